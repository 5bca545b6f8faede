using System.Numerics;

namespace Rutfury.Engine.Physics;

/// <summary>What a ray cast hit.</summary>
public struct RaycastHit
{
    /// <summary>World point hit.</summary>
    public Vector3 Point;

    /// <summary>Unit surface normal at the point, facing the ray.</summary>
    public Vector3 Normal;

    /// <summary>Metres from the ray's origin to the point.</summary>
    public float Distance;

    /// <summary>The collider hit.</summary>
    public Collider Collider;

    /// <summary>The hit collider's body, or null for a static collider.</summary>
    public readonly RigidBody? RigidBody => Collider?.AttachedRigidBody;

    /// <summary>The hit collider's transform.</summary>
    public readonly Transform Transform => Collider.Transform;
}
