using System.Globalization;
using System.Text;
using Rutfury.Engine.Storage;

namespace TextDbSecure;

/// <summary>
/// A small text database: bracketed sections of "key=value" lines, closed by a keyed SHA-256 record (section "Security",
/// key "Hash") that makes a file edited outside the game, copied under another name or written with another key fail its
/// load. The file is UTF-8 without a byte-order mark, every line ends with "\n", and each section ends with an empty line.
/// Used only on the main thread.
/// </summary>
public class TextDb
{
    /// <summary>The integrity record's section.</summary>
    public const string SecuritySection = "Security";

    /// <summary>The integrity record's key.</summary>
    public const string HashKey = "Hash";

    /// <summary>The load result when the file does not exist.</summary>
    public const string FileNotFound = "File Not Found!";

    /// <summary>The load result when the integrity record is missing or does not match.</summary>
    public const string SecurityProblem = "Security Problem!";

    /// <summary>The save result when the file exists and overwriting was not allowed.</summary>
    public const string FileAlreadyExists = "File Already Exists!";

    /// <summary>Full path of the database file, every "\" written as "/".</summary>
    public string fileName;

    /// <summary>The integrity key mixed into the record; empty switches the record off.</summary>
    public string password;

    /// <summary>Section name to its keys and values, both levels in insertion order, names compared exactly.</summary>
    public OrderedDictionary<string, OrderedDictionary<string, string>> data = new(StringComparer.Ordinal);

    /// <summary>Set by a successful <see cref="Load"/>; while set, <see cref="Load"/> does not read the file again.</summary>
    public bool isLoaded;

    /// <summary>
    /// The sections a file may hold when there is a key; a file with any other fails its load with "Security Problem!".
    /// Empty (the default) accepts any. The record covers keys and values, not section names.
    /// </summary>
    public string[] knownSections = [];

    /// <summary>Stores the path and key and starts empty; reads nothing.</summary>
    public TextDb(string fileName, string password)
    {
        this.fileName = fileName;
        this.password = password;
    }

    /// <summary>
    /// Reads the file into <see cref="data"/>: the empty text on success (or when already loaded), else "File Not
    /// Found!", "Security Problem!" or the message of a read error, and then <see cref="data"/> is cleared. With a key, a
    /// file must also be laid out exactly as <see cref="Save"/> writes it and hold only <see cref="knownSections"/>.
    /// </summary>
    public string Load()
    {
        if (isLoaded)
        {
            return "";
        }

        string result;
        try
        {
            result = TextFile.Exists(fileName) ? ReadAndCheck() : FileNotFound;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that exists but cannot be read is a failure to report, not a crash of the launch.
            result = e.Message;
        }

        if (result.Length == 0)
        {
            isLoaded = true;
        }
        else
        {
            data.Clear();
        }

        return result;
    }

    private string ReadAndCheck()
    {
        OrderedDictionary<string, string>? section = null;
        var lines = TextFile.ReadAllLines(fileName);
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == ';' || line[0] == '#')
            {
                continue;
            }

            if (line[0] == '[' && line[^1] == ']' && line.Length >= 2)
            {
                var name = line[1..^1];
                if (!data.TryGetValue(name, out section))
                {
                    section = new OrderedDictionary<string, string>(StringComparer.Ordinal);
                    data.Add(name, section);
                }

                continue;
            }

            var equals = line.IndexOf('=');
            if (section is null || equals < 0)
            {
                continue;
            }

