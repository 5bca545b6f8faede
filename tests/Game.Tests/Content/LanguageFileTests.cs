using System.Text;
using Rutfury.Content;

namespace Rutfury.Game.Tests.Content;

public sealed class LanguageFileTests
{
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

    [Fact]
    public void A_language_file_becomes_a_language_with_its_texts_in_order()
    {
        var language = LanguageTables.Parse("xx.json", Encoding.UTF8.GetBytes("""{"languageName": "فارسی", "isRtoL": true, "dataList": ["", "باشه"]}"""));

        Assert.Equal("فارسی", language.languageName);
        Assert.True(language.isRtoL);
        Assert.Equal(["", "باشه"], language.dataList);
        Assert.Null(language.font);
    }
}
