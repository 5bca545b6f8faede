namespace Rutfury.Engine.Ui;

/// <summary>
/// A texture made on the CPU: RGBA bytes, row by row from the top. The window side uploads it once and again whenever
/// <see cref="Version"/> moves (call <see cref="MarkChanged"/> after writing pixels).
/// </summary>
public sealed class PixelImage : IUiTexture
{
    /// <summary>A transparent image of the given size (1..8192 a side).</summary>
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, 8192);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, 8192);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <inheritdoc/>
    public int Width { get; }

    /// <inheritdoc/>
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Moves when the pixels changed.</summary>
    public int Version { get; private set; }

    /// <summary>Says that the pixels changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Sets one pixel (x from the left, y from the top).</summary>
    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = ((y * Width) + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }
}
