using System.Numerics;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Ui;

/// <summary>Conversions between screen points (pixels from the bottom-left, y up) and rectangles of screen-space canvases.</summary>
public static class UiGeometry
{
    /// <summary>
    /// The screen point in the rectangle's own space (the pivot is the origin). False when the rectangle's plane cannot be
    /// reached (it is turned edge-on to the screen).
    /// </summary>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint, out Vector2 local)
    {
        // The screen ray runs along z; meet the rectangle's plane.
        var m = rect.LocalToWorldMatrix;
        var origin = StableMath.TransformPoint(Vector3.Zero, m);
        var normal = StableMath.TransformDirection(Vector3.UnitZ, m);
        if (MathF.Abs(normal.Z) < 1e-6f)
        {
            local = default;
            return false;
        }

        var z = origin.Z - (((screenPoint.X - origin.X) * normal.X) + ((screenPoint.Y - origin.Y) * normal.Y)) / normal.Z;
        var p = rect.InverseTransformPoint(new Vector3(screenPoint, z));
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether the screen point lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPoint(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen position of the rectangle's centre.</summary>
    public static Vector2 ScreenCenter(RectTransform rect)
    {
        var c = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        return new Vector2(c.X, c.Y);
    }
}
