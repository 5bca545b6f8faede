using System.Numerics;

namespace Rutfury.Engine.Input;

/// <summary>
/// The state of the devices at one moment, as a backend reports it: keys held, mouse, real touches, text typed since the last
/// sample. Positions are pixels from the bottom-left corner, y up. The input system keeps one and hands it to
/// the backend each frame.
/// </summary>
public sealed class InputSample
{
    /// <summary>Number of <see cref="KeyCode"/> values.</summary>
    public static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    /// <summary>Whether each key is held, indexed by <see cref="KeyCode"/>.</summary>
    public bool[] Keys { get; } = new bool[KeyCount];

    /// <summary>Mouse buttons held: 0 left, 1 right, 2 middle.</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>The mouse pointer.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement since the last sample (y: away from the user positive).</summary>
    public Vector2 MouseWheel { get; set; }

    /// <summary>Real touch contacts (empty on a desktop).</summary>
    public List<RawTouch> Touches { get; } = new();

    /// <summary>Characters typed since the last sample, through the system's text input (any script).</summary>
    public List<char> TypedCharacters { get; } = new();

    /// <summary>Whether a device has an accelerometer. Desktops have none and read zero.</summary>
    public bool HasAccelerometer { get; set; }

    /// <summary>The acceleration the device reports, in units of g.</summary>
    public Vector3 Acceleration { get; set; }
}
