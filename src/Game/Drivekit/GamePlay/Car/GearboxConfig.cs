namespace VelkCore;

/// <summary>A car's gearbox: shift times, automatic or manual, and its ratios (no defaults for the ratios).</summary>
[Serializable]
public class GearboxConfig
{
    /// <summary>Length of an up-shift, seconds. Default 0.3.</summary>
    public float ChangeUpGearTime = 0.3f;

    /// <summary>Length of a down-shift, seconds. Default 0.2.</summary>
    public float ChangeDownGearTime = 0.2f;

    /// <summary>Whether the gearbox shifts by itself. Default true.</summary>
    public bool AutomaticGearBox = true;

    /// <summary>Forward ratios, first gear first.</summary>
    public float[] GearsRatio = [];

    /// <summary>Final drive.</summary>
    public float MainRatio;

    /// <summary>Whether there is a reverse gear. Default true.</summary>
    public bool HasRGear = true;

    /// <summary>Reverse ratio (positive; the gear table makes it negative).</summary>
    public float ReversGearRatio;
}
