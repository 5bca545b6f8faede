namespace Rutfury.Engine.Physics.Navigation;

/// <summary>How far a path query got.</summary>
public enum NavigationPathStatus
{
    /// <summary>The path reaches the end point.</summary>
    Complete,

    /// <summary>The end is not reachable: the path goes to the reachable cell nearest to it.</summary>
    Partial,

    /// <summary>No path: the start is off the walkable area, or there is no grid.</summary>
    Invalid,
}
