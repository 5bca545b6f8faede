using System.Diagnostics;
using System.Globalization;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Randomness;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Combat;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Bench.Combat;

/// <summary>
/// `dotnet run -c Release --project bench/Rutfury.Bench -- soak [matches]` plays consecutive seeded three-a-side matches
/// of two minutes headless in one loop, reloading the combat scene for each as a player going back to battle does, the
/// local car on the test autopilot. It prints each match's end, the exceptions logged, the matches that did not end, and
/// the managed heap after a full collection after the 10th and after the last match, with their ratio. Beside each end it
/// prints what the match was made of: health each team lost, ramming damage dealt, rounds fired, crates dropped and
/// miniguns mounted, so that a match that drags on shows why.
/// </summary>
public static class SoakCommand
{
    /// <summary>The argument that selects this command.</summary>
    public const string Name = "soak";

    /// <summary>Matches played when no count is given.</summary>
    public const int DefaultMatches = 100;

    /// <summary>The match whose heap is the baseline: by then every cache and pool has filled.</summary>
    public const int BaselineMatch = 10;

    /// <summary>Goal of the heap growth from the baseline match to the last one.</summary>
    public const double GrowthGoal = 0.10;

    /// <summary>Length of a match in seconds (the director's challenge time).</summary>
    public const float ChallengeTime = 120f;

    /// <summary>Runs the matches and prints the table; returns 1 when a goal is missed.</summary>
    public static int Run(string[] args)
    {
        var matches = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : DefaultMatches;
        if (matches < BaselineMatch)
        {
            Console.WriteLine($"a soak plays at least {BaselineMatch} matches");
            return 1;
        }

        ContentRegistry.RegisterAll();
        Log.Clear();
        var folder = Path.Combine(Path.GetTempPath(), "rutfury-soak-" + Guid.NewGuid().ToString("N"));
        long baseline = 0, last = 0;
        int unended = 0, timeOuts = 0, winsA = 0, winsB = 0;
        var totals = new SoakTally();
        long exceptions = 0;
        var wall = Stopwatch.StartNew();
        try
        {
            using var host = new HeadlessHost(new EngineOptions { Seed = 1, DataFolder = folder });
            host.Loop.AddSystem(new InputSystem(new ScriptedInputBackend()));
            host.Loop.AddSystem(new UiSystem());
            Console.WriteLine(" match | end      | game s | lost A:B | health lost A:B | rammed | rounds | drops | guns | exceptions | heap MB");
            for (var match = 1; match <= matches; match++)
            {
                var logged = host.ExceptionsLogged;
                var tally = new SoakTally();
                var end = Play(host, (ulong)match, tally, out var seconds, out var lost);
                totals.Add(tally);
                var thrown = host.ExceptionsLogged - logged;
                exceptions += thrown;
                switch (end)
                {
                    case null: unended++; break;
                    case "time-out": timeOuts++; break;
                    case "A": winsA++; break;
                    default: winsB++; break;
                }

                var heap = "";
                if (match == BaselineMatch || match == matches)
                {
                    var bytes = GC.GetTotalMemory(true);
                    // A soak of exactly the baseline's length compares the baseline with itself.
                    if (match == BaselineMatch)
                    {
                        baseline = bytes;
                    }

                    if (match == matches)
                    {
                        last = bytes;
                    }

                    heap = (bytes / 1048576.0).ToString("F2", CultureInfo.InvariantCulture);
                }

                if (thrown > 0 || end is null || heap.Length > 0 || match % 10 == 0)
                {
                    Console.WriteLine($" {match,5} | {end ?? "no end",-8} | {seconds,6:F1} | {lost,8} | {tally.HealthLostA + ":" + tally.HealthLostB,15} | {tally.Rammed,6:F0} | {tally.Rounds,6} | {tally.Drops,5} | {tally.Guns,4} | {thrown,10} | {heap,7}");
                }

                if (thrown > 0)
                {
                    foreach (var e in Log.Entries.Where(e => e.Level == LogLevel.Exception).TakeLast((int)Math.Min(thrown, 3)))
                    {
                        Console.WriteLine("         " + e.Message);
                    }
                }
            }
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }

        var growth = (double)last / baseline - 1;
        Console.WriteLine();
        Console.WriteLine($"{matches} matches in {wall.Elapsed.TotalSeconds:F0} s wall: team A won {winsA}, team B won {winsB}, {timeOuts} timed out");
        Console.WriteLine($"per match: health lost {(totals.HealthLostA + totals.HealthLostB) / (double)matches:F0} of 600, ramming damage {totals.Rammed / matches:F0}, rounds fired {totals.Rounds / (double)matches:F1}, crates dropped {totals.Drops / (double)matches:F1}, miniguns mounted {totals.Guns / (double)matches:F1}");
        void Row(string figure, string value, string goal) => Console.WriteLine($"{figure,-32} | {value,12} | {goal}");
        Row("figure", "value", "goal");
        Row("exceptions logged", exceptions.ToString(CultureInfo.InvariantCulture), "0");
        Row("matches that did not end", unended.ToString(CultureInfo.InvariantCulture), "0");
        Row($"heap after match {BaselineMatch} (full GC)", baseline.ToString("N0", CultureInfo.InvariantCulture), "");
        Row($"heap after match {matches} (full GC)", last.ToString("N0", CultureInfo.InvariantCulture), "");
        Row($"heap ratio {matches} / {BaselineMatch}", ((double)last / baseline).ToString("F3", CultureInfo.InvariantCulture), $"within {GrowthGoal:P0} ({growth:+0.0%;-0.0%})");
        return exceptions == 0 && unended == 0 && Math.Abs(growth) <= GrowthGoal ? 0 : 1;
    }

