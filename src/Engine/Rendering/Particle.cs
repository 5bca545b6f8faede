using System.Numerics;

namespace Rutfury.Engine.Rendering;

/// <summary>One live particle, in its system's simulation space.</summary>
public struct Particle
{
    /// <summary>Position in the simulation space.</summary>
    public Vector3 Position;

    /// <summary>Velocity in metres per second.</summary>
    public Vector3 Velocity;

    /// <summary>Size at birth in metres.</summary>
    public float StartSize;

    /// <summary>Size now (start size times the size-over-life curve).</summary>
    public float Size;

    /// <summary>Colour at birth.</summary>
    public Color StartColor;

    /// <summary>Colour now (start colour times the colour-over-life gradient).</summary>
    public Color Color;

    /// <summary>Whole life in seconds.</summary>
    public float StartLifetime;

    /// <summary>Seconds of life left.</summary>
    public float RemainingLifetime;

    /// <summary>Turn of the billboard in degrees.</summary>
    public float Rotation;

    /// <summary>How far through its life it is, 0..1.</summary>
    public readonly float Age01 => StartLifetime > 0f ? 1f - (RemainingLifetime / StartLifetime) : 1f;
}
