using System.Numerics;

namespace Rutfury.Engine.Physics;

/// <summary>One point of a contact, seen from the collider that receives the event.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, float impulse, Collider thisCollider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        Impulse = impulse;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }

    /// <summary>World point on the other collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from the other collider into this one (the way this collider is pushed).</summary>
    public Vector3 Normal { get; }

    /// <summary>Signed distance between the surfaces along the normal in metres (negative: penetrating).</summary>
    public float Separation { get; }

    /// <summary>Normal impulse of the solver at this point over the step, N·s, at least 0.</summary>
    public float Impulse { get; }

    /// <summary>The collider that receives the event.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The collider touched.</summary>
    public Collider OtherCollider { get; }
}
