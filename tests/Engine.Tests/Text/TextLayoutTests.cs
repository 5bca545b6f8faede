/*
 * Lays out text with TextLayout and checks the lines, glyph positions and sizes it reports, with
 * no window or renderer. Measure gives the unwrapped width of a text, while Layout fills Lines,
 * Glyphs, PreferredWidth, PreferredHeight, Fits and FontSize from the given TextSettings. Each
 * test builds its own layout, and expected positions are derived from the font's metrics rather
 * than written as fixed pixel numbers.
 */
using Rutfury.Engine.Text;

namespace Rutfury.Engine.Tests.Text;

/// <summary>Line breaking, alignment, visual order and auto-sizing of laid-out text, headless.</summary>
public class TextLayoutTests
{
    private static readonly Font F = Font.Default;

    [Theory]
    [InlineData("The quick brown fox jumps over the lazy dog")]
    [InlineData("خودرو شما آماده است و مسابقه بعدی در ۵ دقیقه شروع می‌شود")]
    public void WrapsAtSpacesInsideTheBoxAndReportsUnwrappedWidth(string text)
    {
        var layout = new TextLayout();
        var single = layout.Measure(text, F, 20);
        // The text is 2.5 times as wide as the box, so two lines cannot hold it and at least three
        // are needed.
        var s = TextSettings.For(F, 20, single / 2.5f, 500);
        layout.Layout(text, s);
        Assert.True(layout.Lines.Length >= 3);
        Assert.Equal(single, layout.PreferredWidth, 2);
        foreach (var line in layout.Lines)
        {
            // The 0.01 allows for float rounding when advances are summed.
            Assert.True(line.Width <= s.Width + 0.01f, $"line {line.Start} is {line.Width} wide");
            // Breaks fall after a space: no word is split.
            Assert.True(line.Start == 0 || text[line.Start - 1] == ' ');
        }

        Assert.True(layout.Fits);
    }

    [Fact]
    public void AWordWiderThanTheBoxIsBrokenAndDoesNotFit()
    {
        var layout = new TextLayout();
        var s = TextSettings.For(F, 20, 30, 500);
        layout.Layout("Supercalifragilistic", s);
        Assert.True(layout.Lines.Length > 1);
        // The height of 500 leaves ample room, so it is the forced break inside the word that
        // makes Fits false.
        Assert.False(layout.Fits);
    }

    [Fact]
    public void RightToLeftParagraphPutsLatinAndDigitsInReadingOrder()
    {
        var layout = new TextLayout();
        const string text = "سلام ۱۲۳ GO";
        layout.Layout(text, TextSettings.For(F, 24, 1000, 100));
        var x = new Dictionary<int, float>();
        foreach (var g in layout.Glyphs)
        {
            // Several glyphs can share a cluster; TryAdd keeps the x of the first one met.
            x.TryAdd(g.Cluster, g.X);
        }

        int At(string part) => text.IndexOf(part, StringComparison.Ordinal);
        Assert.True(layout.RightToLeft);
        // Visual from the left: "GO", then "۱۲۳", then the Persian word; digits and Latin keep their own order.
        Assert.True(x[At("G")] < x[At("O")]);
        Assert.True(x[At("O")] < x[At("۱")]);
        // Digits run left to right even inside a right-to-left paragraph, so their x grows in
        // written order.
        Assert.True(x[At("۱")] < x[At("۲")] && x[At("۲")] < x[At("۳")]);
        Assert.True(x[At("۳")] < x[At("س")]);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void AnchorPlacesTheBlockInTheBox(TextAnchor anchor, float h, float v)
    {
        var layout = new TextLayout();
        var s = TextSettings.For(F, 20, 400, 200);
        s.Anchor = anchor;
        layout.Layout("Level 2", s);
        var line = layout.Lines[0];
        Assert.Equal((400 - line.Width) * h, line.Left, 2);
        // Font metrics are in font units, so size / UnitsPerEm scales the ascender to pixels.
        // Taking it off the baseline gives the top of the line, with y growing downwards.
        var top = line.Baseline - (F.Ascender * 20f / F.UnitsPerEm);
        Assert.Equal((200 - layout.PreferredHeight) * v, top, 2);
    }

    [Fact]
    public void LineFeedsStartParagraphsEachWithItsOwnDirection()
    {
        var layout = new TextLayout();
        layout.Layout("Guest\nامتیاز: 1,250\n", TextSettings.For(F, 16, 600, 600));
        // The closing line feed opens a third, empty paragraph, which still gets a line but has no
        // glyphs.
        Assert.Equal(3, layout.Lines.Length);
        Assert.False(layout.Lines[0].RightToLeft);
        Assert.True(layout.Lines[1].RightToLeft);
        Assert.Equal(0, layout.Lines[2].GlyphCount);
    }

    [Fact]
    public void AutoSizeShrinksToTheLargestWholeSizeThatFits()
    {
        var layout = new TextLayout();
        const string text = "خودرو XR 3 آماده است.";
        var s = TextSettings.For(F, 60, 120, 40);
        s.AutoSize = true;
        // With wrapping off, only a smaller font can make the text fit the 120 by 40 box.
        s.Wrap = false;
        s.MinFontSize = 4;
        layout.Layout(text, s);
        Assert.True(layout.Fits);
        Assert.Equal(Math.Floor(layout.FontSize), layout.FontSize);
        Assert.True(layout.FontSize < 60);
        var bigger = new TextLayout();
        // One size larger must break the width or the height limit, which proves that the chosen
        // size is the largest whole one.
        bigger.Measure(text, F, layout.FontSize + 1);
        var lineHeight = (F.Ascender - F.Descender) * (layout.FontSize + 1) / F.UnitsPerEm;
        Assert.True(bigger.PreferredWidth > 120 || lineHeight > 40);
    }

    [Fact]
    public void CaretSitsBetweenGlyphs()
    {
        var layout = new TextLayout();
        layout.Layout("abc", TextSettings.For(F, 20, 500, 50));
        var g = layout.Glyphs;
        Assert.Equal(g[0].X, layout.CaretX(0, out _), 3);
        Assert.Equal(g[1].X, layout.CaretX(1, out _), 3);
        // Index 3 is past the last character, so the caret sits at the right edge of the last
        // glyph.
        Assert.Equal(g[2].X + g[2].Advance, layout.CaretX(3, out _), 3);
    }
}
