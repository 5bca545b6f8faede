using Rutfury.Engine.Randomness;

namespace Rutfury.Engine.Rendering;

/// <summary>A value picked between two bounds for each new particle (the same bounds: a constant).</summary>
/// <param name="Min">Lower bound.</param>
/// <param name="Max">Upper bound.</param>
public readonly record struct ParticleRange(float Min, float Max)
{
    /// <summary>The constant value (the upper bound when the range is not constant).</summary>
    public float Constant => Max;

    /// <summary>A constant.</summary>
    public static implicit operator ParticleRange(float value) => new(value, value);

    /// <summary>A value in the range from the looks stream.</summary>
    public float Sample(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
