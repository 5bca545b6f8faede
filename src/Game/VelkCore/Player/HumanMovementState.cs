namespace VelkCore;

/// <summary>States of the first-person body model.</summary>
public enum HumanMovementState
{
    /// <summary>Standing.</summary>
    Idle,

    /// <summary>Walking.</summary>
    Walk,

    /// <summary>Running.</summary>
    Run,

    /// <summary>Flying.</summary>
    Fly,

    /// <summary>Reloading.</summary>
    Reload,

    /// <summary>Swimming.</summary>
    Swim,
}
