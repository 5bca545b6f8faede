/*
 * Checks the two language tables, fa.json and en.json, against each other and against the indices
 * the localisation README lists. Load turns a file into a record and fails at once on a malformed
 * one, so the test itself compares finished records. The tables come from the Localization folder
 * beside the test assembly, the README from the repository.
 */
using System.Text.Json;

namespace Rutfury.Game.Tests.Content;

public sealed class LocalizationTextsTests
{
    private sealed record Language(string Name, bool IsRtoL, string[] Texts);

    private static Language Load(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Localization", file);
        var bytes = File.ReadAllBytes(path);
        // Tested on the raw bytes, because reading the file as text would silently drop the mark.
        Assert.False(bytes is [0xEF, 0xBB, 0xBF, ..], $"{file} starts with a byte-order mark");
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        Assert.Equal(JsonValueKind.Object, root.ValueKind);
        var name = root.GetProperty("languageName").GetString();
        Assert.False(string.IsNullOrEmpty(name));
        var isRtoL = root.GetProperty("isRtoL").GetBoolean();
        var list = root.GetProperty("dataList");
        Assert.Equal(JsonValueKind.Array, list.ValueKind);
        // GetString returns null for a JSON null and throws by itself for numbers, objects and the
        // like.
        var texts = list.EnumerateArray().Select(e => e.GetString() ?? throw new InvalidDataException($"{file}: a non-string entry")).ToArray();
        return new Language(name!, isRtoL, texts);
    }

    [Fact]
    public void Both_languages_hold_every_used_text_cleanly()
    {
        var fa = Load("fa.json");
        var en = Load("en.json");

        Assert.Equal("فارسی", fa.Name);
        Assert.True(fa.IsRtoL);
        Assert.Equal("English", en.Name);
        Assert.False(en.IsRtoL);
        // The loops below index both tables by the Persian length, so this must hold first.
        Assert.Equal(fa.Texts.Length, en.Texts.Length);

        // The used indices are kept in the localisation README; an empty read would check nothing.
        var used = LocalizationReadme.ListedIndices();
        Assert.Contains(134, used);
        foreach (var i in used)
        {
            Assert.True(i < fa.Texts.Length, $"text {i} is missing");
            Assert.False(string.IsNullOrWhiteSpace(fa.Texts[i]), $"Persian text {i} is empty");
            Assert.False(string.IsNullOrWhiteSpace(en.Texts[i]), $"English text {i} is empty");
        }

        for (var i = 0; i < fa.Texts.Length; i++)
        {
            // Compares two booleans: an unused index may be empty in both languages, but not in
            // one alone.
            Assert.True(fa.Texts[i].Length == 0 == (en.Texts[i].Length == 0), $"text {i} is filled in one language only");
        }

        // The verification mail puts the code in place of "{0}".
        Assert.Single(fa.Texts[128].Split("{0}").Skip(1));
        // Splitting gives one piece more than there are placeholders, so "a {0} b" leaves exactly
        // one after Skip(1).
        Assert.Single(en.Texts[128].Split("{0}").Skip(1));

        foreach (var (lang, texts) in new[] { ("fa", fa.Texts), ("en", en.Texts) })
        {
            for (var i = 0; i < texts.Length; i++)
            {
                Assert.True(texts[i] == texts[i].Trim(), $"{lang} text {i} has surrounding white space");
            }
        }

        for (var i = 0; i < fa.Texts.Length; i++)
        {
            // The Persian forms of these letters are separate characters, U+06CC and U+06A9.
            Assert.False(fa.Texts[i].AsSpan().IndexOfAny('\u064A', '\u0643') >= 0, $"Persian text {i} uses an Arabic yeh or kaf");
        }
    }
}
