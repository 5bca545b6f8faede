using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Randomness;

namespace VelkCore;

/// <summary>
/// The base of the computer drivers: a computer control source that installs itself as its car's control, holds the six
/// control values and its tuning, and boosts through the boost zones it drives into.
/// </summary>
public class BaseAIControl : RobotInput, ICarControl, ITriggerHandler
{
    /// <summary>The tuning asset.</summary>
    public BaseAIConfigAsset? AIConfigAsset;

    /// <summary>The tuning in use, taken from the asset at initialisation.</summary>
    [NonSerialized]
    public BaseAIConfig BaseAIConfig = new();

    /// <summary>The boost zone the car is in, or null.</summary>
    [NonSerialized]
    public AITrigger? ActiveTrigger;

    private float acceleration;
    private float brakeReverse;
    private float horizontal;
    private float pitch;
    private bool handBrake;
    private bool boost;

    /// <summary>Throttle, 0..1.</summary>
    public virtual float Acceleration { get => acceleration; set => acceleration = value; }

    /// <summary>Brake or reverse throttle, 0..1.</summary>
    public virtual float BrakeReverse { get => brakeReverse; set => brakeReverse = value; }

    /// <summary>Steering, -1..1.</summary>
    public virtual float Horizontal { get => horizontal; set => horizontal = value; }

    /// <summary>Nose up or down, -1..1.</summary>
    public virtual float Pitch { get => pitch; set => pitch = value; }

    /// <summary>Hand brake.</summary>
    public virtual bool HandBrake { get => handBrake; set => handBrake = value; }

    /// <summary>Boost.</summary>
    public virtual bool Boost { get => boost; set => boost = value; }

    /// <summary>The driven car, found at initialisation.</summary>
    public CarController? Car { get; protected set; }

    /// <summary>What the drivers' rays detect: the settings' AI detection layer.</summary>
    public LayerMask AiDetectionMask { get; protected set; }

    /// <summary>
    /// The signed pedal, -1..1: throttle minus brake. Setting it splits a positive value into throttle and a negative one
    /// into brake.
    /// </summary>
    public float Vertical
    {
        get => Acceleration - BrakeReverse;
        set
        {
            Acceleration = MathF.Max(value, 0f);
            BrakeReverse = MathF.Max(-value, 0f);
        }
    }

    /// <summary>Highest target speed, m/s.</summary>
    public float MaxSpeed => BaseAIConfig.MaxSpeed;

    /// <summary>Lowest target speed, m/s.</summary>
    public float MinSpeed => BaseAIConfig.MinSpeed;

    /// <summary>Steering gain.</summary>
    public float SetSteerAngleMultiplayer => BaseAIConfig.SetSteerAngleMultiplayer;

    /// <summary>Distance ahead for the steering aim point.</summary>
    public float OffsetToTargetPoint => BaseAIConfig.OffsetToTargetPoint;

    /// <summary>Added to that distance.</summary>
    public float SpeedFactorToTargetPoint => BaseAIConfig.SpeedFactorToTargetPoint;

    /// <summary>Distance ahead for the turn-prediction point.</summary>
    public float OffsetTurnPrediction => BaseAIConfig.OffsetTurnPrediction;

    /// <summary>Added to that distance.</summary>
    public float SpeedFactorToTurnPrediction => BaseAIConfig.SpeedFactorToTurnPrediction;

    /// <summary>Angle, degrees, at which the target speed has fallen to its lowest.</summary>
    public float LookAngleSppedFactor => BaseAIConfig.LookAngleSppedFactor;

    /// <summary>Seconds stuck before reversing.</summary>
    public float ReverseWaitTime => BaseAIConfig.ReverseWaitTime;

    /// <summary>Seconds of reversing.</summary>
    public float ReverseTime => BaseAIConfig.ReverseTime;

    /// <summary>Stuck again within this many seconds of a reverse's end resets the car.</summary>
    public float BetweenReverseTimeForReset => BaseAIConfig.BetweenReverseTimeForReset;

    /// <summary>
    /// The desired speed for an angle, degrees, to the turn-prediction point: the top speed straight ahead, falling
    /// evenly to the lowest at <see cref="LookAngleSppedFactor"/> and beyond, clamped to the tuning's range.
    /// </summary>
    public static float DesiredSpeed(float angle, float top, BaseAIConfig config)
    {
        var k = Math.Clamp(1f - (MathF.Abs(angle) / config.LookAngleSppedFactor), 0f, 1f);
        return Math.Clamp(config.MinSpeed + (k * (top - config.MinSpeed)), config.MinSpeed, config.MaxSpeed);
    }

    /// <summary>The pedal that brings the car from its present speed towards a desired one: speed ÷ present − 1, clamped to −1..1.</summary>
    public static float PedalFor(float desiredSpeed, float currentSpeed) =>
        currentSpeed == 0f ? 1f : Math.Clamp((desiredSpeed / currentSpeed) - 1f, -1f, 1f);

    /// <summary>
    /// The base step, then the car on this object takes this driver as its control, the detection layer is read from the
    /// settings and the tuning from the asset (an error is logged without one).
    /// </summary>
    protected override void OnInitInput()
    {
        base.OnInitInput();
        Car = GetComponent<CarController>();
        if (Car.Exists())
        {
            Car.CarControl = this;
        }

        AiDetectionMask = LayerMask.Of(B.GameSettings.LayerForAiDetection);
        if (AIConfigAsset is null)
        {
            Log.Error("AIConfigAsset is Null");
            return;
        }

        BaseAIConfig = AIConfigAsset.AIConfig;
    }

    /// <summary>The driver's physics step; empty in the base.</summary>
    protected override void OnPhysicsStep()
    {
    }

    /// <summary>Entering a boost zone other than the present one makes it the present one.</summary>
    public virtual void OnTriggerEnter(Collider other)
    {
        // Contacts reach disabled sources too; only the car's enabled control source drives it.
        if (!Enabled)
        {
            return;
        }

        if (other.SceneObject.GetComponent<AITrigger>() is { } trigger && !ReferenceEquals(trigger, ActiveTrigger))
        {
            SetActiveTrigger(trigger);
        }
    }

    /// <inheritdoc/>
    public void OnTriggerStay(Collider other)
    {
    }

    /// <summary>Leaving the present boost zone clears it.</summary>
    public virtual void OnTriggerExit(Collider other)
    {
        if (Enabled && ActiveTrigger.Exists() && ReferenceEquals(other.SceneObject, ActiveTrigger.SceneObject))
        {
            SetActiveTrigger(null);
        }
    }

    /// <summary>
    /// Changes the present boost zone: a boost the old zone gave is taken back, and the new zone switches boost on with
    /// its probability.
    /// </summary>
    public void SetActiveTrigger(AITrigger? trigger)
    {
        if (ActiveTrigger.Exists() && Boost && ActiveTrigger.BoostProbability > 0f)
        {
            Boost = false;
        }

        ActiveTrigger = trigger;
        if (trigger.Exists() && trigger.BoostProbability > 0f && GameRandom.Simulation.Range(0f, 1f) < trigger.BoostProbability)
        {
            Boost = true;
        }
    }
}
