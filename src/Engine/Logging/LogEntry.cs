namespace Rutfury.Engine;

/// <summary>One line of the engine log.</summary>
/// <param name="Level">How serious it is.</param>
/// <param name="Message">The text as it was logged.</param>
/// <param name="Exception">The exception, for <see cref="LogLevel.Exception"/> entries.</param>
/// <param name="Frame">The frame count when it was logged (0 outside a loop).</param>
public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception, long Frame)
{
    /// <inheritdoc/>
    public override string ToString() => Exception is null ? $"[{Level}] {Message}" : $"[{Level}] {Message}: {Exception}";
}
