using System.Numerics;

namespace VelkCore;

/// <summary>One candidate hinge of a detachable part, with its limits, spring and tearing by speed.</summary>
[Serializable]
public struct PartJoint
{
    /// <summary>Hinge anchor in the part's frame.</summary>
    public Vector3 hingeAnchor;

    /// <summary>Hinge axis in the part's frame.</summary>
    public Vector3 hingeAxis;

    /// <summary>Whether the swing is limited.</summary>
    public bool useLimits;

    /// <summary>Lower swing limit, degrees.</summary>
    public float minLimit;

    /// <summary>Upper swing limit, degrees.</summary>
    public float maxLimit;

    /// <summary>Bounce at the limits.</summary>
    public float bounciness;

    /// <summary>Whether a spring pulls the part toward a target angle.</summary>
    public bool useSpring;

    /// <summary>Spring target angle, degrees.</summary>
    public float springTargetPosition;

    /// <summary>Spring strength.</summary>
    public float springForce;

    /// <summary>Spring damping.</summary>
    public float springDamper;

    /// <summary>Whether the car's speed bends the spring and tears the part off.</summary>
    public bool UseDetachSpeed;

    /// <summary>Spring target angle at full tearing speed, degrees.</summary>
    public float springTargetPositionMaxSpeed;

    /// <summary>Spring strength at full tearing speed.</summary>
    public float springForceMaxSpeed;

    /// <summary>Speed above which the part starts to tear off, m/s.</summary>
    public float maxDetachSpeed;

    /// <summary>Vehicle direction (1 or -1) in which speed tears the part off.</summary>
    public int carDirection;

    /// <summary>Seconds above the tearing speed before the part breaks off.</summary>
    public float DetachTime;
}
