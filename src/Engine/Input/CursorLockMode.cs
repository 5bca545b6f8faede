namespace Rutfury.Engine.Input;

/// <summary>How the mouse pointer is held.</summary>
public enum CursorLockMode
{
    /// <summary>Free.</summary>
    None,

    /// <summary>Held at the window's centre (and hidden by the platform).</summary>
    Locked,

    /// <summary>Kept inside the window.</summary>
    Confined,
}
