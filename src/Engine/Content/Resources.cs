namespace Rutfury.Engine;

/// <summary>
/// Assets loaded by resource path ("Settings", "Materials/path_mat", ...). Content registers a factory per path at start; the
/// first load makes the asset and later loads return the same one until it is unloaded.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the factory of a path.</summary>
    public static void Register(string path, Func<object> factory)
    {
        factories[path] = factory;
        cache.Remove(path);
    }

    /// <summary>Whether a path is registered.</summary>
    public static bool Exists(string path) => factories.ContainsKey(path);

    /// <summary>The asset at the path as T, made on first use; null when no such path is registered or it is not a T.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        if (cache.TryGetValue(path, out var cached))
        {
            return cached as T;
        }

        if (!factories.TryGetValue(path, out var factory))
        {
            return null;
        }

        var asset = factory();
        cache[path] = asset;
        return asset as T;
    }

    /// <summary>Every registered path that starts with the folder path ("Icons/" finds "Icons/Wheel").</summary>
    public static IEnumerable<string> PathsUnder(string folder) => factories.Keys.Where(k => k.StartsWith(folder, StringComparison.Ordinal)).Order(StringComparer.Ordinal);

    /// <summary>Forgets the made asset of a path; the next load makes it again.</summary>
    public static void Unload(string path) => cache.Remove(path);

    /// <summary>Forgets every made asset.</summary>
    public static void UnloadAll() => cache.Clear();

    /// <summary>Forgets every registration (tests).</summary>
    public static void Clear()
    {
        factories.Clear();
        cache.Clear();
    }
}
