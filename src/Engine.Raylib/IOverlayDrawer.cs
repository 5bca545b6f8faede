namespace Rutfury.Engine.Raylib;

/// <summary>
/// Draws on top of the 3D scene every frame (the interface's canvases, debug text). The window host calls
/// <see cref="DrawOverlay"/> after the loop's frame (so after every camera drew), inside raylib's drawing pass, in ascending
/// <see cref="Order"/> and, at equal order, in the order the drawers were added. Raylib is in its 2D screen state: pixels,
/// origin at the window's top-left, Y down (note: engine screen points have Y up from the bottom), no depth test. A drawer
/// may call any raylib drawing function and must leave blend mode, scissor and shader as it found them.
/// </summary>
public interface IOverlayDrawer
{
    /// <summary>Drawing order among overlays (lower first).</summary>
    int Order { get; }

    /// <summary>Draws this overlay for the current frame.</summary>
    void DrawOverlay();
}
