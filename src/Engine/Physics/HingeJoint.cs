using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Rutfury.Engine.Physics;

/// <summary>
/// A hinge about <see cref="Joint.Axis"/> through <see cref="Joint.Anchor"/>. The angle is this body's turn relative to
/// the connected body since the build, degrees. Limits and motor go to the solver; the spring is a torque the layer
/// applies each sub-step (spring × angle error − damper × angular speed), so its target may change every frame.
/// </summary>
public sealed class HingeJoint : Joint
{
    [EditorField]
    private bool useLimits;

    [EditorField]
    private JointLimits limits;

    [EditorField]
    private bool useMotor;

    [EditorField]
    private JointMotor motor;

    [EditorField]
    private bool useSpring;

    [EditorField]
    private JointSpring spring;

    private Jitter2.Dynamics.Constraints.HingeJoint? hinge;
    private JitterBody? body1;
    private JitterBody? body2;
    private Vector3 axisWorld;

    /// <summary>Whether <see cref="Limits"/> hold. Default false.</summary>
    public bool UseLimits
    {
        get => useLimits;
        set => useLimits = value;
    }

    /// <summary>The angle range, degrees.</summary>
    public JointLimits Limits
    {
        get => limits;
        set => limits = value;
    }

    /// <summary>Whether <see cref="Motor"/> drives the hinge. Default false.</summary>
    public bool UseMotor
    {
        get => useMotor;
        set => useMotor = value;
    }

    /// <summary>The motor.</summary>
    public JointMotor Motor
    {
        get => motor;
        set => motor = value;
    }

    /// <summary>Whether <see cref="Spring"/> pulls towards its target angle. Default false.</summary>
    public bool UseSpring
    {
        get => useSpring;
        set => useSpring = value;
    }

    /// <summary>The spring (per radian) and its target angle (degrees); may change every frame.</summary>
    public JointSpring Spring
    {
        get => spring;
        set => spring = value;
    }

    /// <summary>The hinge angle now, degrees (0 when not built).</summary>
    public float Angle => hinge is null ? 0f : hinge.HingeAngle.Angle.Degree;

    /// <summary>The hinge's angular speed now, degrees per second.</summary>
    public float Velocity => hinge is null || body1 is null || body2 is null
        ? 0f
        : Vector3.Dot((Vector3)body2.AngularVelocity - (Vector3)body1.AngularVelocity, axisWorld) * (180f / MathF.PI);

    internal override void PreSubStep(float h)
    {
        if (hinge is null || body1 is null || body2 is null)
        {
            return;
        }

        hinge.HingeAngle.Limit = useLimits ? AngularLimit.FromDegree(Math.Min(limits.Min, limits.Max), Math.Max(limits.Min, limits.Max)) : AngularLimit.Full;
        hinge.Motor!.TargetVelocity = motor.TargetVelocity * (MathF.PI / 180f);
        hinge.Motor!.MaximumTorque = useMotor ? Math.Max(0f, motor.Force) : 0f;
        if (!useSpring)
        {
            return;
        }

        axisWorld = Vector3.Transform(localAxis2, (Quaternion)body2.Orientation);
        var error = (spring.TargetPosition - Angle) * (MathF.PI / 180f);
        var speed = Vector3.Dot((Vector3)body2.AngularVelocity - (Vector3)body1.AngularVelocity, axisWorld);
        var torque = axisWorld * (((spring.Spring * error) - (spring.Damper * speed)) * h);
        JVector t = torque;
        if (body2.MotionType == MotionType.Dynamic)
        {
            body2.AngularVelocity += JVector.Transform(t, body2.Data.InverseInertiaWorld);
        }

        if (body1.MotionType == MotionType.Dynamic)
        {
            body1.AngularVelocity -= JVector.Transform(t, body1.Data.InverseInertiaWorld);
        }
    }

    private Vector3 localAxis2;

    private protected override void Build(JitterBody b1, JitterBody b2, Vector3 worldAnchor, Vector3 worldConnectedAnchor, Vector3 worldAxis)
    {
        body1 = b1;
        body2 = b2;
        axisWorld = worldAxis;
        localAxis2 = Vector3.Transform(worldAxis, Quaternion.Conjugate(b2.Orientation));
        var limit = useLimits ? AngularLimit.FromDegree(Math.Min(limits.Min, limits.Max), Math.Max(limits.Min, limits.Max)) : AngularLimit.Full;
        hinge = new Jitter2.Dynamics.Constraints.HingeJoint(JitterWorld, b1, b2, worldAnchor, worldAxis, limit, JointDrive.Motor);
        hinge.Motor!.MaximumTorque = 0f;
        if (worldConnectedAnchor != worldAnchor)
        {
            hinge.BallSocket.Anchor1 = worldConnectedAnchor;
        }
    }

    private protected override void Destroy()
    {
        hinge?.Remove();
        hinge = null;
        body1 = null;
        body2 = null;
    }

    private protected override (float Linear, float Angular) MeasureImpulse() =>
        hinge is null ? (0f, 0f) : (((Vector3)hinge.BallSocket.Impulse).Length(), ((Vector3)hinge.HingeAngle.Impulse).Length());
}
