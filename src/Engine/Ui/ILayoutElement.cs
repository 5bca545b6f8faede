namespace Rutfury.Engine.Ui;

/// <summary>
/// Something with sizes a layout can ask for: minimum, preferred and flexible (a share of the space left, −1 for none), in
/// canvas units. The layout pass calls the calculate methods children first before reading.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Smallest width.</summary>
    float MinWidth { get; }

    /// <summary>Width it wants.</summary>
    float PreferredWidth { get; }

    /// <summary>Share of spare width, or −1.</summary>
    float FlexibleWidth { get; }

    /// <summary>Smallest height.</summary>
    float MinHeight { get; }

    /// <summary>Height it wants (at its current width).</summary>
    float PreferredHeight { get; }

    /// <summary>Share of spare height, or −1.</summary>
    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object, the highest priority's values win. Default 0.</summary>
    int LayoutPriority { get; }

    /// <summary>Works out the horizontal sizes.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Works out the vertical sizes (widths are final by now).</summary>
    void CalculateLayoutInputVertical();
}
