namespace Rutfury.Engine.Input;

/// <summary>Where a finger is in its life, this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched the screen this frame.</summary>
    Began,

    /// <summary>The finger moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move.</summary>
    Stationary,

    /// <summary>The finger was lifted this frame (its last report).</summary>
    Ended,

    /// <summary>The system took the touch away (focus lost).</summary>
    Canceled,
}
