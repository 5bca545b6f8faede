using System.Diagnostics;
using System.Globalization;
using Rutfury.Engine;
using TextDbSecure;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Bench.Figures;

/// <summary>
/// Time from process start to the main menu's first drawn frame, for a returning player with no profile server: the real
/// executable (built in Release when needed) is started with <c>--report-first-frame</c> on a data folder seeded with a
/// signed-in guest's profile and consent, several times; each run prints its own time since its process started.
/// Needs a display (the figures command runs itself under Xvfb when there is none).
/// </summary>
public static class FirstFrameFigure
{
    /// <summary>Runs of the executable; the first meets a cold disk cache and a cold JIT, so the median is reported.</summary>
    public const int Runs = 5;

    /// <summary>
    /// Starts the executable <see cref="Runs"/> times and returns the median, the slowest and the first time in milliseconds,
    /// as the executable reported them; <paramref name="environment"/> adds variables to its environment.
    /// </summary>
    public static (double Median, double Slowest, double First) Measure(IReadOnlyDictionary<string, string>? environment = null)
    {
        var executable = BuildExecutable();
        var home = Path.Combine(Path.GetTempPath(), "rutfury-first-frame-" + Guid.NewGuid().ToString("N"));
        try
        {
            Rutfury.Game.Tests.Profile.ReturningPlayer.Seed(Path.Combine(home, "Rutfury"), "Reza", level: 2, silver: 1250, picture: 3, car: 1);
            var times = new List<double>();
            for (var i = 0; i < Runs; i++)
            {
                times.Add(RunOnce(executable, home, environment));
            }

            var sorted = times.Order().ToList();
            return (sorted[sorted.Count / 2], sorted[^1], times[0]);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    private static double RunOnce(string executable, string home, IReadOnlyDictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("--report-first-frame");

        // The executable keeps its data in $XDG_DATA_HOME/Rutfury on Linux.
        start.Environment["XDG_DATA_HOME"] = home;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("first menu frame: ", StringComparison.Ordinal));
        if (process.ExitCode != 0 || line is null)
        {
            throw new InvalidOperationException($"The executable did not report its first menu frame (exit {process.ExitCode}):\n{output}\n{error.Result}");
        }

        return double.Parse(line["first menu frame: ".Length..].Split(' ')[0], CultureInfo.InvariantCulture);
    }

    /// <summary>Builds the executable in Release (quick when it is up to date) and returns its path.</summary>
    private static string BuildExecutable()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Rutfury.sln")))
        {
            root = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar))
                ?? throw new InvalidOperationException("The bench runs from outside the repository: Rutfury.sln was not found above " + AppContext.BaseDirectory);
        }

        var project = Path.Combine(root, "src", "Rutfury");
        var build = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "build", project, "-c", "Release", "-nologo", "-v", "q", "-clp:ErrorsOnly" })
        {
            build.ArgumentList.Add(a);
        }

        using var process = Process.Start(build)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException("The executable did not build:\n" + output);
        }

        var executable = Path.Combine(project, "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Rutfury.exe" : "Rutfury");
        return File.Exists(executable) ? executable : throw new InvalidOperationException("No executable at " + executable);
    }
}
