namespace VavIrivuz;

/// <summary>Run-time state of the combat mode and the application shell; lives for the whole run.</summary>
public static class staZelmo
{
    /// <summary>Whether the network was found missing; the update check and online features are skipped while set.</summary>
    public static bool noInternet;
}
