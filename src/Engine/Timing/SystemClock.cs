namespace Rutfury.Engine.Timing;

/// <summary>The real wall clock of the machine. The one place in the engine that reads the system time.</summary>
public sealed class SystemClock : IClock
{
    /// <summary>A shared instance; the clock has no state.</summary>
    public static SystemClock Instance { get; } = new();

// The rest of the engine is barred from the system time so it stays replayable; this class is the sanctioned door to it.
#pragma warning disable RS0030
    /// <inheritdoc/>
    public DateTime LocalNow => DateTime.Now;

    /// <inheritdoc/>
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
