using Rutfury.Engine;

namespace VelkCore;

/// <summary>A boost zone: a trigger volume where computer drivers may switch their boost on.</summary>
public class AITrigger : Behaviour
{
    /// <summary>Chance, 0..1, that a driver entering the zone boosts through it.</summary>
    public float BoostProbability;

    /// <summary>Whether the zone can boost at all.</summary>
    public bool Boost => BoostProbability > 0f;
}
