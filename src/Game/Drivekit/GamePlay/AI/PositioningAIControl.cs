namespace VelkCore;

/// <summary>
/// A computer driver that follows a waypoint path (only what a human driver input needs to recognise it is here so far:
/// a car carrying one keeps it as its control source).
/// </summary>
public class PositioningAIControl : RobotInput, ICarControl
{
    /// <inheritdoc/>
    public float Acceleration { get; protected set; }

    /// <inheritdoc/>
    public float BrakeReverse { get; protected set; }

    /// <inheritdoc/>
    public float Horizontal { get; protected set; }

    /// <inheritdoc/>
    public float Pitch { get; protected set; }

    /// <inheritdoc/>
    public bool HandBrake { get; protected set; }

    /// <inheritdoc/>
    public bool Boost { get; protected set; }
}
