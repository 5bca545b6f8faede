using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Randomness;

namespace VelkCore;

/// <summary>
/// A body panel (door, hood, bumper): crash force first loosens it onto a hinge picked from its candidates, it swings,
/// and it breaks off as a loose body when the hinge tears, the hinge's break force is exceeded, or speed tears it;
/// its damageable children die with it. The repair puts it back.
/// </summary>
public class DetachableObject : Behaviour, IJointBreakHandler, ICollisionHandler
{
    /// <summary>Mass of the loose part, kg (taken from the vehicle body while loose). Default 1.</summary>
    public float weight = 1f;

    /// <summary>Linear damping of the loose part. Default 0.</summary>
    public float Drag;

    /// <summary>Angular damping of the loose part. Default 0.05.</summary>
    public float AngularDrag = 0.05f;

    /// <summary>Break-off force needed to loosen the part; 0 means loose from the start. Default 1.</summary>
    public float LooseForce = 1f;

    /// <summary>Break force of the hinge, N (its break torque is unlimited). Default 25.</summary>
    public float BreakForce = 25f;

    /// <summary>Candidate hinges; one is chosen at random when the part comes loose.</summary>
    public PartJoint[] Joints = [];

    /// <summary>Part-local points at which crash force is measured. Default one point at the origin.</summary>
    public Vector3[] DamageCheckPoints = [Vector3.Zero];

    /// <summary>Force accumulates (true) or each hit must reach <see cref="LooseForce"/> by itself (false). Default true.</summary>
    public bool UseLoseHealth = true;

    /// <summary>Switch the part's colliders off while it hangs loose.</summary>
    public bool DisableCollidersBeetwenLoseAndDetach;

    /// <summary>The damageable children have been killed.</summary>
    [NonSerialized]
    public bool ChildsIsDestroyed;

    /// <summary>Damageable parts under this one (lights, glass), found at creation.</summary>
    [NonSerialized]
    public DamageableObject[] DestroyableChilds = [];

    /// <summary>Every collider under the part (inactive ones included) with its enabled state at creation.</summary>
    [NonSerialized]
    public Dictionary<Collider, bool> CollidersWithState = [];

    /// <summary>The part's transform.</summary>
    [NonSerialized]
    public Transform? TR;

    /// <summary>The part's own body, added when it comes loose.</summary>
    [NonSerialized]
    public RigidBody? RB;

    /// <summary>Body of the topmost ancestor that has one (the vehicle body).</summary>
    [NonSerialized]
    public RigidBody? ParentBody;

    /// <summary>The damage controller above the part.</summary>
    [NonSerialized]
    public VehicleDamageController? VehicleDamageController;

    /// <summary>The vehicle on the damage controller's object (else above the part).</summary>
    [NonSerialized]
    public VehicleController? Vehicle;

    /// <summary>The hinge anchor when it was made, in the part's parent frame.</summary>
    [NonSerialized]
    public Vector3 OnStartJointPos;

    /// <summary>Force left before the part comes loose.</summary>
    [NonSerialized]
    public float LooseHealth;

    /// <summary>The candidate hinge in use.</summary>
    [NonSerialized]
    public PartJoint chosenJoint;

    /// <summary>Seconds the tearing speed has lasted.</summary>
    [NonSerialized]
    public float DetachTimer;

    private bool isLoose;
    private bool isDetached;
    private HingeJoint? hinge;
    private Vector3 initialPos;
    private Quaternion initialRot = Quaternion.Identity;
    private Transform? initialParent;
    private bool massTaken;

    /// <summary>The part hangs on its hinge (or is free).</summary>
    public bool IsLoose => isLoose;

    /// <summary>The part has broken off.</summary>
    public bool IsDetached => isDetached;

    /// <summary>The joint to the vehicle body while loose.</summary>
    public HingeJoint? Hinge => hinge.Exists() ? hinge : null;

    /// <summary>Local position at creation.</summary>
    public Vector3 InitialPos => initialPos;

    /// <summary>Local rotation at creation.</summary>
    public Quaternion InitialRot => initialRot;

