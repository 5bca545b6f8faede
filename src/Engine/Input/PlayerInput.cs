using System.Numerics;

namespace Rutfury.Engine.Input;

/// <summary>
/// Game code's view of input this frame (the running loop's <see cref="InputSystem"/>). Without an input system every
/// query reads as nothing held and no touches. Positions are pixels from the bottom-left, y up.
/// </summary>
public static class PlayerInput
{
    /// <summary>The key that is the phone's back key.</summary>
    public const KeyCode BackKey = KeyCode.Escape;

    /// <summary>Number of touches this frame.</summary>
    public static int TouchCount => InputSystem.Current?.Touches.Length ?? 0;

    /// <summary>Whether any touch exists this frame.</summary>
    public static bool AnyTouch => TouchCount > 0;

    /// <summary>Mouse position.</summary>
    public static Vector2 MousePosition => InputSystem.Current?.Sample.MousePosition ?? Vector2.Zero;

    /// <summary>Wheel movement this frame.</summary>
    public static Vector2 MouseScrollDelta => InputSystem.Current?.Sample.MouseWheel ?? Vector2.Zero;

    /// <summary>Whether the device has an accelerometer (false on a desktop).</summary>
    public static bool HasAccelerometer => InputSystem.Current?.Sample.HasAccelerometer ?? false;

    /// <summary>The device's acceleration in g; zero on a desktop.</summary>
    public static Vector3 Acceleration => InputSystem.Current?.Sample.Acceleration ?? Vector3.Zero;

    /// <summary>Whether the accelerometer is reported; turning it on or off changes nothing on the platforms we run on.</summary>
    public static bool AccelerometerEnabled { get; set; }

    /// <summary>Names of connected game pads; always empty.</summary>
    public static IReadOnlyList<string> GamepadNames { get; } = Array.Empty<string>();

    /// <summary>The touch at <paramref name="index"/> (0..<see cref="TouchCount"/>−1) in landing order.</summary>
    public static Touch GetTouch(int index)
    {
        var s = InputSystem.Current ?? throw new InvalidOperationException("No input system is running.");
        return s.Touches[index];
    }

    /// <summary>
    /// The index of the touch nearest to <paramref name="screenPoint"/>; the first wins a tie, and 0 comes back when there are
    /// no touches (check <see cref="TouchCount"/>).
    /// </summary>
    public static int NearestTouch(Vector2 screenPoint)
    {
        var touches = InputSystem.Current is { } s ? s.Touches : default;
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < touches.Length; i++)
        {
            var d = Vector2.DistanceSquared(touches[i].Position, screenPoint);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>Whether a key is held.</summary>
    public static bool GetKey(KeyCode key) => InputSystem.Current?.GetKey(key) ?? false;

    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => InputSystem.Current?.GetKeyDown(key) ?? false;

    /// <summary>Whether a key was let go this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => InputSystem.Current?.GetKeyUp(key) ?? false;

    /// <summary>Whether a mouse button is held (0 left, 1 right, 2 middle).</summary>
    public static bool GetMouseButton(int button) => InputSystem.Current?.GetMouseButton(button) ?? false;

    /// <summary>Whether a mouse button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => InputSystem.Current?.GetMouseButtonDown(button) ?? false;

    /// <summary>Whether a mouse button was let go this frame.</summary>
    public static bool GetMouseButtonUp(int button) => InputSystem.Current?.GetMouseButtonUp(button) ?? false;

    /// <summary>A named axis, smoothed.</summary>
    public static float GetAxis(string name) => InputSystem.Current?.GetAxis(name) ?? 0f;

    /// <summary>A named axis, unsmoothed.</summary>
    public static float GetAxisRaw(string name) => InputSystem.Current?.GetAxisRaw(name) ?? 0f;

    /// <summary>Whether a named button is held.</summary>
    public static bool GetButton(string name) => InputSystem.Current?.GetButton(name) ?? false;

    /// <summary>Whether a named button went down this frame.</summary>
    public static bool GetButtonDown(string name) => InputSystem.Current?.GetButtonDown(name) ?? false;

    /// <summary>Whether a named button was let go this frame.</summary>
    public static bool GetButtonUp(string name) => InputSystem.Current?.GetButtonUp(name) ?? false;
}
