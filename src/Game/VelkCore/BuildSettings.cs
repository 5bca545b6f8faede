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
    private static string? profileIntegrityKey;
    private static string? ftpServer;
    private static string? ftpUser;
    private static string? ftpPassword;
    private static int? ftpConnectTimeout;
    private static int? ftpReadTimeout;
    private static int? ftpDataTimeout;
    private static bool? ftpExplicitTls;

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

    /// <summary>
    /// The 14-character key mixed into the integrity record of every profile file (build property
    /// <c>ProfileIntegrityKey</c>). Chosen once and never changed: a profile written under one key fails its check under
    /// another, on the device and on the server.
    /// </summary>
    public static string ProfileIntegrityKey
    {
        get => profileIntegrityKey ??= Read("ProfileIntegrityKey", 14);
        internal set => profileIntegrityKey = value;
    }

    /// <summary>
    /// The profile server (build property <c>FtpServer</c>): "ftp://" and a host, optionally ":" and a port, no trailing
    /// "/". Empty (the default) keeps every account on the device.
    /// </summary>
    public static string FtpServer
    {
        get => ftpServer ??= (ReadOptional("FtpServer") ?? "").Trim().TrimEnd('/');
        internal set => ftpServer = value;
    }

    /// <summary>The profile server's account name (build property <c>FtpUser</c>). Never logged.</summary>
    public static string FtpUser
    {
        get => ftpUser ??= ReadOptional("FtpUser") ?? "";
        internal set => ftpUser = value;
    }

    /// <summary>The profile server's account password (build property <c>FtpPassword</c>). Never logged.</summary>
    public static string FtpPassword
    {
        get => ftpPassword ??= ReadOptional("FtpPassword") ?? "";
        internal set => ftpPassword = value;
    }

    /// <summary>Milliseconds to wait for the profile server to accept a connection (build property <c>FtpConnectTimeout</c>, default 10000).</summary>
    public static int FtpConnectTimeout
    {
        get => ftpConnectTimeout ??= Milliseconds("FtpConnectTimeout", 10000);
        internal set => ftpConnectTimeout = value;
    }

    /// <summary>Milliseconds to wait for each reply of the profile server (build property <c>FtpReadTimeout</c>, default 10000).</summary>
    public static int FtpReadTimeout
    {
        get => ftpReadTimeout ??= Milliseconds("FtpReadTimeout", 10000);
        internal set => ftpReadTimeout = value;
    }

    /// <summary>Milliseconds to wait for a data connection and for data on it (build property <c>FtpDataTimeout</c>, default 10000).</summary>
    public static int FtpDataTimeout
    {
        get => ftpDataTimeout ??= Milliseconds("FtpDataTimeout", 10000);
        internal set => ftpDataTimeout = value;
    }

    /// <summary>
    /// Whether the profile server is reached over explicit FTPS (build property <c>FtpExplicitTls</c>, "true" or "false";
    /// default false): with it the account's password and the profiles never cross the network in clear.
    /// </summary>
    public static bool FtpExplicitTls
    {
        get => ftpExplicitTls ??= string.Equals(ReadOptional("FtpExplicitTls"), "true", StringComparison.OrdinalIgnoreCase);
        internal set => ftpExplicitTls = value;
    }

    /// <summary>The privacy-policy page opened by the consent panel's rules button (build property <c>PrivacyPolicyUrl</c>; an "https" address).</summary>
    public static string PrivacyPolicyUrl => ReadOptional("PrivacyPolicyUrl") ?? "";

    /// <summary>Forgets every profile and server value set by a test, so the build's values are read again.</summary>
    internal static void resetProfileSettings()
    {
        profileIntegrityKey = null;
        ftpServer = null;
        ftpUser = null;
        ftpPassword = null;
        ftpConnectTimeout = null;
        ftpReadTimeout = null;
        ftpDataTimeout = null;
        ftpExplicitTls = null;
    }

    private static int Milliseconds(string name, int fallback)
    {
        var text = ReadOptional(name);
        if (string.IsNullOrWhiteSpace(text))
        {
            return fallback;
        }

        if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value) || value <= 0)
        {
            throw new InvalidOperationException($"Build setting {name} must be a positive whole number of milliseconds; it is \"{text}\".");
        }

        return value;
    }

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
