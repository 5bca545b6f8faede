using System.Numerics;
using System.Runtime.InteropServices;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Ui;

/// <summary>
/// What one graphic draws: triangles in its own rectangle's space with one texture. The interface system moves them to the
/// canvas's draw space, fades them by canvas groups, adds outlines and clips them.
/// </summary>
public sealed class UiMesh
{
    private readonly List<UiVertex> vertices = new();

    /// <summary>The texture of every triangle, or null for plain colour.</summary>
    public IUiTexture? Texture { get; set; }

    /// <summary>The triangles, three vertices each.</summary>
    public ReadOnlySpan<UiVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    internal Span<UiVertex> WritableVertices => CollectionsMarshal.AsSpan(vertices);

    /// <summary>Number of vertices.</summary>
    public int Count => vertices.Count;

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        vertices.Clear();
        Texture = null;
    }

    /// <summary>Adds one triangle.</summary>
    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c)
    {
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
    }

    /// <summary>
    /// Adds a rectangle <paramref name="rect"/> (local, y up) showing the texture region <paramref name="uv"/> (0..1 from the
    /// texture's top-left; its Y is the top edge) in one colour.
    /// </summary>
    public void AddQuad(UiRect rect, UiRect uv, Color color)
    {
        var bl = new UiVertex(new Vector3(rect.XMin, rect.YMin, 0f), new Vector2(uv.XMin, uv.YMax), color);
        var tl = new UiVertex(new Vector3(rect.XMin, rect.YMax, 0f), new Vector2(uv.XMin, uv.YMin), color);
        var tr = new UiVertex(new Vector3(rect.XMax, rect.YMax, 0f), new Vector2(uv.XMax, uv.YMin), color);
        var br = new UiVertex(new Vector3(rect.XMax, rect.YMin, 0f), new Vector2(uv.XMax, uv.YMax), color);
        AddTriangle(bl, tl, tr);
        AddTriangle(bl, tr, br);
    }
}
