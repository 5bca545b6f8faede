namespace VelkCore;

/// <summary>The driving values a car reads from its control source in each physics step.</summary>
public interface ICarControl
{
    /// <summary>Throttle, 0..1.</summary>
    float Acceleration { get; }

    /// <summary>Brake or reverse throttle, 0..1.</summary>
    float BrakeReverse { get; }

    /// <summary>Steering, -1 (left) .. 1 (right).</summary>
    float Horizontal { get; }

    /// <summary>Nose up or down, -1..1; only the bike reads it.</summary>
    float Pitch { get; }

    /// <summary>Whether the hand brake is pulled.</summary>
    bool HandBrake { get; }

    /// <summary>Whether boost is asked for.</summary>
    bool Boost { get; }
}
