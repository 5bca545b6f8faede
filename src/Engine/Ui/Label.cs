using System.Numerics;
using System.Runtime.InteropServices;
using Rutfury.Engine.Text;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Ui;

/// <summary>
/// Text in the rectangle: laid out by <see cref="TextLayout"/> (wrapping, alignment, auto-size, bidirectional order and
/// shaping) and drawn from the glyph atlas. The layout is rebuilt in the late phase whenever the text, a setting or the
/// rectangle's size changed since the last time. Sizes are canvas units; glyphs are rasterised at the size they show on the
/// screen. Its preferred width is the text on one line, its preferred height the wrapped text at the present width.
/// </summary>
public class Label : Graphic, ILayoutElement
{
    [EditorField]
    private string text = "";

    /// <summary>The font; null for the default font.</summary>
    public Font? Font;

    /// <summary>Pixels per em at scale 1 (the largest size when auto-sizing). Default 14.</summary>
    public int FontSize = 14;

    /// <summary>Where the text sits. Default upper-left.</summary>
    public TextAnchor Alignment = TextAnchor.UpperLeft;

    /// <summary>Break lines at the rectangle's width. Default true.</summary>
    public bool Wrap = true;

    /// <summary>Leave out lines that fall below the rectangle. Default false (they overflow).</summary>
    public bool ClipOverflow;

    /// <summary>Shrink the font, down to <see cref="MinFontSize"/>, until the text fits. Default false.</summary>
    public bool AutoSize;

    /// <summary>The smallest size auto-sizing uses. Default 10.</summary>
    public int MinFontSize = 10;

    /// <summary>Line height as a multiple of the font's. Default 1.</summary>
    public float LineSpacing = 1f;

    /// <summary>Understand colour tags (see <see cref="RichText"/>). Default true.</summary>
    public bool RichTextEnabled = true;

    /// <summary>Base direction of the paragraphs. Default from the text.</summary>
    public TextDirection Direction = TextDirection.Auto;

    private readonly TextLayout layout = new();
    private readonly List<char> shown = new();
    private readonly List<ColorSpan> spans = new();
    private TextLayout? measure;
    private LayoutKey laidOut;
    private LayoutKey measured;
    private int preparedSettings = int.MinValue;

    // A text written from characters lives here until someone reads Text, so a label that changes every frame (a
    // running clock) makes no string; version counts changes of the content, whichever way it was written.
    private char[] written = [];
    private int writtenLength = -1;
    private int version;
    private int preparedVersion = -1;

    /// <summary>The text, tags included. Null reads as "".</summary>
    public string Text
    {
        get
        {
            if (writtenLength >= 0)
            {
                text = new string(written, 0, writtenLength);
                writtenLength = -1;
            }

            return text;
        }

        set
        {
            value ??= "";
            if (!Source.SequenceEqual(value))
            {
                version++;
            }

            // The reference is kept even when the content is the same: callers compare by reference.
            text = value;
            writtenLength = -1;
        }
    }

    /// <summary>The text, tags included, as it stands; reading it makes no string.</summary>
    public ReadOnlySpan<char> Source => writtenLength >= 0 ? written.AsSpan(0, writtenLength) : text.AsSpan();

    /// <summary>The current layout (brought up to date first).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    /// <summary>The text as laid out: tags removed and, for right-to-left labels, digits changed.</summary>
    public ReadOnlySpan<char> ShownText
    {
        get
        {
            Prepare();
            return CollectionsMarshal.AsSpan(shown);
        }
    }

    /// <summary>
    /// Sets the text from characters without making a string (<see cref="Text"/> makes one when it is next read); the
    /// same content again changes nothing. The characters are copied.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (Source.SequenceEqual(value))
        {
            return;
        }

        if (written.Length < value.Length)
        {
            written = new char[Math.Max(value.Length, written.Length * 2)];
        }

