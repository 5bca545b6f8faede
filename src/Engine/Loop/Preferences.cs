namespace Rutfury.Engine;

/// <summary>
/// The current loop's preference store: typed entries visible at once after a write, durable after <see cref="Save"/>, a
/// normal quit, or the application losing focus.
/// </summary>
public static class Preferences
{
    private static Storage.PreferenceStore Store => EngineLoop.Current.Preferences;

    /// <summary>The whole number under the key, or <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>The number under the key, or <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <summary>The text under the key, or <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>Stores a whole number (visible at once, durable after <see cref="Save"/>).</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Stores a number.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>Stores a text.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Whether the key holds a value.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Deletes one entry.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Deletes every entry.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Makes every write so far durable.</summary>
    public static void Save() => Store.Save();
}
