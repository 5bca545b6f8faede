namespace Rutfury.Engine.Rendering;

/// <summary>A run of effect triangles drawn with one material: <see cref="Count"/> vertices from <see cref="Start"/>, three per triangle.</summary>
/// <param name="Material">The material (texture, colour, blending).</param>
/// <param name="Start">First vertex in the view's effect vertices.</param>
/// <param name="Count">Number of vertices.</param>
/// <param name="Distance">Distance from the camera, for ordering with other transparent things.</param>
public readonly record struct EffectBatch(Material Material, int Start, int Count, float Distance);
