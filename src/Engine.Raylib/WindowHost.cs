using System.Runtime.InteropServices;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Rendering;
using R = Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rutfury.Engine.Raylib;

/// <summary>
/// Owns the window and runs a loop in it in real time. Each frame: the input backends are polled, raylib's drawing pass
/// begins, the loop runs one frame with the previous frame's real duration (its draw phase draws every camera through the
/// <see cref="RaylibRenderer"/>), the overlays draw in order, an asked-for capture reads the picture back, and the pass ends
/// (which shows the frame and gathers the window's events). Closing the window ends the run; Escape is not an exit key (the
/// game reads it as "back"). The host adds a <see cref="RenderSystem"/> and an <see cref="AudioSystem"/> to the loop.
/// Extension points for the interface and input: <see cref="AddOverlay"/> and <see cref="AddInputBackend"/>. A change of
/// <see cref="Application.TargetFrameRate"/> while running is followed from the next frame.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly List<IOverlayDrawer> overlays = new();
    private readonly List<IInputBackend> inputs = new();
    private readonly long exceptionsAtStart;
    private bool focused = true;
    private bool minimised;
    private bool disposed;
    private ScreenCapture? capture;
    private bool captureWanted;
    private int applicationFrameRate;

    /// <summary>Opens the window for <paramref name="loop"/>; throws <see cref="InvalidOperationException"/> when no window can be opened (no display).</summary>
    public WindowHost(EngineLoop loop, WindowSettings? settings = null)
    {
        Loop = loop;
        Settings = settings ?? new WindowSettings();
        if (!HasDisplay)
        {
            throw new InvalidOperationException("No display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset).");
        }

        var flags = (R.ConfigFlags)0;
        if (Settings.VSync)
        {
            flags |= R.ConfigFlags.VSyncHint;
        }

        if (Settings.Resizable)
        {
            flags |= R.ConfigFlags.ResizableWindow;
        }

        if (Settings.AntiAliasing >= 2)
        {
            flags |= R.ConfigFlags.Msaa4xHint;
        }

        RL.SetTraceLogLevel(R.TraceLogLevel.Warning);
        RL.SetConfigFlags(flags);
        RL.InitWindow(Settings.Width, Settings.Height, Settings.Title);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (no OpenGL 3.3 context?).");
        }

        RL.SetExitKey(R.KeyboardKey.Null);
        Application.UrlOpener = url => RL.OpenURL(url);
        RL.SetTargetFPS(Math.Max(0, Settings.TargetFrameRate));
        applicationFrameRate = Application.TargetFrameRate;
        Renderer = new RaylibRenderer { WindowMultisampled = Settings.AntiAliasing >= 2 };
        Screen.SetSize(RL.GetRenderWidth(), RL.GetRenderHeight());
        RenderSystem = loop.AddSystem(new RenderSystem(Renderer));
        if (Settings.Audio)
        {
            Audio = new RaylibAudioBackend();
            loop.AddSystem(new AudioSystem(Audio));
        }

        exceptionsAtStart = Log.ExceptionCount;
    }

    /// <summary>Whether a display is there to open a window on (an X or Wayland display on Linux; always on other systems).</summary>
    public static bool HasDisplay =>
        !RuntimeInformation.IsOSPlatform(OSPlatform.Linux)
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The loop run in the window.</summary>
    public EngineLoop Loop { get; }

    /// <summary>How the window was opened.</summary>
    public WindowSettings Settings { get; }

    /// <summary>The drawing backend.</summary>
    public RaylibRenderer Renderer { get; }

    /// <summary>The render system added to the loop.</summary>
    public RenderSystem RenderSystem { get; }

    /// <summary>The audio backend, or null when audio was not asked for.</summary>
    public RaylibAudioBackend? Audio { get; }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Exceptions logged since the window opened.</summary>
    public long ExceptionsLogged => Log.ExceptionCount - exceptionsAtStart;

    /// <summary>Whether the user closed the window or the game asked to quit.</summary>
    public bool ShouldClose => disposed || RL.WindowShouldClose() || Loop.QuitRequested;

    /// <summary>Adds a drawer of the 2D overlay (see <see cref="IOverlayDrawer"/> for when and how it draws).</summary>
    public void AddOverlay(IOverlayDrawer drawer)
    {
        overlays.Add(drawer);

        // Stable by order, keeping the order of addition among equals.
        var sorted = overlays.Select((d, i) => (d, i)).OrderBy(x => x.d.Order).ThenBy(x => x.i).Select(x => x.d).ToList();
        overlays.Clear();
        overlays.AddRange(sorted);
    }

    /// <summary>Removes an overlay drawer.</summary>
    public void RemoveOverlay(IOverlayDrawer drawer) => overlays.Remove(drawer);

    /// <summary>Adds an input backend, polled at the start of every frame in the order added.</summary>
    public void AddInputBackend(IInputBackend backend) => inputs.Add(backend);

    /// <summary>Runs one frame in the window.</summary>
    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        TrackWindowState();
        foreach (var i in inputs)
        {
            try
            {
                i.Poll();
            }
            catch (Exception e)
            {
                Log.Exception(e, i.GetType().Name);
            }
        }

        RL.BeginDrawing();
        Loop.RunFrame(Frames == 0 ? 0f : RL.GetFrameTime());
        foreach (var o in overlays)
        {
            try
            {
                o.DrawOverlay();
            }
            catch (Exception e)
            {
                Log.Exception(e, o.GetType().Name);
            }
        }

        if (captureWanted)
        {
            captureWanted = false;
            capture = ReadScreen();
        }

        RL.EndDrawing();
        Frames++;
    }

    /// <summary>Runs one more frame and returns its picture.</summary>
    public ScreenCapture CaptureFrame()
    {
        captureWanted = true;
        RunFrame();
        var c = capture!;
        capture = null;
        return c;
    }

    /// <summary>
    /// Runs until the window is closed or the game quits, or, with <paramref name="seconds"/>, until that much game time has
    /// passed; with <paramref name="screenshot"/>, the last frame is saved there as PNG (the folder is made when missing).
    /// </summary>
    public void Run(double? seconds = null, string? screenshot = null)
    {
        while (!ShouldClose && (seconds is not { } s || Loop.Time.GameTime < s - 1e-9))
        {
            RunFrame();
        }

        if (screenshot is not null && !disposed)
        {
            SavePng(CaptureFrame(), screenshot);
        }
    }

    /// <summary>Saves a picture as PNG.</summary>
    public static unsafe void SavePng(ScreenCapture picture, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var data = RL.MemAlloc((uint)picture.Pixels.Length);
        Marshal.Copy(picture.Pixels, 0, (nint)data, picture.Pixels.Length);
        var image = new R.Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = R.PixelFormat.UncompressedR8G8B8A8 };
        var ok = RL.ExportImage(image, full);
        RL.UnloadImage(image);
        if (!ok)
        {
            throw new IOException($"The screenshot could not be written to {full}.");
        }
    }

    /// <summary>Closes the sound device and the window.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Audio?.Dispose();
        Renderer.Dispose();
        RenderSystem.Backend = null;
        RL.CloseWindow();
    }

    private static unsafe ScreenCapture ReadScreen()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var bytes = image.Width * image.Height * 4;
            var pixels = new byte[bytes];
            if (image.Format == R.PixelFormat.UncompressedR8G8B8A8)
            {
                Marshal.Copy((nint)image.Data, pixels, 0, bytes);
            }

            // The back buffer's alpha is whatever blending left there; a picture of the screen is opaque.
            for (var i = 3; i < bytes; i += 4)
            {
                pixels[i] = 255;
            }

            return new ScreenCapture(image.Width, image.Height, pixels);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private void TrackWindowState()
    {
        // The game may change its target frame rate while running (a settings toggle); follow it.
        if (Application.TargetFrameRate != applicationFrameRate)
        {
            applicationFrameRate = Application.TargetFrameRate;
            RL.SetTargetFPS(Math.Max(0, applicationFrameRate));
        }

        var f = RL.IsWindowFocused();
        if (f != focused)
        {
            focused = f;
            Loop.SetFocus(f);
        }

        var m = RL.IsWindowMinimized();
        if (m != minimised)
        {
            minimised = m;
            Loop.SetPaused(m);
        }
    }
}
