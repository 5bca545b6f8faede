using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>
/// The car: a vehicle with an engine (start routine, torque curve, rev limiter, turbo, boost, backfire), a gearbox
/// (manual or automatic with its neutral and reverse rules), brakes with ABS, traction control, steering with driving
/// assists, a steering-wheel model and a trailer hook. Every physics step it reads its control source and drives its
/// wheels, in a fixed order: vehicle measurements, engine, gearbox, brakes, steering, steering-wheel model.
/// </summary>
public partial class CarController : VehicleController, ICar
{
    /// <summary>Layers of trailer connector triggers.</summary>
    public LayerMask TrailerConnectorMask;

    /// <summary>Hitch point of the car.</summary>
    public Transform? TrailerConnectorPosition;

    /// <summary>Turn of the steering-wheel model at full steering, degrees.</summary>
    public float SteerWheelMaxAngle;

    /// <summary>The steering-wheel model (optional).</summary>
    public Transform? SteerWheel;

    /// <summary>The model's initial tilt about its x axis, degrees (0..360).</summary>
    [NonSerialized]
    public float SteerWheelStartXAngle;

    /// <summary>Raised after a trailer is connected or disconnected.</summary>
    public event Action? OnConnectTrailer;

    /// <summary>A trailer connector is in reach.</summary>
    [NonSerialized]
    public bool CanConnectTrailer;

    /// <summary>The trailer hooked to the car.</summary>
    [NonSerialized]
    public TrailerController? ConnectedTrailer;

    /// <summary>The trailer in reach.</summary>
    [NonSerialized]
    public TrailerController? NearestTrailer;

    /// <summary>The control source; the driver input or a computer driver installs itself here.</summary>
    [NonSerialized]
    public ICarControl? CarControl;

    /// <summary>When set, every control value reads as zero.</summary>
    [NonSerialized]
    public bool BlockControl;

    /// <summary>The engine runs right after initialisation.</summary>
    public bool StartEngineInAwake;

    /// <summary>Length of the start routine, seconds. Default 0.5.</summary>
    public float StartEngineDellay = 0.5f;

    /// <summary>The engine record.</summary>
    public EngineConfig Engine = new();

    /// <summary>The engine as a damageable part (optional): its health share scales the throttle and is the start chance.</summary>
    public DamageableObject? EngineDamageableObject;

    /// <summary>Raised when a start attempt begins, with <see cref="StartEngineDellay"/>.</summary>
    public event Action<float>? OnStartEngineAction;

    /// <summary>Raised by <see cref="StopEngine"/>.</summary>
    public event Action? OnStopEngineAction;

    /// <summary>Raised when a backfire happens.</summary>
    public event Action? BackFireAction;

    /// <summary>The steering record.</summary>
    public SteerConfig Steer = new();

    /// <summary>The gearbox record.</summary>
    public GearboxConfig Gearbox = new();

    /// <summary>Raised with the new gear whenever the gear changes.</summary>
    public event Action<int>? OnChangeGearAction;

    /// <summary>Set and read by the arena border; the car itself does not use it.</summary>
    [NonSerialized]
    public SceneObject? isInDangerZone;

    private bool engineIsOn;
    private float engineRPM;
    private float targetRPM;
    private float engineLoad;
    private float maxMotorTorque;
    private float cutOffTimer;
    private bool inCutOff;
    private float currentAcceleration;
    private float currentTurbo;
    private float currentBrake;
    private float boostAmount;
    private bool inBoost;
    private float tcsMultiplayer = 1f;
    private Routine? startEngineRoutine;
    private float prevSteerAngle;
    private float currentSteerAngle;
    private Wheel[] steeringWheels = [];
    private bool absIsActive;
    private int currentGear;
    private float changeGearTimer;
    private float[] allGearsRatio = [0f, 0f];
    private Wheel[] driveWheels = [];
    private EngineConfig? torqueSource;
    private float torqueSourceValue = float.NaN;

    /// <summary>The engine runs.</summary>
    public bool EngineIsOn => engineIsOn;

    /// <summary>Engine speed, RPM.</summary>
    public float EngineRPM => engineRPM;

