/*
 * Checks that LanguageTables.Parse turns language JSON into a language, and that bad input always
 * surfaces as InvalidDataException starting with the file name. Wrong structure is tested with
 * short JSON texts, damaged bytes with a real file or small texts altered after encoding.
 */
using System.Text;
using Rutfury.Content;

namespace Rutfury.Game.Tests.Content;

public sealed class LanguageFileTests
{
    /// <summary>
    /// Each row breaks one thing. Entries are counted from zero, so the 3 after "a" is entry 1, and
    /// a top-level array is reported as lacking its first field.
    /// </summary>
    [Theory]
    [InlineData("""{"isRtoL": true, "dataList": []}""", "the field languageName is missing")]
    [InlineData("""{"languageName": "x", "isRtoL": "yes", "dataList": []}""", "the field isRtoL is String")]
    [InlineData("""{"languageName": "x", "isRtoL": false, "dataList": ["a", 3]}""", "dataList entry 1 is not a text")]
    [InlineData("""{"languageName": "x", "isRtoL": false, "dataList": {}}""", "the field dataList is Object")]
    [InlineData("""{"languageName": "x", """, "not valid JSON")]
    [InlineData("""[]""", "the field languageName is missing")]
    public void A_malformed_language_file_fails_naming_the_file_and_the_field(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => LanguageTables.Parse("xx.json", Encoding.UTF8.GetBytes(json)));

        Assert.StartsWith("xx.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    public enum Damage
    {
        InvalidUtf8InAName,
        InvalidUtf8InAText,
        BrokenEscape,
        Truncated,
        BitFlipped,
        Empty,
    }

    [Theory]
    [InlineData(Damage.InvalidUtf8InAName)]
    [InlineData(Damage.InvalidUtf8InAText)]
    [InlineData(Damage.BrokenEscape)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.BitFlipped)]
    [InlineData(Damage.Empty)]
    public void A_damaged_language_file_is_reported_as_invalid_data_naming_the_file(Damage damage)
    {
        var good = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Localization", "fa.json"));
        // In UTF-8, bytes from 0xC0 up can only begin a multi-byte character, so this finds the
        // first letter outside ASCII.
        var firstLead = Array.FindIndex(good, b => b >= 0xC0);
        var bytes = damage switch
        {
            Damage.InvalidUtf8InAName => Encoding.UTF8.GetBytes("""{"languageName": "fa?", "isRtoL": true, "dataList": []}""").Select(b => b == '?' ? (byte)0xFF : b).ToArray(),
            Damage.InvalidUtf8InAText => Encoding.UTF8.GetBytes("""{"languageName": "fa", "isRtoL": true, "dataList": ["", "?"]}""").Select(b => b == '?' ? (byte)0xC3 : b).ToArray(),
            Damage.BrokenEscape => Encoding.UTF8.GetBytes("""{"languageName": "\uD800", "isRtoL": true, "dataList": []}"""),
            Damage.Truncated => good[..(good.Length / 2)],

            // The high bit of the first lead byte of a Persian letter: the letter's second byte is left alone.
            Damage.BitFlipped => good.Select((b, i) => i == firstLead ? (byte)(b ^ 0x80) : b).ToArray(),
            _ => [],
        };

        // Decoder and JSON errors must arrive as this one type, since Throws accepts no other, not
        // even a derived one.
        var e = Assert.Throws<InvalidDataException>(() => LanguageTables.Parse("fa.json", bytes));

        Assert.StartsWith("fa.json: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_language_file_becomes_a_language_with_its_texts_in_order()
    {
        var language = LanguageTables.Parse("xx.json", Encoding.UTF8.GetBytes("""{"languageName": "فارسی", "isRtoL": true, "dataList": ["", "باشه"]}"""));

        Assert.Equal("فارسی", language.languageName);
        Assert.True(language.isRtoL);
        // The empty first text must be kept: dropping it would shift the index of the texts after
        // it.
        Assert.Equal(["", "باشه"], language.dataList);
        Assert.Null(language.font);
    }
}
