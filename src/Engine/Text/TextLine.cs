namespace Rutfury.Engine.Text;

/// <summary>One laid-out line: its code units (logical order) and where it was put. Pixels, y down from the box's top.</summary>
public struct TextLine
{
    /// <summary>First code unit.</summary>
    public int Start;

    /// <summary>Number of code units, trailing white space included.</summary>
    public int Length;

    /// <summary>Left edge of its ink run.</summary>
    public float Left;

    /// <summary>Width without trailing white space.</summary>
    public float Width;

    /// <summary>Baseline y.</summary>
    public float Baseline;

    /// <summary>The line's paragraph is right-to-left.</summary>
    public bool RightToLeft;

    /// <summary>Index of the line's first glyph in <see cref="TextLayout.Glyphs"/>.</summary>
    public int FirstGlyph;

    /// <summary>Number of its glyphs.</summary>
    public int GlyphCount;
}
