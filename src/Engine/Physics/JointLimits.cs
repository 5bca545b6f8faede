namespace Rutfury.Engine.Physics;

/// <summary>Angle limits of a hinge, degrees.</summary>
public struct JointLimits
{
    /// <summary>Lowest angle, degrees, −180 to 0 typically.</summary>
    public float Min;

    /// <summary>Highest angle, degrees.</summary>
    public float Max;

    /// <summary>Bounce at the limits, 0 to 1 (accepted; the solver's soft limit does not bounce).</summary>
    public float Bounciness;
}