            section[line[..equals].Trim()] = line[(equals + 1)..].Trim();
        }

        if (password.Length == 0)
        {
            return "";
        }

        var stored = GetValue(SecuritySection, HashKey, "");
        if (stored.Length == 0 || !string.Equals(stored, Record(), StringComparison.Ordinal))
        {
            return SecurityProblem;
        }

        // The record hashes keys and values run together, so one flipped byte that turns a section header or the empty
        // line before it into a skipped stray line, or that renames a section, still passes it: the player's values would
        // load under the wrong section and read as zero. Only the writer's own layout and section names are accepted.
        if (!lines.AsSpan().SequenceEqual(FileText().Split('\n')))
        {
            return SecurityProblem;
        }

        foreach (var name in data.Keys)
        {
            if (knownSections.Length > 0 && Array.IndexOf(knownSections, name) < 0)
            {
                return SecurityProblem;
            }
        }

        return "";
    }

    /// <summary>
    /// Refreshes the integrity record (when there is a key) and writes the whole file through the atomic write, so a crash
    /// mid-save leaves the previous file. The empty text on success, "File Already Exists!" when the file exists and
    /// <paramref name="isOverwrite"/> is false, else the error's message.
    /// </summary>
    public string Save(bool isOverwrite)
    {
        try
        {
            if (!isOverwrite && TextFile.Exists(fileName))
            {
                return FileAlreadyExists;
            }

            if (password.Length > 0)
            {
                SetValue(SecuritySection, HashKey, Record());
            }

            AtomicFile.WriteAllText(fileName, FileText());
            return "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>The file's text as <see cref="Save"/> writes it.</summary>
    public string FileText()
    {
        var text = new StringBuilder();
        foreach (var (name, section) in data)
        {
            text.Append('[').Append(name).Append("]\n");
            foreach (var (key, value) in section)
            {
                text.Append(key).Append('=').Append(value).Append('\n');
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// The integrity record over the present data: SHA-256 of every key + "=" + value outside "Security", in order and
    /// without separators, then the key, then the bare file name.
    /// </summary>
    public string Record()
    {
        var text = new StringBuilder();
        foreach (var (name, section) in data)
        {
            if (string.Equals(name, SecuritySection, StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var (key, value) in section)
            {
                text.Append(key).Append('=').Append(value);
            }
        }

        text.Append(password).Append(Path.GetFileName(fileName));
        return hash256(text.ToString());
    }

    /// <summary>The stored value when both the section and the key exist, else <paramref name="defaultValue"/>.</summary>
    public string GetValue(string section, string key, string defaultValue) =>
        data.TryGetValue(section, out var keys) && keys.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>
    /// Sets a value, creating the section at the end when missing (a new key goes to the end of its section, an existing
    /// one keeps its place). Line breaks in the value become spaces and edge white space is trimmed: the file holds one
    /// line per entry and the reader trims, so any other value would break the record at the next load.
    /// </summary>
    public void SetValue(string section, string key, string value)
    {
        if (!data.TryGetValue(section, out var keys))
        {
            keys = new OrderedDictionary<string, string>(StringComparer.Ordinal);
            data.Add(section, keys);
        }

        keys[key] = OneLine(value);
    }

    /// <summary>The text with CR and LF as spaces and edge white space trimmed; null gives the empty text.</summary>
    public static string OneLine(string? value) => (value ?? "").Replace('\r', ' ').Replace('\n', ' ').Trim();

    /// <summary>The value as a byte, or the default when absent or not a byte.</summary>
    public byte GetValueByte(string section, string key, byte defaultValue) => toByte(GetValue(section, key, ""), defaultValue);

    /// <summary>The value as a 32-bit whole number, or the default when absent or unreadable.</summary>
    public int GetValueInt(string section, string key, int defaultValue) => toInt32(GetValue(section, key, ""), defaultValue);

    /// <summary>The value as an unsigned 32-bit whole number, or the default when absent or unreadable.</summary>
    public uint GetValueUInt(string section, string key, uint defaultValue) => toUInt32(GetValue(section, key, ""), defaultValue);

    /// <summary>The value as a single-precision number, or the default when absent or unreadable.</summary>
    public float GetValueFloat(string section, string key, float defaultValue) => toFloat(GetValue(section, key, ""), defaultValue);

    /// <summary>The value as a 64-bit whole number, or the default when absent or unreadable.</summary>
    public long GetValueLong(string section, string key, long defaultValue) => toLong(GetValue(section, key, ""), defaultValue);

    /// <summary>Sets <see cref="isLoaded"/>.</summary>
    public void setIsLoaded(bool value) => isLoaded = value;

    /// <summary>SHA-256 of the text's UTF-8 bytes as 32 upper-case hexadecimal pairs joined by "-".</summary>
    public static string hash256(string text) => BitConverter.ToString(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    // Numbers use the invariant culture: a file moves between devices, and some cultures write another minus sign.
    private static byte toByte(string text, byte d) => byte.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : d;

    private static int toInt32(string text, int d) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : d;

    private static uint toUInt32(string text, uint d) => uint.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : d;

    private static float toFloat(string text, float d) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : d;

    private static long toLong(string text, long d) => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : d;
}
