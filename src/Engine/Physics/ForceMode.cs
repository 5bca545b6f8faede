namespace Rutfury.Engine.Physics;

/// <summary>How a force given to a <see cref="RigidBody"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the physics step (mass matters).</summary>
    Force,

    /// <summary>A continuous acceleration in m/s², applied over the physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant impulse in N·s (mass matters), applied at once.</summary>
    Impulse,

    /// <summary>An instant change of velocity in m/s (mass ignored), applied at once.</summary>
    VelocityChange,
}
