using System.Numerics;

namespace Rutfury.Engine.Physics;

/// <summary>Where and how a grounded wheel touches the ground.</summary>
public struct WheelHit
{
    /// <summary>World point of contact.</summary>
    public Vector3 Point;

    /// <summary>Ground normal at the point.</summary>
    public Vector3 Normal;

    /// <summary>The wheel's rolling direction on the ground plane (unit).</summary>
    public Vector3 ForwardDir;

    /// <summary>The wheel's sideways direction on the ground plane (unit, to the right).</summary>
    public Vector3 SidewaysDir;

    /// <summary>Suspension force pushing the body up, N.</summary>
    public float Force;

    /// <summary>Forward slip ratio, signed: positive when the rim runs faster than the ground (spinning), negative when slower (braking).</summary>
    public float ForwardSlip;

    /// <summary>Sideways slip angle in radians, signed: positive when the contact slides to the right.</summary>
    public float SidewaysSlip;

    /// <summary>Tyre force along <see cref="ForwardDir"/>, N (signed).</summary>
    public float ForwardForce;

    /// <summary>Tyre force along <see cref="SidewaysDir"/>, N (signed).</summary>
    public float SidewaysForce;

    /// <summary>The collider under the wheel.</summary>
    public Collider Collider;
}
