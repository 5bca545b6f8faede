using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rutfury.Engine.Physics;

/// <summary>A sphere collider of <see cref="Radius"/> around <see cref="Collider.Center"/> (scaled by the largest scale axis).</summary>
public sealed class SphereCollider : Collider
{
    [EditorField]
    private float radius = 0.5f;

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

    internal override void BuildShapes(List<RigidBodyShape> into, Matrix4x4 colliderToFrame, Vector3 scale, bool onDynamicBody)
    {
        var a = Vector3.Abs(scale);
        var r = Math.Max(1e-4f, radius * Math.Max(a.X, Math.Max(a.Y, a.Z)));
        into.Add(Place(new SphereShape(r), colliderToFrame, Center * scale));
    }
}
