namespace Rutfury.Engine.Physics;

/// <summary>A ray-cast wheel (being written).</summary>
public sealed class WheelCollider : Behaviour
{
    internal void Simulate(PhysicsWorld world, float h)
    {
    }

    internal void ApplyForces(float h)
    {
    }
}
