using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>
/// The base of every vehicle: a match actor with a body, wheels and measured driving state (speed, the angle of the
/// velocity to the nose, direction, ground contact). It builds its bounding box and an enclosing trigger at
/// initialisation, takes its wheel set from the attached suspension item, raises contact and reset events, and puts the
/// vehicle back on its wheels (reset) or repairs it (restore).
/// </summary>
public class VehicleController : PlayerController, IVehicle, ICollisionHandler, ITriggerHandler
{
    /// <summary>Least mass the body keeps whatever parts come off it, kg.</summary>
    public const float MinimumBodyMass = 1f;

    /// <summary>Editor-only display of the bounds; no effect in the running game.</summary>
    public bool ShowBoundsGizmo;

    /// <summary>The attached suspension item whose wheel set the vehicle drives on.</summary>
    public Suspension? suspension;

    /// <summary>Marker whose local position becomes the body's centre of mass.</summary>
    public Transform? COM;

    /// <summary>Renderers whose visibility counts as the vehicle's visibility; when empty, the largest renderer is taken.</summary>
    public MeshRenderer[] BaseViews = [];

    /// <summary>Anchor of the vehicle camera's inside view.</summary>
    public Transform? FirstPersonCameraPos;

    /// <summary>Raised when a contact starts, with the vehicle and the contact (read it during the call).</summary>
    public event Action<VehicleController, Collision>? CollisionAction;

    /// <summary>Raised every physics step while a contact lasts.</summary>
    public event Action<VehicleController, Collision>? CollisionStayAction;

    /// <summary>Raised at the start of <see cref="ResetVehicle"/>.</summary>
    public event Action? BeforeResetVehicleAction;

    /// <summary>Raised at the end of <see cref="ResetVehicle"/>; each wheel clears its slip here.</summary>
    public event Action? AfterResetVehicleAction;

    /// <summary>Set by the sandbox player rig.</summary>
    [NonSerialized]
    public bool IsPlayerVehicle;

    /// <summary>Time of the last visibility check, seconds of game time.</summary>
    [NonSerialized]
    public float LastCheckVisibleTime;

    /// <summary>Cached visibility.</summary>
    [NonSerialized]
    public bool _VehicleIsVisible;

    private RigidBody? rb;
    private Bounds bounds;
    private float size;
    private bool vehicleIsGrounded;
    private float currentSpeed;
    private float velocityAngle;
    private float prevVelocityAngle;
    private Wheel[] wheels = [];
    private BoxCollider? triggerBox;

    /// <summary>The vehicle body, found at initialisation.</summary>
    public RigidBody? RB => rb;

    /// <summary>Bounding box in the vehicle's local frame, computed at initialisation.</summary>
    public Bounds Bounds => bounds;

    /// <summary>Largest edge of the bounding box, metres.</summary>
    public float Size => size;

    /// <summary>At least one wheel touches the ground (updated each physics step).</summary>
    public bool VehicleIsGrounded => vehicleIsGrounded;

    /// <summary>Speed of the body, metres per second.</summary>
    public virtual float CurrentSpeed => currentSpeed;

    /// <summary>1 forwards (|<see cref="VelocityAngle"/>| below 90°), -1 backwards, 0 below 1 m/s.</summary>
    public virtual int VehicleDirection => currentSpeed < 1f ? 0 : Math.Abs(velocityAngle) < 90f ? 1 : -1;

    /// <summary>Signed angle in degrees from the nose to the flat velocity; positive when the vehicle slides to its right.</summary>
    public virtual float VelocityAngle => velocityAngle;

    /// <summary><see cref="VelocityAngle"/> of the previous physics step.</summary>
    public float PrevVelocityAngle => prevVelocityAngle;

    /// <summary>The wheels, from the suspension item.</summary>
    public Wheel[] Wheels => wheels;

    /// <summary>The trigger box that encloses the vehicle, added at initialisation.</summary>
    public BoxCollider? TriggerBox => triggerBox;

    /// <summary>Speed in the configured display unit: km/h or mph.</summary>
    public float SpeedInHour => B.GameSettings.EnumMeasurementSystem == MeasurementSystem.Mile ? CurrentSpeed * 2.2369363f : CurrentSpeed * 3.6f;

    /// <summary>Whether any of <see cref="BaseViews"/> was seen by a camera; asked again at most every half second.</summary>
    public bool VehicleIsVisible
    {
        get
        {
            var now = Time.GameTime;
            if (now - LastCheckVisibleTime > 0.5f)
            {
                _VehicleIsVisible = false;
                foreach (var view in BaseViews)
                {
                    if (view.Exists() && view.IsVisible)
                    {
                        _VehicleIsVisible = true;
                        break;
                    }
                }

                LastCheckVisibleTime = now;
            }

            return _VehicleIsVisible;
        }
    }

    /// <summary>Runs <see cref="OnInitWheel"/>; the combat car calls it after replacing the suspension item.</summary>
    public void initWheel() => OnInitWheel();

    /// <summary>With a suspension item, its wheels become the vehicle's and each is initialised; without one nothing changes.</summary>
    protected virtual void OnInitWheel()
    {
        if (!suspension.Exists())
        {
            return;
        }

        wheels = suspension.Wheels;
        foreach (var wheel in wheels)
        {
            wheel.initWheel();
        }
    }

