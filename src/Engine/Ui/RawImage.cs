using System.Numerics;

namespace Rutfury.Engine.Ui;

/// <summary>A texture (a render target such as the icon map's) drawn over the rectangle, tinted by the colour.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture, or null for a plain rectangle.</summary>
    public IUiTexture? Texture;

    /// <summary>The part of the texture shown, 0..1 from its top-left. Default the whole texture.</summary>
    public UiRect UvRect = new(0, 0, 1, 1);

    /// <inheritdoc/>
    protected internal override void Populate(UiMesh mesh)
    {
        mesh.Texture = Texture;
        mesh.AddQuad(RectTransform.Rect, UvRect, DrawColor);
    }
}
