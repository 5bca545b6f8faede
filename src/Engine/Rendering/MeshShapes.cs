using System.Numerics;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Rendering;

/// <summary>
/// Procedural meshes, each centred on its local origin unless said otherwise: box, rounded box, cylinder (along Y), wheel
/// (a cylinder along X, the axle of a car), sphere, capsule (along Y), plane (in XZ, facing up), ramp (a wedge rising
/// towards +Z) and terrain from a height grid. Sizes are in metres.
/// </summary>
public static class MeshShapes
{
    /// <summary>A box of the given full size with flat faces and per-face texture coordinates 0..1.</summary>
    public static Mesh Box(Vector3 size) => RoundedBox(size, 0f, 1);

    /// <summary>A unit cube (1 m each side).</summary>
    public static Mesh Cube() => Box(Vector3.One);

    /// <summary>
    /// A box whose edges and corners are rounded by <paramref name="radius"/> (clamped to half the smallest side), with
    /// <paramref name="segments"/> subdivisions per face side (more for smoother corners).
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 6)
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        segments = Math.Max(1, segments);
        var b = new MeshBuilder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[axis] * sign;
                var u = axes[(axis + 1) % 3];
                var v = axes[(axis + 2) % 3];
                b.Grid(segments, segments, (s, t) =>
                {
                    var onCube = (n * Component(half, axis)) + (u * ((s * 2f) - 1f) * Component(half, (axis + 1) % 3)) + (v * ((t * 2f) - 1f) * Component(half, (axis + 2) % 3));
                    if (radius <= 0f)
                    {
                        return (onCube, n);
                    }

                    var core = Vector3.Clamp(onCube, -inner, inner);
                    var outward = onCube - core;
                    var normal = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : n;
                    return (core + (normal * radius), normal);
                }, Vector2.One);
            }
        }

        return b.Build(radius > 0f ? "RoundedBox" : "Box");
    }

    /// <summary>A closed cylinder along Y, <paramref name="height"/> tall, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        var b = new MeshBuilder();
        AddCylinder(b, radius, height, segments, Matrix4x4.Identity);
        return b.Build("Cylinder");
    }

    /// <summary>A wheel: a cylinder lying along X (the axle), <paramref name="width"/> wide.</summary>
    public static Mesh Wheel(float radius, float width, int segments = 24)
    {
        var b = new MeshBuilder();
        AddCylinder(b, radius, width, segments, Matrix4x4.CreateRotationZ(MathF.PI / 2f));
        return b.Build("Wheel");
    }

    /// <summary>A sphere of latitude rings and longitude segments.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        var b = new MeshBuilder();
        b.Grid(segments, rings, (u, v) =>
        {
            var n = SpherePoint(u, v);
            return (n * radius, n);
        }, Vector2.One);
        return b.Build("Sphere");
    }

    /// <summary>A capsule along Y: <paramref name="height"/> tall overall (at least the diameter), hemispheres of <paramref name="radius"/>.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int rings = 16)
    {
        var offset = MathF.Max(0f, (height * 0.5f) - radius);
        var b = new MeshBuilder();
        b.Grid(segments, rings + 1, (u, v) =>
        {
            // The middle row of the grid is doubled to make the straight part between the two hemispheres.
            var row = MathF.Round(v * (rings + 1));
            var half = rings / 2;
            var sphereV = row <= half ? row / rings : (row - 1) / rings;
            var n = SpherePoint(u, sphereV);
            var shift = row <= half ? -offset : offset;
            return ((n * radius) + new Vector3(0, shift, 0), n);
        }, Vector2.One);
        return b.Build("Capsule");
    }

    /// <summary>A flat rectangle in XZ facing up, <paramref name="subdivisions"/> cells a side, texture coordinates 0..<paramref name="uvTiles"/>.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1, float uvTiles = 1f)
    {
        var b = new MeshBuilder();
        b.Grid(subdivisions, subdivisions, (u, v) => (new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY), new Vector2(uvTiles));
        return b.Build("Plane");
    }

    /// <summary>A wedge standing on Y = 0, <paramref name="width"/> wide in X, rising from 0 at −Z to <paramref name="height"/> at +Z over <paramref name="length"/>.</summary>
    public static Mesh Ramp(float width, float height, float length)
    {
        float x = width * 0.5f, z = length * 0.5f;
        var b = new MeshBuilder();
        var slope = Vector3.Normalize(new Vector3(0, length, -height));
        Face(b, slope, new(-x, 0, -z), new(x, 0, -z), new(x, height, z), new(-x, height, z));
        Face(b, -Vector3.UnitY, new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z));
        Face(b, Vector3.UnitZ, new(-x, 0, z), new(x, 0, z), new(x, height, z), new(-x, height, z));
        foreach (var side in new[] { -1f, 1f })
        {
            var n = new Vector3(side, 0, 0);
            var a = b.Vertex(new(side * x, 0, -z), n, new(0, 0));
            var c = b.Vertex(new(side * x, 0, z), n, new(1, 0));
            var d = b.Vertex(new(side * x, height, z), n, new(1, 1));
            b.Triangle(a, c, d);
        }

        return b.Build("Ramp");
    }

    /// <summary>
    /// A terrain over a height grid: <c>heights[x, z]</c> in metres at a spacing of <paramref name="cellSize"/>, from the
    /// origin towards +X and +Z, with smooth normals and texture coordinates of one tile per <paramref name="uvTileSize"/> metres.
    /// </summary>
    public static Mesh Terrain(float[,] heights, float cellSize, float uvTileSize = 4f)
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        if (nx < 2 || nz < 2)
        {
            throw new ArgumentException("A terrain needs at least 2 × 2 heights.", nameof(heights));
        }

        var positions = new Vector3[nx * nz];
        var uv = new Vector2[nx * nz];
        for (var z = 0; z < nz; z++)
        {
            for (var x = 0; x < nx; x++)
            {
                positions[(z * nx) + x] = new Vector3(x * cellSize, heights[x, z], z * cellSize);
                uv[(z * nx) + x] = new Vector2(x * cellSize / uvTileSize, z * cellSize / uvTileSize);
            }
        }

        var indices = new int[(nx - 1) * (nz - 1) * 6];
        var k = 0;
        for (var z = 0; z < nz - 1; z++)
        {
            for (var x = 0; x < nx - 1; x++)
            {
                var a = (z * nx) + x;
                var c = a + nx;

                // Wound clockwise seen from above, so the surface faces up.
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = a + 1;
                indices[k++] = a + 1;
                indices[k++] = c;
                indices[k++] = c + 1;
            }
        }

        var mesh = new Mesh("Terrain");
        mesh.Set(positions, indices, texCoords: uv);
        return mesh;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 SpherePoint(float u, float v)
    {
        var theta = u * MathF.PI * 2f;
        var phi = v * MathF.PI;
        var r = MathF.Sin(phi);
        return new Vector3(r * MathF.Cos(theta), -MathF.Cos(phi), r * MathF.Sin(theta));
    }

    private static void Face(MeshBuilder b, Vector3 n, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var a = b.Vertex(p0, n, new(0, 0));
        var c = b.Vertex(p1, n, new(1, 0));
        var d = b.Vertex(p2, n, new(1, 1));
        var e = b.Vertex(p3, n, new(0, 1));
        b.Quad(a, c, d, e);
    }

    private static void AddCylinder(MeshBuilder b, float radius, float height, int segments, Matrix4x4 turn)
    {
        var h = height * 0.5f;
        Vector3 P(Vector3 p) => StableMath.TransformPoint(p, turn);
        Vector3 N(Vector3 n) => StableMath.TransformDirection(n, turn);
        b.Grid(segments, 1, (u, v) =>
        {
            var a = u * MathF.PI * 2f;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            return (P((n * radius) + new Vector3(0, (v * height) - h, 0)), N(n));
        }, Vector2.One);
        foreach (var side in new[] { -1f, 1f })
        {
            var n = N(new Vector3(0, side, 0));
            var centre = b.Vertex(P(new Vector3(0, side * h, 0)), n, new(0.5f, 0.5f));
            var first = b.VertexCount;
            for (var i = 0; i <= segments; i++)
            {
                var a = (float)i / segments * MathF.PI * 2f;
                b.Vertex(P(new Vector3(MathF.Cos(a) * radius, side * h, MathF.Sin(a) * radius)), n, new(0.5f + (0.5f * MathF.Cos(a)), 0.5f + (0.5f * MathF.Sin(a))));
            }

            for (var i = 0; i < segments; i++)
            {
                b.Triangle(centre, first + i, first + i + 1);
            }
        }
    }
}