    /// <summary>Contact-start hook: raises <see cref="CollisionAction"/>.</summary>
    public virtual void OnCollisionEnter(Collision collision) => CollisionAction?.Invoke(this, collision);

    /// <summary>Raises <see cref="CollisionStayAction"/>.</summary>
    public void OnCollisionStay(Collision collision) => CollisionStayAction?.Invoke(this, collision);

    /// <inheritdoc/>
    public void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>Trigger-enter hook; empty in the base.</summary>
    public virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <inheritdoc/>
    public void OnTriggerStay(Collider other)
    {
    }

    /// <summary>Trigger-exit hook; empty in the base.</summary>
    public virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Puts the vehicle upright 2 m higher with its heading kept and no velocity.</summary>
    public virtual void ResetVehicle()
    {
        BeforeResetVehicleAction?.Invoke();
        if (rb.Exists())
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }

        var forward = Transform.Forward;
        var flat = new Vector2(forward.X, forward.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            // Standing on its nose or tail: the up axis tells where the nose pointed before it tipped.
            var up = Transform.Up;
            flat = -new Vector2(up.X, up.Z) * MathF.Sign(forward.Y);
        }

        var yaw = flat.LengthSquared() < 1e-8f ? 0f : MathF.Atan2(flat.X, flat.Y);
        Transform.SetPositionAndRotation(Transform.Position + (Vector3.UnitY * 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        AfterResetVehicleAction?.Invoke();
    }

    /// <summary>Repairs the vehicle through the damage controller on the same object; logs an error without one.</summary>
    public virtual void RestoreVehicle()
    {
        if (GetComponent<VehicleDamageController>() is { } damage)
        {
            damage.RestoreCar();
            return;
        }

        Log.Error("VehicleDamageController component not found");
    }

    /// <summary>Sets the body mass, never below <see cref="MinimumBodyMass"/>.</summary>
    public void SetBodyMass(float mass)
    {
        if (rb.Exists())
        {
            rb.Mass = Math.Max(mass, MinimumBodyMass);
        }
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        prevVelocityAngle = velocityAngle;
        if (!rb.Exists())
        {
            return;
        }

        var velocity = rb.Velocity;
        currentSpeed = velocity.Length();
        var local = Transform.InverseTransformDirection(velocity);
        local.Y = 0f;
        if (local.LengthSquared() > 0.01f)
        {
            // Minus the signed angle from the velocity to the nose: positive when the velocity points right of the nose.
            velocityAngle = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
        }
        else
        {
            velocityAngle = 0f;
        }

        var grounded = false;
        foreach (var wheel in wheels)
        {
            if (wheel.IsGrounded)
            {
                grounded = true;
                break;
            }
        }

        vehicleIsGrounded = grounded;
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
        base.OnInit();
        rb = GetComponent<RigidBody>();
        if (rb.Exists())
        {
            rb.Mass = Math.Max(weight, MinimumBodyMass);
            if (COM.Exists())
            {
                rb.CenterOfMass = COM.LocalPosition;
            }
        }

        var savedRotation = Transform.Rotation;
        Transform.Rotation = Quaternion.Identity;
        var renderers = SceneObject.GetComponentsInChildren<MeshRenderer>();
        MeshRenderer? largest = null;
        var largestSize = -1f;
        var box = default(Bounds);
        for (var i = 0; i < renderers.Count; i++)
        {
            var worldBox = renderers[i].Bounds;
            if (i == 0)
            {
                box = worldBox;
            }
            else
            {
                box.Encapsulate(worldBox);
            }

            var squared = worldBox.Size.LengthSquared();
            if (BaseViews.Length == 0 && squared > largestSize)
            {
                largestSize = squared;
                largest = renderers[i];
            }
        }

        bounds = new Bounds(Transform.InverseTransformPoint(box.Center), box.Size);
        var s = box.Size;
        size = Math.Max(s.X, Math.Max(s.Y, s.Z));
        OnInitWheel();

        triggerBox = SceneObject.AddComponent<BoxCollider>();
        triggerBox.IsTrigger = true;
        var e = bounds.Extents;
        // A low body's box would come out flat or inverted from the plain rule; half its height keeps it a box.
        triggerBox.Size = new Vector3(2f * e.X, Math.Max((2f * e.Y) - 0.5f, e.Y), 2f * e.Z);
        triggerBox.Center = bounds.Center;
        if (BaseViews.Length == 0 && largest is not null)
        {
            BaseViews = [largest];
        }

        Transform.Rotation = savedRotation;
    }

    /// <summary>The actor's handling, then the body's mass grows by the item's weight.</summary>
    protected override void OnSetuped(ObjSupport part, bool preview, Action<ObjSupport>? callBack)
    {
        base.OnSetuped(part, preview, callBack);
        if (rb.Exists())
        {
            SetBodyMass(rb.Mass + part.weight);
        }
    }

    /// <summary>The actor's handling, then the body's mass shrinks by the item's weight.</summary>
    protected override void OnDroped(ObjSupport part)
    {
        base.OnDroped(part);
        if (rb.Exists())
        {
            SetBodyMass(rb.Mass - part.weight);
        }
    }
}
