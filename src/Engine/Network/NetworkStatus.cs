using System.Net.NetworkInformation;

namespace Rutfury.Engine.Network;

/// <summary>
/// What the machine says about its network: whether any connection is available, and its interfaces. Both read the
/// operating system unless a test or a setting replaces the source.
/// </summary>
public static class NetworkStatus
{
    /// <summary>Answers <see cref="IsAvailable"/>; the default asks the operating system for any interface up other than the loopback.</summary>
    public static Func<bool> AvailabilitySource { get; set; } = SystemAvailability;

    /// <summary>Answers <see cref="Links"/>; the default lists the operating system's interfaces.</summary>
    public static Func<IReadOnlyList<NetworkLink>> LinkSource { get; set; } = SystemLinks;

    /// <summary>Whether a network connection is available (says nothing of whether a given server answers).</summary>
    public static bool IsAvailable => AvailabilitySource();

    /// <summary>The machine's network interfaces.</summary>
    public static IReadOnlyList<NetworkLink> Links => LinkSource();

    /// <summary>Puts both sources back to the operating system's.</summary>
    public static void UseSystem()
    {
        AvailabilitySource = SystemAvailability;
        LinkSource = SystemLinks;
    }

    /// <summary>The operating system's answer: an interface up that is neither the loopback nor a tunnel.</summary>
    public static bool SystemAvailability()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    /// <summary>The operating system's interfaces; none when it cannot list them.</summary>
    public static IReadOnlyList<NetworkLink> SystemLinks()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces()
                .Select(n => new NetworkLink(n.Name, n.OperationalStatus == OperationalStatus.Up, (int)n.NetworkInterfaceType))
                .ToArray();
        }
        catch (NetworkInformationException)
        {
            return [];
        }
    }
}
