namespace Rutfury.Bench.Rendering;

/// <summary>What one run of <see cref="CombatFrameFigure"/> measured; times are mean milliseconds a frame.</summary>
/// <param name="Frames">Frames measured of each kind.</param>
/// <param name="Width">Window width in pixels.</param>
/// <param name="Height">Window height in pixels.</param>
/// <param name="EngineFrame">A whole frame of the match in the window.</param>
/// <param name="Physics">Of which inside the physics step.</param>
/// <param name="PhysicsSteps">Physics steps a frame (a slow frame carries more game time, so more steps).</param>
/// <param name="Game">Of which the rest of the loop's frame but its draw phase (game code, effects, routines).</param>
/// <param name="SceneDraw">Of which the render system's draw phase (culling, effect triangles, the scene's draw calls).</param>
/// <param name="Layout">Of which the interface system's draw phase (laying out the HUD and building its triangles).</param>
/// <param name="Hud">Of which the interface overlay (sending the HUD's triangles to raylib).</param>
/// <param name="Present">Of which ending the frame (the driver finishing the picture and showing it).</param>
/// <param name="WithoutHud">A whole frame of the match in the window with the interface laid out but not drawn.</param>
/// <param name="WithoutHudPhysics">Of which inside the physics step.</param>
/// <param name="BareFrame">Raylib alone drawing the same meshes and effect triangles.</param>
/// <param name="EngineCpu">Processor time of the main thread in a whole frame of the match (NaN where unknown).</param>
/// <param name="WithoutHudCpu">The same with the interface not drawn.</param>
/// <param name="BareCpu">The same for raylib alone.</param>
/// <param name="Meshes">Meshes in a captured frame (opaque and transparent), on average.</param>
/// <param name="EffectTriangles">Particle, trail and line triangles in a captured frame, on average.</param>
/// <param name="Views">Cameras drawn in a captured frame, at most.</param>
/// <param name="HudTriangles">Triangles of the interface in the last frame.</param>
/// <param name="HudBatches">Batches the interface overlay drew in the last frame.</param>
/// <param name="MeshUploads">Meshes the engine uploaded (first or changed) a frame.</param>
/// <param name="DrawCalls">The engine's draw calls in the last frame (meshes and effect batches).</param>
/// <param name="MatchStillOn">Whether the match was still being played when the measurement ended.</param>
/// <param name="Exceptions">Exceptions the game logged while measured.</param>
public sealed record CombatFrameFigures(
    int Frames,
    int Width,
    int Height,
    double EngineFrame,
    double Physics,
    double PhysicsSteps,
    double Game,
    double SceneDraw,
    double Layout,
    double Hud,
    double Present,
    double WithoutHud,
    double WithoutHudPhysics,
    double BareFrame,
    double EngineCpu,
    double WithoutHudCpu,
    double BareCpu,
    int Meshes,
    int EffectTriangles,
    int Views,
    int HudTriangles,
    int HudBatches,
    double MeshUploads,
    int DrawCalls,
    bool MatchStillOn,
    long Exceptions)
{
    /// <summary>The engine's frame over raylib's.</summary>
    public double Ratio => EngineFrame / BareFrame;

    /// <summary>The engine's frame with the interface not drawn, over raylib's.</summary>
    public double WithoutHudRatio => WithoutHud / BareFrame;

    /// <summary>The engine's frame with the interface not drawn and less the physics step, over raylib's: what drawing the same meshes through the engine costs.</summary>
    public double DrawRatio => (WithoutHud - WithoutHudPhysics) / BareFrame;

    /// <summary>Frames per second of the engine's frame.</summary>
    public double FramesPerSecond => 1000.0 / EngineFrame;
}
