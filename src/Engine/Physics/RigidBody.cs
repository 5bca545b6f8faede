using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Physics;

/// <summary>
/// Makes its object a simulated body. Every collider on the object and its descendants belongs to it, except those
/// below a nested body (which is simulated on its own). A dynamic body writes its pose to the transform after each
/// physics step and is drawn at a pose interpolated between the last two steps; moving the transform from game code
/// teleports it. A kinematic body is moved by game code (transform or <see cref="MovePosition"/>) and pushes dynamic
/// bodies with the velocity that move implies. Forces accumulate over the step and are applied evenly across it.
/// </summary>
public sealed class RigidBody : Behaviour, IDrawPoseSource
{
    [EditorField]
    private float mass = 1f;

    [EditorField]
    private float drag;

    [EditorField]
    private float angularDrag = 0.05f;

    [EditorField]
    private bool useGravity = true;

    [EditorField]
    private bool isKinematic;

    [EditorField]
    private RigidBodyConstraints constraints;

    [EditorField]
    private bool continuousCollisionDetection;

    [EditorField]
    private Vector3 centerOfMass;

    [EditorField]
    private bool explicitCenterOfMass;

    [EditorField]
    private bool interpolate = true;

    internal readonly List<Collider> Colliders = new();
    internal PhysicsWorld? World;
    internal Jitter2.Dynamics.RigidBody? JitterBody;
    internal JSymmetricMatrix UnitInertia = JSymmetricMatrix.Identity;
    internal long PoseStamp;
    internal int Depth;
    internal int WheelCount;
    internal Vector3 AccumulatedForce;
    internal Vector3 AccumulatedTorque;
    internal Vector3 PreStepVelocity;
    internal Vector3 PreStepAngularVelocity;
    internal Vector3 KinematicTargetPosition;
    internal Quaternion KinematicTargetRotation = Quaternion.Identity;
    internal bool HasKinematicTarget;
    internal bool NeedsMassUpdate;
    internal Vector3 AppliedCenterOfMass;
    private Vector3 previousPosition;
    private Quaternion previousRotation = Quaternion.Identity;
    private Vector3 currentPosition;
    private Quaternion currentRotation = Quaternion.Identity;

