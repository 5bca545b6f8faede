using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on the same object with its materials: slot i draws the mesh's part i;
/// slots past the last part draw the last part again (an overlay); an empty slot draws nothing.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    /// <summary>The mesh drawn, or null.</summary>
    public Mesh? DrawnMesh => Filter?.SharedMesh;

    /// <inheritdoc/>
    public override Bounds LocalBounds => DrawnMesh?.Bounds ?? default;

    /// <inheritdoc/>
    public override Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorldMatrix);

    internal override Bounds DrawBounds => LocalBounds.Transformed(Transform.DrawMatrix);

    private MeshFilter? Filter => filter.Exists() ? filter : filter = GetComponent<MeshFilter>();

    internal override void Collect(RenderView view, float distance)
    {
        if (DrawnMesh is not { VertexCount: > 0 } mesh)
        {
            return;
        }

        var world = Transform.DrawMatrix;
        for (var i = 0; i < MaterialCount; i++)
        {
            if (GetSharedMaterial(i) is not { } m)
            {
                continue;
            }

            var draw = new MeshDraw(mesh, m, world, ResolveColor(m), ResolveEmission(m), distance + (SortingOrder * -0.001f), -1, this, Math.Min(i, mesh.SubMeshCount - 1));
            if (m.Blend == BlendMode.Opaque)
            {
                view.Opaque.Add(draw);
            }
            else
            {
                view.Transparent.Add(draw);
            }
        }
    }
}
