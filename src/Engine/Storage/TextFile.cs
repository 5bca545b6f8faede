using System.Text;

namespace Rutfury.Engine.Storage;

/// <summary>Reading text files and handling paths the same way on every platform. Writing goes through <see cref="AtomicFile"/>.</summary>
public static class TextFile
{
    /// <summary>The whole file as UTF-8 text; a leading byte order mark is dropped.</summary>
    public static string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    /// <summary>
    /// The file split on "\n", with a "\r" before each "\n" dropped, so Windows line ends read the same. The inverse of
    /// <see cref="AtomicFile.WriteAllLines"/>: a trailing "\n" yields a final empty line, and an empty file yields no lines.
    /// </summary>
    public static string[] ReadAllLines(string path)
    {
        var text = ReadAllText(path);
        if (text.Length == 0)
            return [];
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Only a "\r" that preceded a "\n" is a line end; one at the very end of the file is content.
            if (i < lines.Length - 1 && lines[i].EndsWith('\r'))
                lines[i] = lines[i][..^1];
        }

        return lines;
    }

    /// <summary>True when a file (not a folder) exists at <paramref name="path"/>.</summary>
    public static bool Exists(string path) => File.Exists(path);

    /// <summary>Deletes the file at <paramref name="path"/>; does nothing when it, or its folder, is missing.</summary>
    public static void Delete(string path)
    {
        if (File.Exists(path))
            File.Delete(path);
    }

    /// <summary>Joins path parts like <see cref="Path.Combine(string[])"/> (a rooted part restarts the path) and writes every separator as "/".</summary>
    public static string Combine(params string[] parts) => Path.Combine(parts).Replace('\\', '/');
}
