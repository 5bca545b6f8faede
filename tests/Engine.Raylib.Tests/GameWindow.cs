using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine.Input;
using Rutfury.Engine.Raylib.Ui;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>
/// A window running the game's content: the loop, the scripted keys through the content key map, the UI drawn over the
/// view, and every scene and template registered. Pictures go to the test output's "screenshots" folder. Disposing closes
/// the window and ends the loop.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <param name="options">The loop's set-up (a seed, a data folder seeded with a profile); the test defaults when null.</param>
    public GameWindow(EngineOptions? options = null)
    {
        Log.Clear();
        QualitySettings.SetQualityLevel(QualitySettings.Names.Count - 1);
        Loop = new EngineLoop(options);
        Host = new WindowHost(Loop, new WindowSettings { VSync = false, TargetFrameRate = 0, Audio = false, AntiAliasing = 0 });
        Keys = new ScriptedInputBackend();
        Loop.AddSystem(new InputSystem(Keys, null, KeyMap.Map));
        var ui = Loop.AddSystem(new UiSystem());
        var drawer = new RaylibUiDrawer(Host.Renderer);
        ui.Drawer = drawer;
        Host.AddOverlay(drawer);
        ContentRegistry.RegisterAll();
        Directory.CreateDirectory(Folder);
    }

    public EngineLoop Loop { get; }

    public WindowHost Host { get; }

    public ScriptedInputBackend Keys { get; }

    public void RunFor(double seconds) => RunUntil(() => false, seconds);

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="seconds"/> of game time have passed.</summary>
    public void RunUntil(Func<bool> done, double seconds)
    {
        var end = Loop.Time.GameTime + seconds;
        while (Loop.Time.GameTime < end && !done())
        {
            Host.RunFrame();
        }
    }

    public void Press(KeyCode key)
    {
        Keys.Press(key);
        Host.RunFrame();
        Host.RunFrame();
        Keys.Release(key);
        Host.RunFrame();
        Host.RunFrame();
    }

    public void Tap(Vector2 point)
    {
        Keys.TouchAt(7, point);
        Host.RunFrame();
        Host.RunFrame();
        Keys.Lift(7);
        Host.RunFrame();
    }

    /// <summary>Saves the next frame's picture under <paramref name="name"/> in the screenshots folder and returns it.</summary>
    public ScreenCapture Save(string name)
    {
        var picture = Host.CaptureFrame();
        WindowHost.SavePng(picture, Path.Combine(Folder, name));
        return picture;
    }

    public void Dispose()
    {
        Host.Dispose();
        Loop.Dispose();
    }
}
