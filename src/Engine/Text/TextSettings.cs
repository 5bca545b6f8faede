namespace Rutfury.Engine.Text;

/// <summary>What a <see cref="TextLayout"/> is asked to do. Sizes are pixels.</summary>
public struct TextSettings
{
    /// <summary>The font.</summary>
    public Font Font;

    /// <summary>Pixels per em; with <see cref="AutoSize"/>, the largest size tried.</summary>
    public float FontSize;

    /// <summary>Width of the box.</summary>
    public float Width;

    /// <summary>Height of the box.</summary>
    public float Height;

    /// <summary>Where the text sits in the box.</summary>
    public TextAnchor Anchor;

    /// <summary>Base direction.</summary>
    public TextDirection Direction;

    /// <summary>Break lines that are wider than the box (at spaces, inside a word only when it alone is too wide).</summary>
    public bool Wrap;

    /// <summary>Shrink the font in whole pixels down to <see cref="MinFontSize"/> until the text fits the box.</summary>
    public bool AutoSize;

    /// <summary>Smallest size auto-sizing goes to.</summary>
    public float MinFontSize;

    /// <summary>Line height as a multiple of the font's; 1 by default when left 0.</summary>
    public float LineSpacing;

    /// <summary>Settings with the usual defaults: upper-left, automatic direction, wrapping, line spacing 1.</summary>
    public static TextSettings For(Font font, float fontSize, float width, float height) => new()
    {
        Font = font,
        FontSize = fontSize,
        Width = width,
        Height = height,
        Anchor = TextAnchor.UpperLeft,
        Wrap = true,
        MinFontSize = 1,
        LineSpacing = 1,
    };
}
