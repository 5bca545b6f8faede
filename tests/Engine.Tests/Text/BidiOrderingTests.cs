/*
 * Compares the engine's ordering of mixed right-to-left and left-to-right text with ICU's result
 * for the same string and paragraph level. The engine's three stages run over shared arrays with
 * one slot per UTF-16 unit, and both orders are then turned into strings. A second test checks how
 * the paragraph level is chosen.
 */
using Icu;
using Rutfury.Engine.Text;

namespace Rutfury.Engine.Tests.Text;

/// <summary>Our line ordering against ICU's, on the kinds of strings the game shows.</summary>
public class BidiOrderingTests
{
    /// <summary>
    /// Level 1 is a right-to-left paragraph and 0 a left-to-right one.
    /// </summary>
    public static TheoryData<string, byte> Strings => new()
    {
        { "سلام دنیا ۱۲۳ GO!", 1 },
        { "لا گچپژ (بازی) ۳ از ۵: Level 2, 45%", 1 },
        { "مُحَمَّد — اِعراب و لا", 1 },
        { "امتیاز: 1,250", 1 },
        { "زمان ۰۲:۱۵", 1 },
        { "GO!", 1 },
        { "Guest", 1 },
        { "سطح 3 (Level 3)", 1 },
        { "نقره: ۱۰۰ + ۵۰ = ۱۵۰", 1 },
        { "قیمت $25.50 است", 1 },
        { "۴۵٪", 1 },
        { "خودرو XR 3 آماده است.", 1 },
        { "- ۵", 1 },
        { "file.txt را باز کن", 1 },
        { "Wrong Way", 1 },
        { "Wrong Way", 0 },
        { "Score: امتیاز ۱۲ and 7", 0 },
        { "٪۵۰ تخفیف ٣٤٥ ریال", 1 },
        { "زمان: 01:15:500", 1 },
        { "گزینه ۲ از ۴ -- 50% ", 1 },
        { "", 1 },
        { "Level 2 (سطح)", 1 },
        { "(GO) سلام", 1 },
        { "GO (سلام) now", 0 },
        { "سلام [GO] دنیا", 1 },
        { "(۱۲) سکه", 1 },
        { "a (b) ج", 1 },
        { "ج (b) a", 0 },
        { "\"سلام\" GO", 0 },
        { "ج ((b) c) د", 1 },
        { "[۱] GO {x} ب", 1 },
        { "XR (3) آماده", 1 },
        { "(a (ب) c) d", 0 },
    };

    [Theory]
    [MemberData(nameof(Strings))]
    public void VisualOrderMatchesIcu(string text, byte paragraphLevel)
    {
        var levels = new byte[text.Length];
        var types = new BidiClass[text.Length];
        var order = new int[text.Length];
        // The stages must keep this order: levels are resolved, then adjusted for whitespace, and
        // only then read to build the visual order.
        BidiOrdering.ResolveLevels(text, paragraphLevel, levels, types);
        BidiOrdering.ResetWhitespace(text, paragraphLevel, levels);
        BidiOrdering.Reorder(levels, order);

        using var icu = new BiDi();
        icu.SetPara(text, paragraphLevel, null);
        // Empty text has no map to ask for, so an empty one is expected.
        var expected = text.Length == 0 ? Array.Empty<int>() : icu.GetVisualMap();
        Assert.Equal(Shown(text, expected), Shown(text, order));
    }

    /// <summary>
    /// The first two fallbacks are the opposite of the expected level, so returning the fallback
    /// would fail. Digits and dots are not strong, so the last two rows do fall back.
    /// </summary>
    [Theory]
    [InlineData("سلام GO", 0, 1)]
    [InlineData("GO سلام", 1, 0)]
    [InlineData("۱۲۳ ...", 1, 1)]
    [InlineData("123", 0, 0)]
    public void ParagraphLevelFollowsFirstStrongLetter(string text, int fallback, int expected) =>
        Assert.Equal(expected, BidiOrdering.ParagraphLevel(text, fallback));

    // Strings of the characters in visual order make a failure readable.
    private static string Shown(string text, int[] order) => new(order.Select(i => text[i]).ToArray());
}
