namespace Rutfury.Engine.Physics;

/// <summary>A hinge motor.</summary>
public struct JointMotor
{
    /// <summary>Target angular velocity, degrees per second.</summary>
    public float TargetVelocity;

    /// <summary>The most torque the motor applies, N·m.</summary>
    public float Force;
}
