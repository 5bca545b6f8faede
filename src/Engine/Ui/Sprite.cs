using System.Numerics;

namespace Rutfury.Engine.Ui;

/// <summary>
/// A region of a texture drawn by images: its pixel rectangle (from the texture's top-left, y down), a border for nine-slice
/// drawing (left, bottom, right, top pixels) and pixels per unit (100 means one pixel is one canvas unit).
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite of a whole texture.</summary>
    public Sprite(IUiTexture texture)
        : this(texture, new UiRect(0, 0, texture.Width, texture.Height), Vector4.Zero)
    {
    }

    /// <summary>A sprite of a region of a texture with a nine-slice border.</summary>
    public Sprite(IUiTexture texture, UiRect rect, Vector4 border, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Rect = rect;
        Border = border;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
    }

    /// <summary>The texture.</summary>
    public IUiTexture Texture { get; }

    /// <summary>The region, pixels from the top-left.</summary>
    public UiRect Rect { get; }

    /// <summary>Nine-slice border: left, bottom, right, top, pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>Pixels per canvas unit at a reference of 100. Default 100.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>A name for logs.</summary>
    public string Name { get; init; } = "sprite";

    /// <summary>The region as texture coordinates (0..1 from the top-left).</summary>
    public UiRect Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);
}
