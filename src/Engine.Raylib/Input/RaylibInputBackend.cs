/*
 * Input passes through here in two steps: Poll reads raylib into a private snapshot, and Sample
 * copies that snapshot into the engine's own object. Keys, buttons, pointer position and touches
 * are states, so a later Poll overwrites them. Wheel movement and typed text are events, so they
 * pile up over several polls until Sample hands them over and clears them. ApplyCursor works the
 * other way, carrying the engine's cursor settings to the window.
 */
using System.Numerics;
using System.Text;
using Rutfury.Engine.Input;
using R = Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rutfury.Engine.Raylib.Input;

/// <summary>
/// Reads the window's keyboard, mouse, touches and text input for the engine's input system. The window host polls it at the
/// start of each frame; the input system takes the snapshot in its input phase. Positions are turned to the engine's screen
/// points (render pixels, y up). On desktops the mouse is finger 0 (raylib's own emulated touch is ignored); on phones the
/// real touch points are reported.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend, Engine.Input.IInputBackend
{
    /// <summary>
    /// Built once and shared; it sets which keys Poll reads, so a key missing from it is not
    /// updated there.
    /// </summary>
    private static readonly (KeyCode Key, R.KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private readonly InputSample snapshot = new();
    /// <summary>
    /// Wheel movement summed since the last Sample, kept apart from the snapshot so that frames
    /// without a Sample lose no scrolling.
    /// </summary>
    private Vector2 wheel;

    /// <inheritdoc/>
    public void Poll()
    {
        foreach (var (key, raylib) in KeyMap)
        {
            // The numeric value of KeyCode is the index, so Keys must be long enough for the
            // highest mapped key.
            snapshot.Keys[(int)key] = RL.IsKeyDown(raylib);
        }

        var scale = ScreenToRender();
        var m = RL.GetMousePosition();
        var height = RL.GetRenderHeight();
        // Window points run down from the top, engine points up from the bottom. With a 1280x720
        // window rendered at 2560x1440 the scale is 2, so a mouse y of 100 becomes 1440 - 200 =
        // 1240.
        snapshot.MousePosition = new Vector2(m.X * scale.X, height - (m.Y * scale.Y));
        snapshot.MouseButtons[0] = RL.IsMouseButtonDown(R.MouseButton.Left);
        snapshot.MouseButtons[1] = RL.IsMouseButtonDown(R.MouseButton.Right);
        snapshot.MouseButtons[2] = RL.IsMouseButtonDown(R.MouseButton.Middle);
        wheel += RL.GetMouseWheelMoveV();
        snapshot.Touches.Clear();
        if (OperatingSystem.IsAndroid() || OperatingSystem.IsIOS())
        {
            var count = RL.GetTouchPointCount();
            for (var i = 0; i < count; i++)
            {
                var p = RL.GetTouchPosition(i);
                // Stores raylib's touch id rather than the loop index, because the index is only a
                // place in the current list and can shift when another finger lifts.
                snapshot.Touches.Add(new RawTouch(RL.GetTouchPointId(i), new Vector2(p.X * scale.X, height - (p.Y * scale.Y))));
            }
        }

        // Two units hold any single code point in UTF-16. The buffer is allocated outside the
        // loops because stackalloc memory is freed only when the method returns.
        Span<char> units = stackalloc char[2];
        // Raylib queues typed characters and returns 0 once the queue is empty, so this drains all
        // that are waiting.
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            // Values that are not valid Unicode scalars, such as lone surrogates, are skipped.
            // U+1F600 passes and adds two chars, a surrogate pair.
            if (Rune.TryCreate(c, out var rune))
            {
                var n = rune.EncodeToUtf16(units);
                for (var i = 0; i < n; i++)
                {
                    snapshot.TypedCharacters.Add(units[i]);
                }
            }
        }
    }

    /// <inheritdoc/>
    public void Sample(InputSample sample)
    {
        // Contents are copied instead of handing over the snapshot's arrays and lists, so a later
        // Poll cannot alter a sample already taken.
        snapshot.Keys.CopyTo(sample.Keys, 0);
        snapshot.MouseButtons.CopyTo(sample.MouseButtons, 0);
        sample.MousePosition = snapshot.MousePosition;
        sample.MouseWheel = wheel;
        // Reset after the copy, so the same scrolling is not reported twice; the typed characters
        // are cleared below for the same reason.
        wheel = Vector2.Zero;
        sample.Touches.Clear();
        sample.Touches.AddRange(snapshot.Touches);
        sample.TypedCharacters.Clear();
        sample.TypedCharacters.AddRange(snapshot.TypedCharacters);
        snapshot.TypedCharacters.Clear();
        sample.HasAccelerometer = false;
        sample.Acceleration = Vector3.Zero;
    }

    /// <inheritdoc/>
    public void ApplyCursor(bool visible, CursorLockMode lockMode)
    {
        // Locking takes precedence: the visible flag is ignored, since DisableCursor both hides
        // and captures the cursor.
        if (lockMode == CursorLockMode.Locked)
        {
            RL.DisableCursor();
            return;
        }

        // Must run before the visibility choice, because releasing the lock also makes the cursor
        // visible again.
        RL.EnableCursor();
        if (visible)
        {
            RL.ShowCursor();
        }
        else
        {
            RL.HideCursor();
        }
    }

    /// <summary>
    /// Render pixels per window unit on each axis. The lower bound of 1 prevents division by zero
    /// when the window reports no size, and the cast avoids integer division.
    /// </summary>
    private static Vector2 ScreenToRender()
    {
        var sw = Math.Max(1, RL.GetScreenWidth());
        var sh = Math.Max(1, RL.GetScreenHeight());
        return new Vector2(RL.GetRenderWidth() / (float)sw, RL.GetRenderHeight() / (float)sh);
    }

    /// <summary>
    /// The loops rely on letters, digits and function keys being numbered consecutively in both
    /// enums: with i = 2, KeyCode.A + i is C on both sides. Keys without such a run are paired by
    /// hand below.
    /// </summary>
    private static (KeyCode, R.KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, R.KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            map.Add((KeyCode.A + i, R.KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyCode.Alpha0 + i, R.KeyboardKey.Zero + i));
            map.Add((KeyCode.Keypad0 + i, R.KeyboardKey.Kp0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((KeyCode.F1 + i, R.KeyboardKey.F1 + i));
        }

        map.AddRange(new[]
        {
            (KeyCode.KeypadPlus, R.KeyboardKey.KpAdd), (KeyCode.KeypadMinus, R.KeyboardKey.KpSubtract), (KeyCode.KeypadMultiply, R.KeyboardKey.KpMultiply),
            (KeyCode.KeypadDivide, R.KeyboardKey.KpDivide), (KeyCode.KeypadPeriod, R.KeyboardKey.KpDecimal), (KeyCode.KeypadEnter, R.KeyboardKey.KpEnter),
            (KeyCode.KeypadEquals, R.KeyboardKey.KpEqual), (KeyCode.Escape, R.KeyboardKey.Escape), (KeyCode.Space, R.KeyboardKey.Space),
            (KeyCode.Tab, R.KeyboardKey.Tab), (KeyCode.Return, R.KeyboardKey.Enter), (KeyCode.Backspace, R.KeyboardKey.Backspace),
            (KeyCode.Delete, R.KeyboardKey.Delete), (KeyCode.Insert, R.KeyboardKey.Insert), (KeyCode.Home, R.KeyboardKey.Home), (KeyCode.End, R.KeyboardKey.End),
            (KeyCode.PageUp, R.KeyboardKey.PageUp), (KeyCode.PageDown, R.KeyboardKey.PageDown), (KeyCode.UpArrow, R.KeyboardKey.Up),
            (KeyCode.DownArrow, R.KeyboardKey.Down), (KeyCode.LeftArrow, R.KeyboardKey.Left), (KeyCode.RightArrow, R.KeyboardKey.Right),
            (KeyCode.LeftShift, R.KeyboardKey.LeftShift), (KeyCode.RightShift, R.KeyboardKey.RightShift), (KeyCode.LeftControl, R.KeyboardKey.LeftControl),
            (KeyCode.RightControl, R.KeyboardKey.RightControl), (KeyCode.LeftAlt, R.KeyboardKey.LeftAlt), (KeyCode.RightAlt, R.KeyboardKey.RightAlt),
            (KeyCode.Equals, R.KeyboardKey.Equal), (KeyCode.Minus, R.KeyboardKey.Minus), (KeyCode.Comma, R.KeyboardKey.Comma),
            (KeyCode.Period, R.KeyboardKey.Period), (KeyCode.Slash, R.KeyboardKey.Slash), (KeyCode.Semicolon, R.KeyboardKey.Semicolon),
            (KeyCode.Quote, R.KeyboardKey.Apostrophe), (KeyCode.LeftBracket, R.KeyboardKey.LeftBracket), (KeyCode.RightBracket, R.KeyboardKey.RightBracket),
            (KeyCode.Backslash, R.KeyboardKey.Backslash), (KeyCode.BackQuote, R.KeyboardKey.Grave),
        });
        return map.ToArray();
    }
}
