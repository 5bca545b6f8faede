namespace Rutfury.Engine.Text;

/// <summary>One glyph that shaping chose, in visual order within its run. Distances are in font units (see <see cref="Font.UnitsPerEm"/>).</summary>
public struct ShapedGlyph
{
    /// <summary>The glyph's index in the font.</summary>
    public int GlyphId;

    /// <summary>Index of the first code unit (in the shaped string) that this glyph shows.</summary>
    public int Cluster;

    /// <summary>How far the pen moves after the glyph, font units.</summary>
    public int XAdvance;

    /// <summary>Horizontal displacement of the glyph from the pen, font units (marks).</summary>
    public int XOffset;

    /// <summary>Vertical displacement of the glyph from the baseline, font units, up positive (marks).</summary>
    public int YOffset;
}
