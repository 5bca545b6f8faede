namespace Rutfury.Engine.Input;

/// <summary>The keys the game can read. Letters, digits of the main row, function keys, the keypad, editing and arrow keys, modifiers, punctuation, and four joystick buttons (never held on a desktop without a pad).</summary>
public enum KeyCode
{
    /// <summary>No key.</summary>
    None,

    /// <summary>The A key.</summary>
    A,

    /// <summary>The B key.</summary>
    B,

    /// <summary>The C key.</summary>
    C,

    /// <summary>The D key.</summary>
    D,

    /// <summary>The E key.</summary>
    E,

    /// <summary>The F key.</summary>
    F,

    /// <summary>The G key.</summary>
    G,

    /// <summary>The H key.</summary>
    H,

    /// <summary>The I key.</summary>
    I,

    /// <summary>The J key.</summary>
    J,

    /// <summary>The K key.</summary>
    K,

    /// <summary>The L key.</summary>
    L,

    /// <summary>The M key.</summary>
    M,

    /// <summary>The N key.</summary>
    N,

    /// <summary>The O key.</summary>
    O,

    /// <summary>The P key.</summary>
    P,

    /// <summary>The Q key.</summary>
    Q,

    /// <summary>The R key.</summary>
    R,

    /// <summary>The S key.</summary>
    S,

    /// <summary>The T key.</summary>
    T,

    /// <summary>The U key.</summary>
    U,

    /// <summary>The V key.</summary>
    V,

    /// <summary>The W key.</summary>
    W,

    /// <summary>The X key.</summary>
    X,

    /// <summary>The Y key.</summary>
    Y,

    /// <summary>The Z key.</summary>
    Z,

    /// <summary>0 on the main row.</summary>
    Alpha0,

    /// <summary>1 on the main row.</summary>
    Alpha1,

    /// <summary>2 on the main row.</summary>
    Alpha2,

    /// <summary>3 on the main row.</summary>
    Alpha3,

    /// <summary>4 on the main row.</summary>
    Alpha4,

    /// <summary>5 on the main row.</summary>
    Alpha5,

    /// <summary>6 on the main row.</summary>
    Alpha6,

    /// <summary>7 on the main row.</summary>
    Alpha7,

    /// <summary>8 on the main row.</summary>
    Alpha8,

    /// <summary>9 on the main row.</summary>
    Alpha9,

    /// <summary>The F1 key.</summary>
    F1,

    /// <summary>The F2 key.</summary>
    F2,

    /// <summary>The F3 key.</summary>
    F3,

    /// <summary>The F4 key.</summary>
    F4,

    /// <summary>The F5 key.</summary>
    F5,

    /// <summary>The F6 key.</summary>
    F6,

    /// <summary>The F7 key.</summary>
    F7,

    /// <summary>The F8 key.</summary>
    F8,

    /// <summary>The F9 key.</summary>
    F9,

    /// <summary>The F10 key.</summary>
    F10,

    /// <summary>The F11 key.</summary>
    F11,

    /// <summary>The F12 key.</summary>
    F12,

    /// <summary>Keypad 0.</summary>
    Keypad0,

    /// <summary>Keypad 1.</summary>
    Keypad1,

    /// <summary>Keypad 2.</summary>
    Keypad2,

    /// <summary>Keypad 3.</summary>
    Keypad3,

    /// <summary>Keypad 4.</summary>
    Keypad4,

    /// <summary>Keypad 5.</summary>
    Keypad5,

    /// <summary>Keypad 6.</summary>
    Keypad6,

    /// <summary>Keypad 7.</summary>
    Keypad7,

    /// <summary>Keypad 8.</summary>
    Keypad8,

    /// <summary>Keypad 9.</summary>
    Keypad9,

    /// <summary>Keypad +.</summary>
    KeypadPlus,

    /// <summary>Keypad −.</summary>
    KeypadMinus,

    /// <summary>The KeypadMultiply key.</summary>
    KeypadMultiply,

    /// <summary>The KeypadDivide key.</summary>
    KeypadDivide,

    /// <summary>The KeypadPeriod key.</summary>
    KeypadPeriod,

    /// <summary>The KeypadEnter key.</summary>
    KeypadEnter,

    /// <summary>The KeypadEquals key.</summary>
    KeypadEquals,

    /// <summary>Escape; also the back key of a phone.</summary>
    Escape,

    /// <summary>The Space key.</summary>
    Space,

    /// <summary>The Tab key.</summary>
    Tab,

    /// <summary>The main Enter key.</summary>
    Return,

    /// <summary>The Backspace key.</summary>
    Backspace,

    /// <summary>The Delete key.</summary>
    Delete,

    /// <summary>The Insert key.</summary>
    Insert,

    /// <summary>The Home key.</summary>
    Home,

    /// <summary>The End key.</summary>
    End,

    /// <summary>The PageUp key.</summary>
    PageUp,

    /// <summary>The PageDown key.</summary>
    PageDown,

    /// <summary>The UpArrow key.</summary>
    UpArrow,

    /// <summary>The DownArrow key.</summary>
    DownArrow,

    /// <summary>The LeftArrow key.</summary>
    LeftArrow,

    /// <summary>The RightArrow key.</summary>
    RightArrow,

    /// <summary>The LeftShift key.</summary>
    LeftShift,

    /// <summary>The RightShift key.</summary>
    RightShift,

    /// <summary>The LeftControl key.</summary>
    LeftControl,

    /// <summary>The RightControl key.</summary>
    RightControl,

    /// <summary>The LeftAlt key.</summary>
    LeftAlt,

    /// <summary>The RightAlt key.</summary>
    RightAlt,

    /// <summary>The "=" key.</summary>
    Equals,

    /// <summary>The "-" key of the main block.</summary>
    Minus,

    /// <summary>The Comma key.</summary>
    Comma,

    /// <summary>The Period key.</summary>
    Period,

    /// <summary>The Slash key.</summary>
    Slash,

    /// <summary>The Semicolon key.</summary>
    Semicolon,

    /// <summary>The Quote key.</summary>
    Quote,

    /// <summary>The LeftBracket key.</summary>
    LeftBracket,

    /// <summary>The RightBracket key.</summary>
    RightBracket,

    /// <summary>The Backslash key.</summary>
    Backslash,

    /// <summary>The "`" key.</summary>
    BackQuote,

    /// <summary>Joystick button 0.</summary>
    JoystickButton0,

    /// <summary>Joystick button 1.</summary>
    JoystickButton1,

    /// <summary>Joystick button 2.</summary>
    JoystickButton2,

    /// <summary>Joystick button 3.</summary>
    JoystickButton3,
}
