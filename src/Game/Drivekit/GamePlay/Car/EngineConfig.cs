using Rutfury.Engine.Mathematics;

namespace VelkCore;

/// <summary>A car's engine: torque, speeds, rev limiter, turbo, boost and shift points.</summary>
[Serializable]
public class EngineConfig
{
    /// <summary>Whole engine torque, N·m, shared among the drive wheels. Default 150.</summary>
    public float MaxMotorTorque = 150f;

    /// <summary>Torque factor by engine speed in thousands of RPM.</summary>
    public Curve? MotorTorqueFromRpmCurve;

    /// <summary>Highest engine speed, RPM. Default 7000.</summary>
    public float MaxRPM = 7000f;

    /// <summary>Idle speed, RPM. Default 700.</summary>
    public float MinRPM = 700f;

    /// <summary>Rate at which the RPM follows its target while accelerating, per second. Default 15.</summary>
    public float RPMEngineToRPMWheelsFast = 15f;

    /// <summary>Rate at which the RPM follows its target otherwise, per second. Default 4.</summary>
    public float RPMEngineToRPMWheelsSlow = 4f;

    /// <summary>Top speed the torque fades to, m/s; 0 means none.</summary>
    public float SpeedLimit;

    /// <summary>Engine speed at which the rev limiter cuts, RPM. Default 6800.</summary>
    public float CutOffRPM = 6800f;

    /// <summary>Engine speed the limiter falls back to, RPM. Default 6400.</summary>
    public float TargetCutOffRPM = 6400f;

    /// <summary>Length of one cut, seconds. Default 0.1.</summary>
    public float CutOffTime = 0.1f;

    /// <summary>Whether the engine has a turbo.</summary>
    public bool EnableTurbo;

    /// <summary>Rate at which turbo pressure builds, per second. Default 3.</summary>
    public float TurboIncreaseSpeed = 3f;

    /// <summary>Rate at which turbo pressure falls, per second. Default 10.</summary>
    public float TurboDecreaseSpeed = 10f;

    /// <summary>Extra torque share at full turbo pressure. Default 0.2.</summary>
    public float TurboAdditionalTorque = 0.2f;

    /// <summary>Whether the car has boost.</summary>
    public bool EnableBoost;

    /// <summary>Boost held in the tank, seconds. Default 2.</summary>
    public float BoostAmount = 2f;

    /// <summary>Extra torque share while boosting. Default 1.</summary>
    public float BoostAdditionalPower = 1f;

    /// <summary>Chance of a backfire at a shift or a cut, 0..1. Default 0.2.</summary>
    public float ProbabilityBackfire = 0.2f;

    /// <summary>Engine speed at which the automatic gearbox shifts up, RPM. Default 6500.</summary>
    public float RPMToNextGear = 6500f;

    /// <summary>Hysteresis of the down-shift, RPM. Default 500.</summary>
    public float RPMToPrevGearDiff = 500f;
}
