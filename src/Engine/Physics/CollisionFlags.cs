namespace Rutfury.Engine.Physics;

/// <summary>Which sides of a <see cref="CharacterMover"/> touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>Nothing touched.</summary>
    None = 0,

    /// <summary>Something beside it.</summary>
    Sides = 1,

    /// <summary>Something above it.</summary>
    Above = 2,

    /// <summary>Ground below it.</summary>
    Below = 4,
}
