/*
 * Checks a store of typed preferences that lives in memory and reaches its JSON file only on save.
 * Most tests change one store, save it, and open a second one on the same path, so that what they
 * read must have come from disk. Loading happens on construction, and a file that can't be read
 * gives an empty store and a warning instead of an exception. The warnings of the stores opened by
 * a test gather in one list, which is checked for being empty or for what it says.
 */
using System.Globalization;
using System.Text.Json;
using Rutfury.Engine.Storage;

namespace Rutfury.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    /// <summary>
    /// Shared by each store that Open creates in a test, so the count adds up over reopens.
    /// </summary>
    private readonly List<string> _warnings = [];

    private string FilePath => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Reads the file afresh each time, which acts as a restart of the program; changes not saved
    /// by another store are not seen.
    /// </summary>
    private PreferenceStore Open() => new(FilePath, _warnings.Add);

    [Fact]
    public void Writes_are_visible_at_once_and_durable_only_after_save()
    {
        var store = Open();
        store.SetInt("laps", 3);
        store.SetFloat("volume", 0.8f);
        store.SetString("name", "Ann");
        Assert.True(store.IsDirty);
        Assert.Equal(3, store.GetInt("laps"));
        Assert.Equal(0.8f, store.GetFloat("volume"));
        Assert.Equal("Ann", store.GetString("name"));
        Assert.False(File.Exists(FilePath));

        Assert.True(store.Save());
        Assert.False(store.IsDirty);
        // Made after the save and never saved, so the reopened store must still give 3.
        store.SetInt("laps", 5);

        var reopened = Open();
        Assert.Equal(3, reopened.GetInt("laps"));
        Assert.Equal(0.8f, reopened.GetFloat("volume"));
        Assert.Equal("Ann", reopened.GetString("name"));
        Assert.False(reopened.IsDirty);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Save_writes_only_when_something_changed()
    {
        var store = Open();
        Assert.False(store.Save());
        Assert.False(File.Exists(FilePath));

        store.SetInt("laps", 3);
        Assert.True(store.Save());
        // With the file gone, a needless write would show up as the file coming back. The store
        // keeps its values in memory and is still clean.
        File.Delete(FilePath);

        // Setting the same value again, or deleting a missing key, is not a change.
        store.SetInt("laps", 3);
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);
        Assert.False(store.Save());
        Assert.False(File.Exists(FilePath));

        store.SetInt("laps", 4);
        Assert.True(store.Save());
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void A_key_holds_one_type_and_other_gets_return_defaults()
    {
        var store = Open();
        // A set replaces both value and type. A get of another type does not convert: the int 7
        // read as a float gives the default 0, not 7.
        store.SetInt("k", 7);
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("fallback", store.GetString("k", "fallback"));

        store.SetString("k", "seven");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("seven", store.GetString("k"));

        store.SetFloat("k", 7.5f);
        Assert.Equal(7.5f, store.GetFloat("k"));
        Assert.Equal("", store.GetString("k"));
        store.Save();

        var reopened = Open();
        Assert.Equal(7.5f, reopened.GetFloat("k"));
        Assert.Equal(0, reopened.GetInt("k"));
        Assert.True(reopened.HasKey("k"));
        // Keys are case-sensitive.
        Assert.False(reopened.HasKey("K"));
    }

    /// <summary>
    /// NaN and the infinities have no number form in JSON, negative zero can lose its sign, and
    /// float.Epsilon is the smallest positive float.
    /// </summary>
    public static TheoryData<float> AwkwardFloats => new()
    {
        0.1f, -0f, float.MaxValue, float.Epsilon, 1f / 3f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(AwkwardFloats))]
    public void Floats_round_trip_exactly_whatever_the_culture(float value)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A decimal comma must not leak into the file.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var store = Open();
            store.SetFloat("f", value);
            store.SetInt("i", int.MinValue);
            store.SetString("s", "quote \" and \u00e9 and \n");
            store.Save();

            var reopened = Open();
            // The bits are compared because NaN is not equal to itself under == and -0 equals 0
            // there. The fallback 123 matches none of the cases, so a lost key fails as well.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 123f)));
            Assert.Equal(int.MinValue, reopened.GetInt("i"));
            Assert.Equal("quote \" and \u00e9 and \n", reopened.GetString("s"));
            Assert.Empty(_warnings);
        }
        finally
        {
            // Restored even when an assert fails, so that code run afterwards does not format
            // numbers the German way.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void File_carries_a_version_and_typed_entries()
    {
        var store = Open();
        // Set in the order b, a, c but expected as a, b, c: the file lists entries by key, not by
        // time of setting. The raw text keeps the quotes around the string and shows the numbers
        // without them.
        store.SetString("b", "x");
        store.SetInt("a", 1);
        store.SetFloat("c", 1.5f);
        store.Save();

        using var document = JsonDocument.Parse(File.ReadAllText(FilePath));
        Assert.Equal(PreferenceStore.FormatVersion, document.RootElement.GetProperty("version").GetInt32());
        var entries = document.RootElement.GetProperty("entries").EnumerateArray()
            .Select(e => $"{e.GetProperty("key").GetString()}:{e.GetProperty("type").GetString()}:{e.GetProperty("value").GetRawText()}")
            .ToArray();
        Assert.Equal(["a:int:1", "b:string:\"x\"", "c:float:1.5"], entries);
    }

    /// <summary>
    /// The cases run from text that is not JSON, through a wrong root, a missing or unknown
    /// version, to single bad entries. One bad entry rejects the whole file: in the case with a
    /// bool, the valid entry "a" is dropped too.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"entries\": []}")]
    [InlineData("{\"version\": 99, \"entries\": []}")]
    [InlineData("{\"version\": 1, \"entries\": [{\"key\": \"a\", \"type\": \"int\", \"value\": 1.5}]}")]
    [InlineData("{\"version\": 1, \"entries\": [{\"key\": \"a\", \"type\": \"int\", \"value\": 1}, {\"key\": \"b\", \"type\": \"bool\", \"value\": true}]}")]
    [InlineData("{\"version\": 1, \"entries\": [{\"key\": \"a\", \"type\": \"float\", \"value\": \"1,5\"}]}")]
    [InlineData("{\"version\": 1, \"entries\": [{\"type\": \"int\", \"value\": 1}]}")]
    public void A_corrupt_file_is_reported_and_treated_as_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = Open();

        Assert.Single(_warnings);
        Assert.Contains(FilePath, _warnings[0]);
        Assert.False(store.HasKey("a"));
        Assert.False(store.IsDirty);

        store.SetInt("a", 2);
        // The store must stay usable after a failed load, and this save must leave a file that
        // loads again.
        store.Save();
        Assert.Equal(2, new PreferenceStore(FilePath).GetInt("a"));
    }

    [Fact]
    public void A_corrupt_entry_is_named_in_the_warning()
    {
        File.WriteAllText(FilePath, "{\"version\": 1, \"entries\": [{\"key\": \"a\", \"type\": \"int\", \"value\": 1}, {\"key\": \"b\", \"type\": \"bool\", \"value\": true}]}");
        // The result is not kept, since constructing the store is enough to raise the warning.
        // Entries count from zero, so the bool entry "b" is entries[1].
        Open();
        Assert.Contains("entries[1].type", _warnings.Single());
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_persist_on_save()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.Save();

        store.DeleteKey("b");
        Assert.False(store.HasKey("b"));
        Assert.Equal(0, store.GetInt("b"));
        store.Save();
        var reopened = Open();
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(3, reopened.GetInt("c"));

        reopened.DeleteAll();
        Assert.True(reopened.IsDirty);
        Assert.False(reopened.HasKey("a"));
        // A store opened now still finds the key, because DeleteAll has changed only memory so
        // far.
        Assert.True(Open().HasKey("a"));
        reopened.Save();

        var empty = Open();
        Assert.False(empty.HasKey("a"));
        Assert.False(empty.HasKey("c"));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// Damage searches these bytes for the first 'b' and the first 'm', which must stay inside
    /// "abc" and "name". Changing the text could move the damage elsewhere.
    /// </summary>
    private static byte[] GoodFile() =>
        "{\"version\": 1, \"entries\": [{\"key\": \"name\", \"type\": \"string\", \"value\": \"abc\"}, {\"key\": \"volume\", \"type\": \"float\", \"value\": 0.5}]}"u8.ToArray();

    public static TheoryData<string> DamagedFiles => new() { "invalid UTF-8 in a value", "invalid UTF-8 in a key", "truncated", "bit-flipped", "empty" };

    private static byte[] Damage(string how)
    {
        var bytes = GoodFile();
        switch (how)
        {
            case "invalid UTF-8 in a value":
            case "invalid UTF-8 in a key":
                var at = Array.IndexOf(bytes, (byte)(how.EndsWith("value", StringComparison.Ordinal) ? 'b' : 'm'));
                // 0xC3 starts a two-byte UTF-8 sequence, but 0x28 can't continue one. Just two
                // letters inside the quotes are replaced, so the JSON around them stays well
                // formed and only the encoding is broken.
                bytes[at] = 0xC3;
                bytes[at + 1] = 0x28;
                return bytes;
            case "truncated":
                // Half the file leaves the entries list unclosed.
                return bytes[..(bytes.Length / 2)];
            case "bit-flipped":
                // '{' becomes 'z': one flipped bit in the first byte.
                bytes[0] ^= 0x01;
                return bytes;
            default:
                return [];
        }
    }

    /// <summary>
    /// The damaged bytes must survive unchanged under the suffixed name, and the original path must
    /// be free for the next save. Even the intact "volume" entry is not loaded.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_beside_it_and_the_store_starts_empty(string how)
    {
        var damaged = Damage(how);
        File.WriteAllBytes(FilePath, damaged);

        var store = Open();

        Assert.False(store.HasKey("name"));
        Assert.False(store.HasKey("volume"));
        Assert.False(File.Exists(FilePath));
        Assert.Equal(damaged, File.ReadAllBytes(FilePath + PreferenceStore.DamagedSuffix));
        var warning = Assert.Single(_warnings);
        Assert.Contains(FilePath + PreferenceStore.DamagedSuffix, warning);

        store.SetInt("a", 2);
        store.Save();
        Assert.Equal(2, new PreferenceStore(FilePath).GetInt("a"));
    }
}
