namespace VelkCore;

/// <summary>Keys the framework polls, numbered as the platform numbers them.</summary>
public enum KeyCode
{
    /// <summary>No key.</summary>
    None = 0,

    /// <summary>The escape key; on Android the back key arrives as this key.</summary>
    Escape = 27,

    /// <summary>The letter B.</summary>
    B = 98,

    /// <summary>The letter C.</summary>
    C = 99,

    /// <summary>The letter O.</summary>
    O = 111,

    /// <summary>The letter U.</summary>
    U = 117,

    /// <summary>The letter V.</summary>
    V = 118,

    /// <summary>Minus on the numeric keypad.</summary>
    KeypadMinus = 269,

    /// <summary>Plus on the numeric keypad.</summary>
    KeypadPlus = 270,

    /// <summary>Function key 2.</summary>
    F2 = 283,

    /// <summary>Function key 3.</summary>
    F3 = 284,

    /// <summary>Function key 8.</summary>
    F8 = 289,

    /// <summary>Function key 12.</summary>
    F12 = 293,

    /// <summary>The left Alt key.</summary>
    LeftAlt = 308,
}
