namespace Rutfury.Engine.Text;

/// <summary>A glyph placed by a <see cref="TextLayout"/>: the pen position on the baseline, pixels from the box's top-left, y down.</summary>
public struct LaidGlyph
{
    /// <summary>The glyph's index in the font.</summary>
    public int GlyphId;

    /// <summary>Pen x.</summary>
    public float X;

    /// <summary>Baseline y (down from the top).</summary>
    public float Y;

    /// <summary>Index of the first code unit it shows, in the laid-out text.</summary>
    public int Cluster;

    /// <summary>The pen advance after it, pixels.</summary>
    public float Advance;
}
