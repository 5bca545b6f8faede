using System.Numerics;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Ui;

/// <summary>
/// The transform of an interface element: a rectangle placed in its parent's rectangle by anchors (fractions of the parent,
/// 0..1 from the parent's lower-left corner), a pivot (fraction of its own rectangle), an anchored position (from the anchor
/// reference point to the pivot) and a size delta (size minus the anchors' span). Units are the canvas's units, y up. The
/// local position follows from these and the parent's rectangle, and setting the local position moves the anchored position;
/// a change of size moves the children. Reparenting keeps the anchored layout (anchors, anchored position, size delta).
/// </summary>
public class RectTransform : Transform
{
    [EditorField]
    private Vector2 anchorMin = new(0.5f, 0.5f);

    [EditorField]
    private Vector2 anchorMax = new(0.5f, 0.5f);

    [EditorField]
    private Vector2 anchoredPosition;

    [EditorField]
    private Vector2 sizeDelta = new(100f, 100f);

    [EditorField]
    private Vector2 pivot = new(0.5f, 0.5f);

    private bool applying;
    private Transform? placedIn;

    /// <summary>Lower-left anchor, fractions of the parent rectangle. Default (0.5, 0.5).</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            anchorMin = value;
            Apply();
        }
    }

    /// <summary>Upper-right anchor. Default (0.5, 0.5).</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            anchorMax = value;
            Apply();
        }
    }

    /// <summary>The pivot relative to the anchor reference point. Default (0, 0).</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            anchoredPosition = value;
            Apply();
        }
    }

    /// <summary>The size minus the span of the anchors. Default (100, 100).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            Apply();
        }
    }

    /// <summary>The point the rectangle turns and scales about, as a fraction of its size. Default (0.5, 0.5).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            Apply();
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor. Setting it keeps the upper-right corner.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var change = value - OffsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
            Apply();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor. Setting it keeps the lower-left corner.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var change = value - OffsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
            Apply();
        }
    }

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height.</summary>
    public Vector2 Size => (ParentSize * (anchorMax - anchorMin)) + sizeDelta;

    private Vector2 ParentSize => Parent is RectTransform p ? p.Size : Vector2.Zero;

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = StableMath.TransformPoint(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = StableMath.TransformPoint(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = StableMath.TransformPoint(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = StableMath.TransformPoint(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The corners as an axis-aligned world rectangle (exact without rotation).</summary>
    public UiRect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(Flat(c[0]), Flat(c[1])), Vector2.Min(Flat(c[2]), Flat(c[3])));
            var max = Vector2.Max(Vector2.Max(Flat(c[0]), Flat(c[1])), Vector2.Max(Flat(c[2]), Flat(c[3])));
            return UiRect.FromMinMax(min, max);
        }
    }

    /// <summary>Sets the size along one axis (0 x, 1 y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var d = sizeDelta;
        var span = (ParentSize * (anchorMax - anchorMin))[axis];
        d[axis] = size - span;
        sizeDelta = d;
        Apply();
    }

    /// <summary>
    /// Anchors the rectangle to one edge of the parent at <paramref name="inset"/> from it with <paramref name="size"/> along that
    /// axis (layout groups place children this way).
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Left or RectEdge.Right ? 0 : 1;
        var end = edge is RectEdge.Right or RectEdge.Top;
        var before = (Min: anchorMin, Max: anchorMax, Size: sizeDelta, Position: anchoredPosition);
        var aMin = anchorMin;
        var aMax = anchorMax;
        aMin[axis] = end ? 1f : 0f;
        aMax[axis] = end ? 1f : 0f;
        anchorMin = aMin;
        anchorMax = aMax;
        var d = sizeDelta;
        d[axis] = size;
        sizeDelta = d;
        var p = anchoredPosition;
        p[axis] = end ? -inset - (size * (1f - pivot[axis])) : inset + (size * pivot[axis]);
        // Layout groups place their children every frame; an unchanged place need not move the subtree again.
        if (aMin == before.Min && aMax == before.Max && d == before.Size && p == before.Position)
        {
            return;
        }

        anchoredPosition = p;
        Apply();
    }

    /// <summary>Puts the corners on the parent's corners (anchors 0..1, no offsets).</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Apply();
    }

    /// <inheritdoc/>
    protected internal override void OnCopied(Component source, CopyMap map)
    {
        var keep = anchoredPosition;
        base.OnCopied(source, map);
        anchoredPosition = keep;
        Apply();
    }

    /// <inheritdoc/>
    protected override void OnLocalPoseChanged()
    {
        if (applying)
        {
            return;
        }

        if (!ReferenceEquals(placedIn, Parent))
        {
            placedIn = Parent;
            Apply();
            return;
        }

        var p = LocalPosition;
        anchoredPosition = new Vector2(p.X, p.Y) - AnchorReference();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // Where the anchored position is measured from, in the parent's space.
    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p)
        {
            return Vector2.Zero;
        }

        var pr = p.Rect;
        return pr.Min + (pr.Size * Vector2.Lerp(anchorMin, anchorMax, pivot));
    }

    private void Apply()
    {
        var target = AnchorReference() + anchoredPosition;
        var current = LocalPosition;
        if (current.X != target.X || current.Y != target.Y)
        {
            applying = true;
            try
            {
                LocalPosition = new Vector3(target.X, target.Y, current.Z);
            }
            finally
            {
                applying = false;
            }
        }

        placedIn = Parent;
        foreach (var child in ChildList)
        {
            if (child is RectTransform r)
            {
                r.Apply();
            }
        }
    }
}
