using System.Numerics;

namespace Rutfury.Engine.Rendering;

/// <summary>One part of a mesh drawn with one material at a world matrix, with the renderer's overrides already resolved.</summary>
/// <param name="Mesh">The mesh (local space).</param>
/// <param name="Material">The material.</param>
/// <param name="World">Local to world, row vectors, at the drawn (interpolated) pose.</param>
/// <param name="Color">Base colour after overrides.</param>
/// <param name="Emission">Emission to add (black when emission is off).</param>
/// <param name="Distance">Distance from the camera to the bounds' centre.</param>
/// <param name="CasterIndex">This draw's own entry in the view's shadow casters (so it does not shadow itself), or −1.</param>
/// <param name="Renderer">The renderer it comes from.</param>
/// <param name="SubMesh">The part of the mesh drawn.</param>
public readonly record struct MeshDraw(Mesh Mesh, Material Material, Matrix4x4 World, Color Color, Color Emission, float Distance, int CasterIndex, Renderer Renderer, int SubMesh = 0);
