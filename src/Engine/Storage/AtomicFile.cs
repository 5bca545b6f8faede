using System.Text;

namespace Rutfury.Engine.Storage;

/// <summary>
/// Writes files so that a reader, or the next run after a crash or power loss, sees either the old content or the new one
/// whole, never a mix. Each write goes to a temporary file beside the target, is flushed to the disk, then renamed over the
/// target. The only sanctioned way for engine and game code to write a file.
/// </summary>
public static class AtomicFile
{
    private const string TemporaryMark = ".tmp-";

    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    private static long _counter;

    /// <summary>
    /// Test hook, called with the temporary file's path after it is written and flushed, just before it replaces the target.
    /// Throwing here stands in for a crash at the worst moment.
    /// </summary>
    internal static Action<string>? BeforeReplace { get; set; }

    /// <summary>
    /// Test hook, called with each step of a write and the temporary file's path: after the temporary file is created,
    /// after half the bytes are written (not yet flushed), after all are written and flushed, and after the rename.
    /// Throwing at a step stands in for the process being killed there.
    /// </summary>
    internal static Action<AtomicWriteStep, string>? Step { get; set; }

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="text"/> in UTF-8 without a byte order mark. Creates the folder if missing.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8WithoutMark.GetBytes(text));
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="lines"/> joined by "\n", with no newline after the last
    /// line (exactly <c>string.Join("\n", lines)</c>), in UTF-8 without a byte order mark.
    /// </summary>
    public static void WriteAllLines(string path, IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        WriteAllText(path, string.Join("\n", lines));
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>. Creates the folder if missing.
    /// If anything fails the temporary file is removed, the exception propagates and the old file is left as it was.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        RemoveStaleTemporaries(target);

        var temporary = CreateTemporary(target, out var stream);
        try
        {
            using (stream)
            {
                Step?.Invoke(AtomicWriteStep.Created, temporary);
                var half = bytes.Length / 2;
                stream.Write(bytes[..half]);
                if (Step is not null)
                {
                    stream.Flush();
                    Step(AtomicWriteStep.HalfWritten, temporary);
                }

                stream.Write(bytes[half..]);
                // Without flushing through to the disk a power loss after the rename could leave an empty target.
                stream.Flush(flushToDisk: true);
            }

            Step?.Invoke(AtomicWriteStep.Flushed, temporary);
            BeforeReplace?.Invoke(temporary);
            File.Move(temporary, target, overwrite: true);
            Step?.Invoke(AtomicWriteStep.Replaced, target);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    // CreateNew fails rather than sharing a name with a leftover from a crashed run or another process: then try the next number.
    private static string CreateTemporary(string target, out FileStream stream)
    {
        while (true)
        {
            var candidate = target + TemporaryMark + Interlocked.Increment(ref _counter).ToString(System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                stream = new FileStream(candidate, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate))
            {
            }
        }
    }

    /// <summary>
    /// Removes the temporary files a killed write of <paramref name="path"/> left beside it. A temporary file another write
    /// still holds open is left alone. Never throws for a file it cannot remove.
    /// </summary>
    public static void RemoveStaleTemporaries(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            return;
        RemoveStale(folder, Path.GetFileName(target) + TemporaryMark + "*", recurse: false);
    }

    /// <summary>
    /// Removes the temporary files killed writes left anywhere under <paramref name="folder"/> (at start, before anything is
    /// written). A temporary file another write still holds open is left alone. Never throws for a file it cannot remove.
    /// </summary>
    public static void RemoveStaleTemporariesUnder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (Directory.Exists(folder))
            RemoveStale(folder, "*" + TemporaryMark + "*", recurse: true);
    }

    private static void RemoveStale(string folder, string pattern, bool recurse)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = recurse, IgnoreInaccessible = true, MatchType = MatchType.Simple };
        string[] found;
        try
        {
            found = Directory.GetFiles(folder, pattern, options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (var file in found)
        {
            if (IsTemporaryName(file))
                TryDeleteUnlessOpen(file);
        }
    }

    private static bool IsTemporaryName(string file)
    {
        var mark = file.LastIndexOf(TemporaryMark, StringComparison.Ordinal);
        if (mark < 0 || mark + TemporaryMark.Length == file.Length)
            return false;
        for (var i = mark + TemporaryMark.Length; i < file.Length; i++)
        {
            if (!char.IsAsciiDigit(file[i]))
                return false;
        }

        return true;
    }

    // A write in progress holds its temporary file exclusively (in this process or another), so opening it exclusively
    // fails and it is kept; otherwise it is a leftover and goes when the handle closes.
    private static void TryDeleteUnlessOpen(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The write already failed; its exception matters more than a leftover temporary file.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
