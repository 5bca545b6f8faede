namespace Rutfury.Engine.Text;

/// <summary>Where a rasterised glyph sits in the <see cref="GlyphAtlas"/>, and how it sits on the pen. Pixels; y down.</summary>
public readonly struct AtlasGlyph
{
    /// <summary>Makes an entry.</summary>
    public AtlasGlyph(int x, int y, int width, int height, int offsetX, int offsetY)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
        OffsetX = offsetX;
        OffsetY = offsetY;
    }

    /// <summary>Left edge in the atlas.</summary>
    public int X { get; }

    /// <summary>Top edge in the atlas.</summary>
    public int Y { get; }

    /// <summary>Width of the bitmap (0 for a blank glyph such as a space).</summary>
    public int Width { get; }

    /// <summary>Height of the bitmap.</summary>
    public int Height { get; }

    /// <summary>From the pen to the bitmap's left edge.</summary>
    public int OffsetX { get; }

    /// <summary>From the baseline to the bitmap's top edge (negative above the baseline).</summary>
    public int OffsetY { get; }
}
