using System.Globalization;

namespace Rutfury;

/// <summary>
/// The command line: <c>--headless</c>, <c>--scene NAME</c>, <c>--seconds S</c>, <c>--seed N</c>, <c>--screenshot FILE</c>,
/// <c>--report-first-frame</c>.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>Run without a window, stepping as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>The scene to open; the game's first scene when null.</summary>
    public string? Scene { get; init; }

    /// <summary>Quit after this many seconds of game time; run until closed when null.</summary>
    public double? Seconds { get; init; }

    /// <summary>Seed of the simulation's random stream.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>Save the last frame to this PNG file before quitting (window runs only).</summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// Print the time from the process's start to the first frame drawn with the main menu showing, then quit (window runs
    /// only; for the bench's start-up figure).
    /// </summary>
    public bool ReportFirstFrame { get; init; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message naming the bad one.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            o = a switch
            {
                "--headless" => o with { Headless = true },
                "--scene" => o with { Scene = Value() },
                "--seconds" => o with { Seconds = double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 ? s : throw new ArgumentException("--seconds needs a number of seconds, 0 or more.") },
                "--seed" => o with { Seed = ulong.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new ArgumentException("--seed needs a whole number.") },
                "--screenshot" => o with { Screenshot = Value() },
                "--report-first-frame" => o with { ReportFirstFrame = true },
                _ => throw new ArgumentException($"Unknown option {a}."),
            };
        }

        return o;
    }
}