    /// <summary>Engine speed the RPM moves toward.</summary>
    public float TargetRPM => targetRPM;

    /// <summary>-1..1, how hard the engine pulls.</summary>
    public float EngineLoad => engineLoad;

    /// <summary>The engine record's highest speed.</summary>
    public float MaxRPM => Engine.MaxRPM;

    /// <summary>The engine record's idle speed.</summary>
    public float MinRPM => Engine.MinRPM;

    /// <summary>
    /// Torque per drive wheel, N·m: the engine record's torque shared among the drive wheels (0 without any). Taken
    /// afresh whenever the engine record or its torque changes, so a bought engine part changes the car.
    /// </summary>
    public float MaxMotorTorque
    {
        get
        {
            if (!ReferenceEquals(torqueSource, Engine) || torqueSourceValue != Engine.MaxMotorTorque)
            {
                RecomputeMaxMotorTorque();
            }

            return maxMotorTorque;
        }
    }

    /// <summary>Seconds left in the rev cut-off.</summary>
    public float CutOffTimer => cutOffTimer;

    /// <summary>The rev limiter is cutting.</summary>
    public bool InCutOff => inCutOff;

    /// <summary>Throttle used this step (after pedal mapping and engine health).</summary>
    public float CurrentAcceleration => currentAcceleration;

    /// <summary>Turbo pressure 0..1.</summary>
    public float CurrentTurbo => currentTurbo;

    /// <summary>Brake pedal used this step.</summary>
    public float CurrentBrake => currentBrake;

    /// <summary>Boost left, seconds.</summary>
    public float BoostAmount => boostAmount;

    /// <summary>Boost is active this step.</summary>
    public bool InBoost => inBoost;

    /// <summary>Traction-control torque factor 0..1.</summary>
    public float TCSMultiplayer => tcsMultiplayer;

    /// <summary>The running start routine, or null.</summary>
    public Routine? StartEngineRoutine => startEngineRoutine;

    /// <summary>Steering angle of the previous step, degrees.</summary>
    public float PrevSteerAngle => prevSteerAngle;

    /// <summary>Steering angle now, degrees.</summary>
    public float CurrentSteerAngle => currentSteerAngle;

    /// <summary>Wheels with a non-zero steering share, in wheel order.</summary>
    public Wheel[] SteeringWheels => steeringWheels;

    /// <summary>ABS released a wheel this step.</summary>
    public bool ABSIsActive => absIsActive;

    /// <summary>Current gear: -1 reverse, 0 neutral, 1.. forward; setting a new value raises <see cref="OnChangeGearAction"/>.</summary>
    public int CurrentGear
    {
        get => currentGear;
        set
        {
            if (currentGear == value)
            {
                return;
            }

            currentGear = value;
            OnChangeGearAction?.Invoke(value);
        }
    }

    /// <summary><see cref="CurrentGear"/> + 1, the index into <see cref="AllGearsRatio"/>.</summary>
    public int CurrentGearIndex => currentGear + 1;

    /// <summary>Seconds left of a gear change.</summary>
    public float ChangeGearTimer => changeGearTimer;

    /// <summary>A gear change runs (no drive torque meanwhile).</summary>
    public bool InChangeGear => changeGearTimer > 0f;

    /// <summary>Overall ratio per gear index: reverse (negative), neutral (0), then each forward gear times the final drive.</summary>
    public float[] AllGearsRatio => allGearsRatio;

    /// <summary>Wheels the engine drives, in wheel order.</summary>
    public Wheel[] DriveWheels => driveWheels;

    /// <summary>The handbrake is held (a control source exists, asks for it, and control is not blocked).</summary>
    public bool InHandBrake => CarControl is not null && CarControl.HandBrake && !BlockControl;

    /// <summary>Health share of the engine part, or 1 without one.</summary>
    public float EngineHealth => EngineDamageableObject.Exists() ? EngineDamageableObject.HealthPercent : 1f;

    /// <summary>The control source's steering, or 0 without one or with control blocked.</summary>
    public float HorizontalControl => CarControl is null || BlockControl ? 0f : CarControl.Horizontal;

    /// <inheritdoc/>
    public override float VelocityAngle => base.VelocityAngle;

