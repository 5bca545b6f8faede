using System.Numerics;
using System.Runtime.InteropServices;

namespace Rutfury.Engine.Input;

/// <summary>
/// Samples the input backend at the start of every frame and answers game code's questions for the rest of it: keys held,
/// pressed and released this frame; mouse buttons, position and wheel; touches with phases, deltas and tap counts; the named
/// axes and buttons; the accelerometer. Touches come from the device's real contacts, else from the left mouse
/// button as finger 0, plus the key map's virtual fingers. Read it through <see cref="PlayerInput"/> and <see cref="Cursor"/>.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private const float TapInterval = 0.3f;
    private const float TapDistance = 30f;
    private readonly IInputBackend backend;
    private readonly InputSample sample = new();
    private readonly bool[] keysBefore = new bool[InputSample.KeyCount];
    private readonly bool[] mouseBefore = new bool[3];
    private readonly List<Touch> touches = new();
    private readonly List<Tracked> tracked = new();
    private readonly List<RawTouch> contacts = new();
    private readonly Dictionary<string, float> axisValues = new(StringComparer.Ordinal);
    private readonly HashSet<string> unknownAxes = new(StringComparer.Ordinal);
    private Vector2 mouseBeforePosition;
    private Vector2 mouseDelta;
    private bool firstSample = true;
    private Vector2 lastEndPosition;
    private double lastEndTime = double.NegativeInfinity;
    private int lastEndTaps;
    private bool cursorVisible = true;
    private CursorLockMode cursorLock;
    private bool cursorDirty;

    /// <summary>Reads <paramref name="backend"/> with the game's axes (or <paramref name="configuration"/>) and an optional key map of virtual fingers.</summary>
    public InputSystem(IInputBackend backend, InputConfiguration? configuration = null, VirtualFingerMap? fingerMap = null)
    {
        this.backend = backend;
        Configuration = configuration ?? InputConfiguration.CreateDefault();
        FingerMap = fingerMap ?? new VirtualFingerMap();
    }

    /// <summary>The running loop's input system, or null when it has none.</summary>
    public static InputSystem? Current => EngineLoop.CurrentOrNull?.GetSystem<InputSystem>();

    /// <summary>The named axes and buttons.</summary>
    public InputConfiguration Configuration { get; }

    /// <summary>The virtual fingers driven by keys.</summary>
    public VirtualFingerMap FingerMap { get; set; }

    /// <summary>The latest device state.</summary>
    public InputSample Sample => sample;

    /// <summary>The touches of this frame, in the order the fingers landed.</summary>
    public ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(touches);

    /// <summary>Mouse movement since the last frame, pixels.</summary>
    public Vector2 MouseDelta => mouseDelta;

    /// <summary>Whether the pointer is shown. Default true.</summary>
    public bool CursorVisible
    {
        get => cursorVisible;
        set
        {
            cursorDirty |= cursorVisible != value;
            cursorVisible = value;
        }
    }

    /// <summary>How the pointer is held. Default free.</summary>
    public CursorLockMode CursorLock
    {
        get => cursorLock;
        set
        {
            cursorDirty |= cursorLock != value;
            cursorLock = value;
        }
    }

    /// <summary>Whether a key is held.</summary>
    public bool GetKey(KeyCode key) => sample.Keys[(int)key];

    /// <summary>Whether a key went down this frame.</summary>
    public bool GetKeyDown(KeyCode key) => sample.Keys[(int)key] && !keysBefore[(int)key];

    /// <summary>Whether a key was let go this frame.</summary>
    public bool GetKeyUp(KeyCode key) => !sample.Keys[(int)key] && keysBefore[(int)key];

    /// <summary>Whether a mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public bool GetMouseButton(int button) => sample.MouseButtons[button];

    /// <summary>Whether a mouse button went down this frame.</summary>
    public bool GetMouseButtonDown(int button) => sample.MouseButtons[button] && !mouseBefore[button];

    /// <summary>Whether a mouse button was let go this frame.</summary>
    public bool GetMouseButtonUp(int button) => !sample.MouseButtons[button] && mouseBefore[button];

    /// <summary>A named axis, smoothed, −1..1 for keys. Unknown names log an error once and read 0.</summary>
    public float GetAxis(string name) => Find(name) is { } axis ? (axis.Type == InputAxisType.Keys ? axisValues.GetValueOrDefault(name) : RawValue(axis)) : 0f;

    /// <summary>A named axis without smoothing: −1, 0 or 1 for keys.</summary>
    public float GetAxisRaw(string name) => Find(name) is { } axis ? RawValue(axis) : 0f;

    /// <summary>Whether a named button is held.</summary>
    public bool GetButton(string name) => Find(name) is { } axis && (Held(axis.Positive) || Held(axis.AltPositive));

    /// <summary>Whether a named button went down this frame.</summary>
    public bool GetButtonDown(string name) => Find(name) is { } axis && (Down(axis.Positive) || Down(axis.AltPositive));

    /// <summary>Whether a named button was let go this frame.</summary>
    public bool GetButtonUp(string name) => Find(name) is { } axis && (Up(axis.Positive) || Up(axis.AltPositive));

    /// <inheritdoc/>
    protected internal override void Input()
    {
        sample.Keys.CopyTo(keysBefore, 0);
        sample.MouseButtons.CopyTo(mouseBefore, 0);
        mouseBeforePosition = sample.MousePosition;
        backend.Sample(sample);
        mouseDelta = firstSample ? Vector2.Zero : sample.MousePosition - mouseBeforePosition;
        firstSample = false;
        if (cursorDirty)
        {
            backend.ApplyCursor(cursorVisible, cursorLock);
            cursorDirty = false;
        }

        UpdateTouches();
        UpdateAxes(Loop.Time.UnscaledDeltaTime);
    }

    private static float MoveTowards(float value, float target, float step) =>
        Math.Abs(target - value) <= step ? target : value + (MathF.Sign(target - value) * step);

    private bool Held(KeyCode key) => key != KeyCode.None && sample.Keys[(int)key];

    private bool Down(KeyCode key) => key != KeyCode.None && GetKeyDown(key);

    private bool Up(KeyCode key) => key != KeyCode.None && GetKeyUp(key);

    private InputAxis? Find(string name)
    {
        if (Configuration.Axes.TryGetValue(name, out var axis))
        {
            return axis;
        }

        if (unknownAxes.Add(name))
        {
            Log.Error($"Input axis \"{name}\" is not in the input configuration.");
        }

        return null;
    }

    private float RawValue(InputAxis axis)
    {
        var v = axis.Type switch
        {
            InputAxisType.Keys => (Held(axis.Positive) || Held(axis.AltPositive) ? 1f : 0f) - (Held(axis.Negative) || Held(axis.AltNegative) ? 1f : 0f),
            InputAxisType.MouseMovement => (axis.MouseAxis == 0 ? mouseDelta.X : mouseDelta.Y) * axis.Sensitivity,
            InputAxisType.MouseWheel => sample.MouseWheel.Y * axis.Sensitivity,
            _ => 0f,
        };
        return axis.Invert ? -v : v;
    }

    private void UpdateAxes(float dt)
    {
        foreach (var axis in Configuration.AxisList)
        {
            if (axis.Type != InputAxisType.Keys)
            {
                continue;
            }

            var target = RawValue(axis);
            var value = axisValues.GetValueOrDefault(axis.Name);
            if (target != 0f)
            {
                if (axis.Snap && value != 0f && MathF.Sign(value) != MathF.Sign(target))
                {
                    value = 0f;
                }

                value = MoveTowards(value, target, axis.Sensitivity * dt);
            }
            else
            {
                value = MoveTowards(value, 0f, axis.Gravity * dt);
            }

            axisValues[axis.Name] = value;
        }
    }

    private void UpdateTouches()
    {
        contacts.Clear();
        contacts.AddRange(sample.Touches);
        if (contacts.Count == 0 && sample.MouseButtons[0])
        {
            contacts.Add(new RawTouch(0, sample.MousePosition));
        }

        AddVirtualFingers();
        touches.Clear();
        var now = Loop.Time.RealTime;
        for (var k = 0; k < tracked.Count; k++)
        {
            var t = tracked[k];
            var ci = IndexOfContact(t.Id);
            if (ci < 0)
            {
                touches.Add(new Touch(t.Id, t.Position, Vector2.Zero, TouchPhase.Ended, t.Taps));
                lastEndPosition = t.Position;
                lastEndTime = now;
                lastEndTaps = t.Taps;
                tracked[k] = t with { Gone = true };
                continue;
            }

            var position = contacts[ci].Position;
            var delta = position - t.Position;
            tracked[k] = t with { Position = position };
            touches.Add(new Touch(t.Id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, t.Taps));
        }

        for (var k = tracked.Count - 1; k >= 0; k--)
        {
            if (tracked[k].Gone)
            {
                tracked.RemoveAt(k);
            }
        }

        foreach (var c in contacts)
        {
            if (IndexOfTracked(c.Id) >= 0)
            {
                continue;
            }

            var taps = now - lastEndTime <= TapInterval && Vector2.Distance(c.Position, lastEndPosition) <= TapDistance ? lastEndTaps + 1 : 1;
            tracked.Add(new Tracked(c.Id, c.Position, taps));
            touches.Add(new Touch(c.Id, c.Position, Vector2.Zero, TouchPhase.Began, taps));
        }
    }

    private void AddVirtualFingers()
    {
        var w = Rendering.Screen.Width;
        var h = Rendering.Screen.Height;
        for (var i = 0; i < FingerMap.Entries.Count; i++)
        {
            var e = FingerMap.Entries[i];
            var centre = new Vector2(e.Point.X * w, e.Point.Y * h);
            var id = VirtualFingerMap.FirstFingerId + i;
            if (e.Kind == VirtualFingerKind.Hold)
            {
                if (Held(e.Key))
                {
                    contacts.Add(new RawTouch(id, centre));
                }

                continue;
            }

            var dir = new Vector2((Held(e.Right) ? 1f : 0f) - (Held(e.Left) ? 1f : 0f), (Held(e.Key) ? 1f : 0f) - (Held(e.Down) ? 1f : 0f));
            var anyHeld = Held(e.Right) || Held(e.Left) || Held(e.Key) || Held(e.Down);
            if (!anyHeld)
            {
                continue;
            }

            // A thumb lands on the stick's centre first, then pushes.
            var landed = IndexOfTracked(id) >= 0;
            var offset = dir == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(dir) * e.Radius * h;
            contacts.Add(new RawTouch(id, landed ? centre + offset : centre));
        }
    }

    private int IndexOfContact(int id)
    {
        for (var i = 0; i < contacts.Count; i++)
        {
            if (contacts[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private int IndexOfTracked(int id)
    {
        for (var i = 0; i < tracked.Count; i++)
        {
            if (tracked[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private readonly record struct Tracked(int Id, Vector2 Position, int Taps, bool Gone = false);
}
