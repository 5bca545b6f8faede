using System.Runtime.InteropServices;

namespace Rutfury.Engine.Text;

/// <summary>
/// Lays text out in a box: splits it into paragraphs at line feeds, orders each with <see cref="BidiOrdering"/>, shapes each
/// direction run with the font, breaks lines to the box width, aligns lines and the block, and can shrink the font to fit.
/// One instance is reused for one label; once its buffers have grown, a layout allocates nothing. Results are pixels from the
/// box's top-left corner, y down.
/// </summary>
public sealed class TextLayout
{
    private readonly List<LaidGlyph> glyphs = new();
    private readonly List<TextLine> lines = new();
    private readonly List<ShapedGlyph> shaped = new();
    private byte[] levels = new byte[64];
    private BidiClass[] types = new BidiClass[64];
    private float[] advances = new float[64];
    private byte[] runLevels = new byte[16];
    private int[] runStarts = new int[16];
    private int[] runOrder = new int[16];

    /// <summary>The placed glyphs, line by line, each line from left to right.</summary>
    public ReadOnlySpan<LaidGlyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);

    /// <summary>The lines, top to bottom.</summary>
    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(lines);

    /// <summary>The font size used (smaller than asked when auto-sizing shrank it).</summary>
    public float FontSize { get; private set; }

    /// <summary>Width of the widest paragraph laid on one line, pixels: what the text wants without wrapping.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>Height of the laid-out lines from the first ascender to the last descender, pixels.</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>The first paragraph is right-to-left.</summary>
    public bool RightToLeft { get; private set; }

    /// <summary>The text fits the box (height always; width too when not wrapping).</summary>
    public bool Fits { get; private set; }

    /// <summary>Lays <paramref name="text"/> out with <paramref name="settings"/>.</summary>
    public void Layout(ReadOnlySpan<char> text, in TextSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings.Font);
        if (!settings.AutoSize)
        {
            LayoutAt(text, settings, settings.FontSize);
            return;
        }

        // The largest whole size that fits, by halving: layouts are monotone in size.
        var low = (int)Math.Max(1f, MathF.Ceiling(settings.MinFontSize));
        var high = (int)Math.Max(low, MathF.Floor(settings.FontSize));
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            LayoutAt(text, settings, mid);
            if (Fits)
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        LayoutAt(text, settings, best);
    }

    /// <summary>The width of <paramref name="text"/> on one line at <paramref name="fontSize"/> pixels per em, without laying it out in a box.</summary>
    public float Measure(ReadOnlySpan<char> text, Font font, float fontSize)
    {
        var s = TextSettings.For(font, fontSize, float.MaxValue, float.MaxValue);
        s.Wrap = false;
        LayoutAt(text, s, fontSize);
        return PreferredWidth;
    }

    /// <summary>The x of the caret before code unit <paramref name="index"/> on its line, and the line's index; for input fields.</summary>
    public float CaretX(int index, out int lineIndex)
    {
        lineIndex = 0;
        if (lines.Count == 0)
        {
            return 0f;
        }

        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var last = i == lines.Count - 1;
            if (index < line.Start + line.Length || last || (index == line.Start + line.Length && lines[i + 1].Start > index))
            {
                lineIndex = i;
                var best = line.RightToLeft ? line.Left : line.Left + line.Width;
                var bestDistance = int.MaxValue;
                for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
                {
                    var glyph = glyphs[g];
                    var distance = Math.Abs(glyph.Cluster - index);
                    if (glyph.Cluster == index)
                    {
                        return line.RightToLeft ? glyph.X + glyph.Advance : glyph.X;
                    }

                    if (glyph.Cluster < index && distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = line.RightToLeft ? glyph.X : glyph.X + glyph.Advance;
                    }
                }

                return index <= line.Start ? (line.RightToLeft ? line.Left + line.Width : line.Left) : best;
            }
        }

        return 0f;
    }

    private static bool IsWhite(char c) => c is ' ' or '\t' or '\u00A0' or '\r' or '\u200B' || (c >= '\u2000' && c <= '\u200A');

    private static float HorizontalFactor(TextAnchor a) => (int)a % 3 * 0.5f;

    private static float VerticalFactor(TextAnchor a) => (int)a / 3 * 0.5f;

    private void LayoutAt(ReadOnlySpan<char> text, in TextSettings s, float size)
    {
        glyphs.Clear();
        lines.Clear();
        FontSize = size;
        PreferredWidth = 0f;
        Grow(text.Length);
        var font = s.Font;
        var scale = size / font.UnitsPerEm;
        var spacing = s.LineSpacing > 0f ? s.LineSpacing : 1f;
        var lineHeight = (font.Ascender - font.Descender + font.LineGap) * scale * spacing;
        var forcedBreak = false;
        var start = 0;
        while (true)
        {
            var end = text[start..].IndexOf('\n');
            end = end < 0 ? text.Length : start + end;
            forcedBreak |= LayoutParagraph(text, start, end, s, scale);
            if (end >= text.Length)
            {
                break;
            }

            start = end + 1;
        }

        RightToLeft = lines.Count > 0 && lines[0].RightToLeft;
        var ascent = font.Ascender * scale;
        PreferredHeight = lines.Count == 0 ? 0f : ((lines.Count - 1) * lineHeight) + ((font.Ascender - font.Descender) * scale);
        var top = (s.Height - PreferredHeight) * VerticalFactor(s.Anchor);
        var h = HorizontalFactor(s.Anchor);
        var span = CollectionsMarshal.AsSpan(glyphs);
        var lineSpan = CollectionsMarshal.AsSpan(lines);
        for (var i = 0; i < lineSpan.Length; i++)
        {
            ref var line = ref lineSpan[i];
            line.Baseline = top + ascent + (i * lineHeight);
            line.Left = s.Width >= float.MaxValue ? 0f : (s.Width - line.Width) * h;
            for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                span[g].X += line.Left;
                span[g].Y += line.Baseline;
            }
        }

        Fits = PreferredHeight <= s.Height + 0.5f && !forcedBreak && (s.Wrap || PreferredWidth <= s.Width + 0.5f);
    }

    // Returns whether a word had to be broken inside because it alone was wider than the box.
    private bool LayoutParagraph(ReadOnlySpan<char> text, int start, int end, in TextSettings s, float scale)
    {
        var paragraph = text[start..end];
        var baseLevel = s.Direction switch
        {
            TextDirection.LeftToRight => 0,
            TextDirection.RightToLeft => 1,
            _ => BidiOrdering.ParagraphLevel(paragraph, 0),
        };
        BidiOrdering.ResolveLevels(paragraph, baseLevel, levels.AsSpan(start, paragraph.Length), types.AsSpan(start, paragraph.Length));

        // Measure every code unit's advance, shaping the runs in logical order.
        advances.AsSpan(start, paragraph.Length).Clear();
        for (var i = start; i < end;)
        {
            var runEnd = i;
            while (runEnd < end && levels[runEnd] == levels[i])
            {
                runEnd++;
            }

            shaped.Clear();
            s.Font.Shape(text, i, runEnd - i, (levels[i] & 1) == 1, shaped);
            foreach (var g in CollectionsMarshal.AsSpan(shaped))
            {
                advances[g.Cluster] += g.XAdvance * scale;
            }

            i = runEnd;
        }

        var whole = 0f;
        var trimmedEnd = end;
        while (trimmedEnd > start && IsWhite(text[trimmedEnd - 1]))
        {
            trimmedEnd--;
        }

        for (var i = start; i < trimmedEnd; i++)
        {
            whole += advances[i];
        }

        PreferredWidth = Math.Max(PreferredWidth, whole);
        var forced = false;
        var lineStart = start;
        var width = 0f;
        var lastBreak = -1;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            var w = advances[i];
            if (s.Wrap && i > lineStart && !IsWhite(c) && width + w > s.Width + 0.01f)
            {
                var breakAt = lastBreak > lineStart ? lastBreak : i;
                forced |= lastBreak <= lineStart;
                EmitLine(text, lineStart, breakAt, baseLevel, scale, s.Font);
                lineStart = breakAt;
                width = 0f;
                for (var k = lineStart; k < i; k++)
                {
                    width += advances[k];
                }

                lastBreak = -1;
            }

            width += w;
            if (IsWhite(c))
            {
                lastBreak = i + 1;
            }
        }

        EmitLine(text, lineStart, end, baseLevel, scale, s.Font);
        return forced;
    }

    private void EmitLine(ReadOnlySpan<char> text, int start, int end, int baseLevel, float scale, Font font)
    {
        var trimmed = end;
        while (trimmed > start && IsWhite(text[trimmed - 1]))
        {
            trimmed--;
        }

        var line = new TextLine { Start = start, Length = end - start, RightToLeft = baseLevel == 1, FirstGlyph = glyphs.Count };
        BidiOrdering.ResetWhitespace(text[start..trimmed], baseLevel, levels.AsSpan(start, trimmed - start));
        var runs = 0;
        for (var i = start; i < trimmed;)
        {
            var runEnd = i;
            while (runEnd < trimmed && levels[runEnd] == levels[i])
            {
                runEnd++;
            }

            if (runs == runLevels.Length)
            {
                Array.Resize(ref runLevels, runs * 2);
                Array.Resize(ref runStarts, runs * 2);
                Array.Resize(ref runOrder, runs * 2);
            }

            runLevels[runs] = levels[i];
            runStarts[runs] = i;
            runs++;
            i = runEnd;
        }

        BidiOrdering.ReorderRuns(runLevels.AsSpan(0, runs), runOrder.AsSpan(0, runs));
        var pen = 0f;
        for (var v = 0; v < runs; v++)
        {
            var r = runOrder[v];
            var runStart = runStarts[r];
            var runEnd = r + 1 < runs ? runStarts[r + 1] : trimmed;
            shaped.Clear();
            font.Shape(text, runStart, runEnd - runStart, (runLevels[r] & 1) == 1, shaped);
            foreach (var g in CollectionsMarshal.AsSpan(shaped))
            {
                var advance = g.XAdvance * scale;
                glyphs.Add(new LaidGlyph
                {
                    GlyphId = g.GlyphId,
                    X = pen + (g.XOffset * scale),
                    Y = -g.YOffset * scale,
                    Cluster = g.Cluster,
                    Advance = advance,
                });
                pen += advance;
            }
        }

        line.Width = pen;
        line.GlyphCount = glyphs.Count - line.FirstGlyph;
        lines.Add(line);
    }

    private void Grow(int length)
    {
        if (levels.Length >= length)
        {
            return;
        }

        var size = Math.Max(length, levels.Length * 2);
        levels = new byte[size];
        types = new BidiClass[size];
        advances = new float[size];
    }
}
