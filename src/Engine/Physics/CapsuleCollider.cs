using System.Numerics;
using Jitter2.Collision.Shapes;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Physics;

/// <summary>A capsule collider: total <see cref="Height"/> (caps included) along a local axis, <see cref="Radius"/> thick.</summary>
public sealed class CapsuleCollider : Collider
{
    [EditorField]
    private float radius = 0.5f;

    [EditorField]
    private float height = 2f;

    [EditorField]
    private int direction = 1;

    /// <summary>Radius in local units, above 0. Default 0.5.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = Math.Max(1e-4f, value);
            Rebuild();
        }
    }

    /// <summary>Total height including both caps, local units; below twice the radius it is a sphere. Default 2.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = Math.Max(0f, value);
            Rebuild();
        }
    }

    /// <summary>The local axis the capsule runs along: 0 X, 1 Y, 2 Z. Default 1.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            direction = Math.Clamp(value, 0, 2);
            Rebuild();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Matrix4x4 colliderToFrame, Vector3 scale, bool onDynamicBody)
    {
        var a = Vector3.Abs(scale);
        var (along, across) = direction switch
        {
            0 => (a.X, Math.Max(a.Y, a.Z)),
            2 => (a.Z, Math.Max(a.X, a.Y)),
            _ => (a.Y, Math.Max(a.X, a.Z)),
        };
        var r = Math.Max(1e-4f, radius * across);
        var length = Math.Max(0f, (height * along) - (2f * r));

        // Jitter's capsule runs along its own Y axis.
        var turn = direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        var placed = StableMath.Multiply(StableMath.Rigid(turn, Center * scale), colliderToFrame);
        RigidBodyShape inner = length > 1e-4f ? new CapsuleShape(r, length) : new SphereShape(r);
        into.Add(Place(inner, placed, Vector3.Zero));
    }
}
