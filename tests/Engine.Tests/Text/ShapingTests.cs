/*
 * Shapes short strings with Font.Default and compares the resulting glyph names, advances and
 * clusters with fixed expectations. Shape appends to the caller's list in visual order, left to
 * right, so right-to-left words come out last letter first. The expected names belong to the
 * shipped font and change if that font does.
 */
using Rutfury.Engine.Text;

namespace Rutfury.Engine.Tests.Text;

/// <summary>The glyphs HarfBuzz picks from the shipped font: contextual forms, the lam-alef ligature, marks.</summary>
public class ShapingTests
{
    /// <summary>
    /// In the first case lam and alef merge into uniFEFC, so four letters give three glyph names.
    /// </summary>
    [Theory]
    [InlineData("سلام", "uniFEB3 uniFEFC uni0645")]
    [InlineData("دنیا", "uni062F uniFEE7 uniFBFF uniFE8E")]
    [InlineData("لا", "uniFEFB")]
    [InlineData("گچپژ", "uniFB94 uniFB7D uniFB59.long1 uniFB8B")]
    public void RightToLeftRunsTakeJoiningForms(string word, string logicalGlyphNames)
    {
        var glyphs = new List<ShapedGlyph>();
        Font.Default.Shape(word, 0, word.Length, rightToLeft: true, glyphs);
        // Shaping gives visual order; read it back from the right to compare with the written order.
        var names = glyphs.AsEnumerable().Reverse().Select(g => Font.Default.GlyphName(g.GlyphId));
        Assert.Equal(logicalGlyphNames, string.Join(' ', names));
    }

    [Fact]
    public void MarksAttachWithoutAdvancingAndShaddaJoinsItsVowel()
    {
        var glyphs = new List<ShapedGlyph>();
        const string word = "مُحَمَّد";
        Font.Default.Shape(word, 0, word.Length, rightToLeft: true, glyphs);
        var shown = string.Join(' ', glyphs.Select(g => Font.Default.GlyphName(g.GlyphId) + (g.XAdvance == 0 ? "/0" : "")));
        // Not reversed here, so the last letter comes first. Shadda and fatha share the single
        // glyph uni0651064E.
        Assert.Equal("uniFEAA uni0651064E/0 uniFEE4 uni064E/0 uniFEA4 uni064F/0 uniFEE3", shown);
    }

    [Fact]
    public void LatinRunKeepsItsOrderAndFontHasLatin()
    {
        var glyphs = new List<ShapedGlyph>();
        Font.Default.Shape("GO!", 0, 3, rightToLeft: false, glyphs);
        Assert.Equal(new[] { 0, 1, 2 }, glyphs.Select(g => g.Cluster));
        // Glyph 0 is the font's missing-glyph entry.
        Assert.DoesNotContain(glyphs, g => g.GlyphId == 0);
    }
}
