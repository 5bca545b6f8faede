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
/// tick, and simulated seconds per wall second against what the physics floor alone would allow. The figures command
/// prints the same measurement among its rows.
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
        var f = Measure();
        if (f is null)
        {
            Console.WriteLine("the match did not start");
            return 1;
        }

        Console.WriteLine($"three-a-side match, {f.Ticks} ticks ({f.Frames} frames of 1/60 s, physics step {f.PhysicsStep} s), {f.Simulated:F1} s simulated");
        Console.WriteLine($"whole match per tick:    {f.TickMicroseconds,9:F1} µs");
        Console.WriteLine($"physics floor per tick:  {f.FloorMicroseconds,9:F1} µs");
        Console.WriteLine($"ratio:                   {f.Ratio,9:F2}   (goal <= {RatioGoal})");
        Console.WriteLine($"allocated per tick:      {f.BytesPerTick,9:F0} B   (goal 0)");
        Console.WriteLine($"simulated s per wall s:  {f.Speed,9:F1}   (physics floor alone: {f.FloorSpeed:F1}; goal within {RatioGoal}x, now {f.FloorSpeed / f.Speed:F2}x)");
        return 0;
    }

    /// <summary>
    /// Starts the match headless, warms it for ten game seconds and measures a minute of frames; null when the match did
    /// not start.
    /// </summary>
    public static MatchFigures? Measure()
    {
        ContentRegistry.RegisterAll();
        var options = new EngineOptions { Seed = 1, DataFolder = Path.Combine(Path.GetTempPath(), "rutfury-bench-" + Guid.NewGuid().ToString("N")) };
        try
        {
            using var host = new HeadlessHost(options);
            var clock = PhysicsClock.Around(host.Loop, () => host.LoadScene(TestBattleScene.Name));
            if (!host.StepUntil(() => staGame.isGameStarted, 10))
            {
                return null;
            }

            // Warm up: the bots find their targets, the caches and pools fill.
            host.StepSeconds(10);

            const int frames = 60 * 60;
            var stepsBefore = PhysicsSystem.Current!.StepCount;
            clock.Elapsed = 0;
            var gameBefore = Time.GameTime;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var wall = Stopwatch.StartNew();
            host.Step(frames);
            wall.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            var ticks = PhysicsSystem.Current.StepCount - stepsBefore;
            var simulated = Time.GameTime - gameBefore;
            var floor = Stopwatch.GetElapsedTime(0, clock.Elapsed);
            return new MatchFigures(
                ticks,
                frames,
                Time.FixedDeltaTime,
                simulated,
                wall.Elapsed.TotalMicroseconds / ticks,
                floor.TotalMicroseconds / ticks,
                (double)allocated / ticks,
                simulated / wall.Elapsed.TotalSeconds,
                simulated / floor.TotalSeconds);
        }
        finally
        {
            if (Directory.Exists(options.DataFolder))
            {
                Directory.Delete(options.DataFolder, recursive: true);
            }
        }
    }
}
