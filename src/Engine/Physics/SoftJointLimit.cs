namespace Rutfury.Engine.Physics;

/// <summary>A limit of a configurable joint: metres for the linear limit, degrees for angular ones.</summary>
public struct SoftJointLimit
{
    /// <summary>The limit: metres (linear, 0 and up) or degrees (angular).</summary>
    public float Limit;

    /// <summary>Bounce at the limit, 0 to 1 (accepted, not modelled).</summary>
    public float Bounciness;
}
