using System.Globalization;

namespace VavIrivuz;

/// <summary>Run-time state of the combat mode and the application shell; lives for the whole run (a scene reload keeps it).</summary>
public static class staZelmo
{
    /// <summary>A freeze effect is running (at most one at a time); bots do not think and exploding cars wait while it is set.</summary>
    public static bool isFrozen;

    /// <summary>While set, ramming between cars of the same team deals no damage. Default true.</summary>
    public static bool friendlyFire = true;

    /// <summary>Entry chosen in the player-count panel: 0, 1, 2 for one, two, three cars a side.</summary>
    public static int indexGameCount;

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

    /// <summary>The whole number after the first "_" of a name ("Btn_3" gives 3); -1 without a "_" or without a number after it.</summary>
    public static int getIndexButton(string name)
    {
        var parts = name.Split('_');
        if (parts.Length < 2)
        {
            return -1;
        }

        return int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) ? index : -1;
    }

    /// <summary>Puts every field back to its start value (a fresh run in tests).</summary>
    public static void restoreStartValues()
    {
        isFrozen = false;
        friendlyFire = true;
        indexGameCount = 0;
        contentLoaded = false;
        helpButtonIndex = -1;
        noInternet = false;
        emailOrMobile = "";
        openLoginAccount = false;
        isTabAccountActive = false;
        isTabLanguagesActive = false;
    }
}
