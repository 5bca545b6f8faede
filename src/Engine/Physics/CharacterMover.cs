using System.Numerics;

namespace Rutfury.Engine.Physics;

/// <summary>
/// A capsule that walks: <see cref="Move"/> slides it along what it meets (up to three slides per call), and
/// <see cref="SimpleMove"/> takes a horizontal velocity and adds gravity itself. It is not a body: nothing pushes it, and it
/// collides with every non-trigger collider its object's layer collides with, except its own object's body.
/// </summary>
public sealed class CharacterMover : Behaviour
{
    private const int Slides = 3;

    [EditorField]
    private float radius = 0.5f;

    [EditorField]
    private float height = 2f;

    [EditorField]
    private Vector3 center = new(0f, 1f, 0f);

    [EditorField]
    private float skinWidth = 0.02f;

    [EditorField]
    private float slopeLimit = 45f;

    private float fallSpeed;

    /// <summary>Capsule radius, metres. Default 0.5.</summary>
    public float Radius
    {
        get => radius;
        set => radius = Math.Max(1e-3f, value);
    }

    /// <summary>Capsule height including its caps, metres. Default 2.</summary>
    public float Height
    {
        get => height;
        set => height = Math.Max(0f, value);
    }

    /// <summary>Capsule centre in the object's local space. Default (0, 1, 0): the object's position is at its feet.</summary>
    public Vector3 Center
    {
        get => center;
        set => center = value;
    }

    /// <summary>Gap kept from surfaces, metres. Default 0.02.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set => skinWidth = Math.Max(0f, value);
    }

    /// <summary>The steepest ground it stands on, degrees. Default 45.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set => slopeLimit = Math.Clamp(value, 0f, 90f);
    }

    /// <summary>Whether the last move ended on ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags Flags { get; private set; }

    /// <summary>Velocity of the last move, m/s.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by <paramref name="speed"/> (m/s, its Y ignored) for this frame or step, falling under gravity; returns whether it is grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        var dt = Time.DeltaTime;
        fallSpeed = IsGrounded ? 0f : fallSpeed + (Physics.Gravity.Y * dt);

        // A small downward push keeps it on the ground over bumps and down slopes.
        var vertical = IsGrounded ? -0.5f : fallSpeed;
        Move(new Vector3(speed.X, vertical, speed.Z) * dt);
        return IsGrounded;
    }

    /// <summary>Moves by a world displacement, sliding along surfaces; returns what it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var flags = CollisionFlags.None;
        var start = Transform.Position;
        var world = PhysicsSystem.WorldOf(SceneObject);
        if (world is null || !IsActiveAndEnabled)
        {
            return flags;
        }

        var own = world.FindBody(Transform);
        var mask = Physics.GetLayerCollisionMask(SceneObject.Layer);
        var rotation = Transform.Rotation;
        var halfLength = Math.Max(0f, (height * 0.5f) - radius);
        var minGroundY = MathF.Cos(slopeLimit * (MathF.PI / 180f));
        var position = start;
        var remaining = motion;
        for (var i = 0; i < Slides && remaining.LengthSquared() > 1e-10f; i++)
        {
            var capsule = position + Vector3.Transform(center, rotation);
            if (!world.SweepCapsule(radius, halfLength, Quaternion.Identity, capsule, remaining, mask, own, out var fraction, out var normal, out _, out _))
            {
                position += remaining;
                break;
            }

            var length = remaining.Length();
            var travel = Math.Max(0f, (fraction * length) - skinWidth);
            position += remaining * (travel / length);
            flags |= normal.Y >= minGroundY ? CollisionFlags.Below : normal.Y < -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
            var left = remaining * (1f - (travel / length));
            remaining = left - (normal * Vector3.Dot(left, normal));
        }

        Transform.Position = position;
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        Flags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }
}
