using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Physics;

/// <summary>
/// A collider made from a <see cref="CollisionMesh"/>. Static (no body): the triangles themselves. On a body, or with
/// <see cref="Convex"/> set: the mesh's convex hull (a point cloud of at most <see cref="MaximumHullPoints"/> hull points),
/// which is also the cheap proxy a deformed mesh uses when it is set again at run time.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>The most points kept for a convex hull.</summary>
    public const int MaximumHullPoints = 64;

    private CollisionMesh? sharedMesh;

    [EditorField]
    private bool convex;

    /// <summary>The mesh collided with; setting it (even to the same mesh) rebuilds the shape. Null: no shape.</summary>
    public CollisionMesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            Rebuild();
        }
    }

    /// <summary>
    /// Rebuilds the shape from the present vertices of <see cref="SharedMesh"/> (after they were edited in place, as a
    /// dent does), keeping the collider's contacts: a pair touching before goes on touching, with stay events and no
    /// second enter, and an event of the step still to be dispatched to the other side is kept.
    /// </summary>
    public void UpdateShape() => Reshape();

    /// <summary>Collide as the convex hull even when static. Default false (always true in effect on a body).</summary>
    public bool Convex
    {
        get => convex;
        set
        {
            convex = value;
            Rebuild();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCopied(Component source, CopyMap map) => sharedMesh = ((MeshCollider)source).sharedMesh;

    internal override void BuildShapes(List<RigidBodyShape> into, Matrix4x4 colliderToFrame, Vector3 scale, bool onDynamicBody)
    {
        var mesh = sharedMesh;
        if (mesh is null || mesh.Vertices.Length == 0)
        {
            return;
        }

        var points = new JVector[mesh.Vertices.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = StableMath.TransformPoint(mesh.Vertices[i] * scale, colliderToFrame);
        }

        if (onDynamicBody || convex || mesh.Triangles.Length < 3)
        {
            if (points.Length < 4)
            {
                return;
            }

            IReadOnlyList<JVector> hull = points.Length > MaximumHullPoints ? ShapeHelper.SampleHull(points, 2) : points;
            if (hull.Count > MaximumHullPoints)
            {
                var kept = new JVector[MaximumHullPoints];
                for (var i = 0; i < kept.Length; i++)
                {
                    kept[i] = hull[i * hull.Count / MaximumHullPoints];
                }

                hull = kept;
            }

            var cloud = new PointCloudShape(hull.ToArray());
            into.Add(new ColliderShape(this, cloud, JVector.Zero, JMatrix.Identity));
            return;
        }

        var tri = new TriangleMesh(points, mesh.Triangles, true);
        for (var i = 0; i < tri.Indices.Length; i++)
        {
            into.Add(new ColliderTriangleShape(this, tri, i));
        }
    }
}
