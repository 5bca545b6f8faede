namespace Rutfury.Engine.Rendering;

/// <summary>
/// The drawing surface's size in pixels. The window host sets it every frame; headless it is 1280 × 720. Screen points are
/// pixels with the origin at the bottom-left and Y up (as viewport points, which run 0..1 the same way).
/// </summary>
public static class Screen
{
    /// <summary>Width in pixels. Default 1280.</summary>
    public static int Width { get; private set; } = 1280;

    /// <summary>Height in pixels. Default 720.</summary>
    public static int Height { get; private set; } = 720;

    /// <summary>The part of the screen clear of notches and rounded corners (the whole screen on the desktop), bottom-left origin.</summary>
    public static (float X, float Y, float Width, float Height) SafeArea => (0, 0, Width, Height);

    /// <summary>Dots per inch (96 on the desktop).</summary>
    public static float Dpi => 96f;

    /// <summary>How the screen is turned: the game runs in landscape.</summary>
    public static Input.ScreenOrientation Orientation => Input.ScreenOrientation.LandscapeLeft;

    /// <summary>Sets the size (the host, on start and when the window is resized; tests).</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
