namespace Rutfury.Engine.Ui;

/// <summary>Corners of a rectangle, combinable (which corners a rounded image rounds).</summary>
[Flags]
public enum RectCorners
{
    /// <summary>No corner.</summary>
    None = 0,

    /// <summary>The bottom-left corner.</summary>
    BottomLeft = 1,

    /// <summary>The bottom-right corner.</summary>
    BottomRight = 2,

    /// <summary>The top-right corner.</summary>
    TopRight = 4,

    /// <summary>The top-left corner.</summary>
    TopLeft = 8,

    /// <summary>Both top corners (a title bar on a rounded panel).</summary>
    Top = TopLeft | TopRight,

    /// <summary>Both bottom corners.</summary>
    Bottom = BottomLeft | BottomRight,

    /// <summary>Every corner.</summary>
    All = 15,
}
