using System.Numerics;

namespace Rutfury.Engine.Rendering;

/// <summary>Per-particle overrides for <see cref="ParticleSystem.Emit(EmitParams, int)"/>; what is left null comes from the system.</summary>
public struct EmitParams
{
    /// <summary>Start position in the system's simulation space (world for a world-space system).</summary>
    public Vector3? Position;

    /// <summary>Start velocity in the simulation space.</summary>
    public Vector3? Velocity;

    /// <summary>Start size in metres.</summary>
    public float? StartSize;

    /// <summary>Life in seconds.</summary>
    public float? StartLifetime;

    /// <summary>Start colour.</summary>
    public Color? StartColor;
}
