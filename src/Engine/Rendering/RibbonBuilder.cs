using System.Numerics;

namespace Rutfury.Engine.Rendering;

/// <summary>Turns a polyline with a width and colour at each point into ribbon triangles (for lines and trails).</summary>
public static class RibbonBuilder
{
    /// <summary>
    /// Appends two triangles per segment to <paramref name="into"/>. Each point's ribbon side is across the path and
    /// perpendicular to <paramref name="facing"/> (the direction to the camera for view-facing ribbons, called per point), or
    /// to <paramref name="fixedNormal"/> when that is given. The texture's u runs by <paramref name="uPerMetre"/> per metre,
    /// or 0..1 over the whole length when that is 0. Fewer than two points add nothing; returns the vertices added.
    /// </summary>
    public static int Append(
        List<EffectVertex> into,
        ReadOnlySpan<Vector3> points,
        ReadOnlySpan<float> widths,
        ReadOnlySpan<Color> colors,
        Vector3 cameraPosition,
        Vector3? fixedNormal,
        float uPerMetre)
    {
        var n = points.Length;
        if (n < 2)
        {
            return 0;
        }

        var total = 0f;
        for (var i = 1; i < n; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
        }

        var start = into.Count;
        var run = 0f;
        EffectVertex prevLeft = default, prevRight = default;
        for (var i = 0; i < n; i++)
        {
            if (i > 0)
            {
                run += Vector3.Distance(points[i - 1], points[i]);
            }

            var tangent = i == 0 ? points[1] - points[0] : i == n - 1 ? points[i] - points[i - 1] : points[i + 1] - points[i - 1];
            var normal = fixedNormal ?? (cameraPosition - points[i]);
            var side = Vector3.Cross(tangent, normal);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
            var half = side * (widths[i] * 0.5f);
            var u = uPerMetre > 0f ? run * uPerMetre : total > 0f ? run / total : 0f;
            var left = new EffectVertex(points[i] - half, new Vector2(u, 1f), colors[i]);
            var right = new EffectVertex(points[i] + half, new Vector2(u, 0f), colors[i]);
            if (i > 0)
            {
                into.Add(prevLeft);
                into.Add(prevRight);
                into.Add(right);
                into.Add(prevLeft);
                into.Add(right);
                into.Add(left);
            }

            prevLeft = left;
            prevRight = right;
        }

        return into.Count - start;
    }
}
