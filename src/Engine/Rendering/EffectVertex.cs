using System.Numerics;

namespace Rutfury.Engine.Rendering;

/// <summary>A corner of an effect triangle (particle quad, trail or line ribbon), in world space, ready to draw.</summary>
/// <param name="Position">World position.</param>
/// <param name="Uv">Texture coordinates.</param>
/// <param name="Color">Vertex colour (times the material's colour and texture).</param>
public readonly record struct EffectVertex(Vector3 Position, Vector2 Uv, Color Color);
