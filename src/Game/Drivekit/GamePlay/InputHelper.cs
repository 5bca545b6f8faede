using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using EngineInput = Rutfury.Engine.Input.PlayerInput;

namespace VelkCore;

/// <summary>Small device questions of the control inputs: the escape key, gamepads, the accelerometer and the nearest touch.</summary>
public static class InputHelper
{
    /// <summary>A scratch touch record.</summary>
    public static Touch Touch;

    /// <summary>Split-screen input is not supported.</summary>
    public static bool InputSupportSplitScreen => false;

    /// <summary>Whether the escape (back) key went down this frame.</summary>
    public static bool EscapeWasPresed => EngineInput.GetKeyDown(KeyCode.Escape);

    /// <summary>Sets an empty list of gamepad names and returns 0.</summary>
    public static int GetGamepadNames(out List<string> names)
    {
        names = [];
        return 0;
    }

    /// <summary>Nothing to switch on.</summary>
    public static void EnableAccelerometer()
    {
    }

    /// <summary>Nothing to switch off.</summary>
    public static void DisableAccelerometer()
    {
    }

    /// <summary>The device's acceleration when it has an accelerometer, else zero.</summary>
    public static Vector3 GetAccelerometerData() => EngineInput.HasAccelerometer ? EngineInput.Acceleration : Vector3.Zero;

    /// <summary>
    /// On a mobile platform the position of the touch nearest to <paramref name="position"/> (the first wins a tie; zero
    /// without touches); elsewhere the mouse position.
    /// </summary>
    public static Vector2 GetNearestTouchPosition(Vector2 position)
    {
        if (!Application.IsMobilePlatform)
        {
            return EngineInput.MousePosition;
        }

        return EngineInput.TouchCount == 0 ? Vector2.Zero : EngineInput.GetTouch(EngineInput.NearestTouch(position)).Position;
    }
}
