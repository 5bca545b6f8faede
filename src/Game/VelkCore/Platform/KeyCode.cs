namespace VelkCore;

/// <summary>Keys the framework polls, numbered as the platform numbers them.</summary>
public enum KeyCode
{
    /// <summary>No key.</summary>
    None = 0,

    /// <summary>The escape key; on Android the back key arrives as this key.</summary>
    Escape = 27,

    /// <summary>Function key 2.</summary>
    F2 = 283,

    /// <summary>Function key 3.</summary>
    F3 = 284,

    /// <summary>Function key 8.</summary>
    F8 = 289,

    /// <summary>Function key 12.</summary>
    F12 = 293,
}
