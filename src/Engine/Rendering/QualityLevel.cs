namespace Rutfury.Engine.Rendering;

/// <summary>One graphics quality level and what it costs.</summary>
/// <param name="Name">The level's name as shown in settings.</param>
/// <param name="AntiAliasing">Multisample count: 0 (off) or 4. Needs the window to be made again, so it is an expensive change.</param>
/// <param name="ShadowCasters">How many objects cast the sun's shadow (nearest to the camera first); 0 turns shadows off.</param>
/// <param name="ResolutionScale">The 3D scene is drawn at this fraction of the window's pixels (0.5..1) and stretched.</param>
/// <param name="ParticleBudget">Fraction (0..1) of each particle system's maximum and emission kept.</param>
/// <param name="MaxLights">Point and spot lights per camera.</param>
public sealed record QualityLevel(string Name, int AntiAliasing, int ShadowCasters, float ResolutionScale, float ParticleBudget, int MaxLights);
