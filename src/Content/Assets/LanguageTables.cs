using System.Globalization;
using System.Text.Json;
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The localisation table's languages, read from the JSON files shipped under <c>Localization/</c> (see the README
/// beside them): Persian is language 0, English language 1. A malformed file fails at load, naming the file and field.
/// </summary>
public static class LanguageTables
{
    /// <summary>Resource path of the Persian language.</summary>
    public const string PersianPath = "Localization/fa";

    /// <summary>Resource path of the English language.</summary>
    public const string EnglishPath = "Localization/en";

    /// <summary>Registers both languages as resources.</summary>
    public static void Register()
    {
        Resources.Register(PersianPath, () => Load("fa.json"));
        Resources.Register(EnglishPath, () => Load("en.json"));
    }

    /// <summary>The languages in menu order.</summary>
    public static DataCountryInfo[] Languages() => [Get(PersianPath), Get(EnglishPath)];

    /// <summary>Adds the scene's table service, holding every language, to <paramref name="sceneObject"/>.</summary>
    public static LocalizationRTL AddTable(SceneObject sceneObject)
    {
        var table = sceneObject.AddComponent<LocalizationRTL>();
        table.dataCountries = Languages();
        return table;
    }

    /// <summary>Reads one language file from the build output's <c>Localization/</c> folder.</summary>
    /// <exception cref="InvalidDataException">The file is missing or damaged (see <see cref="Parse"/>).</exception>
    public static DataCountryInfo Load(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Localization", file);
        if (!File.Exists(path))
        {
            throw new InvalidDataException("Localisation file " + file + " is missing from " + Path.GetDirectoryName(path) + ".");
        }

        return Parse(file, File.ReadAllBytes(path));
    }

    /// <summary>Reads one language from the bytes of its file; <paramref name="file"/> names it in errors.</summary>
    /// <exception cref="InvalidDataException">The text is not JSON, a text in it is not valid UTF-8, or a field is missing or of the wrong kind.</exception>
    public static DataCountryInfo Parse(string file, byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            var language = new DataCountryInfo
            {
                languageName = Field(root, file, "languageName", JsonValueKind.String).GetString()!,
                isRtoL = Field(root, file, "isRtoL", JsonValueKind.True, JsonValueKind.False).GetBoolean(),
                dataList = [],
            };
            var i = 0;
            foreach (var entry in Field(root, file, "dataList", JsonValueKind.Array).EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.String)
                {
                    throw new InvalidDataException(file + ": dataList entry " + i.ToString(CultureInfo.InvariantCulture) + " is not a text.");
                }

                language.dataList.Add(entry.GetString()!);
                i++;
            }

            return language;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(file + ": not valid JSON (" + e.Message + ").", e);
        }
        catch (InvalidOperationException e)
        {
            // The reader checks a string's bytes only when the string is read, and reports bad ones this way.
            throw new InvalidDataException(file + ": a text is not valid UTF-8 or holds a broken escape (" + e.Message + ").", e);
        }
    }

    private static DataCountryInfo Get(string path) =>
        Resources.Load<DataCountryInfo>(path) ?? throw new InvalidOperationException("The resource " + path + " is missing.");

    private static JsonElement Field(JsonElement root, string file, string name, params JsonValueKind[] kinds)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(name, out var value))
        {
            throw new InvalidDataException(file + ": the field " + name + " is missing.");
        }

        if (!kinds.Contains(value.ValueKind))
        {
            throw new InvalidDataException(file + ": the field " + name + " is " + value.ValueKind + ", expected " + string.Join(" or ", kinds) + ".");
        }

        return value;
    }
}
