namespace Rutfury.Engine.Physics;

/// <summary>A spring-damper: a hinge's pull towards a target angle, or a wheel's suspension.</summary>
public struct JointSpring
{
    /// <summary>Stiffness: N·m per radian for a hinge, N/m for a suspension.</summary>
    public float Spring;

    /// <summary>Damping: N·m·s per radian for a hinge, N·s/m for a suspension.</summary>
    public float Damper;

    /// <summary>Target: degrees for a hinge; for a suspension the point of the travel where the spring pushes nothing, 1 fully extended to 0 fully compressed.</summary>
    public float TargetPosition;
}
