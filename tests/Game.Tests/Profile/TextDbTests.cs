/*
 * Pins the file format and the integrity check of TextDb, using real files in a temporary folder.
 * The tests share one known record, held both as the calls that build it and as the exact text it
 * must save to, so writing and reading are checked against fixed text and not only against each
 * other. The stored hash holds for one key, one file name and one order of entries, so these must
 * change together. Load and Save answer with a string that is empty on success and otherwise tells
 * what failed.
 */
using System.Globalization;
using System.Text;
using TextDbSecure;

namespace Rutfury.Game.Tests.Profile;

public sealed class TextDbTests : IDisposable
{
    private const string Key = "0123456789ABCD";

    /// <summary>
    /// The hash that belongs to Vector's entries under Key in a file named Guest.txt: 32 bytes as
    /// upper-case hex pairs joined by dashes. It must be computed anew when the key, the file name,
    /// an entry or their order changes.
    /// </summary>
    private const string VectorHash = "1D-D8-15-B4-8A-0B-87-DA-F0-31-F1-13-21-55-C3-C7-BF-5E-16-DE-43-31-3C-5F-5D-2A-A1-21-83-72-34-BB";

    private const string VectorFile =
        "[Public]\nnikName=Ali\nindexPic=2\n\n" +
        "[Private]\ncurrentPlayer=0\nlevel=0\nsilver=0\nwinCount=0\ncoin=0\nmobile=\nfeedBack=\nassetsStr=\n\n" +
        "[Security]\nHash=" + VectorHash + "\n\n";

    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own folder,
    /// which Dispose can delete whole.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rutfury-textdb-" + Guid.NewGuid().ToString("N"));

    public TextDbTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Guest => Path.Combine(folder, "Guest.txt").Replace('\\', '/');

    /// <summary>
    /// Fills a database without saving it, in the order of VectorFile. Entries are written in the
    /// order they were set and the hash covers that order, so moving a key here breaks the byte
    /// comparison.
    /// </summary>
    private static TextDb Vector(string path)
    {
        var db = new TextDb(path, Key);
        db.SetValue("Public", "nikName", "Ali");
        db.SetValue("Public", "indexPic", "2");
        foreach (var key in new[] { "currentPlayer", "level", "silver", "winCount", "coin" })
        {
            db.SetValue("Private", key, "0");
        }

        foreach (var key in new[] { "mobile", "feedBack", "assetsStr" })
        {
            db.SetValue("Private", key, "");
        }

        return db;
    }

    [Fact]
    public void The_test_vector_is_written_byte_for_byte_and_loads_back()
    {
        // The well-known SHA-256 digest of "abc" comes first: a failure here points at the hash
        // and not at the file layout.
        Assert.Equal("BA-78-16-BF-8F-01-CF-EA-41-41-40-DE-5D-AE-22-23-B0-03-61-A3-96-17-7A-9C-B4-10-FF-61-F2-00-15-AD", TextDb.hash256("abc"));

        Assert.Equal("", Vector(Guest).Save(true));

        var bytes = File.ReadAllBytes(Guest);
        // 33 bytes of Public, 91 of Private and 113 of Security, blank lines included. A byte
        // order mark or CRLF line ends would change the sum.
        Assert.Equal(237, bytes.Length);
        Assert.Equal(Encoding.UTF8.GetBytes(VectorFile), bytes);
        var back = new TextDb(Guest, Key);
        Assert.Equal("", back.Load());
        Assert.True(back.isLoaded);
        Assert.Equal("Ali", back.GetValue("Public", "nikName", "Guest"));
        Assert.Equal(2, back.GetValueInt("Public", "indexPic", 0));
        Assert.Equal(["Public", "Private", "Security"], back.data.Keys);
    }

    /// <summary>
    /// Each case makes one edit to the valid text. Replace returns its input unchanged when nothing
    /// matches, so the patterns must keep matching VectorFile; otherwise a case would hold a valid
    /// file and fail.
    /// </summary>
    public static TheoryData<string, string> Tampered => new()
    {
        { "a value changed", VectorFile.Replace("nikName=Ali", "nikName=Alj") },
        { "a key changed", VectorFile.Replace("silver=0", "Silver=0") },
        { "keys reordered", VectorFile.Replace("silver=0\nwinCount=0", "winCount=0\nsilver=0") },
        { "a key added", VectorFile.Replace("coin=0\n", "coin=0\ncoin2=9\n") },
        { "no Security section", VectorFile[..VectorFile.IndexOf("[Security]", StringComparison.Ordinal)] },
        { "an empty record", VectorFile.Replace(VectorHash, "") },
        { "the record in lower case", VectorFile.Replace(VectorHash, VectorHash.ToLowerInvariant()) },
    };

    [Theory]
    [MemberData(nameof(Tampered))]
    public void A_tampered_file_is_refused_and_left_on_disk(string what, string text)
    {
        File.WriteAllText(Guest, text);
        var db = new TextDb(Guest, Key);

        // Compared inside Assert.True so that a failure prints the name of the case.
        Assert.True(TextDb.SecurityProblem == db.Load(), what);
        Assert.Empty(db.data);
        Assert.False(db.isLoaded);
        Assert.Equal(text, File.ReadAllText(Guest));

        // With the record switched off the same text loads.
        Assert.Equal("", new TextDb(Guest, "").Load());
    }

