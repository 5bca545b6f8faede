using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Ui;

/// <summary>
/// One corner of a drawn triangle. Position in the canvas's draw space (screen pixels from the bottom-left, y up, for screen
/// canvases; world units for world canvases); texture coordinates from the texture's top-left (v down); colour RGBA 0..1.
/// </summary>
public struct UiVertex
{
    /// <summary>Position.</summary>
    public Vector3 Position;

    /// <summary>Texture coordinates, 0..1.</summary>
    public Vector2 Uv;

    /// <summary>Colour multiplied into the texture.</summary>
    public Color Color;

    /// <summary>Makes a vertex.</summary>
    public UiVertex(Vector3 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
