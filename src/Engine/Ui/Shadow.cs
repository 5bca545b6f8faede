using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Ui;

/// <summary>
/// Draws a soft shadow behind the graphics of its object: the graphic's rectangle (an image's drawing rectangle with its
/// rounded corners) shifted by <see cref="EffectDistance"/>, its edge blurred over <see cref="Softness"/>.
/// </summary>
public sealed class Shadow : Behaviour
{
    /// <summary>Colour of the shadow, RGBA 0..1. Default black at 0.5.</summary>
    public Color EffectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Shift in canvas units (y up: a negative y casts the shadow downwards). Default (0, −6).</summary>
    public Vector2 EffectDistance = new(0f, -6f);

    /// <summary>Width of the blurred edge, canvas units, half inside the shape's edge and half outside. Default 16.</summary>
    public float Softness = 16f;

    /// <summary>Multiply the shadow's alpha by the graphic's. Default true.</summary>
    public bool UseGraphicAlpha = true;
}