        value.CopyTo(written);
        writtenLength = value.Length;
        version++;
    }

    /// <inheritdoc/>
    public float MinWidth => 0f;

    /// <inheritdoc/>
    public float PreferredWidth
    {
        get
        {
            var font = Font ?? Rutfury.Engine.Text.Font.Default;
            Prepare();
            var key = new LayoutKey(font, FontSize, 0f, 0f, preparedSettings, version, 1f, TextAnchor.UpperLeft, TextDirection.Auto, false, false, 0);
            if (measure is null || measured != key)
            {
                measure ??= new TextLayout();
                measure.Measure(CollectionsMarshal.AsSpan(shown), font, FontSize);
                measured = key;
            }

            return measure.PreferredWidth;
        }
    }

    /// <inheritdoc/>
    public float FlexibleWidth => -1f;

    /// <inheritdoc/>
    public float MinHeight => 0f;

    /// <inheritdoc/>
    public float PreferredHeight => Layout.PreferredHeight;

    /// <inheritdoc/>
    public float FlexibleHeight => -1f;

    /// <inheritdoc/>
    public int LayoutPriority => 0;

    /// <summary>The direction the text is laid out in (right-to-left labels decide it from their text).</summary>
    protected virtual TextDirection EffectiveDirection => Direction;

    /// <summary>The alignment used (right-to-left labels mirror left and right).</summary>
    protected virtual TextAnchor EffectiveAlignment => Alignment;

    /// <inheritdoc/>
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <inheritdoc/>
    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>The colour of the shown character at <paramref name="index"/>: its tag's colour, else the label's.</summary>
    public Color ColorAt(int index)
    {
        foreach (var s in CollectionsMarshal.AsSpan(spans))
        {
            if (index >= s.Start && index < s.Start + s.Length)
            {
                return s.Color;
            }
        }

        return Color.White;
    }

    /// <summary>A number that changes whenever a setting that changes <see cref="PrepareText"/>'s outcome changes.</summary>
    protected virtual int PreparationStamp => RichTextEnabled ? 1 : 0;

    /// <inheritdoc/>
    protected internal override void OnCopied(Component source, CopyMap map)
    {
        base.OnCopied(source, map);
        if (source is Label label && label.writtenLength >= 0)
        {
            SetText(label.Source);
        }
    }

    /// <summary>Turns the source text into the shown text and colour spans.</summary>
    protected virtual void PrepareText(ReadOnlySpan<char> source, List<char> output, List<ColorSpan> colorSpans)
    {
        if (RichTextEnabled)
        {
            RichText.Parse(source, output, colorSpans);
        }
        else
        {
            output.AddRange(source);
        }
    }

    /// <summary>Hook for derived labels to refresh their source text before each rebuild check.</summary>
    protected virtual void BeforeRebuild()
    {
    }

    /// <inheritdoc/>
    protected internal override void PrepareForDraw(Canvas canvas)
    {
        BeforeRebuild();
        EnsureLayout();
    }

    /// <inheritdoc/>
    protected internal override void Populate(UiMesh mesh)
    {
        var atlas = UiSystem.Current?.Atlas;
        if (atlas is null)
        {
            return;
        }

        EnsureLayout();
        var font = Font ?? Rutfury.Engine.Text.Font.Default;
        var sf = Canvas?.ScaleFactor ?? 1f;
        var pixelSize = Math.Max(1, (int)MathF.Round(layout.FontSize * sf));
        var inv = 1f / sf;
        mesh.Texture = atlas;
        var r = RectTransform.Rect;
        var color = DrawColor;
        var aw = 1f / atlas.Width;
        var ah = 1f / atlas.Height;
        var descent = -font.Descender * layout.FontSize / font.UnitsPerEm;
        var glyphs = layout.Glyphs;
        foreach (var line in layout.Lines)
        {
            if (ClipOverflow && line.Baseline + descent > r.Height + 0.5f)
            {
                break;
            }

            for (var i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var g = glyphs[i];
                if (!atlas.TryGet(font, g.GlyphId, pixelSize, out var a) || a.Width == 0)
                {
                    continue;
                }

                var x = r.XMin + g.X + (a.OffsetX * inv);
                var top = r.YMax - g.Y - (a.OffsetY * inv);
                var h = a.Height * inv;
                var c = spans.Count == 0 ? color : color * ColorAt(g.Cluster);
                mesh.AddQuad(new UiRect(x, top - h, a.Width * inv, h), new UiRect(a.X * aw, a.Y * ah, a.Width * aw, a.Height * ah), c);
            }
        }
    }

    private void Prepare()
    {
        var stamp = PreparationStamp;
        if (preparedVersion == version && preparedSettings == stamp)
        {
            return;
        }

        shown.Clear();
        spans.Clear();
        PrepareText(Source, shown, spans);
        preparedVersion = version;
        preparedSettings = stamp;
    }

    private void EnsureLayout()
    {
        var font = Font ?? Rutfury.Engine.Text.Font.Default;
        Prepare();
        var size = RectTransform.Size;
        var key = new LayoutKey(font, FontSize, size.X, size.Y, preparedSettings, version, LineSpacing, EffectiveAlignment, EffectiveDirection, Wrap, AutoSize, MinFontSize);
        if (laidOut == key)
        {
            return;
        }

        var s = TextSettings.For(font, FontSize, Math.Max(0f, size.X), Math.Max(0f, size.Y));
        s.Anchor = EffectiveAlignment;
        s.Direction = EffectiveDirection;
        s.Wrap = Wrap;
        s.AutoSize = AutoSize;
        s.MinFontSize = MinFontSize;
        s.LineSpacing = LineSpacing;
        layout.Layout(CollectionsMarshal.AsSpan(shown), s);
        laidOut = key;
    }

    // Everything a layout depends on; the layout is redone when any of it differs from the last time.
    private readonly record struct LayoutKey(
        Font? Font, int Size, float Width, float Height, int Settings, int Version, float Spacing, TextAnchor Anchor, TextDirection Direction, bool Wrap, bool AutoSize, int MinSize);
}