    /// <summary>Loads the combat scene, plays one match from its seed and returns who ended it, or null when it did not end.</summary>
    private static string? Play(HeadlessHost host, ulong seed, SoakTally tally, out double seconds, out string lost)
    {
        // Each match replays from its own seed, whatever the matches before it drew.
        host.Loop.SimulationRandom.Restore(new RandomSource(seed).State);
        host.Loop.LooksRandom.Restore(new RandomSource(seed ^ 0x9E3779B97F4A7C15UL).State);
        host.LoadScene(TestBattleScene.Name);
        var d = SceneManager.FindObjectOfType<GameManagerBattle1>(true)!;
        d.challengeTime = ChallengeTime;
        d.currentTimer = ChallengeTime;
        seconds = 0;
        lost = "";
        if (!host.StepUntil(() => staGame.isGameStarted, 10))
        {
            return null;
        }

        var local = d.cars.Single(c => c.SceneObject.Name == "LocalPlayer");
        local.SceneObject.AddComponent<TestAutopilot>().car = local;
        bool TeamGone(string team) => d.cars.Where(c => c.gameGroup == team).All(c => !c.Exists() || c.isDeath);
        var start = Time.GameTime;
        var cars = d.cars.ToArray();
        var health = new int[cars.Length];
        var kicks = new float[cars.Length];
        var rounds = new long[cars.Length];
        for (var i = 0; i < cars.Length; i++)
        {
            health[i] = cars[i].health;
            rounds[i] = -1;
        }

        var written = Written();
        var ended = host.StepUntil(() =>
        {
            tally.Sample(cars, health, kicks, rounds);
            return d.isTimeOut || TeamGone("A") || TeamGone("B");
        }, ChallengeTime + 10);
        // The log keeps only its latest entries, so the match's own are counted back from the end.
        var entries = Log.Entries;
        for (var i = (int)Math.Max(0, entries.Count - (Written() - written)); i < entries.Count; i++)
        {
            if (entries[i].Message.StartsWith("Airplane drop ", StringComparison.Ordinal))
            {
                tally.Drops++;
            }
        }

        seconds = Time.GameTime - start;
        lost = Lost(d, "A") + ":" + Lost(d, "B");
        var end = !ended ? null : d.isTimeOut ? "time-out" : TeamGone("A") ? "B" : "A";

        // The scoreboard and its routines run on before the next battle is loaded.
        host.StepSeconds(1);
        return end;
    }

    private static long Written() => Enum.GetValues<LogLevel>().Sum(Log.Count);

    private static int Lost(GameManagerBattle1 d, string team) => d.cars.Count(c => c.gameGroup == team && (!c.Exists() || c.isDeath));
}
