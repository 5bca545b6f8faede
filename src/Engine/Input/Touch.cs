using System.Numerics;

namespace Rutfury.Engine.Input;

/// <summary>One finger on the screen this frame. Positions are screen pixels from the bottom-left corner, y up.</summary>
public readonly struct Touch
{
    /// <summary>Makes a touch record.</summary>
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, int tapCount)
    {
        FingerId = fingerId;
        Position = position;
        DeltaPosition = deltaPosition;
        Phase = phase;
        TapCount = tapCount;
    }

    /// <summary>Stays the same for the whole life of the finger: 0 for the mouse, the platform's id for real touches, 100 and up for the key map's fingers. It is not an index into the touch list.</summary>
    public int FingerId { get; }

    /// <summary>Where the finger is.</summary>
    public Vector2 Position { get; }

    /// <summary>Movement since the last frame (zero in the frame it began).</summary>
    public Vector2 DeltaPosition { get; }

    /// <summary>Its phase this frame.</summary>
    public TouchPhase Phase { get; }

    /// <summary>1 for a single tap, 2 when it began soon after and near a finger lifted before (double tap), and so on.</summary>
    public int TapCount { get; }
}
