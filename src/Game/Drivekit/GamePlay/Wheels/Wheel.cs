using Rutfury.Engine.Mathematics;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>
/// One wheel of a vehicle over the engine's wheel collider: each physics step it measures smoothed slip and suspension
/// travel, finds the ground under it and sets the friction stiffness from that ground and its own forward slip, eases the
/// brake torque the car asks for and pushes the body with an anti-roll force; after each frame, while the vehicle is
/// seen, it places and turns the visible wheel. It is also a movable damageable part that breaks off at zero health.
/// </summary>
public class Wheel : MoveableDO
{
    /// <summary>Share of the car's steering angle this wheel takes (may be negative); non-zero makes a steering wheel.</summary>
    public float SteerPercent;

    /// <summary>The engine drives this wheel.</summary>
    public bool DriveWheel;

    /// <summary>Brake torque at full brake, N·m.</summary>
    public float MaxBrakeTorque;

    /// <summary>The handbrake acts on this wheel.</summary>
    public bool HandBrakeWheel;

    /// <summary>The visible wheel model.</summary>
    public Transform? WheelView;

    /// <summary>Hub model that follows the wheel without spinning (optional).</summary>
    public Transform? WheelHub;

    /// <summary>Degrees the model's children bend at full damage. Default 5.</summary>
    public float MaxVisualDamageAngle = 5f;

    /// <summary>Anti-roll strength against <see cref="AntiRollWheel"/>.</summary>
    public float AntiRollBar;

    /// <summary>The partner wheel on the same axle.</summary>
    public Wheel? AntiRollWheel;

    /// <summary>Camber of the model at full suspension travel, degrees.</summary>
    public float MaxSuspensionWheelAngle;

    /// <summary>Rigid axle: camber follows the difference between the two wheels of the axle.</summary>
    public bool DependentSuspension;

    /// <summary>Smoothed absolute forward slip.</summary>
    [NonSerialized]
    public float CurrentForwardSlip;

    /// <summary>Smoothed absolute sideways slip.</summary>
    [NonSerialized]
    public float CurrentSidewaysSlip;

    /// <summary>The larger of the two normalised slips.</summary>
    [NonSerialized]
    public float SlipNormalized;

    /// <summary>Forward slip ÷ the forward curve's extremum slip: 1 where the tyre's force peaks.</summary>
    [NonSerialized]
    public float ForwardSlipNormalized;

    /// <summary>Sideways slip ÷ the sideways curve's extremum slip.</summary>
    [NonSerialized]
    public float SidewaysSlipNormalized;

    /// <summary>Suspension position: 0 fully extended .. 1 fully compressed.</summary>
    [NonSerialized]
    public float SuspensionPos;

    /// <summary>Suspension position of the previous step.</summary>
    [NonSerialized]
    public float PrevSuspensionPos;

    /// <summary>Change of the suspension position in the last step.</summary>
    [NonSerialized]
    public float SuspensionPosDiff;

    /// <summary>0..1, rises while the wheel slips.</summary>
    [NonSerialized]
    public float WheelTemperature;

    /// <summary>Last ground contact point.</summary>
    [NonSerialized]
    public Vector3 HitPoint;

    /// <summary>Asks the effects to stop emitting for this wheel.</summary>
    [NonSerialized]
    public bool StopEmitFX;

    /// <summary>The wheel object's local position at initialisation.</summary>
    [NonSerialized]
    public Vector3 LocalPositionOnAwake;

    /// <summary>The model's children.</summary>
    [NonSerialized]
    public Transform[] ViewChilds = [];

    /// <summary>The children's local rotations at initialisation.</summary>
    [NonSerialized]
    public Dictionary<Transform, Quaternion> InitialChildRotations = [];

    /// <summary>The model's parent at initialisation.</summary>
    [NonSerialized]
    public Transform? InitialParent;

    /// <summary>The simulated wheel.</summary>
    [NonSerialized]
    public WheelCollider? WheelCollider;

    /// <summary>The wheel collider's world position.</summary>
    [NonSerialized]
    public Vector3 Position;

    /// <summary>The wheel collider's world rotation.</summary>
    [NonSerialized]
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>The world pose position in the wheel object's local frame.</summary>
    [NonSerialized]
    public Vector3 LocalPosition;

    /// <summary>The vehicle above the wheel.</summary>
    [NonSerialized]
    public VehicleController? Vehicle;

    /// <summary>Accumulated spin of the model, degrees.</summary>
    [NonSerialized]
    public float CurrentRotateAngle;

    /// <summary>Friction stiffness of the current ground.</summary>
    [NonSerialized]
    public float GroundStiffness;

