using System.Numerics;

namespace Rutfury.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a procedural mesh. Each triangle is wound so that it faces the way its vertices'
/// normals point, whatever order it was given in, so shape code cannot get the winding wrong.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    /// <summary>Number of vertices so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle, wound to face along its vertices' normals.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) < 0f)
        {
            (b, c) = (c, b);
        }

        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds the two triangles of a quad a-b-c-d (in order around it).</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Adds a grid of (<paramref name="columns"/> + 1) × (<paramref name="rows"/> + 1) vertices over the parameter square 0..1,
    /// placed and lit by <paramref name="place"/> (position and normal at (u, v)).
    /// </summary>
    public void Grid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> place, Vector2 uvScale)
    {
        var start = positions.Count;
        for (var j = 0; j <= rows; j++)
        {
            for (var i = 0; i <= columns; i++)
            {
                float u = (float)i / columns, v = (float)j / rows;
                var (p, n) = place(u, v);
                Vertex(p, n, new Vector2(u * uvScale.X, v * uvScale.Y));
            }
        }

        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                var a = start + (j * (columns + 1)) + i;
                Quad(a, a + 1, a + columns + 2, a + columns + 1);
            }
        }
    }

    /// <summary>Makes the mesh (bounds computed, normals as given).</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set(positions.ToArray(), indices.ToArray(), normals.ToArray(), uvs.ToArray());
        return mesh;
    }
}
