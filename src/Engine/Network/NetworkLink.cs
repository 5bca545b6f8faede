namespace Rutfury.Engine.Network;

/// <summary>One network interface of the machine as the operating system reports it.</summary>
/// <param name="Name">The interface's name ("eth0", "ppp0").</param>
/// <param name="IsUp">Whether it is up (able to pass packets).</param>
/// <param name="TypeNumber">Its interface type as the IANA ifType number (6 Ethernet, 23 point-to-point, 24 loopback, 53 proprietary virtual, 131 tunnel).</param>
public readonly record struct NetworkLink(string Name, bool IsUp, int TypeNumber)
{
    /// <summary>The IANA ifType number of the point-to-point protocol.</summary>
    public const int PointToPoint = 23;

    /// <summary>The IANA ifType number of the software loopback.</summary>
    public const int Loopback = 24;

    /// <summary>The IANA ifType number of a proprietary virtual (internal) interface.</summary>
    public const int ProprietaryVirtual = 53;
}