    /// <summary>Rate at which the applied brake torque rises, per second. Default 2.</summary>
    public float BrakeSpeed = 2f;

    /// <summary>Requested brake torque, N·m.</summary>
    [NonSerialized]
    public float CurrentBrakeTorque;

    private WheelHit hit;
    private bool hasHit;
    private GroundConfig? currentGroundConfig;
    private bool broken;
    private RigidBody? looseBody;
    private MeshCollider? looseCollider;

    /// <summary>The ground under the wheel; setting a new config takes its stiffness.</summary>
    public GroundConfig? CurrentGroundConfig
    {
        get => currentGroundConfig;
        set
        {
            if (ReferenceEquals(currentGroundConfig, value))
            {
                return;
            }

            currentGroundConfig = value;
            if (value is not null)
            {
                GroundStiffness = value.WheelStiffness;
            }
        }
    }

    /// <summary>The scene's default ground.</summary>
    public GroundConfig DefaultGroundConfig => GroundDetection.GetDefaultGroundConfig();

    /// <summary>Whether the wheel touches the ground; never once it has broken off.</summary>
    public bool IsGrounded => !broken && WheelCollider.Exists() && WheelCollider.IsGrounded;

    /// <summary>The collider's spin, RPM (positive rolling forward).</summary>
    public float RPM => WheelCollider.Exists() ? WheelCollider.Rpm : 0f;

    /// <summary>The collider's radius, metres.</summary>
    public float Radius => WheelCollider.Exists() ? WheelCollider.Radius : 0f;

    /// <summary>The larger of the two smoothed slips.</summary>
    public float CurrentMaxSlip => Math.Max(CurrentForwardSlip, CurrentSidewaysSlip);

    /// <summary>Smoothed forward slip above the forward curve's asymptote slip.</summary>
    public bool HasForwardSlip => WheelCollider.Exists() && CurrentForwardSlip > WheelCollider.ForwardFriction.AsymptoteSlip;

    /// <summary>Smoothed sideways slip above the sideways curve's asymptote slip.</summary>
    public bool HasSideSlip => WheelCollider.Exists() && CurrentSidewaysSlip > WheelCollider.SidewaysFriction.AsymptoteSlip;

    /// <summary>The wheel takes part in steering.</summary>
    public bool IsSteeringWheel => Math.Abs(SteerPercent) > 1e-6f;

    /// <summary>Whether the wheel has broken off.</summary>
    public bool IsBroken => broken;

    /// <summary>The last ground contact.</summary>
    public WheelHit GetHit => hit;

    /// <summary>Creation hook: initialises the wheel (which initialises its health once).</summary>
    protected override void OnCreate() => initWheel();

    /// <summary>Binds the wheel to the vehicle above it, once; a wheel without a vehicle disables itself.</summary>
    public void initWheel()
    {
        if (Vehicle is not null)
        {
            return;
        }

        Vehicle = GetComponentInParent<VehicleController>(true);
        if (!Vehicle.Exists())
        {
            Vehicle = null;
            Enabled = false;
            return;
        }

        Enabled = true;
        WheelCollider = GetComponent<WheelCollider>();
        WheelCollider?.ConfigureVehicleSubsteps(40f, 100, 20);
        LocalPositionOnAwake = Transform.LocalPosition;
        InitialPos = Transform.LocalPosition;
        InitDamageObject();
        InitialChildRotations.Clear();
        if (WheelView.Exists())
        {
            var count = WheelView.ChildCount;
            ViewChilds = new Transform[count];
            for (var i = 0; i < count; i++)
            {
                var child = WheelView.GetChild(i);
                ViewChilds[i] = child;
                InitialChildRotations[child] = child.LocalRotation;
            }

            InitialParent = WheelView.Parent;
        }

        CurrentGroundConfig = GroundDetection.GetDefaultGroundConfig();
        Vehicle.AfterResetVehicleAction += OnResetAction;
        ReadPose();
        SuspensionPos = ComputeSuspensionPos();
        PrevSuspensionPos = SuspensionPos;
    }

    /// <summary>Sets the collider's motor torque when the wheel is driven or <paramref name="force"/> is set.</summary>
    public void SetMotorTorque(float torque, bool force = false)
    {
        if ((DriveWheel || force) && WheelCollider.Exists())
        {
            WheelCollider.MotorTorque = torque;
        }
    }

    /// <summary>Asks for a brake torque as a fraction of <see cref="MaxBrakeTorque"/> (normally 0..1).</summary>
    public void SetBrakeTorque(float fraction) => CurrentBrakeTorque = MaxBrakeTorque * fraction;

