using Rutfury.Engine;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>An impact effect for contacts with objects of some layers within a range of impact strength.</summary>
[Serializable]
public class CollissionParticles
{
    /// <summary>The effect played at each contact point.</summary>
    public ParticleSystem? Particles;

    /// <summary>Layers of the other object this entry serves.</summary>
    public LayerMask CollisionLayer;

    /// <summary>Least impact strength served (inclusive), m/s.</summary>
    public float MinMagnitudeCollision;

    /// <summary>Impact strength from which the entry no longer serves (exclusive), m/s.</summary>
    public float MaxMagnitudeCollision;
}
