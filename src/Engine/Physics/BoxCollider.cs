using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rutfury.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> in the object's local space around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [EditorField]
    private Vector3 size = Vector3.One;

    /// <summary>Full size along the local axes, metres, each above 0. Default (1, 1, 1).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = Vector3.Max(value, new Vector3(1e-4f));
            Rebuild();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Matrix4x4 colliderToFrame, Vector3 scale, bool onDynamicBody)
    {
        var s = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-4f));
        into.Add(Place(new BoxShape(s.X, s.Y, s.Z), colliderToFrame, Center * scale));
    }
}
