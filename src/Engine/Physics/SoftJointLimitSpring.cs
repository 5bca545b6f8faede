namespace Rutfury.Engine.Physics;

/// <summary>Spring and damper of a soft limit (a stiffness above 10⁵ N/m acts as a hard limit).</summary>
public struct SoftJointLimitSpring
{
    /// <summary>Stiffness, N/m; 0 means a hard limit.</summary>
    public float Spring;

    /// <summary>Damping, N·s/m.</summary>
    public float Damper;
}
