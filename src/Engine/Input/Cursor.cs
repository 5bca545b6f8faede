namespace Rutfury.Engine.Input;

/// <summary>The mouse pointer's visibility and lock, applied by the window side at the next frame. A touch device has neither.</summary>
public static class Cursor
{
    /// <summary>Whether the pointer is shown. Default true.</summary>
    public static bool Visible
    {
        get => InputSystem.Current?.CursorVisible ?? true;
        set
        {
            if (InputSystem.Current is { } s)
            {
                s.CursorVisible = value;
            }
        }
    }

    /// <summary>How the pointer is held. Default free.</summary>
    public static CursorLockMode LockState
    {
        get => InputSystem.Current?.CursorLock ?? CursorLockMode.None;
        set
        {
            if (InputSystem.Current is { } s)
            {
                s.CursorLock = value;
            }
        }
    }
}
