using Rutfury.Engine;
using TextDbSecure;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The sign-in panel. Until sign-in with e-mail verification is built, a player without a known account plays as a
/// guest: the account "Guest" is stored (flushed) as if the guest button had been pressed.
/// </summary>
public class PanelLogin : PanelBase
{
    /// <summary>The preference holding the account name.</summary>
    public const string AccountKey = "EmailOrMobile";

    /// <summary>
    /// Whether an account is known: this run's, or the stored one when it is a usable name (a stored name that could not
    /// be a file name counts as absent). Without one the player is made a guest.
    /// </summary>
    public bool loadLogin()
    {
        if (FtpConnection.isValidAccount(staZelmo.emailOrMobile))
        {
            return true;
        }

        var stored = Preferences.GetString(AccountKey, "");
        if (FtpConnection.isValidAccount(stored))
        {
            staZelmo.emailOrMobile = stored;
            return true;
        }

        staZelmo.emailOrMobile = FtpConnection.GuestAccount;
        Preferences.SetString(AccountKey, FtpConnection.GuestAccount);
        Preferences.Save();
        return true;
    }
}
