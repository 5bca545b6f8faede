namespace Rutfury.Engine.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>In the system's own space: they move with it.</summary>
    Local,

    /// <summary>In world space: once emitted they stay behind when the system moves.</summary>
    World,
}
