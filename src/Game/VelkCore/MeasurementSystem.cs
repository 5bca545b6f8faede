namespace VelkCore;

/// <summary>Unit of displayed speed.</summary>
public enum MeasurementSystem
{
    /// <summary>Kilometres per hour (metres per second × 3.6).</summary>
    KM = 0,

    /// <summary>Miles per hour (metres per second × 2.2369363).</summary>
    Mile = 1,
}
