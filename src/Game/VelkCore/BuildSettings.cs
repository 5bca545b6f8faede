using System.Reflection;

namespace VelkCore;

/// <summary>
/// Values fixed when the game is built (MSBuild properties written into the assembly), not in code: they can differ
/// per build without a code change.
/// </summary>
public static partial class BuildSettings
{
    private static string? customizeIntegrityText;
    private static bool? developerKeys;

    /// <summary>
    /// The 11-character text mixed into the hash line of every customisation file (build property
    /// <c>CustomizeIntegrityText</c>). A checksum salt that makes a hand-edited file fail its check, not a secret.
    /// </summary>
    public static string CustomizeIntegrityText => customizeIntegrityText ??= Read("CustomizeIntegrityText", 11);

    /// <summary>
    /// Whether developer keys work (build property <c>DeveloperKeys</c>, "true" or "false"; default false): the main
    /// menu's key that deletes every preference entry is one. Tests that cover such a key turn it on.
    /// </summary>
    public static bool DeveloperKeys
    {
        get => developerKeys ??= string.Equals(ReadOptional("DeveloperKeys"), "true", StringComparison.OrdinalIgnoreCase);
        internal set => developerKeys = value;
    }

    /// <summary>Forgets a value set by a test, so the build's value is read again.</summary>
    internal static void resetDeveloperKeys() => developerKeys = null;

    private static string? ReadOptional(string name) =>
        typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == name)?.Value;

    /// <summary>The build value of that name; raises naming the setting when it is missing or of the wrong length.</summary>
    private static string Read(string name, int length)
    {
        var value = typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == name)?.Value;
        if (value is null || value.Length != length)
        {
            throw new InvalidOperationException($"Build setting {name} must be a text of {length} characters; it is \"{value}\".");
        }

        return value;
    }
}
