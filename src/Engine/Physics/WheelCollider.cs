using System.Numerics;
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
    private long steeredSerial = -1;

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

    internal void Simulate(PhysicsWorld w, float h)
    {
        pending = false;
        if (body is null || !ReferenceEquals(body.World, w) || !body.IsAlive)
        {
            var found = w.FindBody(Transform);
            if (!ReferenceEquals(found, body))
            {
                body = found;
                anchored = false;
                w.WheelsChanged();
            }
        }

        if (body?.JitterBody is not { } jb)
        {
            grounded = false;
            anchored = false;
            return;
        }

        // The wheel's frame in the body's frame comes from the transforms, once per engine step (they change only between
        // steps); the body's pose comes from the solver at every Jitter step.
        var bodyTransform = body.Transform;
        if (frameSerial != w.Serial)
        {
            frameSerial = w.Serial;
            var toBody = Quaternion.Conjugate(bodyTransform.Rotation);
            localTop = Vector3.Transform(Transform.TransformPoint(center) - bodyTransform.Position, toBody);
            localUp = Vector3.Transform(Transform.Up, toBody);
            localForward = Vector3.Transform(Transform.Forward, toBody);
        }

        Quaternion r = jb.Orientation;
        var pivot = (Vector3)jb.Position - Vector3.Transform(body.AppliedCenterOfMass, r);
        var top = pivot + Vector3.Transform(localTop, r);
        var up = Vector3.Normalize(Vector3.Transform(localUp, r));
        if (SteerAngle != steeredAngle || frameSerial != steeredSerial)
        {
            // Steering turns the rolling direction about the suspension axis in the body's frame; it changes only
            // between engine steps, so the turn is worked out once for all of a step's Jitter steps.
            steeredAngle = SteerAngle;
            steeredSerial = frameSerial;
            localSteeredForward = Vector3.Transform(localForward, Quaternion.CreateFromAxisAngle(Vector3.Normalize(localUp), SteerAngle * (MathF.PI / 180f)));
        }

        var wheelForward = Vector3.Transform(localSteeredForward, r);
        var inertia = 0.5f * mass * radius * radius;

        var mask = Physics.GetLayerCollisionMask(SceneObject.Layer) & Physics.DefaultRaycastLayers;
        if (!w.Raycast(top, -up, suspensionDistance + radius, mask, triggers: false, body, out var ray))
        {
            grounded = false;
            compression = 0f;
            previousCompression = 0f;
            hit = default;
            slipLong = 0f;
            slipLat = 0f;
            anchored = false;
            SpinFree(h, inertia);
            return;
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
        var forceSum = Vector2.Zero;
        var slipSum = Vector2.Zero;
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
        var longCurve = new CurveShape(forwardFriction, load);
        var latCurve = new CurveShape(sidewaysFriction, load);
        var moves = !float.IsInfinity(share);
        var dtOverShare = moves ? dt / share : 0f;
        var dtOverInertia = dt / inertia;
        var braking = brakeTorqueValue * dtOverInertia;
        var rimLimit = MaximumRimSpeed / radius;
        var keep = 1f - (wheelDampingRate * dtOverInertia);
        var drive = MotorTorque * dtOverInertia;
        var turned = 0f;
        var omega = angularVelocity;
        for (var i = 0; i < steps; i++)
        {
            travelLong += vLong * dt;
            travelLat += vLat * dt;
            var longRate = ((omega * radius) - vLong - (speed * slipLong)) * InverseRelaxationLength;
            var latRate = (vLat - (speed * slipLat)) * InverseRelaxationLength;
            slipLong = Math.Clamp(slipLong + (longRate * dt), -MaximumSlip, MaximumSlip);
            slipLat = Math.Clamp(slipLat + (latRate * dt), -MaximumSlip, MaximumSlip);
            var effectiveLong = slipLong + (damping * longRate);
            var effectiveLat = slipLat + (damping * latRate);
            var fx = longCurve.Force(effectiveLong);
            var fy = -latCurve.Force(effectiveLat);
            var squared = (fx * fx) + (fy * fy);
            if (squared > circleSquared)
            {
                var scale = circle / MathF.Sqrt(squared);
                fx *= scale;
                fy *= scale;
            }

            forceSum += new Vector2(fx, fy);
            slipSum += new Vector2(effectiveLong, effectiveLat);

            // Rolling damping, drive and the tyre's reaction first; the brake then takes speed off but never turns the
            // spin round.
            var free = (omega * keep) + drive - (fx * radius * dtOverInertia);
            omega = Math.Abs(free) <= braking ? 0f : free > 0f ? free - braking : free + braking;
            omega = Math.Clamp(omega, -rimLimit, rimLimit);
            turned += omega * dt;
            vLong += fx * dtOverShare;
            vLat += fy * dtOverShare;
        }

        angularVelocity = omega;
        spin = (spin + turned) % (2f * MathF.PI);

        // The hit reports the sub-steps' means: the force the body received and the slip it was found at.
        var tyre = forceSum / steps;
        var slips = slipSum / steps;
        hit = new WheelHit
        {
            Point = contact,
            Normal = n,
            ForwardDir = forward,
            SidewaysDir = side,
            Force = load,
            ForwardSlip = slips.X,
            SidewaysSlip = slips.Y,
            ForwardForce = tyre.X,
            SidewaysForce = tyre.Y,
            Collider = ray.Collider,
        };

        if (body.IsKinematic)
        {
            return;
        }

        pendingImpulse = ((up * load) + (forward * tyre.X) + (side * tyre.Y)) * h;
        pendingPoint = appPoint;
        pending = true;
        pendingGround = ground is { IsKinematic: false } ? ground : null;
        pendingGroundLimit = ground is null ? 0f : ground.Mass * GroundReactionLimit * h;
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
        private readonly float peakSlip;
        private readonly float inversePeakSlip;
        private readonly float peak;
        private readonly float tailSlip;
        private readonly float inverseFall;
        private readonly float tail;

        public CurveShape(WheelFrictionCurve curve, float load)
        {
            var scale = curve.Stiffness * load;
            peakSlip = Math.Max(curve.ExtremumSlip, 1e-6f);
            inversePeakSlip = 1f / peakSlip;
            peak = curve.ExtremumValue * scale;
            tailSlip = Math.Max(curve.AsymptoteSlip, peakSlip + 1e-6f);
            inverseFall = 1f / (tailSlip - peakSlip);
            tail = curve.AsymptoteValue * scale;
        }

        /// <summary>The signed force at a signed slip (the same shape as <see cref="WheelFrictionCurve.Evaluate"/>).</summary>
        public float Force(float slip)
        {
            var s = Math.Abs(slip);
            float value;
            if (s <= peakSlip)
            {
                var u = s * inversePeakSlip;
                value = peak * ((1.5f * u) - (0.5f * u * u * u));
            }
            else if (s >= tailSlip)
            {
                value = tail;
            }
            else
            {
                var t = (s - peakSlip) * inverseFall;
                value = peak + ((tail - peak) * t * t * (3f - (2f * t)));
            }

            return slip < 0f ? -value : value;
        }
    }
}
