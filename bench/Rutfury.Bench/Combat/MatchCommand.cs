using System.Diagnostics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using VelkCore;

namespace Rutfury.Bench.Combat;

/// <summary>
/// `dotnet run -c Release --project bench/Rutfury.Bench -- match` steps a three-a-side combat match headless on one core and
/// prints, from one run: the cost per tick of the whole match (a tick is one physics step with the frames it carries), the
/// time inside the engine's physics step over the same ticks (the physics floor), their ratio, the bytes allocated per
/// tick, and simulated seconds per wall second against what the physics floor alone would allow.
/// </summary>
public static class MatchCommand
{
    /// <summary>The argument that selects this command.</summary>
    public const string Name = "match";

    /// <summary>Goal of the cost ratio of the whole match to the physics floor.</summary>
    public const double RatioGoal = 1.3;

    /// <summary>Runs the match and prints the figures.</summary>
    public static int Run()
    {
        ContentRegistry.RegisterAll();
        var options = new EngineOptions { Seed = 1, DataFolder = Path.Combine(Path.GetTempPath(), "rutfury-bench-" + Guid.NewGuid().ToString("N")) };
        using var host = new HeadlessHost(options);
        var before = host.Loop.AddSystem(new PhysicsClock(start: true));
        host.LoadScene(TestBattleScene.Name);
        host.Loop.AddSystem(new PhysicsClock(start: false) { Start = before });
        if (!host.StepUntil(() => staGame.isGameStarted, 10))
        {
            Console.WriteLine("the match did not start");
            return 1;
        }

        // Warm up: the bots find their targets, the caches and pools fill.
        host.StepSeconds(10);

        const int frames = 60 * 60;
        var stepsBefore = PhysicsSystem.Current!.StepCount;
        before.Elapsed = 0;
        var gameBefore = Time.GameTime;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        host.Step(frames);
        wall.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var ticks = PhysicsSystem.Current.StepCount - stepsBefore;
        var simulated = Time.GameTime - gameBefore;

        var tick = wall.Elapsed.TotalMicroseconds / ticks;
        var floor = Stopwatch.GetElapsedTime(0, before.Elapsed).TotalMicroseconds / ticks;
        var speed = simulated / wall.Elapsed.TotalSeconds;
        var floorSpeed = simulated / Stopwatch.GetElapsedTime(0, before.Elapsed).TotalSeconds;
        Console.WriteLine($"three-a-side match, {ticks} ticks ({frames} frames of 1/60 s, physics step {Time.FixedDeltaTime} s), {simulated:F1} s simulated");
        Console.WriteLine($"whole match per tick:    {tick,9:F1} µs");
        Console.WriteLine($"physics floor per tick:  {floor,9:F1} µs");
        Console.WriteLine($"ratio:                   {tick / floor,9:F2}   (goal <= {RatioGoal})");
        Console.WriteLine($"allocated per tick:      {(double)allocated / ticks,9:F0} B   (goal 0)");
        Console.WriteLine($"simulated s per wall s:  {speed,9:F1}   (physics floor alone: {floorSpeed:F1}; goal within {RatioGoal}x, now {floorSpeed / speed:F2}x)");
        return 0;
    }

    /// <summary>
    /// Times the physics system's step: the first clock, added before the physics system, notes the start; the second,
    /// added after it, adds the time since to the first's total.
    /// </summary>
    private sealed class PhysicsClock(bool start) : EngineSystem
    {
        public PhysicsClock? Start { get; init; }

        public long Elapsed { get; set; }

        private long began;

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
}