    /// <summary>Mass in kg, above 0. Default 1.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = Math.Max(1e-5f, value);
            NeedsMassUpdate = true;
            World?.UpdateMass(this);
        }
    }

    /// <summary>Linear drag per second, 0 and up: velocity decays as e^(−drag·t). Default 0.</summary>
    public float Drag
    {
        get => drag;
        set => drag = Math.Max(0f, value);
    }

    /// <summary>Angular drag per second, 0 and up: angular velocity decays as e^(−angularDrag·t). Default 0.05.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = Math.Max(0f, value);
    }

    /// <summary>Whether gravity (<see cref="Physics.Gravity"/>) pulls the body. Default true.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (JitterBody is not null)
            {
                JitterBody.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Moved by game code only, not by forces or contacts; still pushes dynamic bodies. Default false.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            HasKinematicTarget = false;
            if (JitterBody is not null)
            {
                JitterBody.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value)
                {
                    JitterBody.Velocity = JVector.Zero;
                    JitterBody.AngularVelocity = JVector.Zero;
                }
            }
        }
    }

    /// <summary>World axes the body may not move along or turn about. Default none.</summary>
    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            ApplyConstraints();
        }
    }

    /// <summary>Shorthand for all three rotation freezes in <see cref="Constraints"/>.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidBodyConstraints.FreezeRotation : constraints & ~RigidBodyConstraints.FreezeRotation;
    }

    /// <summary>Continuous collision detection against fast tunnelling. Default false.</summary>
    public bool ContinuousCollisionDetection
    {
        get => continuousCollisionDetection;
        set
        {
            continuousCollisionDetection = value;
            if (JitterBody is not null)
            {
                JitterBody.EnableCcd = value;
            }
        }
    }

    /// <summary>
    /// Centre of mass in the body's local space (the object's pivot stays where the scene puts it). Until set, it is the
    /// mass centre of the body's non-trigger colliders; setting it makes it explicit. Can change every step.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            explicitCenterOfMass = true;
            if (centerOfMass != value)
            {
                centerOfMass = value;
                World?.MoveCenterOfMass(this);
            }
        }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        explicitCenterOfMass = false;
        World?.RebuildBody(this);
    }

    internal bool ExplicitCenterOfMass => explicitCenterOfMass;

    internal Vector3 CenterOfMassField
    {
        get => centerOfMass;
        set => centerOfMass = value;
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => JitterBody is { } b ? b.Position : Transform.TransformPoint(centerOfMass);

    /// <summary>World position of the body's pivot (its object's position).</summary>
    public Vector3 Position
    {
        get => JitterBody is { } b ? (Vector3)b.Position - Vector3.Transform(AppliedCenterOfMass, (Quaternion)b.Orientation) : Transform.Position;
        set
        {
            Transform.Position = value;
            World?.Teleport(this);
        }
    }

    /// <summary>World rotation of the body.</summary>
    public Quaternion Rotation
    {
        get => JitterBody is { } b ? (Quaternion)b.Orientation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World?.Teleport(this);
        }
    }

    /// <summary>Linear velocity of the centre of mass, world m/s. A kinematic body reports the velocity of its last move.</summary>
    public Vector3 Velocity
    {
        get => JitterBody is { } b ? b.Velocity : Vector3.Zero;
        set
        {
            if (JitterBody is { } b && !isKinematic)
            {
                b.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity, world rad/s.</summary>
    public Vector3 AngularVelocity
    {
        get => JitterBody is { } b ? b.AngularVelocity : Vector3.Zero;
        set
        {
            if (JitterBody is { } b && !isKinematic)
            {
                b.AngularVelocity = value;
            }
        }
    }

    /// <summary>Whether the body is drawn at a pose interpolated between the last two steps (else at the latest step's). Default true.</summary>
    public bool Interpolate
    {
        get => interpolate;
        set
        {
            interpolate = value;
            if (IsActiveAndEnabled)
            {
                Transform.DrawPoseSource = value ? this : null;
            }
        }
    }

    /// <summary>Whether the body is in a physics world now.</summary>
    public bool IsSimulated => JitterBody is not null;

    /// <inheritdoc/>
    public Matrix4x4 DrawLocalToWorld
    {
        get
        {
            var alpha = PhysicsSystem.InterpolationFactor;
            var p = StableMath.Lerp(previousPosition, currentPosition, alpha);
            var r = Quaternion.Slerp(previousRotation, currentRotation, alpha);
            return StableMath.Compose(Transform.LossyScale, r, p);
        }
    }

    /// <summary>The world velocity of the body's material at a world point, m/s.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (JitterBody is not { } b)
        {
            return Vector3.Zero;
        }

        return (Vector3)b.Velocity + Vector3.Cross(b.AngularVelocity, worldPoint - (Vector3)b.Position);
    }

    /// <summary>Adds a force through the centre of mass (world, N for <see cref="ForceMode.Force"/>).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (JitterBody is not { } b || isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                AccumulatedForce += force;
                break;
            case ForceMode.Acceleration:
                AccumulatedForce += force * mass;
                break;
            case ForceMode.Impulse:
                b.Velocity += (JVector)(force / mass);
                break;
            default:
                b.Velocity += (JVector)force;
                break;
        }
    }

    /// <summary>Adds a force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a force at a world point (it also turns the body).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (JitterBody is not { } b || isKinematic)
        {
            return;
        }

        var arm = worldPoint - (Vector3)b.Position;
        switch (mode)
        {
            case ForceMode.Force:
                AccumulatedForce += force;
                AccumulatedTorque += Vector3.Cross(arm, force);
                break;
            case ForceMode.Acceleration:
                AccumulatedForce += force * mass;
                AccumulatedTorque += Vector3.Cross(arm, force * mass);
                break;
            case ForceMode.Impulse:
                ApplyImpulseAt(force, worldPoint);
                break;
            default:
                ApplyImpulseAt(force * mass, worldPoint);
                break;
        }
    }

    /// <summary>Adds a torque (world, N·m for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (JitterBody is not { } b || isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                AccumulatedTorque += torque;
                break;
            case ForceMode.Acceleration:
                b.AngularVelocity += (JVector)(torque * Time.FixedDeltaTime);
                break;
            case ForceMode.Impulse:
                b.AngularVelocity += JVector.Transform(torque, b.Data.InverseInertiaWorld);
                break;
            default:
                b.AngularVelocity += (JVector)torque;
                break;
        }
    }

    /// <summary>Moves a kinematic body to a world position over the next step (pushing what is in the way); teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position)
    {
        if (isKinematic && JitterBody is not null)
        {
            KinematicTargetPosition = position;
            if (!HasKinematicTarget)
            {
                KinematicTargetRotation = Rotation;
            }

            HasKinematicTarget = true;
            return;
        }

        Position = position;
    }

    /// <summary>Turns a kinematic body to a world rotation over the next step; teleports a dynamic one.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (isKinematic && JitterBody is not null)
        {
            KinematicTargetRotation = Quaternion.Normalize(rotation);
            if (!HasKinematicTarget)
            {
                KinematicTargetPosition = Position;
            }

            HasKinematicTarget = true;
            return;
        }

        Rotation = rotation;
    }

    /// <summary>Sets the pose at once, keeping the velocities, with no interpolation across the jump.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        World?.Teleport(this);
    }

    internal void ApplyImpulseAt(Vector3 impulse, Vector3 worldPoint)
    {
        if (JitterBody is { } b)
        {
            JVector j = impulse;
            JVector p = worldPoint;
            b.ApplyImpulse(j, p);
        }
    }

    internal void ApplyConstraints()
    {
        if (JitterBody is not { } b)
        {
            return;
        }

        var axes = MotionAxes.All;
        if ((constraints & RigidBodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((constraints & RigidBodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((constraints & RigidBodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((constraints & RigidBodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((constraints & RigidBodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((constraints & RigidBodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        b.AllowedMotion = axes;
    }

    /// <summary>The pose last written to (or taken from) the transform by the physics step.</summary>
    internal Vector3 RecordedPosition => currentPosition;

    /// <summary>The rotation last written to (or taken from) the transform by the physics step.</summary>
    internal Quaternion RecordedRotation => currentRotation;

    internal void RecordPose(bool jumped)
    {
        var p = Position;
        var r = Rotation;
        if (jumped)
        {
            previousPosition = p;
            previousRotation = r;
        }
        else
        {
            previousPosition = currentPosition;
            previousRotation = currentRotation;
        }

        currentPosition = p;
        currentRotation = r;
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (interpolate)
        {
            Transform.DrawPoseSource = this;
        }

        PhysicsSystem.WorldOf(SceneObject)?.AddBody(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        if (ReferenceEquals(Transform.DrawPoseSource, this))
        {
            Transform.DrawPoseSource = null;
        }

        World?.RemoveBody(this);
    }

    internal override void OnRemoved() => World?.RemoveBody(this);
}
