using Rutfury.Engine.Ui;

namespace Rutfury.Engine.Input;

/// <summary>The screen as the window side reports it (1280 × 720 at 96 DPI without an input system). Always landscape.</summary>
public static class Screen
{
    /// <summary>Width, pixels.</summary>
    public static int Width => InputSystem.Current?.Sample.ScreenWidth ?? 1280;

    /// <summary>Height, pixels.</summary>
    public static int Height => InputSystem.Current?.Sample.ScreenHeight ?? 720;

    /// <summary>Dots per inch.</summary>
    public static float Dpi => InputSystem.Current?.Sample.Dpi ?? 96f;

    /// <summary>The part of the screen free of notches, pixels from the bottom-left.</summary>
    public static UiRect SafeArea => InputSystem.Current?.SafeArea ?? new UiRect(0, 0, Width, Height);

    /// <summary>The orientation; the game runs in landscape.</summary>
    public static ScreenOrientation Orientation => ScreenOrientation.LandscapeLeft;
}
