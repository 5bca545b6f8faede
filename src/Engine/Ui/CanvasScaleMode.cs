namespace Rutfury.Engine.Ui;

/// <summary>How a <see cref="CanvasScaler"/> picks the scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed factor.</summary>
    ConstantPixelSize,

    /// <summary>From the screen size against a reference resolution.</summary>
    ScaleWithScreenSize,
}
