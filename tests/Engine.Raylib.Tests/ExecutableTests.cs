using System.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Rutfury.Engine.Raylib.Tests;

public sealed class ExecutableTests
{
    [WindowFact]
    public void The_game_opens_a_scene_by_name_in_a_window_and_saves_a_screenshot() =>
        Screenshot(Path.Combine("nested", "demo.png"), ["--scene", "Demo", "--seconds", "0.5"], image =>
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            var sky = RL.GetImageColor(image, 640, 10);
            var ground = RL.GetImageColor(image, 640, 700);
            Assert.True(sky.B > sky.R && sky.B > 150, $"sky {sky}");
            Assert.True(Math.Abs(sky.B - ground.B) > 40, $"sky {sky} and ground {ground} look alike");

            // A lit scene has many shades, not a flat fill.
            var shades = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 16)
            {
                for (var x = 0; x < image.Width; x += 16)
                {
                    var c = RL.GetImageColor(image, x, y);
                    shades.Add((c.R / 16) | ((c.G / 16) << 4) | ((c.B / 16) << 8));
                }
            }

            Assert.True(shades.Count > 40, $"only {shades.Count} shades");
        });

    [WindowFact]
    public void The_dialogs_scene_shows_the_error_box_and_the_question_with_their_persian_texts() =>
        Screenshot("dialogs.png", ["--scene", "Dialogs", "--seconds", "0.5"], image =>
        {
            // Image rows run from the top: the error box sits above the question, each with orange buttons.
            static bool Orange(Raylib_cs.Color c) => c.R > 180 && c.G is > 80 and < 150 && c.B < 60;
            static bool Panel(Raylib_cs.Color c) => c.R < 40 && c.G < 40 && c.B is > 30 and < 70;
            Assert.True(Orange(RL.GetImageColor(image, 600, 270)), "the OK button is missing");
            foreach (var x in new[] { 380, 620, 850 })
            {
                Assert.True(Orange(RL.GetImageColor(image, x, 572)), $"a question button is missing at x {x}");
            }

            Assert.True(Panel(RL.GetImageColor(image, 270, 100)), "the error box is missing");
            Assert.True(Panel(RL.GetImageColor(image, 270, 400)), "the question box is missing");

            // The message lines and the captions carry ink: light pixels inside the dark boxes.
            int Ink(int x0, int y0, int x1, int y1)
            {
                var n = 0;
                for (var y = y0; y < y1; y++)
                {
                    for (var x = x0; x < x1; x++)
                    {
                        var c = RL.GetImageColor(image, x, y);
                        n += c.R > 200 && c.G > 200 && c.B > 200 ? 1 : 0;
                    }
                }

                return n;
            }

            Assert.True(Ink(280, 120, 1000, 210) > 500, "the error text shows no ink");
            Assert.True(Ink(280, 440, 1000, 500) > 300, "the question shows no ink");
            Assert.True(Ink(545, 255, 735, 305) > 50, "the OK caption shows no ink");
        });

    [WindowFact]
    public void The_map_scene_shows_the_guidance_line_around_the_wall_and_the_icon_map() =>
        Screenshot("map.png", ["--scene", "TestMap", "--seconds", "1.5"], image =>
        {
            static bool Chevron(Raylib_cs.Color c) => c.R > 200 && c.G > 170 && c.B < 110;
            int yellowLeft = 0, yellowRight = 0;
            for (var y = 40; y < 360; y += 2)
            {
                for (var x = 400; x < 900; x += 2)
                {
                    if (Chevron(RL.GetImageColor(image, x, y)))
                    {
                        if (x < 640)
                        {
                            yellowLeft++;
                        }
                        else
                        {
                            yellowRight++;
                        }
                    }
                }
            }

            // The path bends round the wall's right end: its chevrons lie mostly right of the middle.
            Assert.True(yellowLeft + yellowRight > 150, $"only {yellowLeft + yellowRight} guidance pixels");
            Assert.True(yellowRight > yellowLeft, $"the line does not go round the wall ({yellowLeft} left, {yellowRight} right)");

            var map = RL.GetImageColor(image, 1100, 60);
            Assert.True(map.G > map.R && map.G < 90 && map.B < 80, $"the icon map is missing ({map})");
            var icon = RL.GetImageColor(image, 1154, 126);
            Assert.True(icon.G > 180, $"the goal's icon is missing ({icon})");
        });

    [Fact]
    public void A_screenshot_cannot_be_asked_of_a_headless_run()
    {
        var (code, output) = RunGame("--headless", "--seconds", "0.1", "--screenshot", Path.Combine(Path.GetTempPath(), "never.png"));
        Assert.Equal(2, code);
        Assert.Contains("--screenshot", output);
    }

    /// <summary>Runs the game with <paramref name="args"/> and a screenshot into a fresh folder, then checks the picture (reading a PNG is CPU work, safe without a window).</summary>
    private static void Screenshot(string relativeFile, string[] args, Action<Raylib_cs.Image> check)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rutfury-shot-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, relativeFile);
        try
        {
            var (code, output) = RunGame([.. args, "--screenshot", file]);
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            Assert.True(File.Exists(file), output);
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
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static (int Code, string Output) RunGame(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(GamePath());
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not quit within a minute.");
        }

        return (p.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }

    private static string GamePath()
    {
        // The test runs from tests/Engine.Raylib.Tests/bin/<configuration>/<framework>; the game is built beside it in src/Rutfury.
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Rutfury.sln")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        var path = Path.Combine(root!.FullName, "src", "Rutfury", "bin", configuration, framework, "Rutfury.dll");
        Assert.True(File.Exists(path), $"The game is not built at {path}.");
        return path;
    }
}
