using System.Numerics;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Rendering;

/// <summary>
/// Triangles on the CPU: vertex positions, normals, texture coordinates, optional vertex colours and an index list, in the
/// owner's local space. A triangle (a, b, c) faces the side of <c>Cross(b − a, c − a)</c>, so it looks clockwise from the
/// front (the usual left-handed rule). Edits stay in these arrays; the backend uploads a changed mesh once, at its next draw
/// (<see cref="Version"/>), however many edits were made in between. A mesh that is not <see cref="IsReadable"/> refuses
/// reads and copies.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uv = Array.Empty<Vector2>();
    private Color[] colors = Array.Empty<Color>();
    private int[] triangles = Array.Empty<int>();

    // Where each part's indices start in the index list; part i runs to the next start (or the end).
    private int[] partStarts = { 0 };

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    /// <summary>The name (for logs).</summary>
    public string Name { get; set; }

    /// <summary>Whether vertex data may be read and the mesh copied. Default true; an imported, GPU-only mesh clears it.</summary>
    public bool IsReadable { get; set; } = true;

    /// <summary>Raised by every change; the backend re-uploads when it differs from what it drew.</summary>
    public int Version { get; private set; }

    /// <summary>Raised when the vertex count or the triangles change (the backend must rebuild, not just refill).</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The box around the vertices in local space, as of the last <see cref="RecalculateBounds"/> or full assignment.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => vertices.Length;

    /// <summary>A copy of the positions; setting replaces them (the count may change only together with the triangles).</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])Readable().vertices.Clone();
        set
        {
            if (value.Length != vertices.Length)
            {
                LayoutVersion++;
            }

            vertices = (Vector3[])value.Clone();
            Version++;
        }
    }

    /// <summary>A copy of the normals (one per vertex, or none).</summary>
    public Vector3[] Normals
    {
        get => (Vector3[])Readable().normals.Clone();
        set
        {
            normals = (Vector3[])value.Clone();
            Version++;
        }
    }

    /// <summary>A copy of the texture coordinates (one per vertex, or none).</summary>
    public Vector2[] Uv
    {
        get => (Vector2[])Readable().uv.Clone();
        set
        {
            uv = (Vector2[])value.Clone();
            LayoutVersion++;
            Version++;
        }
    }

    /// <summary>A copy of the vertex colours (one per vertex, or none: white).</summary>
    public Color[] Colors
    {
        get => (Color[])Readable().colors.Clone();
        set
        {
            colors = (Color[])value.Clone();
            LayoutVersion++;
            Version++;
        }
    }

    /// <summary>A copy of the whole index list (every part), three per triangle; setting makes the mesh one part.</summary>
    public int[] Triangles
    {
        get => (int[])Readable().triangles.Clone();
        set
        {
            Check(value);
            triangles = (int[])value.Clone();
            partStarts = new[] { 0 };
            LayoutVersion++;
            Version++;
        }
    }

    /// <summary>
    /// Number of parts (sub-meshes): runs of triangles drawn with different material slots (body, glass). At least 1.
    /// </summary>
    public int SubMeshCount => partStarts.Length;

    /// <summary>The index range of a part within <see cref="TriangleSpan"/>.</summary>
    public (int Start, int Count) SubMeshRange(int subMesh)
    {
        if ((uint)subMesh >= (uint)partStarts.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"Mesh \"{Name}\" has {partStarts.Length} parts.");
        }

        var start = partStarts[subMesh];
        var end = subMesh + 1 < partStarts.Length ? partStarts[subMesh + 1] : triangles.Length;
        return (start, end - start);
    }

    /// <summary>A copy of one part's indices.</summary>
    public int[] GetTriangles(int subMesh)
    {
        Readable();
        var (start, count) = SubMeshRange(subMesh);
        return triangles.AsSpan(start, count).ToArray();
    }

    /// <summary>Replaces one part's indices; setting the part just past the last adds a part.</summary>
    public void SetTriangles(int[] indices, int subMesh)
    {
        Check(indices);
        if (subMesh < 0 || subMesh > partStarts.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"Mesh \"{Name}\" has {partStarts.Length} parts; parts are added one at a time.");
        }

        var parts = new List<int[]>();
        for (var i = 0; i < partStarts.Length; i++)
        {
            var (start, count) = SubMeshRange(i);
            parts.Add(triangles.AsSpan(start, count).ToArray());
        }

        if (subMesh == parts.Count)
        {
            parts.Add(indices);
        }
        else
        {
            parts[subMesh] = indices;
        }

        partStarts = new int[parts.Count];
        var all = new List<int>();
        for (var i = 0; i < parts.Count; i++)
        {
            partStarts[i] = all.Count;
            all.AddRange(parts[i]);
        }

        triangles = all.ToArray();
        LayoutVersion++;
        Version++;
    }

    /// <summary>Positions read in place, without a copy, for a backend or a batch of edits (call <see cref="MarkVerticesChanged"/> after writing).</summary>
    public Span<Vector3> VertexSpan => Readable().vertices;

    /// <summary>Normals read in place.</summary>
    public ReadOnlySpan<Vector3> NormalSpan => normals;

    /// <summary>Texture coordinates read in place.</summary>
    public ReadOnlySpan<Vector2> UvSpan => uv;

    /// <summary>Vertex colours read in place (empty: white).</summary>
    public ReadOnlySpan<Color> ColorSpan => colors;

    /// <summary>The index list read in place.</summary>
    public ReadOnlySpan<int> TriangleSpan => triangles;

    /// <summary>Copies the positions into a list (cleared first), with no new array.</summary>
    public void GetVertices(List<Vector3> into)
    {
        into.Clear();
        into.AddRange(Readable().vertices);
    }

    /// <summary>Replaces the positions from a span of the same length.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh \"{Name}\" has {vertices.Length} vertices, not {positions.Length}.", nameof(positions));
        }

        positions.CopyTo(vertices);
        Version++;
    }

    /// <summary>Tells the mesh its positions were written through <see cref="VertexSpan"/>.</summary>
    public void MarkVerticesChanged() => Version++;

    /// <summary>Sets everything at once (normals and bounds computed when not given).</summary>
    public void Set(Vector3[] positions, int[] indices, Vector3[]? vertexNormals = null, Vector2[]? texCoords = null, Color[]? vertexColors = null)
    {
        vertices = positions;
        normals = Array.Empty<Vector3>();
        uv = texCoords ?? Array.Empty<Vector2>();
        colors = vertexColors ?? Array.Empty<Color>();
        triangles = Array.Empty<int>();
        Triangles = indices;
        if (vertexNormals is null)
        {
            RecalculateNormals();
        }
        else
        {
            normals = vertexNormals;
        }

        RecalculateBounds();
        LayoutVersion++;
        Version++;
    }

    /// <summary>Sets each vertex normal to the area-weighted average of the faces that use it (shared vertices smooth, split ones stay hard).</summary>
    public void RecalculateNormals()
    {
        if (normals.Length != vertices.Length)
        {
            normals = new Vector3[vertices.Length];
        }
        else
        {
            Array.Clear(normals);
        }

        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }

        Version++;
    }

    /// <summary>Sets <see cref="Bounds"/> to the box around the positions (a zero box at the origin when empty).</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>A full, independent copy (the source must be readable); the copy is readable.</summary>
    public Mesh Clone(string? name = null)
    {
        Readable();
        return new Mesh(name ?? Name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            uv = (Vector2[])uv.Clone(),
            colors = (Color[])colors.Clone(),
            triangles = (int[])triangles.Clone(),
            partStarts = (int[])partStarts.Clone(),
            Bounds = Bounds,
        };
    }

    private void Check(int[] indices)
    {
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh \"{Name}\": index {i} is outside the {vertices.Length} vertices.", nameof(indices));
            }
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh \"{Name}\": {indices.Length} indices is not a whole number of triangles.", nameof(indices));
        }
    }

    private Mesh Readable() =>
        IsReadable ? this : throw new InvalidOperationException($"Mesh \"{Name}\" is not readable: its vertices cannot be read or copied.");
}
