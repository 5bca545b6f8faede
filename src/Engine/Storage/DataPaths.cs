using System.Runtime.InteropServices;

namespace Rutfury.Engine.Storage;

/// <summary>
/// Where the game keeps files that outlive a run (settings, saves). The executable chooses the folder at startup with
/// <see cref="SetRoot"/>, usually from <see cref="DefaultUserDataRoot(string, Func{string, string?}, string)"/>; tests point it
/// at a temporary folder. The engine never reads the environment itself.
/// </summary>
public static class DataPaths
{
    private static string? _root;

    /// <summary>
    /// The folder for persistent data, with "/" separators. It need not exist yet: <see cref="AtomicFile"/> creates folders as it writes.
    /// </summary>
    /// <exception cref="InvalidOperationException">Read before <see cref="SetRoot"/> was called.</exception>
    public static string PersistentDataPath =>
        _root ?? throw new InvalidOperationException(
            "DataPaths.PersistentDataPath was read before DataPaths.SetRoot was called: the executable must choose the data folder at startup.");

    /// <summary>Sets <see cref="PersistentDataPath"/>; a relative path is made absolute against the current directory. May be called again to move it.</summary>
    public static void SetRoot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        _root = Path.GetFullPath(path).Replace('\\', '/');
    }

    /// <summary>Forgets the root so a test can check the unset state.</summary>
    internal static void ClearRoot() => _root = null;

    /// <summary>
    /// The conventional per-user data folder for <paramref name="appName"/> on the running operating system; see
    /// <see cref="DefaultUserDataRoot(string, Func{string, string?}, string, OSPlatform)"/>.
    /// </summary>
    public static string DefaultUserDataRoot(string appName, Func<string, string?> getEnv, string homeDir)
    {
        var platform = OperatingSystem.IsWindows() ? OSPlatform.Windows
            : OperatingSystem.IsMacOS() ? OSPlatform.OSX
            : OSPlatform.Linux;
        return DefaultUserDataRoot(appName, getEnv, homeDir, platform);
    }

    /// <summary>
    /// The conventional per-user data folder for <paramref name="appName"/> on <paramref name="platform"/>, with "/" separators:
    /// Windows: %APPDATA%/appName (else homeDir/AppData/Roaming/appName);
    /// macOS: homeDir/Library/Application Support/appName;
    /// Linux and any other system: $XDG_DATA_HOME/appName when that is set to an absolute path, else homeDir/.local/share/appName.
    /// <paramref name="getEnv"/> returns an environment variable's value, or null when it is unset.
    /// </summary>
    public static string DefaultUserDataRoot(string appName, Func<string, string?> getEnv, string homeDir, OSPlatform platform)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        ArgumentNullException.ThrowIfNull(getEnv);
        ArgumentNullException.ThrowIfNull(homeDir);

        if (platform == OSPlatform.Windows)
        {
            var appData = getEnv("APPDATA");
            return string.IsNullOrEmpty(appData)
                ? TextFile.Combine(homeDir, "AppData", "Roaming", appName)
                : TextFile.Combine(appData, appName);
        }

        if (platform == OSPlatform.OSX)
            return TextFile.Combine(homeDir, "Library", "Application Support", appName);

        // The XDG rule says a relative value is invalid and must be ignored.
        var dataHome = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && dataHome.StartsWith('/'))
            return TextFile.Combine(dataHome, appName);
        return TextFile.Combine(homeDir, ".local", "share", appName);
    }
}
