namespace Rutfury.Engine.Rendering;

/// <summary>
/// What draws the views the <see cref="RenderSystem"/> prepares: the GPU side, which lives outside the engine (the raylib
/// renderer). Headless there is none, and the render system still culls, so visibility and bounds work in tests.
/// </summary>
public interface IRenderBackend
{
    /// <summary>The drawing surface's size in pixels.</summary>
    (int Width, int Height) SurfaceSize { get; }

    /// <summary>Starts a frame, before the first view.</summary>
    void BeginFrame();

    /// <summary>Draws one camera's view (in ascending camera depth).</summary>
    void DrawView(RenderView view);

    /// <summary>Ends the frame's 3D drawing (overlays follow).</summary>
    void EndFrame();
}
