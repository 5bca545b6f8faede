namespace Rutfury.Engine.Ui;

/// <summary>Overrides the layout sizes of its object (a value below 0 leaves it to the other elements), or takes it out of its parent's layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>Leave the object where it is; the parent's layout group passes it over. Default false.</summary>
    public bool IgnoreLayout;

    [EditorField]
    private float minWidth = -1f;

    [EditorField]
    private float preferredWidth = -1f;

    [EditorField]
    private float flexibleWidth = -1f;

    [EditorField]
    private float minHeight = -1f;

    [EditorField]
    private float preferredHeight = -1f;

    [EditorField]
    private float flexibleHeight = -1f;

    /// <summary>Minimum width, canvas units, or −1 to leave it to the other elements. Default −1.</summary>
    public float MinWidth
    {
        get => minWidth;
        set => minWidth = value;
    }

    /// <summary>Preferred width, canvas units, or −1 to leave it to the other elements. Default −1.</summary>
    public float PreferredWidth
    {
        get => preferredWidth;
        set => preferredWidth = value;
    }

    /// <summary>Flexible width, canvas units, or −1 to leave it to the other elements. Default −1.</summary>
    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => flexibleWidth = value;
    }

    /// <summary>Minimum height, canvas units, or −1 to leave it to the other elements. Default −1.</summary>
    public float MinHeight
    {
        get => minHeight;
        set => minHeight = value;
    }

    /// <summary>Preferred height, canvas units, or −1 to leave it to the other elements. Default −1.</summary>
    public float PreferredHeight
    {
        get => preferredHeight;
        set => preferredHeight = value;
    }

    /// <summary>Flexible height, canvas units, or −1 to leave it to the other elements. Default −1.</summary>
    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => flexibleHeight = value;
    }

    /// <inheritdoc/>
    public int LayoutPriority => 1;

    /// <inheritdoc/>
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <inheritdoc/>
    public void CalculateLayoutInputVertical()
    {
    }
}
