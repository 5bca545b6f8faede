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
    public void The_dialogs_scene_shows_the_error_box_and_the_question_as_rounded_shaded_panels_with_their_persian_texts() =>
        Screenshot("dialogs.png", ["--scene", "Dialogs", "--seconds", "0.5"], image =>
        {
            // The backdrop darkens downwards: each probe is held against the backdrop beside it, at the same height.
            int Beside(int y) => Brightness(RL.GetImageColor(image, 100, y));
            // Image rows run from the top: the error box sits above the question, each under an orange title bar.
            Assert.True(Orange(RL.GetImageColor(image, 300, 85)), "the error box has no title bar");
            Assert.True(Orange(RL.GetImageColor(image, 300, 410)), "the question has no title bar");
            Assert.True(Night(RL.GetImageColor(image, 300, 220)), "the error box is missing");
            Assert.True(Night(RL.GetImageColor(image, 300, 540)), "the question is missing");

            // The corners are rounded: the very corner shows the background, a little way in the panel starts.
            Assert.True(Math.Abs(Brightness(RL.GetImageColor(image, 261, 58)) - Beside(58)) <= 3, "the corner is square");
            Assert.True(Orange(RL.GetImageColor(image, 272, 70)), "the title bar does not reach into the rounded corner");

            // A soft shadow falls below each panel and fades out into the background.
            Assert.True(Brightness(RL.GetImageColor(image, 640, 332)) < Beside(332) - 8, "the error box casts no shadow");
            Assert.True(Brightness(RL.GetImageColor(image, 640, 362)) >= Beside(362) - 2, "the shadow does not fade");

            // Persian reads right to left: yes (orange) is at the right, no and cancel (steel blue) to its left.
            Assert.True(Orange(RL.GetImageColor(image, 560, 292)), "the OK button is missing");
            Assert.True(Orange(RL.GetImageColor(image, 800, 616)), "yes is not at the right");
            Assert.True(Steel(RL.GetImageColor(image, 580, 616)), "no is not in the middle");
            Assert.True(Steel(RL.GetImageColor(image, 360, 616)), "cancel is not at the left");

            Assert.True(Ink(image, 280, 150, 1000, 215) > 500, "the error text shows no ink");
            Assert.True(Ink(image, 280, 480, 1000, 530) > 300, "the question shows no ink");
            Assert.True(Ink(image, 545, 255, 735, 300) > 50, "the OK caption shows no ink");
            Assert.True(Ink(image, 560, 65, 720, 105) > 50, "the title shows no ink");
        });

    [WindowFact]
    public void In_english_the_question_lays_its_answers_out_left_to_right() =>
        Screenshot("dialogs-en.png", ["--scene", "Dialogs", "--seconds", "0.5"], image =>
        {
            Assert.True(Orange(RL.GetImageColor(image, 360, 616)), "yes is not at the left");
            Assert.True(Steel(RL.GetImageColor(image, 580, 616)), "no is not in the middle");
            Assert.True(Steel(RL.GetImageColor(image, 800, 616)), "cancel is not at the right");
        },
        "{\"version\": 1, \"entries\": [{\"key\": \"currnetLanguage\", \"type\": \"int\", \"value\": 1}]}");

    [WindowFact]
    public void The_loading_scene_shows_the_arena_picture_the_persian_texts_and_a_progress_bar_part_filled() =>
        Screenshot("loading.png", ["--scene", "TestLoading", "--seconds", "1.5"], image =>
        {
            // The bar fills from its start, the right in Persian: orange there, still the dark track at its other end.
            Assert.True(Orange(RL.GetImageColor(image, 1065, 648)), "the progress bar shows no fill at its right");
            Assert.False(Orange(RL.GetImageColor(image, 215, 648)), "the progress bar is already full");
            Assert.True(Steel(RL.GetImageColor(image, 236, 300)), "the picture has no frame");

            // The painted arena has many shades, not a flat fill.
            var shades = new HashSet<int>();
            for (var y = 100; y < 530; y += 8)
            {
                for (var x = 250; x < 1030; x += 8)
                {
                    var c = RL.GetImageColor(image, x, y);
                    shades.Add((c.R / 16) | ((c.G / 16) << 4) | ((c.B / 16) << 8));
                }
            }

            Assert.True(shades.Count > 25, $"only {shades.Count} shades in the picture");
            Assert.True(Ink(image, 280, 575, 1000, 610) > 300, "the tip shows no ink");
            Assert.True(Ink(image, 540, 665, 740, 690) > 10, "the caption shows no ink");
            Assert.True(Gold(image, 400, 25, 880, 75) > 300, "the title shows no ink");
        });

    [WindowFact]
    public void The_settings_scene_shows_the_panel_on_its_first_tab_with_persian_captions_a_slider_a_drop_down_and_a_ticked_box() =>
        Screenshot("settings.png", ["--scene", "TestSettings", "--seconds", "0.5"], image =>
        {
            Assert.True(Orange(RL.GetImageColor(image, 640, 70)), "the panel has no title bar");

            // Persian reads right to left: the first tab (game, selected, orange) is at the right, the others steel blue.
            Assert.True(Orange(RL.GetImageColor(image, 1015, 140)), "the first tab is not selected at the right");
            Assert.True(Steel(RL.GetImageColor(image, 265, 140)), "the last tab is not at the left");

            // Captions at the right of their rows, controls at the left; the slider's orange fill grows from its right end.
            Assert.True(Ink(image, 820, 265, 1075, 305) > 150, "the sensitivity caption shows no ink");
            Assert.True(Orange(RL.GetImageColor(image, 696, 286)), "the slider shows no fill at its right");
            Assert.False(Orange(RL.GetImageColor(image, 262, 286)), "the slider fills from its left");
            Assert.True(Ink(image, 400, 360, 560, 400) > 80, "the drop-down shows no entry");
            static bool Green(Raylib_cs.Color c) => c.G > 140 && c.G > c.R + 60 && c.G > c.B + 40;
            Assert.True(Green(RL.GetImageColor(image, 630, 470)), "the health-plate box is not ticked");
            Assert.True(Orange(RL.GetImageColor(image, 540, 632)), "the back button is missing");
        });

    [WindowFact]
    public void In_english_the_settings_panel_lays_its_tabs_and_rows_out_left_to_right() =>
        Screenshot("settings-en.png", ["--scene", "TestSettings", "--seconds", "0.5"], image =>
        {
            Assert.True(Orange(RL.GetImageColor(image, 265, 140)), "the first tab is not selected at the left");
            Assert.True(Steel(RL.GetImageColor(image, 1015, 140)), "the last tab is not at the right");
            Assert.True(Ink(image, 205, 265, 460, 305) > 150, "the sensitivity caption is not at the left");
            Assert.True(Ink(image, 820, 360, 1075, 400) > 20, "the layout drop-down is not at the right");
            Assert.True(Orange(RL.GetImageColor(image, 590, 286)), "the slider does not fill from its left");
        },
        "{\"version\": 1, \"entries\": [{\"key\": \"currnetLanguage\", \"type\": \"int\", \"value\": 1}]}");

    [WindowFact]
    public void The_reward_scene_shows_the_victory_panel_with_its_silver_heap_amount_and_persian_texts() =>
        Screenshot("reward.png", ["--scene", "TestReward", "--seconds", "0.3"], image =>
        {
            Assert.True(Orange(RL.GetImageColor(image, 640, 150)), "the panel has no title bar");
            Assert.True(Ink(image, 560, 135, 720, 175) > 40, "the title shows no ink");
            Assert.True(Orange(RL.GetImageColor(image, 560, 545)), "the claim button is missing");
            Assert.True(Gold(image, 560, 405, 650, 470) > 200, "the amount is not shown");

            // The silver heap: light grey-blue coins in the middle of the card.
            var silver = 0;
            for (var y = 240; y < 420; y += 3)
            {
                for (var x = 480; x < 800; x += 3)
                {
                    var c = RL.GetImageColor(image, x, y);
                    silver += c.R > 150 && c.B > c.R && c.B - c.R < 40 ? 1 : 0;
                }
            }

            Assert.True(silver > 400, $"only {silver} silver pixels");
        });

    // The title's warm gold letters.
    private static int Gold(Raylib_cs.Image image, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = RL.GetImageColor(image, x, y);
                n += c.R > 200 && c.G > 160 && c.B < 170 ? 1 : 0;
            }
        }

        return n;
    }

    private static bool Orange(Raylib_cs.Color c) => c.R > 190 && c.G is > 70 and < 180 && c.B < 80;

    private static bool Steel(Raylib_cs.Color c) => c.B > 90 && c.B > c.R + 25 && c.R is > 40 and < 130;

    private static bool Night(Raylib_cs.Color c) => c.R < 50 && c.G < 55 && c.B is > 25 and < 90 && c.B > c.R;

    private static int Brightness(Raylib_cs.Color c) => (c.R + c.G + c.B) / 3;

    // Light pixels: the glyphs of a text.
    private static int Ink(Raylib_cs.Image image, int x0, int y0, int x1, int y1)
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

            // The chevrons point the way to the goal: on the leg from the car up to the wall's end (up the screen) each one
            // is narrow at its goal side (the tip) and wide at its car side (the open arms).
            var (towardGoal, towardCar) = ChevronDirections(image, Chevron, 640, 215, 900, 345);
            Assert.True(towardGoal >= 3 && towardGoal > 3 * towardCar, $"the chevrons do not point to the goal ({towardGoal} to the goal, {towardCar} to the car)");

            // The icon map (the world's origin in its middle, the goal 16 units ahead) shows both icons apart.
            var map = RL.GetImageColor(image, 1100, 200);
            Assert.True(map.G > map.R && map.G < 90 && map.B < 80, $"the icon map is missing ({map})");
            var player = RL.GetImageColor(image, 1154, 126);
            Assert.True(player.R > 200 && player.G > 180 && player.B < 100, $"the player's icon is missing ({player})");
            var goal = RL.GetImageColor(image, 1154, 68);
            Assert.True(goal.G > 180 && goal.R < 150, $"the goal's icon is missing ({goal})");
        });

    /// <summary>
    /// Counts the chevrons inside a rectangle of the picture that point up the screen (to a goal beyond the top of the
    /// rectangle) and those that point down. Each chevron is a patch of touching pixels, wider across the line than along
    /// it; its short axis runs along the line, and of its two halves about its middle the one holding the tip is the narrower.
    /// </summary>
    private static (int Up, int Down) ChevronDirections(Raylib_cs.Image image, Func<Raylib_cs.Color, bool> ink, int x0, int y0, int x1, int y1)
    {
        var pixels = new HashSet<(int X, int Y)>();
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (ink(RL.GetImageColor(image, x, y)))
                {
                    pixels.Add((x, y));
                }
            }
        }

        Assert.True(pixels.Count > 100, $"only {pixels.Count} chevron pixels on the leg");
        int up = 0, down = 0;
        while (pixels.Count > 0)
        {
            var patch = new List<(int X, int Y)>();
            var open = new Stack<(int X, int Y)>();
            open.Push(pixels.First());
            pixels.Remove(open.Peek());
            while (open.Count > 0)
            {
                var p = open.Pop();
                patch.Add(p);
                foreach (var n in new[] { (p.X + 1, p.Y), (p.X - 1, p.Y), (p.X, p.Y + 1), (p.X, p.Y - 1) })
                {
                    if (pixels.Remove(n))
                    {
                        open.Push(n);
                    }
                }
            }

            if (patch.Count < 25)
            {
                continue;
            }

            double mx = patch.Average(p => p.X), my = patch.Average(p => p.Y);
            double sxx = patch.Sum(p => (p.X - mx) * (p.X - mx)), syy = patch.Sum(p => (p.Y - my) * (p.Y - my)), sxy = patch.Sum(p => (p.X - mx) * (p.Y - my));
            var shortAxis = (0.5 * Math.Atan2(2 * sxy, sxx - syy)) + (Math.PI / 2);
            double ax = Math.Cos(shortAxis), ay = Math.Sin(shortAxis);
            if (ay > 0)
            {
                (ax, ay) = (-ax, -ay);
            }

            var along = patch.Select(p => (S: ((p.X - mx) * ax) + ((p.Y - my) * ay), T: ((p.X - mx) * -ay) + ((p.Y - my) * ax))).ToList();
            static double Width(List<(double S, double T)> part) => part.Count == 0 ? 0 : part.Max(p => p.T) - part.Min(p => p.T);
            var front = Width(along.Where(p => p.S >= 0).ToList());
            var back = Width(along.Where(p => p.S < 0).ToList());
            if (front < back * 0.9)
            {
                up++;
            }
            else if (back < front * 0.9)
            {
                down++;
            }
        }

        return (up, down);
    }

    [WindowFact]
    public void The_car_scene_shows_the_red_car_on_its_black_tyres_on_the_yard() =>
        Screenshot("car.png", ["--scene", "TestCar", "--seconds", "2"], image =>
        {
            static bool Paint(Raylib_cs.Color c) => c.R > 150 && c.G < 90 && c.B < 90;
            static bool Tyre(Raylib_cs.Color c) => c.R < 40 && c.G < 40 && c.B < 40;
            int paint = 0, tyre = 0, lowestPaint = 0;
            for (var y = 200; y < 650; y += 2)
            {
                for (var x = 400; x < 900; x += 2)
                {
                    var c = RL.GetImageColor(image, x, y);
                    if (Paint(c))
                    {
                        paint++;
                        lowestPaint = Math.Max(lowestPaint, y);
                    }
                    else if (Tyre(c))
                    {
                        tyre++;
                    }
                }
            }

            // The car fills the middle of the view and its tyres show below and beside the body.
            Assert.True(paint > 3000, $"only {paint} car pixels");
            Assert.True(tyre > 300, $"only {tyre} tyre pixels");
            var sky = RL.GetImageColor(image, 640, 10);
            Assert.True(sky.B > sky.R && sky.B > 150, $"sky {sky}");
        });

    [WindowFact]
    public void A_three_a_side_match_plays_in_the_window_with_the_players_car_in_front_of_the_chase_camera() =>
        Screenshot("battle.png", ["--scene", "TestBattle", "--seconds", "6"], image =>
        {
            var sky = RL.GetImageColor(image, 400, 10);
            Assert.True(sky.B > sky.R && sky.B > 150, $"sky {sky}");

            // The local car sits in the lower middle of the picture: its red body stands out from the sand-coloured ground.
            var red = 0;
            for (var y = 380; y < 600; y += 4)
            {
                for (var x = 520; x < 760; x += 4)
                {
                    var c = RL.GetImageColor(image, x, y);
                    if (c.R > 180 && c.G < 110 && c.B < 90)
                    {
                        red++;
                    }
                }
            }

            Assert.True(red > 100, $"only {red} red samples where the car should be");
        });

    [Fact]
    public void A_screenshot_cannot_be_asked_of_a_headless_run()
    {
        var (code, output) = RunGame("--headless", "--seconds", "0.1", "--screenshot", Path.Combine(Path.GetTempPath(), "never.png"));
        Assert.Equal(2, code);
        Assert.Contains("--screenshot", output);
    }

    [Fact]
    public void The_first_frame_report_cannot_be_asked_of_a_headless_run()
    {
        var (code, output) = RunGame("--headless", "--report-first-frame");
        Assert.Equal(2, code);
        Assert.Contains("--report-first-frame", output);
    }

    [WindowFact]
    public void For_a_returning_player_the_game_reports_the_time_to_its_first_menu_frame_and_quits()
    {
        var data = Path.Combine(Path.GetTempPath(), "rutfury-returning-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(data, "Rutfury");
        Directory.CreateDirectory(folder);
        try
        {
            // Consent given, the guest account remembered and its profile on the device: the menu is the first thing shown.
            Rutfury.Game.Tests.Profile.ReturningPlayer.Seed(folder, "Reza", level: 2, silver: 1250, picture: 3, car: 1);

            var (code, output) = RunGameWith(new Dictionary<string, string> { ["XDG_DATA_HOME"] = data }, "--report-first-frame");
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            var report = System.Text.RegularExpressions.Regex.Match(output, @"first menu frame: (\d+) ms after the process started, frame (\d+)");
            Assert.True(report.Success, output);
            Assert.InRange(int.Parse(report.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1, 60_000);
            Assert.True(int.Parse(report.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) >= 1);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_prints_its_one_warning_and_none_of_the_sound_library_errors()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rutfury-nosound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A sound configuration naming a card that is not there, and no sound server to fall back on.
            var config = Path.Combine(folder, "alsa-missing.conf");
            File.WriteAllText(config, "pcm.!default { type hw card 9 }\nctl.!default { type hw card 9 }\n");
            var (code, output) = RunGameWith(
                new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config, ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "none") },
                "--seconds", "0.2");

            Assert.True(code == 0, $"exit code {code}:\n{output}");
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Single(lines, l => l.Contains("no sound device", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Runs the game with <paramref name="args"/> and a screenshot into a fresh folder, then checks the picture (reading a PNG is CPU work, safe without a window).</summary>
    private static void Screenshot(string relativeFile, string[] args, Action<Raylib_cs.Image> check, string? preferences = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rutfury-shot-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, relativeFile);
        try
        {
            // A data folder of its own, so what the user's own runs stored (a chosen language) does not change the picture.
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(Path.Combine(data, "Rutfury"));
            if (preferences is not null)
            {
                File.WriteAllText(Path.Combine(data, "Rutfury", "preferences.json"), preferences);
            }

            var (code, output) = RunGameWith(new Dictionary<string, string> { ["XDG_DATA_HOME"] = data }, [.. args, "--screenshot", file]);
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

    private static (int Code, string Output) RunGame(params string[] args) => RunGameWith(new Dictionary<string, string>(), args);

    private static (int Code, string Output) RunGameWith(Dictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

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
