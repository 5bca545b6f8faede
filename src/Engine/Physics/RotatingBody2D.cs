namespace Rutfury.Engine.Physics;

/// <summary>
/// A body that only turns about its local Z axis, simulated on its own (no contacts): for wheels of fortune and dials.
/// Each physics step it integrates torque, drag and angular velocity and sets its object's Z angle.
/// </summary>
public sealed class RotatingBody2D : Behaviour
{
    [EditorField]
    private float angularDrag;

    [EditorField]
    private float inertia = 1f;

    private float torque;

    /// <summary>Angular velocity, degrees per second (positive turns counter-clockwise seen from −Z).</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Angular drag per second, 0 and up: speed decays as e^(−drag·t). Default 0.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = Math.Max(0f, value);
    }

    /// <summary>Moment of inertia (torque ÷ angular acceleration, both in degrees), above 0. Default 1.</summary>
    public float Inertia
    {
        get => inertia;
        set => inertia = Math.Max(1e-6f, value);
    }

    /// <summary>The Z angle now, degrees, 0 to 360.</summary>
    public float Rotation
    {
        get => Transform.LocalEulerAngles.Z;
        set
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new System.Numerics.Vector3(e.X, e.Y, value);
        }
    }

    /// <summary>Adds a torque: a kick (<see cref="ForceMode.Impulse"/> or <see cref="ForceMode.VelocityChange"/>) at once, a force over the next step.</summary>
    public void AddTorque(float amount, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Impulse:
                AngularVelocity += amount / inertia;
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += amount;
                break;
            case ForceMode.Acceleration:
                torque += amount * inertia;
                break;
            default:
                torque += amount;
                break;
        }
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        var dt = Time.DeltaTime;
        AngularVelocity = (AngularVelocity + (torque / inertia * dt)) * MathF.Exp(-angularDrag * dt);
        torque = 0f;
        var z = (Rotation + (AngularVelocity * dt)) % 360f;
        Rotation = z < 0f ? z + 360f : z;
    }
}
