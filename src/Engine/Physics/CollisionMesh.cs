using System.Numerics;

namespace Rutfury.Engine.Physics;

/// <summary>
/// Triangles for a <see cref="MeshCollider"/>: local vertices and three indices per triangle. A collider reads them when
/// its mesh is set (again): after changing the arrays, assign the mesh to the collider once more.
/// </summary>
public sealed class CollisionMesh
{
    /// <summary>Makes a mesh from vertices and triangle indices (copied references, not copied arrays).</summary>
    public CollisionMesh(Vector3[] vertices, int[] triangles)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("A triangle list holds three indices per triangle.", nameof(triangles));
        }

        foreach (var i in triangles)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(triangles), i, "A triangle index points past the vertices.");
            }
        }

        Vertices = vertices;
        Triangles = triangles;
    }

    /// <summary>Local vertex positions (readable and writable; reassign the mesh to a collider after writing).</summary>
    public Vector3[] Vertices { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get; }

    /// <summary>A copy with its own vertex array (for colliders that must not share a deformed mesh).</summary>
    public CollisionMesh Copy() => new((Vector3[])Vertices.Clone(), (int[])Triangles.Clone());

    /// <summary>An axis-aligned box mesh of the given size around the origin (tests, placeholders).</summary>
    public static CollisionMesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var v = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            v[i] = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        }

        int[] t =
        {
            0, 2, 1, 1, 2, 3, 4, 5, 6, 5, 7, 6, 0, 1, 4, 1, 5, 4,
            2, 6, 3, 3, 6, 7, 0, 4, 2, 2, 4, 6, 1, 3, 5, 3, 7, 5,
        };
        return new CollisionMesh(v, t);
    }
}
