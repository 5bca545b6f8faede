namespace Rutfury.Engine;

/// <summary>
/// The engine log. Every diagnostic of engine and game code goes here; the executable prints it and tests read it.
/// It keeps the most recent <see cref="Capacity"/> entries and counts every entry ever written per level.
/// </summary>
public static class Log
{
    /// <summary>How many entries are kept for reading; older ones are dropped (the counters still count them).</summary>
    public const int Capacity = 20_000;

    private static readonly object gate = new();
    private static readonly Queue<LogEntry> entries = new();
    private static readonly long[] counts = new long[4];

    /// <summary>Raised for every entry, on the thread that logged it.</summary>
    public static event Action<LogEntry>? Written;

    /// <summary>Logs progress or a diagnostic.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message, null);

    /// <summary>Logs a misconfiguration the caller survives.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    /// <summary>Logs a failed operation.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message, null);

    /// <summary>Logs an exception caught at a boundary where the caller goes on.</summary>
    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Exception, context is null ? exception.Message : context + ": " + exception.Message, exception);

    /// <summary>Number of entries of a level written since the last <see cref="Clear"/>.</summary>
    public static long Count(LogLevel level)
    {
        lock (gate)
        {
            return counts[(int)level];
        }
    }

    /// <summary>Number of exceptions logged since the last <see cref="Clear"/>.</summary>
    public static long ExceptionCount => Count(LogLevel.Exception);

    /// <summary>A copy of the kept entries, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return entries.ToArray();
            }
        }
    }

    /// <summary>Whether a kept entry's message contains the text (ordinal).</summary>
    public static bool Contains(string text, LogLevel? level = null)
    {
        lock (gate)
        {
            foreach (var e in entries)
            {
                if ((level is null || e.Level == level) && e.Message.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Drops every kept entry and zeroes the counters.</summary>
    public static void Clear()
    {
        lock (gate)
        {
            entries.Clear();
            Array.Clear(counts);
        }
    }

    private static void Write(LogLevel level, string message, Exception? exception)
    {
        var entry = new LogEntry(level, message, exception, EngineLoop.CurrentOrNull?.Time.FrameCount ?? 0);
        lock (gate)
        {
            if (entries.Count == Capacity)
            {
                entries.Dequeue();
            }

            entries.Enqueue(entry);
            counts[(int)level]++;
        }

        Written?.Invoke(entry);
    }
}
