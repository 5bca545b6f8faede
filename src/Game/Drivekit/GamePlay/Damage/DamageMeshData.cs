using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>One deformable mesh of a vehicle: its undamaged and present vertices, and the mesh and collider they reach.</summary>
public sealed class DamageMeshData
{
    /// <summary>The mesh's object.</summary>
    public Transform? Transform;

    /// <summary>The collider whose collision mesh follows the dents (may be none).</summary>
    public MeshCollider? MeshCollider;

    /// <summary>Changed since the last finalisation.</summary>
    public bool Damaged;

    /// <summary>The undamaged vertices, local.</summary>
    public Vector3[] InitialVerts = [];

    /// <summary>The present vertices, local; reach the mesh only when a batch is finalised.</summary>
    public Vector3[] Verts = [];

    /// <summary>The shape a smooth repair starts from (a buffer kept for it).</summary>
    public Vector3[] RestoreStart = [];

    /// <summary>The vehicle's own copy of the drawn mesh, edited in place (none for a collider-only record).</summary>
    public Mesh? Mesh;

    /// <summary>The collider's own collision mesh, with the same vertex order as <see cref="Verts"/> (none without a collider).</summary>
    public CollisionMesh? CollisionMesh;

    /// <summary>Local bounds of the present vertices, for the quick rejection.</summary>
    public Bounds LocalBounds;

    /// <summary>The present vertices go to the drawn mesh (normals and bounds again when asked) and to the collider.</summary>
    public void Push(bool calculateNormals)
    {
        if (Mesh is not null)
        {
            Mesh.SetVertices(Verts);
            if (calculateNormals)
            {
                Mesh.RecalculateNormals();
            }

            Mesh.RecalculateBounds();
            LocalBounds = Mesh.Bounds;
        }
        else
        {
            LocalBounds = BoundsOf(Verts);
        }

        PushCollider(Verts);
    }

    /// <summary>The collider takes the given vertices as its shape (a rebuild of its hull).</summary>
    public void PushCollider(Vector3[] vertices)
    {
        if (MeshCollider.Exists() && CollisionMesh is not null)
        {
            Array.Copy(vertices, CollisionMesh.Vertices, Math.Min(vertices.Length, CollisionMesh.Vertices.Length));
            // A dent during a contact must not end that contact (nor the other side's event of it): the shape is
            // rebuilt in place, keeping what it touches.
            if (ReferenceEquals(MeshCollider.SharedMesh, CollisionMesh))
            {
                MeshCollider.UpdateShape();
            }
            else
            {
                MeshCollider.SharedMesh = CollisionMesh;
            }
        }
    }

    /// <summary>The box round a set of points.</summary>
    public static Bounds BoundsOf(Vector3[] points)
    {
        if (points.Length == 0)
        {
            return default;
        }

        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new Bounds((min + max) * 0.5f, max - min);
    }
}
