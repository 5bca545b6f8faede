/*
 * Lays children out in two passes per axis: a calculate call turns the children's sizes into group
 * totals, and the matching set call reads those totals back to hand out the actual room. The
 * horizontal calculation has to come first, since it also fills the child list that the other
 * three calls walk. Both passes get child sizes from one helper, so they agree on every slot as
 * long as nothing changes in between.
 */
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Ui;

/// <summary>
/// Places children in a row or a column with <see cref="Spacing"/> between them. With child control on an axis it sizes them
/// from their layout sizes (between minimum and preferred as room allows, then sharing spare room by flexible size; force
/// expand makes every child flexible); without it they keep their own size there.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>Space between children, canvas units. Default 0.</summary>
    public float Spacing;

    /// <summary>Give children the spare width. Default true.</summary>
    public bool ChildForceExpandWidth = true;

    /// <summary>Give children the spare height. Default true.</summary>
    public bool ChildForceExpandHeight = true;

    /// <summary>Set the children's widths. Default true.</summary>
    public bool ChildControlWidth = true;

    /// <summary>Set the children's heights. Default true.</summary>
    public bool ChildControlHeight = true;

    /// <summary>Whether the children are stacked vertically.</summary>
    protected abstract bool IsVertical { get; }

    /// <inheritdoc/>
    public override void CalculateLayoutInputHorizontal()
    {
        // Refills Children, so it must run before the sum over them.
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(0);
    }

    /// <inheritdoc/>
    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1);

    /// <inheritdoc/>
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);

    /// <inheritdoc/>
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        if (!control)
        {
            // SizeDelta is the real size only where both anchors coincide on this axis, as they do
            // once a group has placed the child.
            min = child.SizeDelta[axis];
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }

        if (expand)
        {
            // Applies to uncontrolled children too: their slot grows while their own size stays.
            flexible = Math.Max(flexible, 1f);
        }
    }

    private void CalculateAlongAxis(int axis)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // True when the axis runs across the stacking direction: x for a column, y for a row.
        var across = IsVertical ^ (axis == 1);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        foreach (var child in Children)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            if (across)
            {
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }

        // Each child added one Spacing, but gaps lie only between children. With padding 10,
        // spacing 5 and three children of 20, 85 becomes 80.
        if (!across && Children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }

        SetTotals(axis, totalMin, Math.Max(totalMin, totalPreferred), totalFlexible);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        var size = Rect.Size[axis];
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var alignment = AlignmentOnAxis(axis);
        var across = IsVertical ^ (axis == 1);
        if (across)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in Children)
            {
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // With inner 100, minimum 20 and preferred 60, a rigid child gets 60 and a
                // flexible one 100.
                var required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = GetStartOffset(axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The slot is already aligned; this aligns the child inside it. A child of 40
                    // in a slot of 100, centred, moves 30 further.
                    SetChildAlongAxis(child, axis, start + ((required - child.SizeDelta[axis]) * alignment));
                }
            }

            return;
        }

        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleShare = 0f;
        var surplus = size - TotalPreferred(axis);
        if (surplus > 0f)
        {
            if (TotalFlexible(axis) == 0f)
            {
                // The total includes padding, which GetStartOffset subtracts itself, so it is
                // taken off here first.
                pos = GetStartOffset(axis, TotalPreferred(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                // Room per unit of flexible size: a surplus of 60 over flexible sizes 1 and 2
                // gives 20 and 40.
                flexibleShare = surplus / TotalFlexible(axis);
            }
        }

        // Totals of 80 and 120 in a size of 100 give 0.5, so each child lands halfway between its
        // minimum and preferred. Below the total minimum it stays 0 and children run past the far
        // edge. Equal totals would divide by zero.
        var lerp = TotalMin(axis) != TotalPreferred(axis) ? Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0f, 1f) : 0f;
        foreach (var child in Children)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var childSize = StableMath.Lerp(min, preferred, lerp) + (flexible * flexibleShare);
            if (control)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                SetChildAlongAxis(child, axis, pos + ((childSize - child.SizeDelta[axis]) * alignment));
            }

            // Advances by the slot, not the child's own size, so uncontrolled children keep to the
            // totals.
            pos += childSize + Spacing;
        }
    }
}
