using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Ui;

/// <summary>
/// Rounded rectangles and soft shadows as plain triangles in a <see cref="UiMesh"/>: no texture, no per-pixel work and no
/// allocation beyond the mesh's own list. Edges are feathered over about one canvas unit, so they look smooth without
/// multisampling. Rectangles are in the mesh's space (y up).
/// </summary>
public static class UiShapes
{
    /// <summary>Width over which a filled shape's edge fades out, canvas units.</summary>
    public const float EdgeFeather = 1f;

    // The alpha of a soft shadow across its blurred band, from the inner edge (1) to the outer one (0): close to the fall-off
    // of a blurred edge, in three bands.
    private static readonly float[] ShadowProfile = [1f, 0.52f, 0.16f, 0f];

    /// <summary>
    /// Adds a filled rectangle with rounded <paramref name="corners"/> of <paramref name="radius"/> (clamped to half the shorter
    /// side), coloured <paramref name="top"/> along its top edge blending to <paramref name="bottom"/> along its bottom edge,
    /// showing the texture region <paramref name="uv"/> (as <see cref="UiMesh.AddQuad"/>).
    /// </summary>
    public static void AddRoundedRect(UiMesh mesh, UiRect rect, float radius, RectCorners corners, UiRect uv, Color top, Color bottom)
    {
        if (rect.IsEmpty)
        {
            return;
        }

        var r = ClampRadius(rect, radius);
        var steps = Steps(r);
        var inner = -EdgeFeather / 2f;
        var outer = EdgeFeather / 2f;
        var centre = Vertex(rect, uv, top, bottom, rect.Center, 1f);
        var first = Point(rect, r, corners, 0, 0, steps, inner);
        var previous = first;
        var previousOut = Point(rect, r, corners, 0, 0, steps, outer);
        for (var corner = 0; corner < 4; corner++)
        {
            for (var step = corner == 0 ? 1 : 0; step <= steps; step++)
            {
                var p = Point(rect, r, corners, corner, step, steps, inner);
                var q = Point(rect, r, corners, corner, step, steps, outer);
                AddBand(mesh, rect, uv, top, bottom, centre, previous, p, previousOut, q);
                previous = p;
                previousOut = q;
            }
        }

        AddBand(mesh, rect, uv, top, bottom, centre, previous, first, previousOut, Point(rect, r, corners, 0, 0, steps, outer));
    }

    /// <summary>
    /// Adds the soft shadow of a rectangle with rounded <paramref name="corners"/>: the shape in <paramref name="color"/>, its
    /// edge blurred over <paramref name="softness"/> canvas units centred on the shape's edge (half inside, half outside).
    /// </summary>
    public static void AddShadow(UiMesh mesh, UiRect rect, float radius, RectCorners corners, Color color, float softness)
    {
        if (rect.IsEmpty || color.A <= 0f)
        {
            return;
        }

        var r = ClampRadius(rect, radius);
        var s = MathF.Max(softness, EdgeFeather);
        // The shape's inner core must keep a positive size.
        var half = MathF.Min(s / 2f, (MathF.Min(rect.Width, rect.Height) / 2f) - 0.01f);
        var steps = Steps(r + (s / 2f));
        var centre = new UiVertex(new Vector3(rect.Center, 0f), Vector2.Zero, color);
        var bands = ShadowProfile.Length - 1;
        var pointCount = 4 * (steps + 1);
        for (var i = 0; i < pointCount; i++)
        {
            var a = i;
            var b = (i + 1) % pointCount;
            var grow0 = -half;
            var p0 = Point(rect, r, corners, a / (steps + 1), a % (steps + 1), steps, grow0);
            var p1 = Point(rect, r, corners, b / (steps + 1), b % (steps + 1), steps, grow0);
            mesh.AddTriangle(centre, Flat(p0, color), Flat(p1, color));
            for (var band = 0; band < bands; band++)
            {
                var growIn = -half + (s * band / bands);
                var growOut = -half + (s * (band + 1) / bands);
                var cIn = color with { A = color.A * ShadowProfile[band] };
                var cOut = color with { A = color.A * ShadowProfile[band + 1] };
                var i0 = Flat(Point(rect, r, corners, a / (steps + 1), a % (steps + 1), steps, growIn), cIn);
                var i1 = Flat(Point(rect, r, corners, b / (steps + 1), b % (steps + 1), steps, growIn), cIn);
                var o0 = Flat(Point(rect, r, corners, a / (steps + 1), a % (steps + 1), steps, growOut), cOut);
                var o1 = Flat(Point(rect, r, corners, b / (steps + 1), b % (steps + 1), steps, growOut), cOut);
                mesh.AddTriangle(i0, o0, o1);
                mesh.AddTriangle(i0, o1, i1);
            }
        }
    }

