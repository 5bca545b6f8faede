using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Raylib;

/// <summary>A frame read back from the window: RGBA bytes, rows from the top.</summary>
public sealed class ScreenCapture
{
    internal ScreenCapture(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, rows from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>The pixel at (x, y) with y from the top (clamped to the picture).</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>The pixel at a screen point of the engine (bottom-left origin, Y up).</summary>
    public Color GetScreenPoint(float x, float y) => GetPixel((int)x, Height - 1 - (int)y);
}