    /// <summary>Parent at creation.</summary>
    public Transform? InitialParent => initialParent;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        TR = Transform;
        var children = SceneObject.GetComponentsInChildren<DamageableObject>(true);
        DestroyableChilds = [.. children];
        CollidersWithState.Clear();
        foreach (var collider in SceneObject.GetComponentsInChildren<Collider>(true))
        {
            CollidersWithState[collider] = collider.Enabled;
        }

        ParentBody = staGame.GetTopmostParentComponent<RigidBody>(Transform);
        VehicleDamageController = GetComponentInParent<VehicleDamageController>(true);
        Vehicle = VehicleDamageController.Exists() ? VehicleDamageController.GetComponent<VehicleController>() : GetComponentInParent<VehicleController>(true);
        initialPos = Transform.LocalPosition;
        initialRot = Transform.LocalRotation;
        initialParent = Transform.Parent;
        LooseHealth = LooseForce;
        if (LooseForce == 0f)
        {
            SetAsLoose();
        }
    }

    /// <summary>Feeds crash force; loosens the part once enough has come (or one hit was strong enough). Ignored while loose.</summary>
    public void SetDamageForce(float force)
    {
        if (isLoose || LooseForce <= 0f)
        {
            return;
        }

        if (UseLoseHealth)
        {
            LooseHealth -= force;
            if (LooseHealth <= 0f)
            {
                SetAsLoose();
            }
        }
        else if (force >= LooseForce)
        {
            SetAsLoose();
        }
    }

    /// <summary>Loosens the part onto a hinge picked at random from <see cref="Joints"/> (once until restored).</summary>
    public void SetAsLoose()
    {
        if (isLoose)
        {
            return;
        }

        isLoose = true;
        RB = GetComponent<RigidBody>() ?? SceneObject.AddComponent<RigidBody>();
        RB.Mass = weight;
        RB.Drag = Drag;
        RB.AngularDrag = AngularDrag;
        if (DisableCollidersBeetwenLoseAndDetach)
        {
            foreach (var collider in CollidersWithState.Keys)
            {
                if (collider.Exists())
                {
                    collider.Enabled = false;
                }
            }
        }

        if (ParentBody.Exists())
        {
            if (Vehicle.Exists() && ReferenceEquals(Vehicle.RB, ParentBody))
            {
                Vehicle.SetBodyMass(ParentBody.Mass - weight);
            }
            else
            {
                ParentBody.Mass = Math.Max(ParentBody.Mass - weight, VehicleController.MinimumBodyMass);
            }

            massTaken = true;
            RB.Velocity = ParentBody.GetPointVelocity(Transform.Position);
            RB.AngularVelocity = ParentBody.AngularVelocity;
            if (Joints.Length > 0)
            {
                chosenJoint = Joints[GameRandom.Simulation.Range(0, Joints.Length)];
                hinge = SceneObject.AddComponent<HingeJoint>();
                hinge.AutoConfigureConnectedAnchor = false;
                hinge.ConnectedBody = ParentBody;
                hinge.Anchor = chosenJoint.hingeAnchor;
                hinge.Axis = chosenJoint.hingeAxis;
                hinge.ConnectedAnchor = ParentBody.Transform.InverseTransformPoint(Transform.TransformPoint(chosenJoint.hingeAnchor));
                hinge.EnableCollision = false;
                hinge.UseLimits = chosenJoint.useLimits;
                hinge.Limits = new JointLimits { Min = chosenJoint.minLimit, Max = chosenJoint.maxLimit, Bounciness = chosenJoint.bounciness };
                hinge.UseSpring = chosenJoint.useSpring;
                hinge.Spring = new JointSpring { Spring = chosenJoint.springForce, Damper = chosenJoint.springDamper, TargetPosition = chosenJoint.springTargetPosition };
                hinge.BreakForce = BreakForce;
                hinge.BreakTorque = float.PositiveInfinity;
                if (Transform.Parent is { } parent)
                {
                    OnStartJointPos = parent.InverseTransformPoint(hinge.WorldAnchor);
                }
            }
        }
        else
        {
            Transform.SetParent(null);
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!isLoose || isDetached)
        {
            return;
        }

        if (!ChildsIsDestroyed)
        {
            foreach (var child in DestroyableChilds)
            {
                if (child.Exists())
                {
                    child.Kill();
                }
            }

            ChildsIsDestroyed = true;
        }

        var joint = Hinge;
        bool torn;
        if (joint is null)
        {
            torn = true;
        }
        else if (Transform.Parent is { } parent)
        {
            torn = Vector3.DistanceSquared(parent.TransformPoint(OnStartJointPos), joint.WorldAnchor) > 0.25f;
        }
        else
        {
            torn = false;
        }

        if (joint is not null && chosenJoint.UseDetachSpeed && Vehicle.Exists())
        {
            var a = chosenJoint.maxDetachSpeed == 0f ? 0f : Math.Clamp(Vehicle.CurrentSpeed / chosenJoint.maxDetachSpeed, 0f, 1f);
            var direction = chosenJoint.carDirection * Vehicle.VehicleDirection;
            joint.Spring = new JointSpring
            {
                Spring = chosenJoint.springForce + (a * (chosenJoint.springForceMaxSpeed - chosenJoint.springForce)),
                Damper = joint.Spring.Damper,
                TargetPosition = direction < 0 ? chosenJoint.springTargetPosition : chosenJoint.springTargetPositionMaxSpeed,
            };
            joint.UseSpring = true;
            if (direction >= 0 && Vehicle.CurrentSpeed > chosenJoint.maxDetachSpeed)
            {
                DetachTimer += Time.DeltaTime;
                if (DetachTimer >= chosenJoint.DetachTime || torn)
                {
                    Detach();
                }

                return;
            }

            DetachTimer = 0f;
        }

        if (torn)
        {
            Detach();
        }
    }

    /// <summary>The hinge's break force was exceeded: the part breaks off.</summary>
    public void OnJointBreak(Joint joint, float breakForce)
    {
        if (ReferenceEquals(joint, hinge) && isLoose && !isDetached)
        {
            Detach();
        }
    }

    /// <summary>Breaks the part off: the hinge goes, the part's speed halves, its colliders come on and it leaves its parent.</summary>
    public void Detach()
    {
        Enabled = false;
        isDetached = true;
        if (hinge.Exists())
        {
            SceneObject.Destroy(hinge);
            if (RB.Exists())
            {
                RB.Velocity *= 0.5f;
            }
        }

        hinge = null;
        foreach (var collider in CollidersWithState.Keys)
        {
            if (collider.Exists())
            {
                collider.Enabled = true;
            }
        }

        Transform.SetParent(null);
    }

    /// <summary>Puts the part back where it was, attached and whole; a part loose from the start comes loose again.</summary>
    public void RestoreObject()
    {
        if (hinge.Exists())
        {
            SceneObject.Destroy(hinge);
        }

        hinge = null;
        if (LooseForce > 0f && RB.Exists())
        {
            SceneObject.Destroy(RB);
            RB = null;
        }

        Enabled = true;
        isLoose = false;
        ChildsIsDestroyed = false;
        isDetached = false;
        DetachTimer = 0f;
        massTaken = false;
        Transform.SetParent(initialParent, false);
        foreach (var (collider, enabled) in CollidersWithState)
        {
            if (collider.Exists())
            {
                collider.Enabled = enabled;
            }
        }

        Transform.LocalPosition = initialPos;
        Transform.LocalRotation = initialRot;
        LooseHealth = LooseForce;
        if (LooseForce == 0f)
        {
            SetAsLoose();
        }
    }

    /// <summary>Whether the part's weight is now missing from the vehicle body (given back by the vehicle repair).</summary>
    public bool MassTaken => massTaken;

    /// <summary>A hanging panel still dents the car and raises its collision events.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (!isLoose || isDetached)
        {
            return;
        }

        if (VehicleDamageController.Exists())
        {
            VehicleDamageController.OnCollisionEnterHook(collision);
        }

        if (Vehicle.Exists())
        {
            Vehicle.OnCollisionEnter(collision);
        }
    }

    /// <inheritdoc/>
    public void OnCollisionStay(Collision collision)
    {
    }

    /// <inheritdoc/>
    public void OnCollisionExit(Collision collision)
    {
    }
}
