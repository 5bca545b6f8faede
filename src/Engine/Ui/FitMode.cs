namespace Rutfury.Engine.Ui;

/// <summary>How a content size fitter sizes an axis.</summary>
public enum FitMode
{
    /// <summary>Leaves it alone.</summary>
    Unconstrained,

    /// <summary>To the minimum size.</summary>
    MinSize,

    /// <summary>To the preferred size.</summary>
    PreferredSize,
}
