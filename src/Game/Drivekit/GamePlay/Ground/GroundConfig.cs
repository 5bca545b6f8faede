using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>How one kind of ground grips and what it throws up.</summary>
[Serializable]
public class GroundConfig
{
    /// <summary>Name shown to authors.</summary>
    public string Caption = "";

    /// <summary>The ground kind this entry describes.</summary>
    public GroundType GroundType;

    /// <summary>Emitted while a wheel rolls on this ground.</summary>
    public ParticleSystem? IdleParticles;

    /// <summary>Emitted while a wheel slips on this ground.</summary>
    public ParticleSystem? SlipParticles;

    /// <summary>Whether the effects follow the wheel's temperature here.</summary>
    public bool TemperatureDependent;

    /// <summary>Whether the effects follow the wheel's speed here.</summary>
    public bool SpeedDependent;

    /// <summary>Friction stiffness of both friction curves on this ground, 0 and up.</summary>
    public float WheelStiffness = 1f;
}
