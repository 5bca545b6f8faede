/*
 * Checks mesh data: generated shapes, edits and their version counters, recomputed normals, read
 * protection, copies made by mesh filters, and submeshes. Array properties such as Vertices hand
 * out copies that must be assigned back, while VertexSpan writes straight into the mesh and needs
 * MarkVerticesChanged afterwards. The tests lean on this difference to tell shared data from owned
 * data. Triangles are index triples whose cross product points out of the visible side.
 */
using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Each row holds a name for failure messages, a factory and the expected size of the bounds.
    /// The size follows from the arguments: a cylinder of radius 0.5 and height 2 measures 1 × 2 ×
    /// 1, and a 3 × 3 terrain grid with spacing 2 spans two cells, or 4.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3> Shapes => new()
    {
        { "box", () => MeshShapes.Box(new Vector3(2, 1, 3)), new Vector3(2, 1, 3) },
        { "rounded box", () => MeshShapes.RoundedBox(new Vector3(2, 1, 3), 0.3f), new Vector3(2, 1, 3) },
        { "cylinder", () => MeshShapes.Cylinder(0.5f, 2f), new Vector3(1, 2, 1) },
        { "wheel", () => MeshShapes.Wheel(0.4f, 0.3f), new Vector3(0.3f, 0.8f, 0.8f) },
        { "sphere", () => MeshShapes.Sphere(1f), new Vector3(2, 2, 2) },
        { "capsule", () => MeshShapes.Capsule(0.5f, 2f), new Vector3(1, 2, 1) },
        { "plane", () => MeshShapes.Plane(4f, 6f, 3), new Vector3(4, 0, 6) },
        { "ramp", () => MeshShapes.Ramp(2f, 1f, 4f), new Vector3(2, 1, 4) },
        { "terrain", () => MeshShapes.Terrain(new float[,] { { 0, 1, 0 }, { 1, 2, 1 }, { 0, 1, 0 } }, 2f), new Vector3(4, 2, 4) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_is_wound_to_face_outward_and_has_the_asked_size(string name, Func<Mesh> make, Vector3 size)
    {
        var mesh = make();
        var v = mesh.VertexSpan;
        var n = mesh.NormalSpan;
        var t = mesh.TriangleSpan;
        Assert.True(t.Length > 0, name);
        Assert.Equal(v.Length, n.Length);
        var centre = mesh.Bounds.Center;
        var outward = 0;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The length of this cross product is twice the triangle's area, and its direction is
            // the side the winding faces.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle with almost no area has no dependable direction, so it is left out of the
            // winding checks.
            if (face.LengthSquared() < 1e-10f)
            {
                continue;
            }

            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{name}: triangle {i / 3} faces against its normals");
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // The small tolerance lets faces level with the centre count as outward. On the flat
            // plane every such product is about zero, so without it rounding could fail the shape.
            if (Vector3.Dot(face, mid - centre) >= -1e-6f)
            {
                outward++;
            }
        }

        // A majority is enough because a shape may have faces that point towards the centre of its
        // bounds. The skipped triangles still count in the total.
        Assert.True(outward > t.Length / 3 / 2, $"{name}: most faces should face away from the middle");
        foreach (var normal in n)
        {
            Assert.Equal(1f, normal.Length(), 3);
        }

        Assert.Equal(size.X, mesh.Bounds.Size.X, 2);
        Assert.Equal(size.Y, mesh.Bounds.Size.Y, 2);
        Assert.Equal(size.Z, mesh.Bounds.Size.Z, 2);
    }

    [Fact]
    public void Edits_change_the_versions_and_a_clone_is_independent()
    {
        var mesh = MeshShapes.Box(Vector3.One);
        var copy = mesh.Clone();
        var version = mesh.Version;
        var layout = mesh.LayoutVersion;

        var vertices = mesh.Vertices;
        vertices[0] = new Vector3(5, 5, 5);
        // The edit went into the returned array, so the mesh is unchanged until the array is
        // assigned back.
        Assert.NotEqual(new Vector3(5, 5, 5), mesh.VertexSpan[0]);
        mesh.Vertices = vertices;
        mesh.RecalculateBounds();

        Assert.True(mesh.Version > version);
        // Moving a vertex raises Version but leaves LayoutVersion alone, since the vertex count
        // and triangles stay as they were.
        Assert.Equal(layout, mesh.LayoutVersion);
        Assert.Equal(5f, mesh.Bounds.Max.X, 3);
        // The clone keeps the unit box's bounds, which reach 0.5 from the centre.
        Assert.Equal(0.5f, copy.Bounds.Max.X, 3);
        Assert.NotEqual(new Vector3(5, 5, 5), copy.VertexSpan[0]);
    }

    [Fact]
    public void Normals_are_recomputed_from_the_faces_and_bad_indices_are_refused()
    {
        var mesh = new Mesh("quad");

        // Clockwise seen from above: faces up.
        mesh.Set(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, 0) }, new[] { 0, 1, 2, 0, 2, 3 });
        // For the first triangle, (0,0,1) × (1,0,1) gives (0,1,0). Set was given no normals, so
        // these were worked out from the faces.
        foreach (var n in mesh.NormalSpan)
        {
            Assert.Equal(Vector3.UnitY, n);
        }

        var bent = mesh.Vertices;
        bent[2] = new Vector3(1, 1, 1);
        mesh.Vertices = bent;
        mesh.RecalculateNormals();
        // Lifting corner 2 tilts both triangles, to the directions (−1,1,0) and (0,1,−1). Their
        // sum, made unit length, has a Y of about 0.82.
        Assert.True(mesh.NormalSpan[2].Y < 1f && mesh.NormalSpan[2].Y > 0f);

        // Index 9 is past the last of the four vertices. The next case fails because two indices
        // do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = new[] { 0, 1, 9 });
        Assert.Throws<ArgumentException>(() => mesh.Triangles = new[] { 0, 1 });
    }

    [Fact]
    public void An_unreadable_mesh_refuses_reads_and_copies_but_still_draws()
    {
        var mesh = MeshShapes.Box(Vector3.One);
        mesh.IsReadable = false;
        Assert.Throws<InvalidOperationException>(() => mesh.Vertices);
        Assert.Throws<InvalidOperationException>(() => mesh.Clone());
        // Six faces with four vertices of their own make 24. The count stays available when the
        // vertex data does not.
        Assert.Equal(24, mesh.VertexCount);
    }

    [Fact]
    public void A_mesh_filter_edits_its_own_copy_and_object_copies_get_their_own()
    {
        using var host = new HeadlessHost();
        var shared = MeshShapes.Box(Vector3.One);
        var template = SceneObject.CreateTemplate("Car");
        template.AddComponent<MeshFilter>().SharedMesh = shared;
        var a = SceneObject.Instantiate(template).GetComponent<MeshFilter>()!;
        var b = SceneObject.Instantiate(template).GetComponent<MeshFilter>()!;

        Assert.Same(shared, a.SharedMesh);
        // Reading Mesh makes the private copy on first use, and from then on SharedMesh returns
        // that copy as well. Code that must not split from the shared mesh has to read SharedMesh.
        var own = a.Mesh!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Mesh);
        Assert.Same(own, a.SharedMesh);
        // Writes through the span to show that the copy has its own storage; the shared mesh must
        // keep its old vertex.
        own.VertexSpan[0] = new Vector3(9, 9, 9);
        own.MarkVerticesChanged();
        Assert.NotEqual(new Vector3(9, 9, 9), shared.VertexSpan[0]);
        Assert.Same(shared, b.SharedMesh);

        // A copy of an object whose filter owns an edited mesh starts from that edit, in a copy of its own.
        var c = SceneObject.Instantiate(a.SceneObject).GetComponent<MeshFilter>()!;
        Assert.NotSame(own, c.Mesh);
        Assert.Equal(new Vector3(9, 9, 9), c.Mesh!.VertexSpan[0]);
    }

    [Fact]
    public void Parts_keep_their_own_triangles_and_survive_a_clone()
    {
        var mesh = MeshShapes.Box(Vector3.One);
        var all = mesh.Triangles;
        // Eighteen indices are six triangles. Part 1 can be added because it directly follows the
        // existing part 0.
        mesh.SetTriangles(all[..18], 0);
        mesh.SetTriangles(all[18..], 1);
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(all[18..], mesh.GetTriangles(1));
        // The range is a start index and a count, not a start and an end.
        Assert.Equal((18, all.Length - 18), mesh.SubMeshRange(1));

        // Shrinking part 0 from 18 to 6 indices shifts where part 1 begins, yet part 1 must still
        // return the same triangles.
        mesh.SetTriangles(all[..6], 0);
        Assert.Equal(all[18..], mesh.GetTriangles(1));
        Assert.Equal(2, mesh.Clone().SubMeshCount);
        // With two parts, index 5 would leave a gap, so it is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles(all, 5));

        // Assigning the whole list merges the parts back into one.
        mesh.Triangles = all;
        Assert.Equal(1, mesh.SubMeshCount);
    }
}
