namespace Rutfury.Engine.Rendering;

/// <summary>The kinds of light.</summary>
public enum LightType
{
    /// <summary>A sun: parallel rays along the light's forward axis, everywhere.</summary>
    Directional,

    /// <summary>A bulb: from the light's position in every direction, fading to nothing at its range.</summary>
    Point,

    /// <summary>A lamp: a cone along the light's forward axis (car lights), fading to nothing at its range.</summary>
    Spot,
}
