/*
 * Runs the built game as a separate process for one named scene and checks the screenshot it
 * writes at fixed pixel positions. Both tests go through Screenshot, which finds the game with
 * GamePath, starts it, waits for it to quit and hands the loaded picture to the test's own check.
 * Single pixels show that the buttons and the car are in place, while Ink counts matching pixels
 * in a rectangle to show that text was drawn. The game must already be built in the same
 * configuration and framework as the tests.
 */
using System.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>The start-up gates in a real window, in Persian, each run on a fresh data folder (no stored account or language).</summary>
public sealed class StartGatesWindowTests
{
    [WindowFact]
    public void The_sign_in_panel_shows_its_choice_over_the_showroom_car() =>
        Screenshot("TestGates", image =>
        {
            Assert.True(Orange(RL.GetImageColor(image, 845, 463)), "the account button is missing");
            Assert.True(Slate(RL.GetImageColor(image, 845, 340)), "the guest button is missing");
            Assert.True(Red(RL.GetImageColor(image, 230, 430)), "the car is not on the left");
            Assert.True(Ink(image, 700, 170, 990, 215, Gold) > 150, "the title shows no ink");
            Assert.True(Ink(image, 700, 335, 990, 375, White) > 150, "the guest caption shows no ink");
            Assert.True(Ink(image, 700, 445, 990, 485, White) > 150, "the account caption shows no ink");
        });

    [WindowFact]
    public void The_update_popup_shows_its_message_with_both_buttons() =>
        Screenshot("TestUpdatePopup", image =>
        {
            Assert.True(Orange(RL.GetImageColor(image, 990, 470)), "the update button is missing");
            Assert.True(Slate(RL.GetImageColor(image, 640, 470)), "the later button is missing");
            Assert.True(Ink(image, 700, 215, 990, 255, Gold) > 150, "the title shows no ink");
            Assert.True(Ink(image, 510, 295, 1180, 375, White) > 800, "the message shows no ink");
        });

    private static bool Orange(Raylib_cs.Color c) => c.R > 180 && c.G is > 80 and < 150 && c.B < 60;

    /// <summary>
    /// Blue must lead red by more than 30, so greys fail, and the upper limit of 170 on blue keeps
    /// white caption pixels out.
    /// </summary>
    private static bool Slate(Raylib_cs.Color c) => c.B > c.R + 30 && c.B is > 100 and < 170;

    private static bool Red(Raylib_cs.Color c) => c.R > 150 && c.G < 90 && c.B < 80;

    private static bool Gold(Raylib_cs.Color c) => c.R > 200 && c.G > 160 && c.B < 150;

    private static bool White(Raylib_cs.Color c) => c.R > 200 && c.G > 200 && c.B > 200;

    /// <summary>
    /// Counts the pixels that match, with x1 and y1 left out of the range. The title area 700..990
    /// by 170..215 holds 290 × 45 = 13050 pixels, so the limit of 150 asks for little more than one
    /// percent: enough to show text without depending on exact glyph shapes.
    /// </summary>
    private static int Ink(Raylib_cs.Image image, int x0, int y0, int x1, int y1, Func<Raylib_cs.Color, bool> ink)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                n += ink(RL.GetImageColor(image, x, y)) ? 1 : 0;
            }
        }

        return n;
    }

    private static void Screenshot(string scene, Action<Raylib_cs.Image> check)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rutfury-gates-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, scene + ".png");
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { GamePath(), "--scene", scene, "--seconds", "0.5", "--screenshot", file })
            {
                start.ArgumentList.Add(a);
            }

            // A data folder of its own: no account or language stored by an earlier run.
            start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
            using var p = Process.Start(start)!;
            // Both streams are read while the game runs. If they were read only after the wait, a
            // full pipe could block the game and it would never exit.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(60_000))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException("The game did not quit within a minute.");
            }

            var output = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}:\n{output}");
            Assert.True(File.Exists(file), output);
            // An exit code of zero is not taken as enough: a logged exception fails the test as
            // well.
            Assert.DoesNotContain("[Exception]", output, StringComparison.Ordinal);
            var image = RL.LoadImage(file);
            try
            {
                check(image);
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        finally
        {
            // The folder may not exist if the start failed, and deleting a missing one would throw
            // and hide the first error. This also runs after a failed check, so the picture is
            // gone by then.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static string GamePath()
    {
        // The test runs from tests/Engine.Raylib.Tests/bin/<configuration>/<framework>; the game is built beside it in src/Rutfury.
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var root = here;
        // Climbs until a folder holds the solution file. Above the file system root Parent is
        // null, which ends the loop and fails the assertion below.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Rutfury.sln")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        // The last two folder names, configuration and framework, are reused so the tests start
        // the game built the same way.
        var path = Path.Combine(root!.FullName, "src", "Rutfury", "bin", here.Parent!.Name, here.Name, "Rutfury.dll");
        Assert.True(File.Exists(path), $"The game is not built at {path}.");
        return path;
    }
}
