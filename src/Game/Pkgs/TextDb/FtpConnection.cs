using System.Text.RegularExpressions;
using Rutfury.Engine;

namespace TextDbSecure;

/// <summary>The profile storage connection of a scene controller: creates, loads and saves the profile database.</summary>
public partial class FtpConnection : Behaviour
{
    /// <summary>The account name of guest play.</summary>
    public const string GuestAccount = "Guest";

    /// <summary>Whether an account name may name a file and a server path: "Guest", or a plain lower-case address.</summary>
    public static bool isValidAccount(string? account) =>
        account is not null && (account == GuestAccount || (account.Length <= 254 && !account.Contains("..", StringComparison.Ordinal) && AddressPattern().IsMatch(account)));

    /// <summary>The typed address lower-cased and trimmed, or the empty text when it may not name a file and a path.</summary>
    public static string normalizeAccount(string? typed)
    {
        var account = (typed ?? "").Trim().ToLowerInvariant();
        return account != "guest" && isValidAccount(account) ? account : "";
    }

    [GeneratedRegex("^[a-z0-9_+-]+(\\.[a-z0-9_+-]+)*@[a-z0-9-]+(\\.[a-z0-9-]+)+$", RegexOptions.CultureInvariant)]
    private static partial Regex AddressPattern();
}
