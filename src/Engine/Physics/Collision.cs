using System.Numerics;

namespace Rutfury.Engine.Physics;

/// <summary>
/// A contact between two colliders, seen from one of them ("this"). Sign convention, fixed for every event:
/// <see cref="RelativeVelocity"/> is the other side's velocity minus this side's at the contact, so a body struck from
/// outside sees it pointing into itself; contact normals point from the other collider into this one, roughly along it.
/// The object is reused from step to step: read it during the event.
/// </summary>
public sealed class Collision
{
    /// <summary>The most contact points a collision carries.</summary>
    public const int MaximumContacts = 4;

    internal readonly ContactPoint[] Points = new ContactPoint[MaximumContacts];

    /// <summary>The collider touched.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The collider of this side that touched it.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>The touched collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The touched collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The touched collider's body, or null for a static collider.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>Velocity of the other side minus this side's at the contact, m/s, taken before the solver ran on the step it was measured.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Total normal impulse the solver applied to this side over the step, N·s (points into this side).</summary>
    public Vector3 Impulse { get; internal set; }

    /// <summary>Number of valid contact points, 0 to <see cref="MaximumContacts"/>.</summary>
    public int ContactCount { get; internal set; }

    /// <summary>Contact point <paramref name="index"/> (0 to <see cref="ContactCount"/> − 1).</summary>
    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)ContactCount ? Points[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "No such contact point.");

    /// <summary>Copies the contact points into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetContacts(ContactPoint[] into)
    {
        var n = Math.Min(into.Length, ContactCount);
        Array.Copy(Points, into, n);
        return n;
    }
}
