using System.Numerics;

namespace Rutfury.Engine.Input;

/// <summary>
/// An input backend driven by code: tests and tools press keys, move the mouse, put fingers down and type, and the input
/// system samples that state in the next frame. Positions are pixels from the bottom-left, y up.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly bool[] keys = new bool[InputSample.KeyCount];
    private readonly bool[] mouse = new bool[3];
    private readonly Dictionary<int, Vector2> touches = new();
    private readonly List<int> touchOrder = new();
    private readonly List<char> typed = new();
    private Vector2 wheel;

    /// <summary>The mouse pointer.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>The last cursor visibility the game asked for.</summary>
    public bool CursorVisible { get; private set; } = true;

    /// <summary>The last lock mode the game asked for.</summary>
    public CursorLockMode CursorLock { get; private set; }

    /// <summary>Holds a key down until <see cref="Release"/>.</summary>
    public void Press(KeyCode key) => keys[(int)key] = true;

    /// <summary>Lets a key go.</summary>
    public void Release(KeyCode key) => keys[(int)key] = false;

    /// <summary>Holds or releases a mouse button (0 left, 1 right, 2 middle).</summary>
    public void SetMouseButton(int button, bool held) => mouse[button] = held;

    /// <summary>Adds wheel movement for the next sample.</summary>
    public void Scroll(Vector2 delta) => wheel += delta;

    /// <summary>Puts a finger down, or moves it when it is down.</summary>
    public void TouchAt(int id, Vector2 position)
    {
        if (!touches.ContainsKey(id))
        {
            touchOrder.Add(id);
        }

        touches[id] = position;
    }

    /// <summary>Lifts a finger.</summary>
    public void Lift(int id)
    {
        touches.Remove(id);
        touchOrder.Remove(id);
    }

    /// <summary>Types text as the system's text input would deliver it.</summary>
    public void Type(string text) => typed.AddRange(text);

    /// <inheritdoc/>
    public void Sample(InputSample sample)
    {
        keys.CopyTo(sample.Keys, 0);
        mouse.CopyTo(sample.MouseButtons, 0);
        sample.MousePosition = MousePosition;
        sample.MouseWheel = wheel;
        wheel = Vector2.Zero;
        sample.Touches.Clear();
        foreach (var id in touchOrder)
        {
            sample.Touches.Add(new RawTouch(id, touches[id]));
        }

        sample.TypedCharacters.Clear();
        sample.TypedCharacters.AddRange(typed);
        typed.Clear();
    }

    /// <inheritdoc/>
    public void ApplyCursor(bool visible, CursorLockMode lockMode)
    {
        CursorVisible = visible;
        CursorLock = lockMode;
    }
}
