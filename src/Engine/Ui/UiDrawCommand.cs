namespace Rutfury.Engine.Ui;

/// <summary>A batch of triangles that share a texture and a clip rectangle.</summary>
public struct UiDrawCommand
{
    /// <summary>The texture, or null for plain colour.</summary>
    public IUiTexture? Texture;

    /// <summary>First vertex in <see cref="UiDrawList.Vertices"/>.</summary>
    public int FirstVertex;

    /// <summary>Number of vertices, three per triangle.</summary>
    public int VertexCount;

    /// <summary>Whether <see cref="Clip"/> applies.</summary>
    public bool Clipped;

    /// <summary>Screen rectangle outside which nothing is drawn (pixels, y up).</summary>
    public UiRect Clip;

    /// <summary>The canvas drawn.</summary>
    public Canvas Canvas;

    /// <summary>Drawn in the 3D scene rather than over the screen.</summary>
    public bool WorldSpace;
}
