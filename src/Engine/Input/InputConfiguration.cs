namespace Rutfury.Engine.Input;

/// <summary>
/// The named axes and buttons game code reads. <see cref="CreateDefault"/> has every name the game reads, with desktop keys;
/// an unknown name read at run time logs an error once and reads zero.
/// </summary>
public sealed class InputConfiguration
{
    private readonly Dictionary<string, InputAxis> axes = new(StringComparer.Ordinal);
    private readonly List<InputAxis> list = new();

    /// <summary>The axes, by name.</summary>
    public IReadOnlyDictionary<string, InputAxis> Axes => axes;

    // Walked every frame without an enumerator allocation.
    internal List<InputAxis> AxisList => list;

    /// <summary>
    /// The game's configuration: Horizontal and Steer (D/A and the arrows), Vertical (W/S and the arrows), Acceleration (W, up),
    /// BrakeReverse (S, down), Pitch (keypad 8/2), mouse X, Y and wheel (0.1 per pixel or notch), DpadX and DpadY (absent), and
    /// the buttons NextGear (E), PrevGear (Q), SwitchLights (L), SwitchLeftTurnLights (Z), SwitchRightTurnLights (X),
    /// SwitchAlarm (H), ConnectTrailer (T), ResetCar (R), RestoreCar (F4), ChangeView (C), HandBrake (Space), Boost (left Shift),
    /// EnterExit (F).
    /// </summary>
    public static InputConfiguration CreateDefault()
    {
        var c = new InputConfiguration();
        c.Add(InputAxis.Keys("Horizontal", KeyCode.D, KeyCode.A, KeyCode.RightArrow, KeyCode.LeftArrow));
        c.Add(InputAxis.Keys("Vertical", KeyCode.W, KeyCode.S, KeyCode.UpArrow, KeyCode.DownArrow));
        c.Add(InputAxis.Keys("Steer", KeyCode.D, KeyCode.A, KeyCode.RightArrow, KeyCode.LeftArrow));
        c.Add(InputAxis.Keys("Acceleration", KeyCode.W, KeyCode.None, KeyCode.UpArrow));
        c.Add(InputAxis.Keys("BrakeReverse", KeyCode.S, KeyCode.None, KeyCode.DownArrow));
        c.Add(InputAxis.Keys("Pitch", KeyCode.Keypad8, KeyCode.Keypad2));
        c.Add(new InputAxis { Name = "Mouse X", Type = InputAxisType.MouseMovement, Sensitivity = 0.1f, MouseAxis = 0 });
        c.Add(new InputAxis { Name = "Mouse Y", Type = InputAxisType.MouseMovement, Sensitivity = 0.1f, MouseAxis = 1 });
        c.Add(new InputAxis { Name = "Mouse ScrollWheel", Type = InputAxisType.MouseWheel, Sensitivity = 0.1f });
        c.Add(new InputAxis { Name = "DpadX", Type = InputAxisType.Absent });
        c.Add(new InputAxis { Name = "DpadY", Type = InputAxisType.Absent });
        c.Add(InputAxis.Button("NextGear", KeyCode.E));
        c.Add(InputAxis.Button("PrevGear", KeyCode.Q));
        c.Add(InputAxis.Button("SwitchLights", KeyCode.L));
        c.Add(InputAxis.Button("SwitchLeftTurnLights", KeyCode.Z));
        c.Add(InputAxis.Button("SwitchRightTurnLights", KeyCode.X));
        c.Add(InputAxis.Button("SwitchAlarm", KeyCode.H));
        c.Add(InputAxis.Button("ConnectTrailer", KeyCode.T));
        c.Add(InputAxis.Button("ResetCar", KeyCode.R));
        c.Add(InputAxis.Button("RestoreCar", KeyCode.F4));
        c.Add(InputAxis.Button("ChangeView", KeyCode.C));
        c.Add(InputAxis.Button("HandBrake", KeyCode.Space));
        c.Add(InputAxis.Button("Boost", KeyCode.LeftShift));
        c.Add(InputAxis.Button("EnterExit", KeyCode.F));
        return c;
    }

    /// <summary>Adds or replaces an axis; its name must not be empty.</summary>
    public void Add(InputAxis axis)
    {
        if (string.IsNullOrWhiteSpace(axis.Name))
        {
            throw new ArgumentException("An input axis needs a name.", nameof(axis));
        }

        if (!float.IsFinite(axis.Sensitivity) || axis.Sensitivity < 0f || !float.IsFinite(axis.Gravity) || axis.Gravity < 0f)
        {
            throw new ArgumentException($"Input axis \"{axis.Name}\": sensitivity and gravity are finite and not negative.", nameof(axis));
        }

        if (axes.TryGetValue(axis.Name, out var old))
        {
            list.Remove(old);
        }

        axes[axis.Name] = axis;
        list.Add(axis);
    }
}
