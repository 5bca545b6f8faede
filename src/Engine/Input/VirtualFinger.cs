using System.Numerics;

namespace Rutfury.Engine.Input;

/// <summary>
/// One entry of the key map that lets a desktop player use the on-screen controls with several fingers at once. Points are
/// fractions of the screen from the bottom-left (0..1), the stick radius a fraction of the screen height.
/// </summary>
[Serializable]
public sealed class VirtualFinger
{
    /// <summary>Hold or stick.</summary>
    public VirtualFingerKind Kind;

    /// <summary>The key that holds the finger (hold), or pushes the stick up.</summary>
    public KeyCode Key;

    /// <summary>Stick: down.</summary>
    public KeyCode Down;

    /// <summary>Stick: left.</summary>
    public KeyCode Left;

    /// <summary>Stick: right.</summary>
    public KeyCode Right;

    /// <summary>Where the finger lands, as fractions of the screen.</summary>
    public Vector2 Point;

    /// <summary>Stick: how far the finger moves from the centre, as a fraction of the screen height.</summary>
    public float Radius;
}
