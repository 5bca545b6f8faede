using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Rutfury.Engine.Storage;

/// <summary>
/// A small typed key-value store kept in one JSON file (settings, progress flags). Each key holds one int, float or string;
/// setting a key to another type replaces its value. Writes are visible to reads at once and become durable only when
/// <see cref="Save"/> writes the file, atomically. Keys are compared ordinally. Not thread safe.
/// </summary>
/// <remarks>
/// File format: <c>{ "version": 1, "entries": [ { "key": "volume", "type": "float", "value": 0.8 }, ... ], "check": "…" }</c>,
/// entries in ordinal key order. Finite floats are JSON numbers written in their shortest round-trip form; NaN and
/// infinities are the strings "NaN", "Infinity" and "-Infinity". "check" is the upper-case hexadecimal SHA-256 of the
/// entries (see <see cref="Check"/>); a file without it (as written before it existed) is read unchecked, one whose check
/// does not match, or with any other top-level field, is damaged.
/// </remarks>
public sealed class PreferenceStore
{
    /// <summary>The file format version this store writes and reads.</summary>
    public const int FormatVersion = 1;

    /// <summary>What a damaged file's name is extended with when it is set aside at load ("prefs.json" becomes "prefs.json.damaged").</summary>
    public const string DamagedSuffix = ".damaged";