    /// <summary>Handbrake: full brake on a handbrake wheel, none on the others.</summary>
    public void SetHandBrake(bool on) => CurrentBrakeTorque = on && HandBrakeWheel ? MaxBrakeTorque : 0f;

    /// <summary>A steering wheel turns to its share of the car's angle, degrees.</summary>
    public void SetSteerAngle(float angle)
    {
        if (IsSteeringWheel && WheelCollider.Exists())
        {
            WheelCollider.SteerAngle = SteerPercent * angle;
        }
    }

    /// <summary>After a vehicle reset: slips cleared and the default ground.</summary>
    public void OnResetAction()
    {
        CurrentForwardSlip = 0f;
        CurrentSidewaysSlip = 0f;
        SlipNormalized = 0f;
        CurrentGroundConfig = DefaultGroundConfig;
    }

    private void ReadPose()
    {
        if (!WheelCollider.Exists())
        {
            return;
        }

        WheelCollider.GetWorldPose(out Position, out Rotation);
        LocalPosition = Transform.InverseTransformPoint(Position);
    }

    private float ComputeSuspensionPos()
    {
        if (!WheelCollider.Exists())
        {
            return 0f;
        }

        var d = WheelCollider.SuspensionDistance;
        if (d <= 0f)
        {
            return 0f;
        }

        var c = WheelCollider.Center.Y;
        return Math.Clamp((LocalPosition.Y - (c - d)) / d, 0f, 1f);
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        var collider = WheelCollider;
        if (!collider.Exists() || broken)
        {
            return;
        }

        ReadPose();
        bool slipping;
        if (collider.GetGroundHit(out var groundHit))
        {
            hit = groundHit;
            hasHit = true;
            CurrentForwardSlip = (CurrentForwardSlip + Math.Abs(groundHit.ForwardSlip)) * 0.5f;
            CurrentSidewaysSlip = (CurrentSidewaysSlip + Math.Abs(groundHit.SidewaysSlip)) * 0.5f;
            HitPoint = groundHit.Point;
            ForwardSlipNormalized = CurrentForwardSlip / collider.ForwardFriction.ExtremumSlip;
            SidewaysSlipNormalized = CurrentSidewaysSlip / collider.SidewaysFriction.ExtremumSlip;
            SlipNormalized = Math.Max(ForwardSlipNormalized, SidewaysSlipNormalized);
            GroundConfig ground;
            var groundObject = groundHit.Collider is { } c && c.Exists() ? c.SceneObject : null;
            var entity = groundObject is null ? null : GroundDetection.GetGroundEntity(groundObject);
            ground = entity is not null ? entity.GetGroundConfig(groundHit.Point) : DefaultGroundConfig;
            slipping = HasForwardSlip || HasSideSlip;
            CurrentGroundConfig = ground;
            PrevSuspensionPos = SuspensionPos;
            SuspensionPos = ComputeSuspensionPos();
            SuspensionPosDiff = SuspensionPos - PrevSuspensionPos;
        }
        else
        {
            CurrentForwardSlip = 0f;
            CurrentSidewaysSlip = 0f;
            ForwardSlipNormalized = 0f;
            SidewaysSlipNormalized = 0f;
            SlipNormalized = 0f;
            CurrentGroundConfig = DefaultGroundConfig;
            PrevSuspensionPos = 0f;
            SuspensionPos = 0f;
            SuspensionPosDiff = 0f;
            slipping = false;
        }

        var dt = Time.DeltaTime;
        var towards = slipping ? 1f : 0f;
        var maxChange = 0.1f * dt;
        WheelTemperature += Math.Clamp(towards - WheelTemperature, -maxChange, maxChange);

        var forward = collider.ForwardFriction;
        forward.Stiffness = GroundStiffness;
        collider.ForwardFriction = forward;
        var sideways = collider.SidewaysFriction;
        sideways.Stiffness = GroundStiffness * (0.3f + (0.7f * Math.Clamp(2f - ForwardSlipNormalized, 0f, 1f)));
        collider.SidewaysFriction = sideways;

        var present = collider.BrakeTorque;
        collider.BrakeTorque = CurrentBrakeTorque > present
            ? present + ((CurrentBrakeTorque - present) * Math.Clamp(BrakeSpeed * dt, 0f, 1f))
            : CurrentBrakeTorque;

        if (AntiRollWheel is not null && collider.IsGrounded && Vehicle is not null && Vehicle.RB.Exists())
        {
            var body = Vehicle.RB;
            var force = (SuspensionPos - AntiRollWheel.SuspensionPos) * AntiRollBar * 3f * body.Mass;
            body.AddForceAtPosition(Transform.Up * force, Transform.Position);
        }
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (Vehicle is null || !Vehicle.VehicleIsVisible)
        {
            return;
        }

        UpdateView();
    }

