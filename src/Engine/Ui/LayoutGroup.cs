namespace Rutfury.Engine.Ui;

/// <summary>
/// The base of the layout groups: places the active children of its object (those not ignoring layout) inside its padding,
/// aligned by <see cref="ChildAlignment"/>, and reports the sizes it needs as a layout element. Children are placed from the
/// top-left: their anchors are set to the left and top edges.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    /// <summary>Space inside the edges.</summary>
    public RectPadding Padding;

    /// <summary>Where the children sit when they leave room. Default upper-left.</summary>
    public Text.TextAnchor ChildAlignment = Text.TextAnchor.UpperLeft;

    private readonly float[] totalMin = new float[2];
    private readonly float[] totalPreferred = new float[2];
    private readonly float[] totalFlexible = new float[2];

    /// <summary>The children taking part, in sibling order (gathered by the horizontal calculation).</summary>
    protected List<RectTransform> Children { get; } = new();

    /// <summary>The group's rect transform.</summary>
    protected RectTransform Rect => (RectTransform)Transform;

    /// <inheritdoc/>
    public float MinWidth => totalMin[0];

    /// <inheritdoc/>
    public float PreferredWidth => totalPreferred[0];

    /// <inheritdoc/>
    public float FlexibleWidth => totalFlexible[0];

    /// <inheritdoc/>
    public float MinHeight => totalMin[1];

    /// <inheritdoc/>
    public float PreferredHeight => totalPreferred[1];

    /// <inheritdoc/>
    public float FlexibleHeight => totalFlexible[1];

    /// <inheritdoc/>
    public int LayoutPriority => 0;

    /// <inheritdoc/>
    public virtual void CalculateLayoutInputHorizontal()
    {
        Children.Clear();
        foreach (var c in Transform.ChildList)
        {
            if (c is RectTransform r && c.IsAlive && LayoutUtility.TakesPart(r))
            {
                Children.Add(r);
            }
        }
    }

    /// <inheritdoc/>
    public abstract void CalculateLayoutInputVertical();

    /// <inheritdoc/>
    public abstract void SetLayoutHorizontal();

    /// <inheritdoc/>
    public abstract void SetLayoutVertical();

    /// <summary>Records the sizes the group needs along an axis.</summary>
    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = preferred;
        totalFlexible[axis] = flexible;
    }

    /// <summary>The minimum recorded along an axis.</summary>
    protected float TotalMin(int axis) => totalMin[axis];

    /// <summary>The preferred size recorded along an axis.</summary>
    protected float TotalPreferred(int axis) => totalPreferred[axis];

    /// <summary>The flexible size recorded along an axis.</summary>
    protected float TotalFlexible(int axis) => totalFlexible[axis];

    /// <summary>How far along an axis the alignment puts things: 0, 0.5 or 1 (for y, from the top).</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpace"/> starts along an axis, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpace)
    {
        var size = Rect.Size[axis];
        var available = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var surplus = available - requiredSpace;
        return (axis == 0 ? Padding.Left : Padding.Top) + (surplus * AlignmentOnAxis(axis));
    }

    /// <summary>Puts a child at <paramref name="position"/> from the left or top edge with <paramref name="size"/>.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, size);

    /// <summary>Puts a child at <paramref name="position"/> from the left or top edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, child.SizeDelta[axis]);
}
