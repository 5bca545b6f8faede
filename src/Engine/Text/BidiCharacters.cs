/*
 * Gives each UTF-16 code unit exactly one bidirectional type, the raw input from which
 * BidiOrdering works out paragraph direction, levels and trailing white space. Classify is the
 * entry point: it hands ASCII and U+0590 to U+08FF to their own methods, then tries single
 * characters, then ranges, and leaves what remains to the Unicode general category. The first
 * match wins, so the order of the tests is part of the table. Nothing is stored between calls and
 * neighbouring characters are not looked at; rules that depend on context belong to BidiOrdering.
 */
using System.Globalization;

namespace Rutfury.Engine.Text;

/// <summary>
/// The bidirectional type of a UTF-16 code unit: a short range table for the scripts and signs the game's texts use (Latin,
/// Persian, Arabic, Hebrew, digits, punctuation, spaces), and the general category for the rest (letters left-to-right, marks
/// non-spacing, everything else neutral).
/// </summary>
public static class BidiCharacters
{
    /// <summary>The type of one code unit. Surrogates (characters outside the basic plane) count as left-to-right.</summary>
    public static BidiClass Classify(char c)
    {
        if (c < 0x80)
        {
            return Ascii(c);
        }

        if (c is >= '\u0590' and <= '\u08FF')
        {
            return MiddleEastern(c);
        }

        // Single characters come before the ranges and the category because either would answer
        // differently for some of them: U+0085 lies inside the U+0080 to U+009F range below, which
        // gives BN, and U+200E has category Format, which also gives BN.
        switch (c)
        {
            case '\u0085':
            case '\u2029':
                return BidiClass.B;
            case '\u00A0':
            case '\u202F':
            case '\u2044':
                return BidiClass.CS;
            case '\u00AD':
            case '\uFEFF':
                return BidiClass.BN;
            case '\u00B2':
            case '\u00B3':
            case '\u00B9':
                return BidiClass.EN;
            case '\u00B0':
            case '\u00B1':
            case '\u212E':
                return BidiClass.ET;
            case '\u200E':
                return BidiClass.L;
            case '\u200F':
                return BidiClass.R;
            case '\u1680':
            case '\u2028':
            case '\u205F':
            case '\u3000':
                return BidiClass.WS;
        }

        if (c is >= '\u0080' and <= '\u009F')
        {
            return BidiClass.BN;
        }

        if (c is >= '\u00A2' and <= '\u00A5')
        {
            return BidiClass.ET;
        }

        if (c is >= '\u2000' and <= '\u200A')
        {
            return BidiClass.WS;
        }

        if (c is >= '\u200B' and <= '\u200D' or >= '\u2060' and <= '\u2064')
        {
            return BidiClass.BN;
        }

        // Without this, currency signs would fall through to ON. As ET, the sign in "€5" is turned
        // into EN by the digit beside it in ResolveLevels, so both end on the same level.
        if (c is >= '\u2030' and <= '\u2034' or >= '\u20A0' and <= '\u20CF')
        {
            return BidiClass.ET;
        }

        // U+2071 is a letter and must reach ByCategory to become L; U+2072 and U+2073 are no
        // digits either.
        if (c is >= '\u2070' and <= '\u2079' and not '\u2071' and not '\u2072' and not '\u2073')
        {
            return BidiClass.EN;
        }

        if (c is >= '\uFB1D' and <= '\uFB4F')
        {
            return BidiClass.R;
        }

        // The second range stops at U+FEFE because U+FEFF, already answered above, is BN.
        if (c is >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFE')
        {
            return BidiClass.AL;
        }

        // Full-width digits have category DecimalDigitNumber, which ByCategory would turn into L.
        if (c is >= '\uFF10' and <= '\uFF19')
        {
            return BidiClass.EN;
        }

        return ByCategory(c);
    }

    /// <summary>Whether the text holds a right-to-left letter (types R or AL).</summary>
    public static bool HasRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            // A shortcut: no character below U+0590 is ever classified as R or AL. Arabic-Indic
            // digits pass this test but are AN, so a text of digits alone gives false, as does an
            // empty one; the mark U+200F is R and gives true.
            if (c >= '\u0590')
            {
                var k = Classify(c);
                if (k is BidiClass.R or BidiClass.AL)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static BidiClass Ascii(char c)
    {
        switch (c)
        {
            case '\n':
            case '\r':
            case '\u001C':
            case '\u001D':
            case '\u001E':
                return BidiClass.B;
            case '\t':
            case '\u000B':
            case '\u001F':
                return BidiClass.S;
            case ' ':
            case '\u000C':
                return BidiClass.WS;
            case '+':
            case '-':
                return BidiClass.ES;
            case '#':
            case '$':
            case '%':
                return BidiClass.ET;
            case ',':
            case '.':
            case '/':
            case ':':
                return BidiClass.CS;
        }

        if (c is >= '0' and <= '9')
        {
            return BidiClass.EN;
        }

        if (c is >= 'A' and <= 'Z' or >= 'a' and <= 'z')
        {
            return BidiClass.L;
        }

        // The separators and white space among the control characters have returned by now, so
        // only the others become BN. Brackets end up as ON, the only type in which ResolveBrackets
        // looks for them.
        return c < ' ' || c == '\u007F' ? BidiClass.BN : BidiClass.ON;
    }

    /// <summary>
    /// Expects U+0590 to U+08FF only: the first test has no lower bound, so a Latin letter passed
    /// here would come back as R.
    /// </summary>
    private static BidiClass MiddleEastern(char c)
    {
        if (c <= '\u05FF')
        {
            return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark ? BidiClass.NSM : BidiClass.R;
        }

        if (c >= '\u07C0')
        {
            return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark ? BidiClass.NSM : BidiClass.R;
        }

        switch (c)
        {
            case '\u060C':
                return BidiClass.CS;
            case '\u0609':
            case '\u060A':
            case '\u066A':
                return BidiClass.ET;
            case '\u066B':
            case '\u066C':
            case '\u06DD':
                return BidiClass.AN;
        }

        if (c is >= '\u0600' and <= '\u0605' or >= '\u0660' and <= '\u0669')
        {
            return BidiClass.AN;
        }

        // Persian digits are EN, unlike the AN digits above. After a Latin letter ResolveLevels
        // turns EN into L, while AN stays a number; after an AL letter EN becomes AN.
        if (c is >= '\u06F0' and <= '\u06F9')
        {
            return BidiClass.EN;
        }

        // Whatever is left up to U+07BF counts as AL, punctuation such as the question mark U+061F
        // included. AL must stay distinct from R, since only AL makes ResolveLevels turn a
        // following EN into AN.
        return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark ? BidiClass.NSM : BidiClass.AL;
    }

    /// <summary>
    /// Never returns R, AL, EN or AN, so right-to-left letters and digits that should act as
    /// numbers have to be caught before this call.
    /// </summary>
    private static BidiClass ByCategory(char c)
    {
        switch (CharUnicodeInfo.GetUnicodeCategory(c))
        {
            case UnicodeCategory.UppercaseLetter:
            case UnicodeCategory.LowercaseLetter:
            case UnicodeCategory.TitlecaseLetter:
            case UnicodeCategory.ModifierLetter:
            case UnicodeCategory.OtherLetter:
            case UnicodeCategory.SpacingCombiningMark:
            case UnicodeCategory.LetterNumber:
            case UnicodeCategory.DecimalDigitNumber:
            // Both halves of a surrogate pair get L, a strong type that ResolveLevels leaves
            // alone, so they share one level.
            case UnicodeCategory.Surrogate:
            case UnicodeCategory.PrivateUse:
                return BidiClass.L;
            case UnicodeCategory.NonSpacingMark:
            case UnicodeCategory.EnclosingMark:
                return BidiClass.NSM;
            case UnicodeCategory.SpaceSeparator:
                return BidiClass.WS;
            case UnicodeCategory.Format:
            case UnicodeCategory.Control:
                return BidiClass.BN;
            // Punctuation, symbols, other numbers and unassigned characters land here and take
            // their direction from the surrounding text.
            default:
                return BidiClass.ON;
        }
    }
}