    /// <inheritdoc/>
    public override int VehicleDirection => base.VehicleDirection;

    /// <inheritdoc/>
    public override float CurrentSpeed => base.CurrentSpeed;

    /// <summary>The vehicle's wheels.</summary>
    public Wheel[] getWheels() => Wheels;

    /// <summary>Whether the engine runs.</summary>
    public bool getIsEngineOn() => engineIsOn;

    /// <summary>Empty in the car.</summary>
    public virtual void switchEngine()
    {
    }

    /// <summary>Empty in the car.</summary>
    public virtual void nightProjectorSwitch()
    {
    }

    /// <summary>Empty in the car.</summary>
    public virtual void driverSeated()
    {
    }

    /// <summary>Hook after every engine start or stop; empty in the car.</summary>
    protected virtual void OnEngineStateChanged()
    {
    }

    /// <summary>Empty in the car.</summary>
    public void EnterInCar()
    {
    }

    /// <summary>Empty in the car.</summary>
    public void ExitFromCar()
    {
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
        base.OnInit();
        CarControl ??= GetComponent<ICarControl>();
        BuildGearTable();
        BuildDriveWheels();
        boostAmount = Engine.BoostAmount;
        RecomputeMaxMotorTorque();
        if (StartEngineInAwake)
        {
            engineIsOn = true;
            OnEngineStateChanged();
            engineRPM = Engine.MinRPM;
        }

        BuildSteeringWheels();
        if (SteerWheel.Exists())
        {
            var euler = SteerWheel.LocalEulerAngles;
            SteerWheelStartXAngle = ((euler.X % 360f) + 360f) % 360f;
        }
    }

    /// <summary>The wheel set from the suspension item, then the drive-wheel and steering-wheel lists.</summary>
    protected override void OnInitWheel()
    {
        base.OnInitWheel();
        BuildDriveWheels();
        BuildSteeringWheels();
    }

    /// <summary>The vehicle reset, then idle RPM and neutral.</summary>
    public override void ResetVehicle()
    {
        base.ResetVehicle();
        engineRPM = Engine.MinRPM;
        CurrentGear = 0;
    }

    /// <summary>One physics step in the car's fixed order; nothing of it may be reordered.</summary>
    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        EngineStep();
        TransmissionStep();
        BrakeStep();
        SteeringStep();
        SteerWheelStep();
    }

    private void SteerWheelStep()
    {
        if (!SteerWheel.Exists())
        {
            return;
        }

        const float ToRadians = MathF.PI / 180f;
        var share = Steer.MaxSteerAngle != 0f ? currentSteerAngle / Steer.MaxSteerAngle : 0f;
        SteerWheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SteerWheelStartXAngle * ToRadians)
                                   * Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, share * SteerWheelMaxAngle * ToRadians);
    }

    private void BuildGearTable()
    {
        var ratios = Gearbox.GearsRatio;
        allGearsRatio = new float[ratios.Length + 2];
        allGearsRatio[0] = -(Gearbox.ReversGearRatio * Gearbox.MainRatio);
        allGearsRatio[1] = 0f;
        for (var i = 0; i < ratios.Length; i++)
        {
            allGearsRatio[i + 2] = ratios[i] * Gearbox.MainRatio;
        }
    }

    private void BuildDriveWheels()
    {
        var list = new List<Wheel>();
        foreach (var wheel in Wheels)
        {
            if (wheel.DriveWheel)
            {
                list.Add(wheel);
            }
        }

        driveWheels = [.. list];
        RecomputeMaxMotorTorque();
    }

    private void BuildSteeringWheels()
    {
        var list = new List<Wheel>();
        foreach (var wheel in Wheels)
        {
            if (wheel.IsSteeringWheel)
            {
                list.Add(wheel);
            }
        }

        steeringWheels = [.. list];
    }

    private void RecomputeMaxMotorTorque()
    {
        torqueSource = Engine;
        torqueSourceValue = Engine.MaxMotorTorque;
        maxMotorTorque = driveWheels.Length > 0 ? Engine.MaxMotorTorque / driveWheels.Length : 0f;
    }
}
