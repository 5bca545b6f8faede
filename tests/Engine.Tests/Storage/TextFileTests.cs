/*
 * Checks reading, deleting and joining paths for text files. Line reading is tested on raw content
 * and then against the atomic writer, whose output must come back as the same lines. Each test
 * works in its own temporary folder, which is removed afterwards.
 */
using Rutfury.Engine.Storage;

namespace Rutfury.Engine.Tests.Storage;

public sealed class TextFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Only a newline ends a line, and just one carriage return before it is dropped: "a\r\r\nb"
    /// splits into "a\r\r" and "b", and the first becomes "a\r". An empty file has no lines, but a
    /// lone newline separates two empty ones.
    /// </summary>
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("one", new[] { "one" })]
    [InlineData("one\ntwo", new[] { "one", "two" })]
    [InlineData("one\r\ntwo\r\n", new[] { "one", "two", "" })]
    [InlineData("a\r\rb\r", new[] { "a\r\rb\r" })]
    [InlineData("a\r\r\nb", new[] { "a\r", "b" })]
    [InlineData("\n", new[] { "", "" })]
    public void ReadAllLines_splits_on_newline_and_drops_the_carriage_return_before_it(string content, string[] expected)
    {
        var path = _folder.File("lines.txt");
        File.WriteAllText(path, content);
        Assert.Equal(expected, TextFile.ReadAllLines(path));
    }

    /// <summary>
    /// A single empty line is not listed: it is written as an empty file, which reads back as no
    /// lines.
    /// </summary>
    public static TheoryData<string[]> LineSets => new()
    {
        new[] { "one", "two" },
        new[] { "one", "", "three", "" },
        new[] { "only" },
    };

    [Theory]
    [MemberData(nameof(LineSets))]
    public void Lines_round_trip_through_atomic_write(string[] lines)
    {
        var path = _folder.File("round.txt");
        AtomicFile.WriteAllLines(path, lines);
        Assert.Equal(lines, TextFile.ReadAllLines(path));
    }

    [Fact]
    public void ReadAllText_drops_a_byte_order_mark()
    {
        var path = _folder.File("bom.txt");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        Assert.Equal("hi", TextFile.ReadAllText(path));
        Assert.Equal(["hi"], TextFile.ReadAllLines(path));
    }

    [Fact]
    public void Delete_tolerates_missing_files_and_folders()
    {
        var path = _folder.File("gone.txt");
        File.WriteAllText(path, "x");
        Assert.True(TextFile.Exists(path));
        TextFile.Delete(path);
        Assert.False(TextFile.Exists(path));
        TextFile.Delete(path);
        TextFile.Delete(Path.Combine(_folder.Path, "no-such-folder", "file.txt"));
        // The folder is there, but Exists answers only for files.
        Assert.False(TextFile.Exists(_folder.Path));
    }

    /// <summary>
    /// A rooted part discards the parts before it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c.txt" }, "a/b/c.txt")]
    [InlineData(new[] { "a\\b", "c" }, "a/b/c")]
    [InlineData(new[] { "/root", "x" }, "/root/x")]
    [InlineData(new[] { "ignored", "/rooted" }, "/rooted")]
    public void Combine_joins_with_forward_slashes(string[] parts, string expected)
    {
        Assert.Equal(expected, TextFile.Combine(parts));
    }
}
