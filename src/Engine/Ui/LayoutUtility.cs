namespace Rutfury.Engine.Ui;

/// <summary>Reads the layout sizes of an object from its layout elements (highest priority first, then the largest value).</summary>
public static class LayoutUtility
{
    /// <summary>The minimum size along an axis (0 x, 1 y).</summary>
    public static float GetMinSize(RectTransform rect, int axis) => Read(rect, axis, 0, 0f);

    /// <summary>The preferred size along an axis, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) => Math.Max(Read(rect, axis, 0, 0f), Read(rect, axis, 1, 0f));

    /// <summary>The flexible size along an axis (0 when none).</summary>
    public static float GetFlexibleSize(RectTransform rect, int axis) => Math.Max(0f, Read(rect, axis, 2, 0f));

    /// <summary>Whether the object takes part in its parent's layout (active, and no layout element says to ignore it).</summary>
    public static bool TakesPart(RectTransform rect)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        return rect.SceneObject.GetComponent<LayoutElement>() is not { IsActiveAndEnabled: true, IgnoreLayout: true };
    }

    private static float Read(RectTransform rect, int axis, int which, float fallback)
    {
        var best = fallback;
        var bestPriority = int.MinValue;
        foreach (var c in rect.SceneObject.ComponentList)
        {
            if (c is not ILayoutElement e || (c is Behaviour b && !b.IsActiveAndEnabled))
            {
                continue;
            }

            var v = (axis, which) switch
            {
                (0, 0) => e.MinWidth,
                (0, 1) => e.PreferredWidth,
                (0, _) => e.FlexibleWidth,
                (_, 0) => e.MinHeight,
                (_, 1) => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            if (v < 0f)
            {
                continue;
            }

            if (e.LayoutPriority > bestPriority)
            {
                bestPriority = e.LayoutPriority;
                best = v;
            }
            else if (e.LayoutPriority == bestPriority)
            {
                best = Math.Max(best, v);
            }
        }

        return best;
    }
}