    private static float ClampRadius(UiRect rect, float radius) =>
        float.IsFinite(radius) ? Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f) : 0f;

    // Segments per quarter circle: enough that a segment's chord stays within a fraction of a unit of the arc.
    private static int Steps(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 2.5f), 1, 16);

    /// <summary>
    /// Point <paramref name="step"/> of <paramref name="steps"/> along corner <paramref name="corner"/> (0 bottom-left, 1
    /// bottom-right, 2 top-right, 3 top-left, going round anticlockwise) of the shape grown outwards by <paramref name="grow"/>
    /// (negative shrinks). A square corner grows as a square corner.
    /// </summary>
    private static Vector2 Point(UiRect rect, float radius, RectCorners corners, int corner, int step, int steps, float grow)
    {
        var (flag, sx, sy) = corner switch
        {
            0 => (RectCorners.BottomLeft, -1f, -1f),
            1 => (RectCorners.BottomRight, 1f, -1f),
            2 => (RectCorners.TopRight, 1f, 1f),
            _ => (RectCorners.TopLeft, -1f, 1f),
        };
        var r = (corners & flag) != 0 ? radius : 0f;
        var centre = new Vector2(sx < 0f ? rect.XMin + r : rect.XMax - r, sy < 0f ? rect.YMin + r : rect.YMax - r);
        var reach = r + grow;
        if (reach < 0f || r == 0f)
        {
            return centre + (new Vector2(sx, sy) * reach);
        }

        var angle = (MathF.PI * (2 + corner) / 2f) + (MathF.PI / 2f * step / steps);
        return centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach);
    }

    private static UiVertex Flat(Vector2 p, Color color) => new(new Vector3(p, 0f), Vector2.Zero, color);

    private static UiVertex Vertex(UiRect rect, UiRect uv, Color top, Color bottom, Vector2 p, float alpha)
    {
        var fy = Math.Clamp((rect.YMax - p.Y) / rect.Height, 0f, 1f);
        var fx = Math.Clamp((p.X - rect.X) / rect.Width, 0f, 1f);
        var color = Color.Lerp(top, bottom, fy);
        color = color with { A = color.A * alpha };
        return new UiVertex(new Vector3(p, 0f), new Vector2(uv.X + (fx * uv.Width), uv.Y + (fy * uv.Height)), color);
    }

    // One slice of the fill (a triangle from the centre) and of its feathered rim (a quad fading to nothing).
    private static void AddBand(UiMesh mesh, UiRect rect, UiRect uv, Color top, Color bottom, UiVertex centre, Vector2 p0, Vector2 p1, Vector2 q0, Vector2 q1)
    {
        var a = Vertex(rect, uv, top, bottom, p0, 1f);
        var b = Vertex(rect, uv, top, bottom, p1, 1f);
        mesh.AddTriangle(centre, a, b);
        var c = Vertex(rect, uv, top, bottom, q0, 0f);
        var d = Vertex(rect, uv, top, bottom, q1, 0f);
        mesh.AddTriangle(a, c, d);
        mesh.AddTriangle(a, d, b);
    }
}
