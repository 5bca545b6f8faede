using System.Numerics;
using System.Runtime.Intrinsics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Rutfury.Engine.Physics;

/// <summary>
/// A ray-cast wheel on an object below a vehicle body (the nearest enabled <see cref="RigidBody"/> above it). Each solver
/// sub-step it casts from <see cref="Center"/> (in its object's local space, read afresh so deformation can move it) down
/// the object's −Y axis, over <see cref="SuspensionDistance"/> + <see cref="Radius"/>, ignoring the body's own colliders
/// and all triggers. Suspension: a spring-damper along the object's up axis, force = spring × (compression − rest) +
/// damper × (change of compression ÷ time), never pulling; rest = (1 − target) × travel. Tyre: forward and sideways force =
/// curve(slip) × stiffness × load, together held inside one friction circle; the wheel spins from motor torque, brake
/// torque (which stops the spin but never reverses it), rolling damping and the tyre's reaction, integrated in
/// sub-steps (<see cref="ConfigureVehicleSubsteps"/>). With no torque and no brake it coasts. All wheels of a world are
/// evaluated before any force is applied.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    private const float LowSpeed = 3f;
    private const float RelaxationLength = 0.2f;
    private const float InverseRelaxationLength = 1f / RelaxationLength;
    private const float LowSpeedDamping = 0.06f;
    private const float MaximumSlip = 10f;
    private const float BumpStopStiffness = 10f;
    private const float MaximumRimSpeed = 150f;
    private const float SubstepReference = 0.02f;
    private const float MaximumSubsteps = 20f;
    private const float GroundReactionLimit = 9.81f;

    [EditorField]
    private Vector3 center;

    [EditorField]
    private float radius = 0.5f;

    [EditorField]
    private float mass = 20f;

    [EditorField]
    private float suspensionDistance = 0.3f;

    [EditorField]
    private float forceAppPointDistance;

    [EditorField]
    private float wheelDampingRate = 0.25f;

    [EditorField]
    private JointSpring suspensionSpring = new() { Spring = 35000f, Damper = 4500f, TargetPosition = 0.5f };

    [EditorField]
    private WheelFrictionCurve forwardFriction = WheelFrictionCurve.DefaultForward;

    [EditorField]
    private WheelFrictionCurve sidewaysFriction = WheelFrictionCurve.DefaultSideways;

    private PhysicsWorld? world;
    private RigidBody? body;
    private float speedThreshold = 5f;
    private int stepsBelow = 5;
    private int stepsAbove = 5;
    private float angularVelocity;
    private float slipLong;
    private float slipLat;
    private float spin;
    private float compression;
    private float previousCompression;
    private bool grounded;
    private WheelHit hit;
    private Vector3 pendingImpulse;
    private Vector3 pendingPoint;
    private bool pending;
    private RigidBody? pendingGround;
    private float pendingGroundLimit;
    private bool anchored;
    private float travelLong;
    private float travelLat;
    private float travelStep;
    private long frameSerial = -1;
    private Vector3 localTop;
    private Vector3 localUp = Vector3.UnitY;
    private Vector3 localForward = Vector3.UnitZ;
    private Vector3 localSteeredForward = Vector3.UnitZ;
    private float steeredAngle = float.NaN;
    private long steeredGeneration = -1;
    private long frameGeneration;
    private int localVersion;
    private Vector3 localCenter;
    private Transform? localParent;
    private TyreStep tyre;
    private long aimPass = -1;
    private Quaternion aimRotation;
    private Vector3 aimTop;
    private Vector3 aimUp;
    private Vector3 aimForward;
    private int aimMask;
    private long rayPass = -1;
    private bool rayFound;
    private RaycastHit rayHit;

    /// <summary>Top of the suspension (wheel centre when fully compressed) in the object's local space. Default zero.</summary>
    public Vector3 Center
    {
        get => center;
        set => center = value;
    }

    /// <summary>Wheel radius in metres, above 0. Default 0.5.</summary>
    public float Radius
    {
        get => radius;
        set => radius = Math.Max(1e-3f, value);
    }

    /// <summary>Wheel mass in kg (its spin inertia is ½·m·r²), above 0. Default 20.</summary>
    public float Mass
    {
        get => mass;
        set => mass = Math.Max(1e-3f, value);
    }

    /// <summary>Suspension travel in metres, 0 and up. Default 0.3.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = Math.Max(0f, value);
    }

    /// <summary>Height above the contact, along the suspension, where the tyre forces act (metres; higher rolls the body less). Default 0.</summary>
    public float ForceAppPointDistance
    {
        get => forceAppPointDistance;
        set => forceAppPointDistance = value;
    }

    /// <summary>Rolling damping of the spin, N·m per rad/s, 0 and up. Default 0.25.</summary>
    public float WheelDampingRate
    {
        get => wheelDampingRate;
        set => wheelDampingRate = Math.Max(0f, value);
    }

    /// <summary>The suspension's spring (N/m), damper (N·s/m) and target (1 rest fully extended, 0 fully compressed). Default 35000, 4500, 0.5.</summary>
    public JointSpring SuspensionSpring
    {
        get => suspensionSpring;
        set => suspensionSpring = value;
    }

    /// <summary>Grip along the rolling direction; stiffness may be written every step.</summary>
    public WheelFrictionCurve ForwardFriction
    {
        get => forwardFriction;
        set => forwardFriction = value;
    }

    /// <summary>Grip across the rolling direction; stiffness may be written every step.</summary>
    public WheelFrictionCurve SidewaysFriction
    {
        get => sidewaysFriction;
        set => sidewaysFriction = value;
    }

    /// <summary>Drive torque on the axle, N·m, signed (positive drives forward).</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, N·m, 0 and up.</summary>
    public float BrakeTorque
    {
        get => brakeTorqueValue;
        set => brakeTorqueValue = Math.Max(0f, value);
    }

    private float brakeTorqueValue;

    /// <summary>Steering angle about the object's up axis, degrees (positive turns right).</summary>
    public float SteerAngle { get; set; }

    /// <summary>Spin in revolutions per minute, signed: positive rolls forward.</summary>
    public float Rpm => angularVelocity * (60f / (2f * MathF.PI));

    /// <summary>Whether the wheel touched the ground in the latest sub-step.</summary>
    public bool IsGrounded => grounded;

    /// <summary>Suspension compression now, metres (0 fully extended).</summary>
    public float Compression => compression;

    /// <summary>The body's mass carried by this wheel: the body's mass shared equally among its enabled wheels, kg.</summary>
    public float SprungMass
    {
        get
        {
            if (body is null || world is null)
            {
                return 0f;
            }

            var n = world.WheelCountOn(body);
            return n > 0 ? body.Mass / n : 0f;
        }
    }

    /// <summary>The wheel's own simulated state, for the state hash.</summary>
    internal (float Spin, float SlipLong, float SlipLat) State => (angularVelocity, slipLong, slipLat);

    /// <summary>The body the wheel pushes, or null.</summary>
    public RigidBody? AttachedRigidBody => body;

    /// <summary>The ground contact of the latest sub-step; false when in the air.</summary>
    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = hit;
        return grounded;
    }

    /// <summary>The wheel's centre and rotation (steer and spin included) in world space.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var up = Transform.Up;
        position = Transform.TransformPoint(center) - (up * (suspensionDistance - compression));
        rotation = Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * (MathF.PI / 180f)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin);
    }

    /// <summary>
    /// Tyre sub-steps (spin and slips): below <paramref name="speedThreshold"/> (m/s) the wheel takes
    /// <paramref name="stepsBelowThreshold"/> sub-steps per 0.02 s of simulated time, above it
    /// <paramref name="stepsAboveThreshold"/> (each 1 to 100), spread over the Jitter steps and bounded at 20 per 0.02 s
    /// (one per millisecond: a car on road tyres with light wheels needs that much at launch; more changes nothing but the
    /// cost). Default (5, 5, 5).
    /// </summary>
    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelowThreshold, int stepsAboveThreshold)
    {
        this.speedThreshold = speedThreshold;
        stepsBelow = Math.Clamp(stepsBelowThreshold, 1, 100);
        stepsAbove = Math.Clamp(stepsAboveThreshold, 1, 100);
    }

    /// <summary>The top of the wheel's latest ray, world space.</summary>
    internal Vector3 RayOrigin => aimTop;

    /// <summary>The direction of the wheel's latest ray (unit length).</summary>
    internal Vector3 RayDirection => -aimUp;

    /// <summary>The length of the wheel's ray: its travel and its radius.</summary>
    internal float RayLength => suspensionDistance + radius;

    /// <summary>The layers the wheel's latest ray meets.</summary>
    internal int RayMask => aimMask;

    /// <summary>The ray found for this Jitter step, or false when it has not been cast yet.</summary>
    internal bool TryGetRay(long pass, out bool found, out RaycastHit ray)
    {
        found = rayFound;
        ray = rayHit;
        return rayPass == pass;
    }

    /// <summary>Keeps what the wheel's ray found in this Jitter step.</summary>
    internal void SetRay(long pass, bool found, in RaycastHit ray)
    {
        rayPass = pass;
        rayFound = found;
        rayHit = ray;
    }

    /// <summary>
    /// Whether the wheel pushes <paramref name="on"/> in <paramref name="w"/> and will go on doing so in this Jitter step
    /// (its own preparation finds no other body), so its ray can be cast with that body's other wheels'.
    /// </summary>
    internal bool Pushes(RigidBody on, PhysicsWorld w) => ReferenceEquals(body, on) && ReferenceEquals(on.World, w) && on.IsAlive;

    /// <summary>
    /// Works out the wheel's ray for this Jitter step from its body's pose (<paramref name="jb"/>): its top, direction and
    /// layer mask, and the rolling direction. Its world may do this ahead of <see cref="Prepare"/>, to cast the rays of
    /// all the wheels of one body together.
    /// </summary>
    internal void Aim(PhysicsWorld w, Jitter2.Dynamics.RigidBody jb)
    {
        // The wheel's frame in the body's frame comes from the transforms, once per engine step (they change only between
        // steps); the body's pose comes from the solver at every Jitter step.
        var bodyTransform = body!.Transform;
        if (frameSerial != w.Serial)
        {
            frameSerial = w.Serial;
            var t = Transform;
            if (ReferenceEquals(t.Parent, bodyTransform) && bodyTransform.LossyScale == Vector3.One)
            {
                // A wheel straight below its body (every car's) has its frame in the body's frame in its own local pose,
                // so it is worked out again only when that pose or the centre changes, not from the world matrices of
                // a body that moves every step.
                if (t.Version != localVersion || center != localCenter || !ReferenceEquals(bodyTransform, localParent))
                {
                    localVersion = t.Version;
                    localCenter = center;
                    localParent = bodyTransform;
                    var q = Quaternion.Normalize(t.LocalRotation);
                    localTop = t.LocalPosition + Vector3.Transform(center * t.LocalScale, q);
                    localUp = Vector3.Transform(Vector3.UnitY, q);
                    localForward = Vector3.Transform(Vector3.UnitZ, q);
                    frameGeneration++;
                }
            }
            else
            {
                localParent = null;
                var toBody = Quaternion.Conjugate(bodyTransform.Rotation);
                localTop = Vector3.Transform(t.TransformPoint(center) - bodyTransform.Position, toBody);
                localUp = Vector3.Transform(t.Up, toBody);
                localForward = Vector3.Transform(t.Forward, toBody);
                frameGeneration++;
            }
        }

        Quaternion r = jb.Orientation;
        var pivot = (Vector3)jb.Position - Vector3.Transform(body.AppliedCenterOfMass, r);
        var top = pivot + Vector3.Transform(localTop, r);
        var up = Vector3.Normalize(Vector3.Transform(localUp, r));
        if (SteerAngle != steeredAngle || frameGeneration != steeredGeneration)
        {
            // Steering turns the rolling direction about the suspension axis in the body's frame; the turn is worked
            // out again only when the angle or that frame changes.
            steeredAngle = SteerAngle;
            steeredGeneration = frameGeneration;
            localSteeredForward = Vector3.Transform(localForward, Quaternion.CreateFromAxisAngle(Vector3.Normalize(localUp), SteerAngle * (MathF.PI / 180f)));
        }

        var wheelForward = Vector3.Transform(localSteeredForward, r);
        aimPass = w.WheelPass;
        aimRotation = r;
        aimTop = top;
        aimUp = up;
        aimForward = wheelForward;
        aimMask = Physics.GetLayerCollisionMask(SceneObject.Layer) & Physics.DefaultRaycastLayers;
    }

    /// <summary>
    /// The wheel's ray, suspension and slip anchoring for one Jitter step; true when it is on the ground and its tyre
    /// sub-steps are ready for <see cref="RunTyres"/>, which finishes it.
    /// </summary>
    internal bool Prepare(PhysicsWorld w, float h)
    {
        pending = false;
        if (body is null || !ReferenceEquals(body.World, w) || !body.IsAlive)
        {
            var found = w.FindBody(Transform);
            if (!ReferenceEquals(found, body))
            {
                body = found;
                anchored = false;
                localParent = null;
                w.WheelsChanged();
            }
        }

        if (body?.JitterBody is not { } jb)
        {
            grounded = false;
            anchored = false;
            return false;
        }

        if (aimPass != w.WheelPass)
        {
            Aim(w, jb);
        }

        var r = aimRotation;
        var up = aimUp;
        var wheelForward = aimForward;
        var inertia = 0.5f * mass * radius * radius;
        if (!w.CastWheel(this, out var ray))
        {
            grounded = false;
            compression = 0f;
            previousCompression = 0f;
            hit = default;
            slipLong = 0f;
            slipLat = 0f;
            anchored = false;
            SpinFree(h, inertia);
            return false;
        }

        grounded = true;
        // Past full compression the tyre itself is squeezed: a bump stop ten times as stiff as the spring.
        var squeezed = Math.Max(0f, suspensionDistance + radius - ray.Distance);
        compression = Math.Min(squeezed, suspensionDistance);
        var bump = Math.Max(0f, squeezed - suspensionDistance) * BumpStopStiffness * suspensionSpring.Spring;
        var rest = (1f - Math.Clamp(suspensionSpring.TargetPosition, 0f, 1f)) * suspensionDistance;
        var compressionSpeed = (squeezed - previousCompression) / h;
        previousCompression = squeezed;
        var load = Math.Max(0f, (suspensionSpring.Spring * (compression - rest)) + bump + (suspensionSpring.Damper * compressionSpeed));

        var n = ray.Normal;
        var forward = wheelForward - (n * Vector3.Dot(wheelForward, n));
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(Vector3.Transform(Vector3.UnitX, r), n));
        var side = Vector3.Cross(n, forward);
        var contact = ray.Point;
        var appPoint = contact + (up * forceAppPointDistance);
        var v = body.GetPointVelocity(contact);
        var ground = ray.Collider.AttachedRigidBody;
        if (ground is not null)
        {
            v -= ground.GetPointVelocity(contact);
        }

        var vLong = Vector3.Dot(v, forward);
        var vLat = Vector3.Dot(v, side);
        var wheelCount = Math.Max(1, w.WheelCountOn(body));
        var share = body.IsKinematic ? float.PositiveInfinity : body.Mass / wheelCount;

        // The last step's sub-steps moved the slips by an estimate of the contact's travel that saw the tyre's own force
        // only; the body has since moved by everything acting on it (gravity along a slope, a hitch, the other wheels).
        // Taking the difference in keeps the slips on the real travel, so a held wheel's grip never lets go slowly.
        if (anchored)
        {
            var moved = PreStepPointVelocity(body, contact);
            if (ground is not null)
            {
                moved -= PreStepPointVelocity(ground, contact);
            }

            slipLong = Math.Clamp(slipLong - (((Vector3.Dot(moved, forward) * travelStep) - travelLong) / RelaxationLength), -MaximumSlip, MaximumSlip);
            slipLat = Math.Clamp(slipLat + (((Vector3.Dot(moved, side) * travelStep) - travelLat) / RelaxationLength), -MaximumSlip, MaximumSlip);
        }

        // Spin and tyre forces are integrated in sub-steps against a local estimate of the contact's velocity, so a stiff
        // tyre neither oscillates nor overshoots; the body receives the mean of the sub-steps' forces. The slips follow
        // the ground with a relaxation length: at speed they are the usual slip ratio and slip-angle tangent; near
        // standstill they act as a damped spring, which is what holds a braked car still on a slope.
        var steps = SubstepsFor(Math.Abs(vLong) < speedThreshold ? stepsBelow : stepsAbove, h);
        var dt = h / steps;
        travelLong = 0f;
        travelLat = 0f;
        travelStep = h;
        anchored = true;
        var circle = Math.Max(
            Math.Max(forwardFriction.ExtremumValue, forwardFriction.AsymptoteValue) * forwardFriction.Stiffness,
            Math.Max(sidewaysFriction.ExtremumValue, sidewaysFriction.AsymptoteValue) * sidewaysFriction.Stiffness) * load;
        var circleSquared = circle * circle;

        // The relaxation runs at the contact's real speed: the estimate's speed lacks the other accelerations too, and
        // on a slope it would drain a held wheel's slip as fast as the real travel builds it.
        var speed = Math.Abs(vLong);

        // Extra damping of the slip springs below walking pace; it fades out by LowSpeed.
        var damping = LowSpeedDamping * Math.Max(0f, 1f - (speed / LowSpeed));
        tyre = new TyreStep
        {
            Steps = steps,
            Dt = dt,
            VLong = vLong,
            VLat = vLat,
            Speed = speed,
            Damping = damping,
            Long = new CurveShape(forwardFriction, load),
            Lat = new CurveShape(sidewaysFriction, load),
            Circle = circle,
            CircleSquared = circleSquared,
            DtOverShare = !float.IsInfinity(share) ? dt / share : 0f,
            DtOverInertia = dt / inertia,
            RimLimit = MaximumRimSpeed / radius,
            H = h,
            Contact = contact,
            Normal = n,
            Forward = forward,
            Side = side,
            Up = up,
            AppPoint = appPoint,
            Load = load,
            Collider = ray.Collider,
            Ground = ground,
        };
        tyre.Braking = brakeTorqueValue * tyre.DtOverInertia;
        tyre.Keep = 1f - (wheelDampingRate * tyre.DtOverInertia);
        tyre.Drive = MotorTorque * tyre.DtOverInertia;
        return true;
    }

    /// <summary>
    /// Runs the tyre sub-steps of up to four prepared wheels side by side, one wheel to a vector lane, then finishes each.
    /// A wheel's sub-steps are one long chain of dependent operations, so alone they keep the processor waiting; four
    /// independent chains in one register cost about what one did. Each lane does exactly the single-precision operations
    /// of one wheel, in the same order, so the results are the same bits as one wheel at a time.
    /// </summary>
    internal static void RunTyres(ReadOnlySpan<WheelCollider> group)
    {
        var a = group[0];
        var b = group.Length > 1 ? group[1] : a;
        var c = group.Length > 2 ? group[2] : a;
        var d = group.Length > 3 ? group[3] : a;
        ref var ta = ref a.tyre;
        ref var tb = ref b.tyre;
        ref var tc = ref c.tyre;
        ref var td = ref d.tyre;
        var steps = Vector128.Create((float)ta.Steps, tb.Steps, tc.Steps, td.Steps);
        var count = Math.Max(Math.Max(ta.Steps, tb.Steps), Math.Max(tc.Steps, td.Steps));

        // Wheels of one kind at one speed band take the same number of sub-steps: no lane then needs holding.
        var uniform = ta.Steps == tb.Steps && tb.Steps == tc.Steps && tc.Steps == td.Steps;
        var dt = Vector128.Create(ta.Dt, tb.Dt, tc.Dt, td.Dt);
        var vLong = Vector128.Create(ta.VLong, tb.VLong, tc.VLong, td.VLong);
        var vLat = Vector128.Create(ta.VLat, tb.VLat, tc.VLat, td.VLat);
        var speed = Vector128.Create(ta.Speed, tb.Speed, tc.Speed, td.Speed);
        var damping = Vector128.Create(ta.Damping, tb.Damping, tc.Damping, td.Damping);
        var circle = Vector128.Create(ta.Circle, tb.Circle, tc.Circle, td.Circle);
        var circleSquared = Vector128.Create(ta.CircleSquared, tb.CircleSquared, tc.CircleSquared, td.CircleSquared);
        var dtOverShare = Vector128.Create(ta.DtOverShare, tb.DtOverShare, tc.DtOverShare, td.DtOverShare);
        var dtOverInertia = Vector128.Create(ta.DtOverInertia, tb.DtOverInertia, tc.DtOverInertia, td.DtOverInertia);
        var braking = Vector128.Create(ta.Braking, tb.Braking, tc.Braking, td.Braking);
        var rimLimit = Vector128.Create(ta.RimLimit, tb.RimLimit, tc.RimLimit, td.RimLimit);
        var keep = Vector128.Create(ta.Keep, tb.Keep, tc.Keep, td.Keep);
        var drive = Vector128.Create(ta.Drive, tb.Drive, tc.Drive, td.Drive);
        var radius = Vector128.Create(a.radius, b.radius, c.radius, d.radius);
        var longCurve = new CurveLanes(ta.Long, tb.Long, tc.Long, td.Long);
        var latCurve = new CurveLanes(ta.Lat, tb.Lat, tc.Lat, td.Lat);
        var omega = Vector128.Create(a.angularVelocity, b.angularVelocity, c.angularVelocity, d.angularVelocity);
        var slipLong = Vector128.Create(a.slipLong, b.slipLong, c.slipLong, d.slipLong);
        var slipLat = Vector128.Create(a.slipLat, b.slipLat, c.slipLat, d.slipLat);
        var inverseRelaxation = Vector128.Create(InverseRelaxationLength);
        var slipHigh = Vector128.Create(MaximumSlip);
        var slipLow = Vector128.Create(-MaximumSlip);
        var rimLow = Negate(rimLimit);
        var travelLong = Vector128<float>.Zero;
        var travelLat = Vector128<float>.Zero;
        var forceLong = Vector128<float>.Zero;
        var forceLat = Vector128<float>.Zero;
        var slipSumLong = Vector128<float>.Zero;
        var slipSumLat = Vector128<float>.Zero;
        var turned = Vector128<float>.Zero;
        for (var i = 0; i < count; i++)
        {
            var nextTravelLong = travelLong + (vLong * dt);
            var nextTravelLat = travelLat + (vLat * dt);
            var longRate = ((omega * radius) - vLong - (speed * slipLong)) * inverseRelaxation;
            var latRate = (vLat - (speed * slipLat)) * inverseRelaxation;
            var nextSlipLong = Clamp(slipLong + (longRate * dt), slipLow, slipHigh);
            var nextSlipLat = Clamp(slipLat + (latRate * dt), slipLow, slipHigh);
            var effectiveLong = nextSlipLong + (damping * longRate);
            var effectiveLat = nextSlipLat + (damping * latRate);
            var fx = longCurve.Force(effectiveLong);
            var fy = Negate(latCurve.Force(effectiveLat));
            var squared = (fx * fx) + (fy * fy);
            var over = Vector128.GreaterThan(squared, circleSquared);
            var scale = circle / Vector128.Sqrt(squared);
            fx = Vector128.ConditionalSelect(over, fx * scale, fx);
            fy = Vector128.ConditionalSelect(over, fy * scale, fy);

            // Rolling damping, drive and the tyre's reaction first; the brake then takes speed off but never turns the
            // spin round.
            var free = (omega * keep) + drive - (fx * radius * dtOverInertia);
            var braked = Vector128.ConditionalSelect(Vector128.GreaterThan(free, Vector128<float>.Zero), free - braking, free + braking);
            var nextOmega = Vector128.ConditionalSelect(Vector128.LessThanOrEqual(Vector128.Abs(free), braking), Vector128<float>.Zero, braked);
            nextOmega = Clamp(nextOmega, rimLow, rimLimit);

            if (uniform)
            {
                forceLong += fx;
                forceLat += fy;
                slipSumLong += effectiveLong;
                slipSumLat += effectiveLat;
                turned += nextOmega * dt;
                vLong += fx * dtOverShare;
                vLat += fy * dtOverShare;
                travelLong = nextTravelLong;
                travelLat = nextTravelLat;
                slipLong = nextSlipLong;
                slipLat = nextSlipLat;
                omega = nextOmega;
                continue;
            }

            // A lane whose wheel has taken all its sub-steps keeps its values.
            var active = Vector128.LessThan(Vector128.Create((float)i), steps);
            forceLong = Vector128.ConditionalSelect(active, forceLong + fx, forceLong);
            forceLat = Vector128.ConditionalSelect(active, forceLat + fy, forceLat);
            slipSumLong = Vector128.ConditionalSelect(active, slipSumLong + effectiveLong, slipSumLong);
            slipSumLat = Vector128.ConditionalSelect(active, slipSumLat + effectiveLat, slipSumLat);
            turned = Vector128.ConditionalSelect(active, turned + (nextOmega * dt), turned);
            vLong = Vector128.ConditionalSelect(active, vLong + (fx * dtOverShare), vLong);
            vLat = Vector128.ConditionalSelect(active, vLat + (fy * dtOverShare), vLat);
            travelLong = Vector128.ConditionalSelect(active, nextTravelLong, travelLong);
            travelLat = Vector128.ConditionalSelect(active, nextTravelLat, travelLat);
            slipLong = Vector128.ConditionalSelect(active, nextSlipLong, slipLong);
            slipLat = Vector128.ConditionalSelect(active, nextSlipLat, slipLat);
            omega = Vector128.ConditionalSelect(active, nextOmega, omega);
        }

        for (var k = 0; k < group.Length; k++)
        {
            var w = group[k];
            w.angularVelocity = omega.GetElement(k);
            w.slipLong = slipLong.GetElement(k);
            w.slipLat = slipLat.GetElement(k);
            w.travelLong = travelLong.GetElement(k);
            w.travelLat = travelLat.GetElement(k);
            w.Finish(
                new Vector2(forceLong.GetElement(k), forceLat.GetElement(k)),
                new Vector2(slipSumLong.GetElement(k), slipSumLat.GetElement(k)),
                turned.GetElement(k));
        }
    }

    private void Finish(Vector2 forceSum, Vector2 slipSum, float turned)
    {
        ref var t = ref tyre;
        var steps = t.Steps;
        spin = (spin + turned) % (2f * MathF.PI);

        // The hit reports the sub-steps' means: the force the body received and the slip it was found at.
        var force = forceSum / steps;
        var slips = slipSum / steps;
        hit = new WheelHit
        {
            Point = t.Contact,
            Normal = t.Normal,
            ForwardDir = t.Forward,
            SidewaysDir = t.Side,
            Force = t.Load,
            ForwardSlip = slips.X,
            SidewaysSlip = slips.Y,
            ForwardForce = force.X,
            SidewaysForce = force.Y,
            Collider = t.Collider!,
        };

        var ground = t.Ground;
        t.Collider = null;
        t.Ground = null;
        if (body is null || body.IsKinematic)
        {
            return;
        }

        pendingImpulse = ((t.Up * t.Load) + (t.Forward * force.X) + (t.Side * force.Y)) * t.H;
        pendingPoint = t.AppPoint;
        pending = true;
        pendingGround = ground is { IsKinematic: false } ? ground : null;
        pendingGroundLimit = ground is null ? 0f : ground.Mass * GroundReactionLimit * t.H;
    }

    internal void ApplyForces(float h)
    {
        if (!pending || body is null)
        {
            return;
        }

        body.ApplyImpulseAt(pendingImpulse, pendingPoint);
        pending = false;
        if (pendingGround is { } ground)
        {
            // The ground body is pushed back by at most its own weight: a heavy car's load would otherwise fire a light
            // crate under a wheel away at several metres a second every step.
            var reaction = -pendingImpulse;
            var size = reaction.Length();
            if (size > pendingGroundLimit)
            {
                reaction *= pendingGroundLimit / size;
            }

            ground.ApplyImpulseAt(reaction, hit.Point);
            pendingGround = null;
        }
    }

    /// <summary>Tyre sub-steps in one Jitter step of <paramref name="h"/> seconds for a count asked per 0.02 s (at most 20 per 0.02 s).</summary>
    internal static int SubstepsFor(int perReferenceStep, float h) =>
        Math.Max(1, (int)MathF.Ceiling((Math.Min(perReferenceStep, MaximumSubsteps) * h / SubstepReference) - 1e-3f));

    private static Vector3 PreStepPointVelocity(RigidBody rb, Vector3 point) =>
        rb.JitterBody is { } jb ? rb.PreStepVelocity + Vector3.Cross(rb.PreStepAngularVelocity, point - (Vector3)jb.Position) : Vector3.Zero;

    internal void MoveTo(PhysicsWorld? w)
    {
        world = w;
        body = null;
        frameSerial = -1;
        anchored = false;
        w?.AddWheel(this);
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        world = PhysicsSystem.WorldOf(SceneObject);
        world?.AddWheel(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => Leave();

    internal override void OnRemoved() => Leave();

    private void Leave()
    {
        world?.RemoveWheel(this);
        world = null;
        body = null;
        frameSerial = -1;
        anchored = false;
        pending = false;
        pendingGround = null;
        grounded = false;
        compression = 0f;
        previousCompression = 0f;
        angularVelocity = 0f;
        slipLong = 0f;
        slipLat = 0f;
        hit = default;
    }

    private void SpinFree(float h, float inertia)
    {
        var steps = SubstepsFor(stepsAbove, h);
        var dt = h / steps;
        for (var i = 0; i < steps; i++)
        {
            Integrate(dt, inertia, MotorTorque);
        }
    }

    private void Integrate(float dt, float inertia, float torque)
    {
        // Rolling damping and drive first; the brake then takes speed off but never turns the spin round.
        var free = angularVelocity + ((torque - (wheelDampingRate * angularVelocity)) * dt / inertia);
        var braking = brakeTorqueValue * dt / inertia;
        angularVelocity = Math.Abs(free) <= braking ? 0f : free - (MathF.Sign(free) * braking);
        angularVelocity = Math.Clamp(angularVelocity, -MaximumRimSpeed / radius, MaximumRimSpeed / radius);
        spin = (spin + (angularVelocity * dt)) % (2f * MathF.PI);
    }

    /// <summary>A friction curve times its stiffness and a load, with its divisions done once for a step's sub-steps.</summary>
    private readonly struct CurveShape
    {
        public readonly float PeakSlip;
        public readonly float InversePeakSlip;
        public readonly float Peak;
        public readonly float TailSlip;
        public readonly float InverseFall;
        public readonly float Tail;

        public CurveShape(WheelFrictionCurve curve, float load)
        {
            var scale = curve.Stiffness * load;
            PeakSlip = Math.Max(curve.ExtremumSlip, 1e-6f);
            InversePeakSlip = 1f / PeakSlip;
            Peak = curve.ExtremumValue * scale;
            TailSlip = Math.Max(curve.AsymptoteSlip, PeakSlip + 1e-6f);
            InverseFall = 1f / (TailSlip - PeakSlip);
            Tail = curve.AsymptoteValue * scale;
        }
    }

    /// <summary>What one wheel's tyre sub-steps start from and what its finish needs, kept between the two.</summary>
    private struct TyreStep
    {
        public int Steps;
        public float Dt;
        public float VLong;
        public float VLat;
        public float Speed;
        public float Damping;
        public CurveShape Long;
        public CurveShape Lat;
        public float Circle;
        public float CircleSquared;
        public float DtOverShare;
        public float DtOverInertia;
        public float Braking;
        public float RimLimit;
        public float Keep;
        public float Drive;
        public float H;
        public Vector3 Contact;
        public Vector3 Normal;
        public Vector3 Forward;
        public Vector3 Side;
        public Vector3 Up;
        public Vector3 AppPoint;
        public float Load;
        public Collider? Collider;
        public RigidBody? Ground;
    }

    /// <summary>Four wheels' <see cref="CurveShape"/>s, one to a lane.</summary>
    private readonly struct CurveLanes
    {
        private readonly Vector128<float> peakSlip;
        private readonly Vector128<float> inversePeakSlip;
        private readonly Vector128<float> peak;
        private readonly Vector128<float> tailSlip;
        private readonly Vector128<float> inverseFall;
        private readonly Vector128<float> tail;

        public CurveLanes(in CurveShape a, in CurveShape b, in CurveShape c, in CurveShape d)
        {
            peakSlip = Vector128.Create(a.PeakSlip, b.PeakSlip, c.PeakSlip, d.PeakSlip);
            inversePeakSlip = Vector128.Create(a.InversePeakSlip, b.InversePeakSlip, c.InversePeakSlip, d.InversePeakSlip);
            peak = Vector128.Create(a.Peak, b.Peak, c.Peak, d.Peak);
            tailSlip = Vector128.Create(a.TailSlip, b.TailSlip, c.TailSlip, d.TailSlip);
            inverseFall = Vector128.Create(a.InverseFall, b.InverseFall, c.InverseFall, d.InverseFall);
            tail = Vector128.Create(a.Tail, b.Tail, c.Tail, d.Tail);
        }

        /// <summary>The signed force at a signed slip in every lane (the shape of <see cref="WheelFrictionCurve.Evaluate"/>): both pieces are worked out and the one that applies kept.</summary>
        public Vector128<float> Force(Vector128<float> slip)
        {
            var s = Vector128.Abs(slip);
            var u = s * inversePeakSlip;
            var rising = peak * ((Vector128.Create(1.5f) * u) - (Vector128.Create(0.5f) * u * u * u));
            var t = (s - peakSlip) * inverseFall;
            var easing = peak + ((tail - peak) * t * t * (Vector128.Create(3f) - (Vector128.Create(2f) * t)));
            var falling = Vector128.ConditionalSelect(Vector128.GreaterThanOrEqual(s, tailSlip), tail, easing);
            var value = Vector128.ConditionalSelect(Vector128.LessThanOrEqual(s, peakSlip), rising, falling);
            return Vector128.ConditionalSelect(Vector128.LessThan(slip, Vector128<float>.Zero), Negate(value), value);
        }
    }

    // The sign bit flipped, as a scalar negation does (a subtraction from zero would turn −0 into +0).
    private static Vector128<float> Negate(Vector128<float> x) => Vector128.Xor(x, Vector128.Create(-0f));

    // Math.Clamp's own comparisons, lane by lane.
    private static Vector128<float> Clamp(Vector128<float> x, Vector128<float> low, Vector128<float> high) =>
        Vector128.ConditionalSelect(Vector128.LessThan(x, low), low, Vector128.ConditionalSelect(Vector128.GreaterThan(x, high), high, x));
}