    private readonly Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);
    private readonly Action<string>? _warn;

    /// <summary>
    /// Opens the store kept at <paramref name="filePath"/>, loading it when the file exists, and removes temporary files a
    /// killed save left beside it. A file that cannot be read is reported through <paramref name="warn"/> (when given) and
    /// treated as empty; it is only replaced by the next <see cref="Save"/> that has something to write. A file that is read
    /// but cannot be parsed (bad UTF-8, bad JSON, a bad entry) is renamed beside itself with <see cref="DamagedSuffix"/>,
    /// reported, and the store starts empty. A changed byte inside a key or value is caught by the file's check.
    /// </summary>
    public PreferenceStore(string filePath, Action<string>? warn = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = filePath;
        _warn = warn;
        AtomicFile.RemoveStaleTemporaries(filePath);
        Load();
    }

    /// <summary>The file the store reads and saves.</summary>
    public string FilePath { get; }

    /// <summary>True when the store holds changes that <see cref="Save"/> has not yet written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceType.Int, out var value) ? value.Int : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another type (an int is not converted).</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceType.Float, out var value) ? value.Float : defaultValue;

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceType.String, out var value) ? value.String! : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>, replacing whatever the key held.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float under <paramref name="key"/>, replacing whatever the key held.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a string under <paramref name="key"/>, replacing whatever the key held.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/>; does nothing when it is missing.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.Remove(key))
            IsDirty = true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_entries.Count == 0)
            return;
        _entries.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes the store to <see cref="FilePath"/> atomically when it changed since it was loaded or last saved.
    /// Returns true when the file was written. An I/O failure propagates and leaves the store dirty.
    /// </summary>
    public bool Save()
    {
        if (!IsDirty)
            return false;
        AtomicFile.WriteAllBytes(FilePath, Serialize());
        IsDirty = false;
        return true;
    }

    private bool TryGet(string key, PreferenceType type, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out value) && value.Type == type;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old.SameAs(value))
            return;
        _entries[key] = value;
        IsDirty = true;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartArray("entries");
            var keys = new List<string>(_entries.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (var key in keys)
            {
                var value = _entries[key];
                writer.WriteStartObject();
                writer.WriteString("key", key);
                switch (value.Type)
                {
                    case PreferenceType.Int:
                        writer.WriteString("type", "int");
                        writer.WriteNumber("value", value.Int);
                        break;
                    case PreferenceType.Float:
                        writer.WriteString("type", "float");
                        if (float.IsFinite(value.Float))
                            writer.WriteNumber("value", value.Float);
                        else
                            writer.WriteString("value", value.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString("type", "string");
                        writer.WriteString("value", value.String);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteString("check", Check(keys.Select(k => new KeyValuePair<string, PreferenceValue>(k, _entries[k]))));
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    // A flipped bit inside a key or a value leaves valid JSON, and would be read as data without this. Each entry is
    // written with its lengths, so no change of one text can be made up by another.
    private static string Check(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in entries)
        {
            var shown = value.Type switch
            {
                PreferenceType.Int => value.Int.ToString(CultureInfo.InvariantCulture),
                PreferenceType.Float => value.Float.ToString(CultureInfo.InvariantCulture),
                _ => value.String!,
            };
            text.Append(value.Type.ToString()).Append(' ')
                .Append(key.Length.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(key).Append(' ')
                .Append(shown.Length.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(shown).Append('\n');
        }

        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _warn?.Invoke($"Preferences file '{FilePath}' could not be read and is ignored: {exception.Message}");
            return;
        }

        try
        {
            foreach (var (key, value) in Parse(bytes))
                _entries[key] = value;
        }
        // InvalidOperationException is how the JSON reader reports a text that is not valid UTF-8.
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            _entries.Clear();
            SetAside(exception);
        }
    }

    // A damaged file is moved out of the way, so the game starts with empty preferences rather than failing at every launch,
    // and the damaged bytes stay beside it for whoever wants to look at them.
    private void SetAside(Exception fault)
    {
        var asideName = FilePath + DamagedSuffix;
        try
        {
            File.Move(FilePath, asideName, overwrite: true);
            _warn?.Invoke($"Preferences file '{FilePath}' is damaged ({fault.Message}); it was moved to '{asideName}' and the preferences start empty.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _warn?.Invoke($"Preferences file '{FilePath}' is damaged ({fault.Message}) and could not be moved aside ({exception.Message}); the preferences start empty.");
        }
    }

    // Builds the whole result before anything is kept, so a fault halfway through leaves no half-loaded store.
    private static List<KeyValuePair<string, PreferenceValue>> Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the top level is not an object");
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            throw new FormatException("\"version\" is missing");
        if (!version.TryGetInt32(out var versionNumber) || versionNumber != FormatVersion)
            throw new FormatException($"version {version.GetRawText()} is not {FormatVersion}");
        if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Array)
            throw new FormatException("\"entries\" is missing or not an array");
        // The writer puts nothing else at the top; a field name with a flipped byte would otherwise hide the check.
        foreach (var property in root.EnumerateObject())
        {
            if (property.Name is not ("version" or "entries" or "check"))
                throw new FormatException($"the top level holds an unknown field \"{property.Name}\"");
        }

        var result = new List<KeyValuePair<string, PreferenceValue>>();
        var index = 0;
        foreach (var entry in entries.EnumerateArray())
        {
            result.Add(ParseEntry(entry, index));
            index++;
        }

        if (root.TryGetProperty("check", out var check) && (check.ValueKind != JsonValueKind.String || !string.Equals(check.GetString(), Check(result), StringComparison.Ordinal)))
            throw new FormatException("the check does not match the entries");

        return result;
    }

    private static KeyValuePair<string, PreferenceValue> ParseEntry(JsonElement entry, int index)
    {
        string Where(string field) => $"entries[{index.ToString(CultureInfo.InvariantCulture)}].{field}";

        if (entry.ValueKind != JsonValueKind.Object)
            throw new FormatException($"entries[{index.ToString(CultureInfo.InvariantCulture)}] is not an object");
        if (!entry.TryGetProperty("key", out var keyElement) || keyElement.ValueKind != JsonValueKind.String)
            throw new FormatException($"{Where("key")} is missing or not a string");
        if (!entry.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
            throw new FormatException($"{Where("type")} is missing or not a string");
        if (!entry.TryGetProperty("value", out var valueElement))
            throw new FormatException($"{Where("value")} is missing");

        var key = keyElement.GetString()!;
        var type = typeElement.GetString();
        PreferenceValue value;
        switch (type)
        {
            case "int":
                if (valueElement.ValueKind != JsonValueKind.Number || !valueElement.TryGetInt32(out var integer))
                    throw new FormatException($"{Where("value")} is not a 32-bit integer");
                value = PreferenceValue.Of(integer);
                break;
            case "float":
                value = PreferenceValue.Of(ParseFloat(valueElement, Where("value")));
                break;
            case "string":
                if (valueElement.ValueKind != JsonValueKind.String)
                    throw new FormatException($"{Where("value")} is not a string");
                value = PreferenceValue.Of(valueElement.GetString()!);
                break;
            default:
                throw new FormatException($"{Where("type")} '{type}' is not int, float or string");
        }

        return new KeyValuePair<string, PreferenceValue>(key, value);
    }

    private static float ParseFloat(JsonElement element, string where)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var number) && float.IsFinite(number))
            return number;
        if (element.ValueKind == JsonValueKind.String)
        {
            switch (element.GetString())
            {
                case "NaN":
                    return float.NaN;
                case "Infinity":
                    return float.PositiveInfinity;
                case "-Infinity":
                    return float.NegativeInfinity;
            }
        }

        throw new FormatException($"{where} is not a float");
    }
}
