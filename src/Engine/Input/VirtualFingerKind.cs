namespace Rutfury.Engine.Input;

/// <summary>How a key-map entry drives its finger.</summary>
public enum VirtualFingerKind
{
    /// <summary>A key holds a finger on one screen point while it is held.</summary>
    Hold,

    /// <summary>Four keys move a finger around a centre point, as a thumb on an on-screen stick.</summary>
    Stick,
}
