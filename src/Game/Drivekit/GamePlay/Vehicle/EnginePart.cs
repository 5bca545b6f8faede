namespace VelkCore;

/// <summary>The customisation item of a car's engine; the combat car copies its values into the engine record.</summary>
public class EnginePart : ObjSupport
{
    /// <summary>Whole engine torque, N·m.</summary>
    public float maxMotorTorque = 150f;

    /// <summary>Highest engine speed, RPM.</summary>
    public float maxRPM = 7000f;

    /// <summary>Idle speed, RPM.</summary>
    public float minRPM = 700f;

    /// <summary>Rate at which the engine speed follows the wheels while accelerating, per second.</summary>
    public float rpmEngineToWheel = 15f;

    /// <summary>Engine speed at which the rev limiter cuts, RPM.</summary>
    public float cuttOffRPM = 6800f;

    /// <summary>Engine speed the limiter falls back to, RPM.</summary>
    public float targetCutOff = 6400f;

    /// <summary>Engine speed at which the automatic gearbox shifts up, RPM.</summary>
    public float rpmToNextGear = 6500f;

    /// <summary>Whole engine torque.</summary>
    public float getMaxMotorTorque() => maxMotorTorque;

    /// <summary>Highest engine speed.</summary>
    public float getMaxRPM() => maxRPM;

    /// <summary>Idle speed.</summary>
    public float getMinRPM() => minRPM;

    /// <summary>Fast follow rate.</summary>
    public float getRpmEngineToWheel() => rpmEngineToWheel;

    /// <summary>Cut-off speed.</summary>
    public float getCuttOffRPM() => cuttOffRPM;

    /// <summary>Speed after the cut.</summary>
    public float getTargetCutOff() => targetCutOff;

    /// <summary>Up-shift speed.</summary>
    public float getRpmToNextGear() => rpmToNextGear;
}
