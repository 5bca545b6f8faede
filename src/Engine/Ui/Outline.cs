using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Ui;

/// <summary>Draws the graphics of its object four more times behind themselves, shifted by ±<see cref="EffectDistance"/>, in the effect colour.</summary>
public sealed class Outline : Behaviour
{
    /// <summary>Colour of the outline, RGBA 0..1. Default half-transparent black.</summary>
    public Color EffectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Shift in canvas units. Default (1, −1).</summary>
    public Vector2 EffectDistance = new(1f, -1f);

    /// <summary>Multiply the outline's alpha by the graphic's. Default true.</summary>
    public bool UseGraphicAlpha = true;
}
