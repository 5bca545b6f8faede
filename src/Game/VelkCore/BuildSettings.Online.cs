using System.Globalization;

namespace VelkCore;

/// <summary>The online services' build values: the version file, the store and privacy pages, the mail server and the reachability.</summary>
public static partial class BuildSettings
{
    private static string? versionFileUrl;
    private static int? versionFileTimeout;
    private static string? versionFileTrustedRoot;
    private static string? storeUrl;
    private static string? privacyUrl;
    private static string? smtpHost;
    private static int? smtpPort;
    private static string? smtpSender;
    private static string? smtpPassword;
    private static string? smtpSecurity;
    private static int? smtpTimeout;
    private static string? reachability;

    /// <summary>The kinds of SMTP connection security <see cref="SmtpSecurity"/> may name.</summary>
    public static readonly string[] SmtpSecurityKinds = ["StartTlsWhenAvailable", "StartTls", "SslOnConnect", "None"];

    /// <summary>The reachability modes <see cref="Reachability"/> may name.</summary>
    public static readonly string[] ReachabilityModes = ["auto", "reachable", "unreachable"];

    /// <summary>
    /// The address of the version file (build property <c>VersionFileUrl</c>): the game's web server over HTTPS, path
    /// "/version.txt". Empty (the default): no check is made and the build counts as up to date.
    /// </summary>
    public static string VersionFileUrl
    {
        get => versionFileUrl ??= (ReadOptional("VersionFileUrl") ?? "").Trim();
        internal set => versionFileUrl = value;
    }

    /// <summary>Seconds the version request may take (build property <c>VersionFileTimeout</c>, default 5, at least 1).</summary>
    public static int VersionFileTimeout
    {
        get => versionFileTimeout ??= Positive("VersionFileTimeout", 5);
        internal set => versionFileTimeout = value;
    }

    /// <summary>
    /// A PEM file of the root certificate(s) the version server's certificate must chain to (build property
    /// <c>VersionFileTrustedRoot</c>). Empty (the default): the system's trusted roots. Certificates are always checked.
    /// </summary>
    public static string VersionFileTrustedRoot
    {
        get => versionFileTrustedRoot ??= (ReadOptional("VersionFileTrustedRoot") ?? "").Trim();
        internal set => versionFileTrustedRoot = value;
    }

    /// <summary>The store page the update button opens (build property <c>StoreUrl</c>).</summary>
    public static string StoreUrl
    {
        get => storeUrl ??= (ReadOptional("StoreUrl") ?? "").Trim();
        internal set => storeUrl = value;
    }

    /// <summary>The privacy-policy page (build property <c>PrivacyUrl</c>): the game's web site over HTTPS, path "/privacypolicy".</summary>
    public static string PrivacyUrl
    {
        get => privacyUrl ??= (ReadOptional("PrivacyUrl") ?? "").Trim();
        internal set => privacyUrl = value;
    }

    /// <summary>The mail server of the verification mails (build property <c>SmtpHost</c>). Empty (the default): no mail can be sent and only guest play is offered.</summary>
    public static string SmtpHost
    {
        get => smtpHost ??= (ReadOptional("SmtpHost") ?? "").Trim();
        internal set => smtpHost = value;
    }

    /// <summary>The mail server's port (build property <c>SmtpPort</c>, default 587, the submission port).</summary>
    public static int SmtpPort
    {
        get => smtpPort ??= Positive("SmtpPort", 587);
        internal set => smtpPort = value;
    }

    /// <summary>The sender's address of the verification mails, also the mail server login (build property <c>SmtpSender</c>).</summary>
    public static string SmtpSender
    {
        get => smtpSender ??= (ReadOptional("SmtpSender") ?? "").Trim();
        internal set => smtpSender = value;
    }

    /// <summary>The sender account's password (build property <c>SmtpPassword</c>). Never logged; give it only on the build command line.</summary>
    public static string SmtpPassword
    {
        get => smtpPassword ??= ReadOptional("SmtpPassword") ?? "";
        internal set => smtpPassword = value;
    }

    /// <summary>
    /// How the mail connection is secured (build property <c>SmtpSecurity</c>): "StartTlsWhenAvailable" (the default:
    /// TLS whenever the server offers it), "StartTls" (refuse a server without it), "SslOnConnect" (TLS from the start,
    /// port 465) or "None" (plain, the password in clear: only for a server on this machine).
    /// </summary>
    public static string SmtpSecurity
    {
        get => smtpSecurity ??= OneOf("SmtpSecurity", SmtpSecurityKinds);
        internal set => smtpSecurity = value;
    }

    /// <summary>Seconds a mail may take to send (build property <c>SmtpTimeout</c>, default 15); the game waits for the send.</summary>
    public static int SmtpTimeout
    {
        get => smtpTimeout ??= Positive("SmtpTimeout", 15);
        internal set => smtpTimeout = value;
    }

    /// <summary>
    /// Whether the internet counts as reachable (build property <c>Reachability</c>): "auto" (the default: the system's
    /// network state), "reachable" or "unreachable".
    /// </summary>
    public static string Reachability
    {
        get => reachability ??= OneOf("Reachability", ReachabilityModes);
        internal set => reachability = value;
    }

    /// <summary>Forgets every online value set by a test, so the build's values are read again.</summary>
    internal static void resetOnlineSettings()
    {
        versionFileUrl = null;
        versionFileTimeout = null;
        versionFileTrustedRoot = null;
        storeUrl = null;
        privacyUrl = null;
        smtpHost = null;
        smtpPort = null;
        smtpSender = null;
        smtpPassword = null;
        smtpSecurity = null;
        smtpTimeout = null;
        reachability = null;
    }

    private static int Positive(string name, int fallback)
    {
        var text = ReadOptional(name);
        if (string.IsNullOrWhiteSpace(text))
        {
            return fallback;
        }

        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value <= 0)
        {
            throw new InvalidOperationException($"Build setting {name} must be a positive whole number; it is \"{text}\".");
        }

        return value;
    }

    private static string OneOf(string name, string[] allowed)
    {
        var text = (ReadOptional(name) ?? "").Trim();
        if (text.Length == 0)
        {
            return allowed[0];
        }

        return allowed.FirstOrDefault(a => string.Equals(a, text, StringComparison.OrdinalIgnoreCase))
            ?? throw new InvalidOperationException($"Build setting {name} must be one of {string.Join(", ", allowed)}; it is \"{text}\".");
    }
}
