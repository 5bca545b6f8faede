namespace Rutfury.Engine.Ui;

/// <summary>Where a canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Over the whole screen, in screen pixels divided by the scale factor.</summary>
    ScreenSpaceOverlay,

    /// <summary>In front of a camera; drawn like an overlay.</summary>
    ScreenSpaceCamera,

    /// <summary>In the 3D scene at the canvas's own pose (name plates); drawn by the 3D renderer.</summary>
    WorldSpace,
}
