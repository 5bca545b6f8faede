using System.Numerics;

namespace Rutfury.Engine.Rendering;

/// <summary>A shadow caster as the lit shader sees it: a ball around the renderer's bounds.</summary>
/// <param name="Center">World centre.</param>
/// <param name="Radius">Radius in metres.</param>
public readonly record struct ShadowCaster(Vector3 Center, float Radius);
