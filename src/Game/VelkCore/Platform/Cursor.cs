namespace VelkCore;

/// <summary>The mouse pointer's state as the game asks for it; the window head applies it once it has a pointer.</summary>
public static class Cursor
{
    /// <summary>Whether the pointer is shown. Default true.</summary>
    public static bool visible { get; set; } = true;

    /// <summary>Whether the pointer is locked to the window's centre. Default false.</summary>
    public static bool locked { get; set; }
}