    /// <summary>Places and turns the visible model: eased position, camber, steering and spin.</summary>
    protected virtual void UpdateView()
    {
        if (!WheelView.Exists() || !WheelCollider.Exists())
        {
            return;
        }

        ReadPose();
        WheelView.LocalPosition = StableMath.Lerp(WheelView.LocalPosition, LocalPosition, 0.3f);
        // One RPM turns the wheel 6 degrees a second.
        CurrentRotateAngle = (CurrentRotateAngle + (WheelCollider.Rpm * Time.DeltaTime * 6f)) % 360f;
        float camber;
        var partner = AntiRollWheel;
        if (!DependentSuspension || partner is null)
        {
            camber = (SuspensionPos - 0.5f) * MaxSuspensionWheelAngle;
            if (Transform.LocalPosition.X < 0f)
            {
                camber = -camber;
            }
        }
        else if (Transform.LocalPosition.X < partner.Transform.LocalPosition.X)
        {
            camber = MaxSuspensionWheelAngle * (partner.SuspensionPos - SuspensionPos) / 2f;
        }
        else
        {
            camber = MaxSuspensionWheelAngle * (SuspensionPos - partner.SuspensionPos) / 2f;
        }

        const float ToRadians = MathF.PI / 180f;
        var camberSteer = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, camber * ToRadians) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, WheelCollider.SteerAngle * ToRadians);
        WheelView.LocalRotation = camberSteer * Quaternion.CreateFromAxisAngle(Vector3.UnitX, CurrentRotateAngle * ToRadians);
        if (WheelHub.Exists())
        {
            WheelHub.LocalPosition = WheelView.LocalPosition;
            WheelHub.LocalRotation = camberSteer;
        }
    }

    /// <summary>The base damage, then the model's children bend further by the damage's share of full health.</summary>
    public override void SetDamage(float damage)
    {
        var clamped = GetClampedDamage(damage);
        base.SetDamage(clamped);
        if (InitHealth <= 0f)
        {
            return;
        }

        var angle = MaxVisualDamageAngle * clamped / InitHealth * (MathF.PI / 180f);
        foreach (var child in ViewChilds)
        {
            if (child.Exists())
            {
                child.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            }
        }
    }

    /// <summary>Breaks the wheel off: it stops simulating and its model rolls away as a loose body.</summary>
    protected override void DoDeath()
    {
        base.DoDeath();
        CurrentForwardSlip = 0f;
        CurrentSidewaysSlip = 0f;
        SlipNormalized = 0f;
        ForwardSlipNormalized = 0f;
        SidewaysSlipNormalized = 0f;
        hit = default;
        hasHit = false;
        broken = true;
        Enabled = false;
        if (WheelCollider.Exists())
        {
            WheelCollider.Enabled = false;
        }

        if (WheelView.Exists())
        {
            WheelView.SetParent(null);
            looseCollider = WheelView.SceneObject.GetComponentInChildren<MeshCollider>(true);
            if (looseCollider.Exists())
            {
                looseCollider.Enabled = true;
            }

            looseBody = WheelView.SceneObject.AddComponent<RigidBody>();
            looseBody.Mass = WheelCollider.Exists() ? WheelCollider.Mass : 20f;
            if (Vehicle is not null && Vehicle.RB.Exists())
            {
                looseBody.Velocity = Vehicle.RB.GetPointVelocity(WheelView.Position);
            }
        }
    }

    /// <summary>Back in service: health and place back, model reattached, collider simulating again.</summary>
    public override void RestoreObject()
    {
        base.RestoreObject();
        foreach (var (child, rotation) in InitialChildRotations)
        {
            if (child.Exists())
            {
                child.LocalRotation = rotation;
            }
        }

        broken = false;
        Enabled = true;
        if (WheelCollider.Exists())
        {
            WheelCollider.Enabled = true;
            WheelCollider.ConfigureVehicleSubsteps(40f, 100, 20);
        }

        if (WheelView.Exists())
        {
            if (looseBody.Exists())
            {
                SceneObject.Destroy(looseBody);
            }

            looseBody = null;
            WheelView.SetParent(InitialParent, false);
            WheelView.LocalPosition = LocalPosition;
            if (looseCollider.Exists())
            {
                looseCollider.Enabled = false;
            }
        }
    }

    /// <summary>Whether a ground contact is stored.</summary>
    public bool HasHit => hasHit;
}
