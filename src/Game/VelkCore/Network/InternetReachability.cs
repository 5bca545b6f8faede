using Rutfury.Engine.Network;

namespace VelkCore;

/// <summary>Whether the device counts the internet as reachable, as the build's <see cref="BuildSettings.Reachability"/> says.</summary>
public static class InternetReachability
{
    /// <summary>"reachable" and "unreachable" answer for themselves; "auto" asks the system whether any network is up.</summary>
    public static bool isReachable => BuildSettings.Reachability switch
    {
        "reachable" => true,
        "unreachable" => false,
        _ => NetworkStatus.IsAvailable,
    };
}
