namespace VavIrivuz;

/// <summary>Run-time state of the combat mode and the application shell; lives for the whole run.</summary>
public static class staZelmo
{
    /// <summary>Whether the network was found missing; the update check and online features are skipped while set.</summary>
    public static bool noInternet;

    /// <summary>The tutorial step; -1 (default) when no tutorial runs.</summary>
    public static int helpButtonIndex = -1;

    /// <summary>Whether the profile loading routine has finished (whatever its result).</summary>
    public static bool contentLoaded;

    /// <summary>The account name: empty while unknown, "Guest" for guest play, or the signed-in address lower-cased and trimmed.</summary>
    public static string emailOrMobile = "";

    /// <summary>A request to open the account page when the menu is next shown.</summary>
    public static bool openLoginAccount;

    /// <summary>Whether the settings panel shows its account tab.</summary>
    public static bool isTabAccountActive;

    /// <summary>Whether the settings panel shows its language tab.</summary>
    public static bool isTabLanguagesActive;
}
