using System.Diagnostics;
using System.Text.Json;
using Rutfury.Bench.Combat;
using Rutfury.Bench.Rendering;
using Rutfury.Engine.Raylib;

namespace Rutfury.Bench.Figures;

/// <summary>
/// `dotnet run -c Release --project bench/Rutfury.Bench -- figures [--pictures DIR]` prints the game's figures side by side in
/// one table, each with its goal and whether it holds: the start-up to the main menu's first drawn frame
/// (<see cref="FirstFrameFigure"/>), the headless match tick against its physics floor (<see cref="MatchCommand"/>), and a
/// drawn frame of the combat scene in the window against bare raylib (<see cref="CombatFrameFigure"/>). The match and the
/// window each run in a fresh process of the bench, so neither inherits the other's game state or warm caches. Without a
/// display the command runs itself again under <c>xvfb-run</c> at 1280 × 720, or says that it needs one.
/// With <c>--pictures DIR</c> the window's frame and the bare raylib frame are saved there as PNG.
/// </summary>
public static class FiguresCommand
{
    /// <summary>The argument that selects this command.</summary>
    public const string Name = "figures";

    /// <summary>Goal of the combat frame through the engine over bare raylib's.</summary>
    public const double FrameRatioGoal = 1.2;

    private const string Part = "--part";
    private const string Marker = "FIGURES ";

    /// <summary>Runs the command (or, with <c>--part</c>, one measurement as a child).</summary>
    public static int Run(string[] args)
    {
        var pictures = Option(args, "--pictures");
        if (pictures is not null)
        {
            pictures = Path.GetFullPath(pictures);
            Directory.CreateDirectory(pictures);
        }

        switch (Option(args, Part))
        {
            case "match":
                Console.WriteLine(Marker + JsonSerializer.Serialize(MatchCommand.Measure()));
                return 0;
            case "frame":
                Console.WriteLine(Marker + JsonSerializer.Serialize(CombatFrameFigure.Measure(pictures)));
                return 0;
        }

        if (!WindowHost.HasDisplay && Environment.GetEnvironmentVariable("RUTFURY_FIGURES_UNDER_XVFB") is null && OnPath("xvfb-run"))
        {
            return UnderXvfb(args);
        }

        var rows = new List<string[]>();
        void Row(string figure, string measured, string goal, bool? holds) =>
            rows.Add([figure, measured, goal, holds is null ? "—" : holds.Value ? "yes" : "NO"]);

        Console.Error.WriteLine("measuring: start-up to the first menu frame ...");
        if (WindowHost.HasDisplay)
        {
            var (median, slowest, first) = FirstFrameFigure.Measure();
            Row($"start to the main menu's first drawn frame (returning player, no server; median of {FirstFrameFigure.Runs} starts)", $"{median:F0} ms", "—", null);
            Row("  first start / slowest start", $"{first:F0} / {slowest:F0} ms", "—", null);

            // The executable compiles every method optimised the first time, for the match's sake; this is what that costs here.
            var (quick, _, _) = FirstFrameFigure.Measure(new Dictionary<string, string> { ["DOTNET_TC_QuickJit"] = "1" });
            Row("  the same with quick JIT on (DOTNET_TC_QuickJit=1), for comparison", $"{quick:F0} ms", "—", null);
        }
        else
        {
            Row("start to the main menu's first drawn frame", "needs a display (DISPLAY, or xvfb-run)", "—", null);
        }

        Console.Error.WriteLine("measuring: a minute of a three-a-side match headless ...");
        var match = Child<MatchFigures>("match", null);
        if (match is null)
        {
            Row("match tick", "the match did not start", "—", false);
        }
        else
        {
            Row($"match tick, everything built (effects, deformation, HUD), {match.Ticks} ticks", $"{match.TickMicroseconds:F1} µs", "—", null);
            Row("  inside the physics step, same ticks", $"{match.FloorMicroseconds:F1} µs", "—", null);
            Row("  whole tick ÷ physics step", $"{match.Ratio:F2}×", $"≤ {MatchCommand.RatioGoal}×", match.Ratio <= MatchCommand.RatioGoal);
            Row("bytes allocated per tick", $"{match.BytesPerTick:F0} B", "0 B", match.BytesPerTick < 0.5);
            var speedGoal = match.FloorSpeed / MatchCommand.RatioGoal;
            Row("simulated seconds per wall second (one core)", $"{match.Speed:F1}", $"≥ {speedGoal:F1} (floor {match.FloorSpeed:F1} ÷ {MatchCommand.RatioGoal})", match.Speed >= speedGoal);
        }

        if (WindowHost.HasDisplay)
        {
            Console.Error.WriteLine("measuring: the combat scene in the window ...");
            var frame = Child<CombatFrameFigures>("frame", pictures)!;
            Row($"combat frame in the window, whole (match, HUD, effects; {frame.Meshes} meshes, {frame.EffectTriangles} effect triangles)", $"{frame.EngineFrame:F2} ms", "—", null);
            Row($"  of which the physics step ({frame.PhysicsSteps:F1} steps a frame)", $"{frame.Physics:F2} ms", "—", null);
            Row("  of which the game code (behaviours, routines, effects)", $"{frame.Game:F2} ms", "—", null);
            Row($"  of which the scene's draw phase ({frame.DrawCalls} draw calls, {frame.MeshUploads:F1} mesh uploads a frame)", $"{frame.SceneDraw:F2} ms", "—", null);
            Row("  of which the interface's layout", $"{frame.Layout:F2} ms", "—", null);
            Row($"  of which the interface overlay ({frame.HudTriangles} triangles in {frame.HudBatches} batches)", $"{frame.Hud:F2} ms", "—", null);
            Row("  of which the frame's end (the driver finishes and shows)", $"{frame.Present:F2} ms", "—", null);
            Row("same match with the interface laid out but not drawn", $"{frame.WithoutHud:F2} ms", "—", null);
            Row("bare raylib, the same meshes and effect triangles", $"{frame.BareFrame:F2} ms", "—", null);
            Row("  whole frame ÷ bare raylib", $"{frame.Ratio:F2}×", $"≤ {FrameRatioGoal}×", frame.Ratio <= FrameRatioGoal);
            Row("  frame without drawing the interface ÷ bare raylib", $"{frame.WithoutHudRatio:F2}×", $"≤ {FrameRatioGoal}×", frame.WithoutHudRatio <= FrameRatioGoal);
            Row("  that, less the physics step ÷ bare raylib", $"{frame.DrawRatio:F2}×", $"≤ {FrameRatioGoal}×", frame.DrawRatio <= FrameRatioGoal);
            Row("main thread's processor time a frame: whole / interface undrawn / bare raylib", $"{frame.EngineCpu:F1} / {frame.WithoutHudCpu:F1} / {frame.BareCpu:F1} ms", "—", null);
            Row($"frames per second at {frame.Width} × {frame.Height} (Xvfb, software drawing)", $"{frame.FramesPerSecond:F1}", "—", null);
            Row("the match still being played when the measurement ended", frame.MatchStillOn ? "yes" : "no", "yes", frame.MatchStillOn);
            Row("exceptions logged in the window", $"{frame.Exceptions}", "0", frame.Exceptions == 0);
        }
        else
        {
            Row("combat frame in the window", "needs a display (DISPLAY, or xvfb-run)", "—", null);
        }

        Print(rows);
        return 0;
    }

