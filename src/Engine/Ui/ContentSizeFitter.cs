namespace Rutfury.Engine.Ui;

/// <summary>Sizes its own rectangle to its layout sizes (a label's text, a layout group's children), keeping the anchors.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    /// <summary>Width. Default unconstrained.</summary>
    public FitMode HorizontalFit;

    /// <summary>Height. Default unconstrained.</summary>
    public FitMode VerticalFit;

    /// <inheritdoc/>
    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);

    /// <inheritdoc/>
    public void SetLayoutVertical() => Fit(1, VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || Transform is not RectTransform r)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(r, axis) : LayoutUtility.GetPreferredSize(r, axis);
        if (Math.Abs(r.Size[axis] - size) > 0.001f)
        {
            r.SetSizeWithCurrentAnchors(axis, size);
        }
    }
}
