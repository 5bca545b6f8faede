namespace Rutfury.Bench.Rendering;

/// <summary>What one run of <see cref="CombatFrameFigure"/> measured; times are mean milliseconds a frame.</summary>
/// <param name="Frames">Frames measured of each kind.</param>
/// <param name="Width">Window width in pixels.</param>
/// <param name="Height">Window height in pixels.</param>
/// <param name="EngineFrame">A whole frame of the match in the window.</param>
/// <param name="Physics">Of which inside the physics step.</param>
/// <param name="Game">Of which the rest of the loop's frame but its draw phase (game code, effects, routines).</param>
/// <param name="SceneDraw">Of which the render system's draw phase (culling, effect triangles, the scene's draw calls).</param>
/// <param name="Hud">Of which the interface overlay (HUD, dialogs).</param>
/// <param name="Present">Of which ending the frame (the driver finishing the picture and showing it).</param>
/// <param name="BareFrame">Raylib alone drawing the same meshes and effect triangles.</param>
/// <param name="Meshes">Meshes drawn in the captured frame (opaque and transparent).</param>
/// <param name="EffectTriangles">Particle, trail and line triangles in the captured frame.</param>
/// <param name="Views">Cameras drawn in the captured frame.</param>
/// <param name="Exceptions">Exceptions the game logged while measured.</param>
public sealed record CombatFrameFigures(
    int Frames,
    int Width,
    int Height,
    double EngineFrame,
    double Physics,
    double Game,
    double SceneDraw,
    double Hud,
    double Present,
    double BareFrame,
    int Meshes,
    int EffectTriangles,
    int Views,
    long Exceptions)
{
    /// <summary>The engine's frame over raylib's.</summary>
    public double Ratio => EngineFrame / BareFrame;

    /// <summary>The engine's frame less the physics step, over raylib's: what drawing through the engine costs.</summary>
    public double DrawRatio => (EngineFrame - Physics) / BareFrame;

    /// <summary>Frames per second of the engine's frame.</summary>
    public double FramesPerSecond => 1000.0 / EngineFrame;
}