    private static void Print(List<string[]> rows)
    {
        string[] head = ["figure", "measured", "goal", "holds"];
        var widths = Enumerable.Range(0, 4).Select(c => rows.Append(head).Max(r => r[c].Length)).ToArray();
        string Line(string[] r) => string.Join("   ", r.Select((cell, c) => c == 0 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]))).TrimEnd();
        Console.WriteLine(Line(head));
        Console.WriteLine(new string('-', widths.Sum() + 9));
        foreach (var r in rows)
        {
            Console.WriteLine(Line(r));
        }
    }

    /// <summary>Runs one measurement in a fresh process of the bench and reads back its figures.</summary>
    private static T? Child<T>(string part, string? pictures)
        where T : class
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { Name, Part, part })
        {
            start.ArgumentList.Add(a);
        }

        if (pictures is not null)
        {
            start.ArgumentList.Add("--pictures");
            start.ArgumentList.Add(pictures);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith(Marker, StringComparison.Ordinal));
        if (process.ExitCode != 0 || line is null)
        {
            throw new InvalidOperationException($"The {part} measurement failed (exit {process.ExitCode}):\n{output}");
        }

        return JsonSerializer.Deserialize<T>(line[Marker.Length..]);
    }

    private static int UnderXvfb(string[] args)
    {
        Console.Error.WriteLine("No display: running again under xvfb-run at 1280 × 720.");
        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", Environment.ProcessPath! })
        {
            start.ArgumentList.Add(a);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["RUTFURY_FIGURES_UNDER_XVFB"] = "1";
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, program)));

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
