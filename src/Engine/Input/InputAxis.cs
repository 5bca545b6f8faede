namespace Rutfury.Engine.Input;

/// <summary>
/// A named axis or button of the input configuration. A button is an axis read through its positive keys. Key axes move
/// towards the target (−1, 0 or 1) at <see cref="Sensitivity"/> units a second and fall back to 0 at <see cref="Gravity"/>
/// units a second; with <see cref="Snap"/> they jump to 0 when the opposite key is pressed.
/// </summary>
[Serializable]
public sealed class InputAxis
{
    /// <summary>The name game code reads it by ("Horizontal", "HandBrake").</summary>
    public string Name = "";

    /// <summary>What drives it. Default keys.</summary>
    public InputAxisType Type = InputAxisType.Keys;

    /// <summary>Key for +1.</summary>
    public KeyCode Positive;

    /// <summary>Key for −1.</summary>
    public KeyCode Negative;

    /// <summary>Second key for +1.</summary>
    public KeyCode AltPositive;

    /// <summary>Second key for −1.</summary>
    public KeyCode AltNegative;

    /// <summary>Units a second towards the target (keys), or the factor on mouse movement. Default 3.</summary>
    public float Sensitivity = 3f;

    /// <summary>Units a second back to zero when no key is held. Default 3.</summary>
    public float Gravity = 3f;

    /// <summary>Jump to zero when the opposite direction is pressed. Default true.</summary>
    public bool Snap = true;

    /// <summary>For mouse movement: 0 for x, 1 for y.</summary>
    public int MouseAxis;

    /// <summary>Flips the sign.</summary>
    public bool Invert;

    /// <summary>A key axis.</summary>
    public static InputAxis Keys(string name, KeyCode positive, KeyCode negative = KeyCode.None, KeyCode altPositive = KeyCode.None, KeyCode altNegative = KeyCode.None) =>
        new() { Name = name, Positive = positive, Negative = negative, AltPositive = altPositive, AltNegative = altNegative };

    /// <summary>A button (one key or two).</summary>
    public static InputAxis Button(string name, KeyCode key, KeyCode alt = KeyCode.None) =>
        new() { Name = name, Positive = key, AltPositive = alt, Sensitivity = 1000f, Gravity = 1000f };
}
