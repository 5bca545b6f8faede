namespace Rutfury.Engine.Physics;

/// <summary>A Jitter shape made for one of our colliders; filters and queries read the owner from it.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
