using Rutfury.Engine.Ui;

namespace Rutfury.Engine.Text;

/// <summary>
/// One CPU-side image of glyph coverage (one byte per pixel, 0..255) that glyphs are rasterised into once, at the pixel size
/// they are drawn at, packed in shelves. The window side uploads it to one texture and updates that texture in place when
/// <see cref="Version"/> moves; the image is never replaced. When it fills up, the glyphs that do not fit are left out that
/// frame (<see cref="Overflowed"/>) and the atlas is cleared between frames (<see cref="ClearIfOverflowed"/>).
/// </summary>
public sealed class GlyphAtlas : IUiTexture
{
    private const int Padding = 1;
    private readonly Dictionary<long, AtlasGlyph> glyphs = new();
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    /// <summary>Makes an empty square atlas of <paramref name="size"/> pixels a side (default 1024; 64..8192).</summary>
    public GlyphAtlas(int size = 1024)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 64);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 8192);
        Width = size;
        Height = size;
        Pixels = new byte[size * size];
        shelfX = Padding;
        shelfY = Padding;
        DirtyTop = int.MaxValue;
        DirtyBottom = 0;
    }

    /// <inheritdoc/>
    public int Width { get; }

    /// <inheritdoc/>
    public int Height { get; }

    /// <summary>Coverage, row by row from the top, <see cref="Width"/> bytes a row.</summary>
    public byte[] Pixels { get; }

    /// <summary>Moves whenever pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>Moves whenever the atlas is cleared (every entry then gone).</summary>
    public int Generation { get; private set; }

    /// <summary>Number of glyphs held.</summary>
    public int Count => glyphs.Count;

    /// <summary>A glyph did not fit since the last clear.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>First changed row since <see cref="TakeDirtyRows"/> (int.MaxValue when none).</summary>
    public int DirtyTop { get; private set; }

    /// <summary>One past the last changed row.</summary>
    public int DirtyBottom { get; private set; }

    /// <summary>
    /// The entry of a glyph of <paramref name="font"/> at <paramref name="pixelSize"/> pixels per em (1..4096), rasterising it
    /// first when it is new. False when it does not fit.
    /// </summary>
    public unsafe bool TryGet(Font font, int glyphId, int pixelSize, out AtlasGlyph glyph)
    {
        var key = ((long)font.Id << 40) | ((long)Math.Clamp(pixelSize, 1, 0xFFFF) << 24) | (uint)(glyphId & 0xFFFFFF);
        if (glyphs.TryGetValue(key, out glyph))
        {
            return true;
        }

        var scale = pixelSize / (float)font.UnitsPerEm;
        font.GlyphBox(glyphId, scale, out var x0, out var y0, out var x1, out var y1);
        var w = Math.Max(0, x1 - x0);
        var h = Math.Max(0, y1 - y0);
        if (w == 0 || h == 0)
        {
            glyph = new AtlasGlyph(0, 0, 0, 0, x0, y0);
            glyphs[key] = glyph;
            return true;
        }

        if (shelfX + w + Padding > Width)
        {
            shelfY += shelfHeight + Padding;
            shelfX = Padding;
            shelfHeight = 0;
        }

        if (shelfY + h + Padding > Height || w + (2 * Padding) > Width)
        {
            Overflowed = true;
            glyph = default;
            return false;
        }

        fixed (byte* p = Pixels)
        {
            font.Rasterize(glyphId, scale, p + (shelfY * Width) + shelfX, w, h, Width);
        }

        glyph = new AtlasGlyph(shelfX, shelfY, w, h, x0, y0);
        glyphs[key] = glyph;
        DirtyTop = Math.Min(DirtyTop, shelfY);
        DirtyBottom = Math.Max(DirtyBottom, shelfY + h);
        shelfX += w + Padding;
        shelfHeight = Math.Max(shelfHeight, h);
        Version++;
        return true;
    }

    /// <summary>The rows changed since the last call, [top, bottom); false when none.</summary>
    public bool TakeDirtyRows(out int top, out int bottom)
    {
        top = DirtyTop;
        bottom = DirtyBottom;
        DirtyTop = int.MaxValue;
        DirtyBottom = 0;
        return bottom > top;
    }

    /// <summary>Empties the atlas when a glyph did not fit, so the next frame rasterises what it shows afresh. Call between frames.</summary>
    public void ClearIfOverflowed()
    {
        if (Overflowed)
        {
            Clear();
        }
    }

    /// <summary>Removes every glyph and blanks the image (same array).</summary>
    public void Clear()
    {
        glyphs.Clear();
        Array.Clear(Pixels);
        shelfX = Padding;
        shelfY = Padding;
        shelfHeight = 0;
        Overflowed = false;
        DirtyTop = 0;
        DirtyBottom = Height;
        Version++;
        Generation++;
    }
}
