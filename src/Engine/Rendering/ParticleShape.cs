namespace Rutfury.Engine.Rendering;

/// <summary>Where new particles start and which way they go (in the system's space; forward is +Z).</summary>
public enum ParticleShape
{
    /// <summary>From the centre, in random directions.</summary>
    Point,

    /// <summary>From inside a ball of the shape radius, outwards.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius, within the shape angle of forward.</summary>
    Cone,
}
