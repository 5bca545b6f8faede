namespace Rutfury.Engine.Ui;

/// <summary>Space inside a layout group's edges, canvas units.</summary>
public struct RectPadding
{
    /// <summary>Left.</summary>
    public float Left;

    /// <summary>Right.</summary>
    public float Right;

    /// <summary>Top.</summary>
    public float Top;

    /// <summary>Bottom.</summary>
    public float Bottom;

    /// <summary>Makes a padding.</summary>
    public RectPadding(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>Left plus right.</summary>
    public readonly float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public readonly float Vertical => Top + Bottom;
}
