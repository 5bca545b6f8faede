/*
 * Checks that a file write either replaces its target completely or leaves it as it was, and that
 * temporary files get cleaned up. The writes go to a temporary file beside the target, which is
 * then renamed over it. A static hook, called between those two stages, lets tests look at the
 * temporary file or break the write there. Leftovers are removed by the next write to the same
 * target, by starting a host on the data folder, or by an explicit call.
 */
using System.Text;
using Rutfury.Engine.Storage;

namespace Rutfury.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose()
    {
        // The hook is static and would outlive this instance, so a later test's write would call
        // it if it were not reset.
        AtomicFile.BeforeReplace = null;
        _folder.Dispose();
    }

    [Fact]
    public void Writes_utf8_without_mark_into_a_new_folder_and_replaces_old_content()
    {
        var path = Path.Combine(_folder.Path, "a", "b", "settings.txt");
        AtomicFile.WriteAllText(path, "first, longer content");
        // The second text is shorter, so writing over the old bytes without cutting the file would
        // leave a tail. The byte comparison also shows that no byte order mark is added.
        AtomicFile.WriteAllText(path, "é 1.5");

        Assert.Equal(Encoding.UTF8.GetBytes("é 1.5"), File.ReadAllBytes(path));
        Assert.Equal(["settings.txt"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// No lines and one empty line both give an empty file, so the two can't be told apart
    /// afterwards. A final empty line shows up as a closing newline.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "")]
    [InlineData(new[] { "" }, "")]
    [InlineData(new[] { "one" }, "one")]
    [InlineData(new[] { "one", "two" }, "one\ntwo")]
    [InlineData(new[] { "one", "" }, "one\n")]
    public void Lines_are_joined_by_newline_without_a_trailing_one(string[] lines, string expected)
    {
        var path = _folder.File("lines.txt");
        AtomicFile.WriteAllLines(path, lines);
        Assert.Equal(expected, File.ReadAllText(path));
    }

    [Fact]
    public void Bytes_are_written_exactly()
    {
        var path = _folder.File("data.bin");
        byte[] data = [0, 255, 0xEF, 0xBB, 0xBF, 10, 13];
        AtomicFile.WriteAllBytes(path, data);
        Assert.Equal(data, File.ReadAllBytes(path));
        // Empty data must still replace the earlier content, not skip the write.
        AtomicFile.WriteAllBytes(path, ReadOnlySpan<byte>.Empty);
        Assert.Empty(File.ReadAllBytes(path));
    }

    [Fact]
    public void A_crash_before_the_replace_leaves_the_old_file_whole()
    {
        var path = _folder.File("save.json");
        AtomicFile.WriteAllText(path, "old save");
        string? seenTemporary = null;
        AtomicFile.BeforeReplace = temporary =>
        {
            seenTemporary = temporary;
            // The temporary must share the target's folder, so that the final step is a rename
            // within one folder. A failed assert in this hook throws another exception type, which
            // the exact IOException check below then reports.
            Assert.Equal(Path.GetDirectoryName(Path.GetFullPath(path)), Path.GetDirectoryName(temporary));
            Assert.Equal("new save, much longer than the old one", File.ReadAllText(temporary));
            // Cut the new file short, as a crash mid-write would, then die.
            using (var stream = new FileStream(temporary, FileMode.Open))
                stream.SetLength(5);
            throw new IOException("simulated crash");
        };

        var error = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new save, much longer than the old one"));

        Assert.Equal("simulated crash", error.Message);
        Assert.Equal("old save", File.ReadAllText(path));
        Assert.NotNull(seenTemporary);
        Assert.Equal(["save.json"], _folder.Names());
    }

    [Fact]
    public void A_failed_rename_removes_the_temporary_file()
    {
        // A folder in the target's place makes the final move fail after the temporary file is written.
        var path = _folder.File("blocked");
        Directory.CreateDirectory(path);
        // ThrowsAny also accepts types derived from IOException.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "text"));
        Assert.Equal(["blocked"], _folder.Names());
    }

    [Fact]
    public void Leftover_temporary_files_do_not_block_a_write_and_the_next_write_removes_them()
    {
        var path = _folder.File("prefs.json");
        string? temporary = null;
        AtomicFile.BeforeReplace = t => temporary = t;
        AtomicFile.WriteAllText(path, "one");
        AtomicFile.BeforeReplace = null;

        // The names the next writes would pick, left behind as if by a crashed run, and one of another file's.
        Assert.NotNull(temporary);
        // The last dash is the one wanted, because the folder's path contains dashes too. For a
        // name ending in ".tmp-4", the prefix keeps the dash and next becomes 5, so the stale
        // files take 5 and 6.
        var dash = temporary.LastIndexOf('-') + 1;
        var prefix = temporary[..dash];
        var next = long.Parse(temporary[dash..], System.Globalization.CultureInfo.InvariantCulture) + 1;
        File.WriteAllText(prefix + next, "stale");
        File.WriteAllText(prefix + (next + 1), "stale");
        File.WriteAllText(_folder.File("save.json.tmp-3"), "another file's");

        AtomicFile.WriteAllText(path, "two");

        Assert.Equal("two", File.ReadAllText(path));
        Assert.Equal(["prefs.json", "save.json.tmp-3"], _folder.Names());
    }

    [Fact]
    public void A_write_killed_midway_leaves_nothing_behind_after_the_next_write_or_the_next_start()
    {
        var data = Path.Combine(_folder.Path, "data");
        var save = Path.Combine(data, "saves", "match.txt");
        AtomicFile.WriteAllText(save, "old");
        // What a killed write leaves: a half-written temporary beside its target, never renamed.
        File.WriteAllText(save + ".tmp-41", "ha");
        File.WriteAllText(Path.Combine(data, "preferences.json.tmp-7"), "{\"vers");
        // The part after ".tmp-" is not a number, so the cleanup must leave this file alone.
        File.WriteAllText(Path.Combine(data, "notes.tmp-draft"), "not one of ours");
        // A write still in progress elsewhere holds its temporary open: it is not stale.
        var busy = Path.Combine(data, "saves", "other.txt.tmp-9");
        using (var inProgress = new FileStream(busy, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            // Starting the host triggers the cleanup, which covers both the data folder and the
            // saves folder under it. The file held open must survive it.
            using (new HeadlessHost(new EngineOptions { DataFolder = data }))
            {
            }

            Assert.True(File.Exists(busy));
        }

        Assert.False(File.Exists(save + ".tmp-41"));
        Assert.False(File.Exists(Path.Combine(data, "preferences.json.tmp-7")));
        Assert.True(File.Exists(Path.Combine(data, "notes.tmp-draft")));
        Assert.Equal("old", File.ReadAllText(save));

        // The stream is closed by now, so the same file counts as stale and goes, even though its
        // target was never written.
        AtomicFile.RemoveStaleTemporaries(Path.Combine(data, "saves", "other.txt"));
        Assert.False(File.Exists(busy));
    }
}
