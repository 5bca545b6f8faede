namespace Rutfury.Engine.Rendering;

/// <summary>
/// A picture kept on the CPU as 8-bit RGBA rows from the top; the drawing backend uploads it when first used and again after
/// <see cref="Apply"/>. Made in code (<see cref="ProceduralTextures"/>) or from pixels.
/// </summary>
public sealed class Texture : Ui.IUiTexture
{
    /// <summary>A texture of the given size, transparent black.</summary>
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}×{height}.");
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>The name (for logs and resource paths).</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top; call <see cref="Apply"/> after changing them.</summary>
    public byte[] Pixels { get; }

    /// <summary>Whether the picture repeats beyond 0..1 (tiled) or clamps. Default true.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Whether it is sampled smoothly (true, default) or by nearest pixel.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Raised by <see cref="Apply"/>; the backend uploads again when it changed.</summary>
    public int Version { get; private set; }

    /// <summary>Sets one pixel (x from the left, y from the top).</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var i = ((y * Width) + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>Reads one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => Version++;
}
