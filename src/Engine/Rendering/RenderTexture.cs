namespace Rutfury.Engine.Rendering;

/// <summary>
/// A picture a camera draws into in place of the screen (the icon map). The backend keeps the GPU side; interface code
/// shows it through the backend (see the raylib renderer's texture lookup).
/// </summary>
public sealed class RenderTexture : Ui.IUiTexture
{
    /// <summary>A target of the given size in pixels.</summary>
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width}×{height}.");
        }

        Width = width;
        Height = height;
        Name = name;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The name (for logs).</summary>
    public string Name { get; }

    /// <summary>How many frames have been drawn into it.</summary>
    public long FramesDrawn { get; internal set; }
}
