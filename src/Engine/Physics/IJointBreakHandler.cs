namespace Rutfury.Engine.Physics;

/// <summary>Implemented by a component on a joint's object that wants to know the joint broke (before the joint is destroyed).</summary>
public interface IJointBreakHandler
{
    /// <summary>The joint broke: <paramref name="breakForce"/> is the force (N) or torque (N·m) that exceeded its limit.</summary>
    void OnJointBreak(Joint joint, float breakForce);
}
