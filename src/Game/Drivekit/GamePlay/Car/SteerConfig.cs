using Rutfury.Engine.Mathematics;

namespace VelkCore;

/// <summary>A car's steering with its speed limit, rate curves, drift assists, ABS and traction control.</summary>
[Serializable]
public class SteerConfig
{
    /// <summary>Largest steering angle, degrees. Default 25.</summary>
    public float MaxSteerAngle = 25f;

    /// <summary>Scale the driver's steering by <see cref="SteerLimitCurve"/> when driving forwards. Default true.</summary>
    public bool EnableSteerLimit = true;

    /// <summary>Steering share (0..1) by speed in m/s.</summary>
    public Curve? SteerLimitCurve;

    /// <summary>Steering rate (deg/s) by the gap between velocity angle and steering angle, turning toward the travel.</summary>
    public Curve? SteerChangeSpeedToVelocity;

    /// <summary>Steering rate (deg/s) by the same gap, turning away from the travel during an assist.</summary>
    public Curve? SteerChangeSpeedFromVelocity;

    /// <summary>Assists only while |velocity angle| is below this, degrees. Default 120.</summary>
    public float MaxVelocityAngleForHelp = 120f;

    /// <summary>Assists only above this speed, m/s. Default 1.5.</summary>
    public float MinSpeedForHelp = 1.5f;

    /// <summary>Counter-steer per degree of velocity angle. Default 0.8.</summary>
    public float HelpDriftIntensity = 0.8f;

    /// <summary>Extra yaw rate by yaw rate, for the handbrake and both-pedals turns.</summary>
    public Curve? HandBrakeAngularHelpCurve;

    /// <summary>Yaw correction by yaw rate while sliding.</summary>
    public Curve? DriftResistanceCurve;

    /// <summary>Speed at which the yaw assists reach full strength, m/s. Default 20.</summary>
    public float MaxSpeedForMaxAngularHelp = 20f;

    /// <summary>When above 0, the yaw rate is damped as the velocity angle grows toward it, degrees.</summary>
    public float DriftLimitAngle;

    /// <summary>ABS strength; 0 switches ABS off.</summary>
    public float ABS;

    /// <summary>Traction-control strength; 0 switches it off.</summary>
    public float TCS;
}