    /// <summary>
    /// The first file holds valid text and the right key, so only its name can cause the refusal:
    /// the hash is bound to the file name too. The last load shows that the text itself is good.
    /// </summary>
    [Fact]
    public void A_file_under_another_account_s_name_or_another_key_is_refused()
    {
        File.WriteAllText(Path.Combine(folder, "ali@example.com.txt"), VectorFile);
        Assert.Equal(TextDb.SecurityProblem, new TextDb(Path.Combine(folder, "ali@example.com.txt"), Key).Load());
        File.WriteAllText(Guest, VectorFile);
        Assert.Equal(TextDb.SecurityProblem, new TextDb(Guest, "another 14 key").Load());
        Assert.Equal("", new TextDb(Guest, Key).Load());
    }

    [Fact]
    public void Reading_skips_comments_and_stray_lines_trims_entries_and_merges_a_repeated_section()
    {
        // An empty key switches the record off, so hand-written text loads without a hash and Save
        // adds no Security section.
        var db = new TextDb(Guest, "");
        File.WriteAllText(Guest, "before=section\n; comment\n# comment\n[A]\n x = 1 \nno equals sign\nurl=a=b\n[B]\nk=v\n[A]\ny=2\nx=3\n");

        Assert.Equal("", db.Load());
        Assert.Equal(["A", "B"], db.data.Keys);
        // A repeated key keeps its first place but takes the last value: x is read as 1, then as
        // 3, and still stands before url.
        Assert.Equal(["x", "url", "y"], db.data["A"].Keys);
        Assert.Equal("3", db.GetValue("A", "x", ""));
        Assert.Equal("a=b", db.GetValue("A", "url", ""));
        Assert.Equal("none", db.GetValue("before", "before", "none"));

        Assert.Equal("", db.Save(true));
        Assert.Equal("[A]\nx=3\nurl=a=b\ny=2\n\n[B]\nk=v\n\n", File.ReadAllText(Guest));
    }

    /// <summary>
    /// A failed load is not remembered, so the same instance can load once the file exists. After a
    /// success Load answers without reading again, which is why "garbage" on disk goes unnoticed.
    /// </summary>
    [Fact]
    public void Load_reports_a_missing_file_caches_a_success_and_save_refuses_to_overwrite_when_asked()
    {
        var db = new TextDb(Guest, Key);
        Assert.Equal(TextDb.FileNotFound, db.Load());
        Assert.False(db.isLoaded);

        Assert.Equal("", Vector(Guest).Save(false));
        Assert.Equal(TextDb.FileAlreadyExists, Vector(Guest).Save(false));
        Assert.Equal("", db.Load());
        File.WriteAllText(Guest, "garbage");
        Assert.Equal("", db.Load());
        Assert.Equal("Ali", db.GetValue("Public", "nikName", ""));
    }

    [Fact]
    public void A_read_error_other_than_a_missing_file_is_its_message_and_a_write_error_too()
    {
        Assert.Equal("", Vector(Guest).Save(true));
        var db = new TextDb(Guest, Key);
        // FileShare.None makes a second open fail while this handle lives, which gives a read
        // error on a file that does exist.
        using (new FileStream(Guest, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            var result = db.Load();
            Assert.NotEqual("", result);
            Assert.NotEqual(TextDb.FileNotFound, result);
            Assert.NotEqual(TextDb.SecurityProblem, result);
            Assert.Empty(db.data);
        }

        // A folder where the file should be cannot be written over.
        var blocked = Path.Combine(folder, "Blocked.txt");
        Directory.CreateDirectory(blocked);
        var other = Vector(blocked);
        Assert.NotEqual("", other.Save(true));
        Assert.True(other.data.ContainsKey(TextDb.SecuritySection), "the record stays in the data after a failed write");
    }

    /// <summary>
    /// The default of 0 tells a refusal from a wrapped cast: 300 would wrap to 44 and -1 to 255.
    /// </summary>
    [Theory]
    [InlineData("abc", 0)]
    [InlineData("300", 0)]
    [InlineData("-1", 0)]
    [InlineData("", 0)]
    [InlineData("255", 255)]
    [InlineData("7", 7)]
    public void Byte_values_out_of_range_or_unreadable_read_as_the_default(string stored, int expected)
    {
        var db = new TextDb(Guest, Key);
        db.SetValue("Private", "level", stored);
        Assert.Equal((byte)expected, db.GetValueByte("Private", "level", 0));
    }

    [Fact]
    public void Numbers_read_in_the_invariant_culture_whatever_the_device_s()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Swedish writes its minus sign as U+2212 and its decimal comma.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            var db = new TextDb(Guest, Key);
            db.SetValue("Private", "silver", "-50");
            db.SetValue("Private", "x", "1.5");
            Assert.Equal(-50, db.GetValueInt("Private", "silver", 0));
            Assert.Equal(-50L, db.GetValueLong("Private", "silver", 0));
            Assert.Equal(1.5f, db.GetValueFloat("Private", "x", 0));
            // -50 does not fit an unsigned number, so the default comes back.
            Assert.Equal(0u, db.GetValueUInt("Private", "silver", 0));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Line break characters each become a space and the ends are trimmed: "\n" gives one space and
    /// "\r\n" two. The "[Private]" inside the name therefore stays part of the value and cannot
    /// open a section.
    /// </summary>
    [Fact]
    public void A_value_with_line_breaks_or_edge_spaces_is_stored_on_one_line_and_the_file_still_loads()
    {
        var db = Vector(Guest);
        db.SetValue("Public", "nikName", "  Ali\n[Private]\r\nsilver=99999 ");

        Assert.Equal("", db.Save(true));
        var back = new TextDb(Guest, Key);
        Assert.Equal("", back.Load());
        Assert.Equal("Ali [Private]  silver=99999", back.GetValue("Public", "nikName", ""));
        Assert.Equal(0, back.GetValueInt("Private", "silver", 0));
    }
}
