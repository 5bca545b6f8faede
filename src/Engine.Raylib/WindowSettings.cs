using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed record WindowSettings
{
    /// <summary>Width in pixels. Default 1280.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Height in pixels. Default 720 (landscape, like a phone held sideways).</summary>
    public int Height { get; init; } = 720;

    /// <summary>The title bar's text. Default "Rutfury".</summary>
    public string Title { get; init; } = "Rutfury";

    /// <summary>Frames per second the host aims at (0: as fast as possible). Default the application's target frame rate.</summary>
    public int TargetFrameRate { get; init; } = Application.TargetFrameRate;

    /// <summary>Whether the frame waits for the display's refresh. Default true.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Whether the user may resize the window. Default true.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Multisample count, 0 or 4. Default the quality level's applied anti-aliasing.</summary>
    public int AntiAliasing { get; init; } = QualitySettings.AppliedAntiAliasing;

    /// <summary>Whether to open the sound device. Default true.</summary>
    public bool Audio { get; init; } = true;
}
