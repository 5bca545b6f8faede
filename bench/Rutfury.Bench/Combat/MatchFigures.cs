namespace Rutfury.Bench.Combat;

/// <summary>What one headless run of a three-a-side match measured (see <see cref="MatchCommand"/>).</summary>
/// <param name="Ticks">Physics steps measured.</param>
/// <param name="Frames">Frames of 1/60 s stepped.</param>
/// <param name="PhysicsStep">Seconds of one physics step.</param>
/// <param name="Simulated">Game seconds simulated.</param>
/// <param name="TickMicroseconds">Wall time of the whole match per tick.</param>
/// <param name="FloorMicroseconds">Wall time inside the physics step per tick.</param>
/// <param name="BytesPerTick">Bytes allocated on the stepping thread per tick.</param>
/// <param name="Speed">Simulated seconds per wall second of the whole match.</param>
/// <param name="FloorSpeed">Simulated seconds per wall second the physics step alone would allow.</param>
public sealed record MatchFigures(long Ticks, int Frames, float PhysicsStep, double Simulated, double TickMicroseconds, double FloorMicroseconds, double BytesPerTick, double Speed, double FloorSpeed)
{
    /// <summary>The whole match's cost per tick over the physics floor's.</summary>
    public double Ratio => TickMicroseconds / FloorMicroseconds;
}
