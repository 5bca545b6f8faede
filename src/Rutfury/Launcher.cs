using System.Diagnostics;
using System.Globalization;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Raylib;
using Rutfury.Engine.Raylib.Ui;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Storage;
using Rutfury.Engine.Timing;
using Rutfury.Engine.Ui;
using VavIrivuz;
using VelkCore;

namespace Rutfury;

/// <summary>Starts the game: reads the command line, registers content, opens the first scene and runs the loop.</summary>
public static class Launcher
{
    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Usage: Rutfury [--headless] [--scene NAME] [--seconds S] [--seed N] [--screenshot FILE] [--report-first-frame]");
            return 2;
        }

        Log.Written += Print;
        ContentRegistry.RegisterAll();
        var sceneName = options.Scene ?? ContentRegistry.FirstScene;
        if (SceneRegistry.Find(sceneName) is null)
        {
            Console.Error.WriteLine($"No scene named \"{sceneName}\". Scenes: {string.Join(", ", SceneRegistry.All.Select(s => s.Name))}");
            return 2;
        }

        if (options.Headless && options.Screenshot is not null)
        {
            Console.Error.WriteLine("--screenshot needs the window; it cannot be used with --headless.");
            return 2;
        }

        if (options.ReportFirstFrame && (options.Headless || !WindowHost.HasDisplay))
        {
            Console.Error.WriteLine("--report-first-frame needs the window and a display; it cannot be used with --headless or without DISPLAY.");
            return 2;
        }

        var windowed = !options.Headless;
        if (windowed && !WindowHost.HasDisplay)
        {
            if (options.Screenshot is not null)
            {
                Console.Error.WriteLine("--screenshot needs a display, and there is none (DISPLAY is unset).");
                return 2;
            }

            Console.Error.WriteLine("No display to open the window on; running headless.");
            windowed = false;
        }

        var dataFolder = DataPaths.DefaultUserDataRoot("Rutfury", Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        using var loop = new EngineLoop(new EngineOptions { Seed = options.Seed, Clock = new SystemClock(), DataFolder = dataFolder });

        // The window's anti-aliasing is fixed when it is made, so the quality level the player chose applies before it.
        QualitySettings.SetQualityLevel(loop.Preferences.GetInt(VavIrivuz.PanelSettings.QualityKey, QualitySettings.GetQualityLevel()), true);
        if (windowed)
        {
            using var host = new WindowHost(loop);
            RaylibInterface.Install(host, KeyMap.Map);
            loop.LoadSceneNow(sceneName);
            if (options.ReportFirstFrame)
            {
                return ReportFirstMenuFrame(host);
            }

            // A screenshot without a duration is taken after a second, so the scene has settled.
            host.Run(options.Seconds ?? (options.Screenshot is not null ? 1.0 : null), options.Screenshot);
        }
        else
        {
            loop.AddSystem(new InputSystem(new ScriptedInputBackend(), null, KeyMap.Map));
            loop.AddSystem(new UiSystem());
            loop.LoadSceneNow(sceneName);
            RunHeadless(loop, options.Seconds);
        }

        return Log.ExceptionCount > 0 ? 1 : 0;
    }

    /// <summary>
    /// Runs frames until one has been drawn with the main menu showing (the start-up a returning player waits through), then
    /// prints the time since the process started and returns; gives up after a minute of frames.
    /// </summary>
    private static int ReportFirstMenuFrame(WindowHost host)
    {
        DateTime started;
        using (var self = Process.GetCurrentProcess())
        {
            started = self.StartTime;
        }

        while (!host.ShouldClose && host.Loop.Time.RealTime < 60)
        {
            host.RunFrame();
            if (BossCore.instance is BossMenu { mainMenu: { } menu } && menu.SceneObject.ActiveInHierarchy)
            {
                var elapsed = DateTime.Now - started;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first menu frame: {elapsed.TotalMilliseconds:F0} ms after the process started, frame {host.Frames}"));
                return Log.ExceptionCount > 0 ? 1 : 0;
            }
        }

        Console.Error.WriteLine("The main menu did not show within a minute (a new player, or a panel in front of it).");
        return 1;
    }

    private static void RunHeadless(EngineLoop loop, double? seconds)
    {
        const float frame = 1f / 60f;
        while (!loop.QuitRequested && (seconds is null || loop.Time.GameTime < seconds.Value - 1e-9))
        {
            loop.RunFrame(frame);
            if (loop.Time.TimeScale == 0f && seconds is not null && loop.Time.RealTime > seconds.Value * 10 + 60)
            {
                // A frozen game never reaches its game-time limit; stop after a generous stretch of real time.
                break;
            }
        }
    }

    private static void Print(LogEntry entry)
    {
        var writer = entry.Level >= LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(entry.ToString());
    }
}
