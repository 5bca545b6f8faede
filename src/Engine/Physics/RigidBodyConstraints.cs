namespace Rutfury.Engine.Physics;

/// <summary>World axes along or about which a <see cref="RigidBody"/> may not move.</summary>
[Flags]
public enum RigidBodyConstraints
{
    /// <summary>Free.</summary>
    None = 0,

    /// <summary>No motion along world X.</summary>
    FreezePositionX = 1 << 1,

    /// <summary>No motion along world Y.</summary>
    FreezePositionY = 1 << 2,

    /// <summary>No motion along world Z.</summary>
    FreezePositionZ = 1 << 3,

    /// <summary>No rotation about world X.</summary>
    FreezeRotationX = 1 << 4,

    /// <summary>No rotation about world Y.</summary>
    FreezeRotationY = 1 << 5,

    /// <summary>No rotation about world Z.</summary>
    FreezeRotationZ = 1 << 6,

    /// <summary>No translation.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,

    /// <summary>No rotation.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,

    /// <summary>Neither.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
