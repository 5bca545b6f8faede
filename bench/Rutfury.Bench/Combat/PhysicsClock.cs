using System.Diagnostics;
using Rutfury.Engine;

namespace Rutfury.Bench.Combat;

/// <summary>
/// Times the physics system's step: the first clock, added before the physics system, notes the start; the second,
/// added after it, adds the time since to the first's total.
/// </summary>
internal sealed class PhysicsClock(bool start) : EngineSystem
{
    private long began;

    /// <summary>The clock that notes the start (set on the second clock).</summary>
    public PhysicsClock? Start { get; init; }

    /// <summary>Stopwatch ticks spent inside the physics step so far (on the first clock).</summary>
    public long Elapsed { get; set; }

    /// <summary>
    /// Puts a pair of clocks around the physics system <paramref name="loadScene"/> brings in: the system is added to the
    /// loop with the scene, so the first clock goes in before and the second after. Returns the first, which keeps the total.
    /// </summary>
    public static PhysicsClock Around(EngineLoop loop, Action loadScene)
    {
        var before = loop.AddSystem(new PhysicsClock(start: true));
        loadScene();
        loop.AddSystem(new PhysicsClock(start: false) { Start = before });
        return before;
    }

    /// <inheritdoc/>
    protected internal override void PhysicsStep(float step)
    {
        if (start)
        {
            began = Stopwatch.GetTimestamp();
        }
        else if (Start is not null)
        {
            Start.Elapsed += Stopwatch.GetTimestamp() - Start.began;
        }
    }
}
