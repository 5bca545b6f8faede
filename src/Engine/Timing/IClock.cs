namespace Rutfury.Engine.Timing;

/// <summary>
/// The wall clock as the engine sees it. Simulation code asks this for the date and time instead of reading the system
/// clock, so tests and replays can fix or fast-forward it.
/// </summary>
public interface IClock
{
    /// <summary>The current local date and time (<see cref="DateTimeKind.Local"/>).</summary>
    DateTime LocalNow { get; }

    /// <summary>The current time in UTC (<see cref="DateTimeKind.Utc"/>).</summary>
    DateTime UtcNow { get; }
}
