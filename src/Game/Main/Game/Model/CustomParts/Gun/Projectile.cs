using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>
/// One projectile in flight: each physics step a ray along the stretch it flies in that step; the first collider it meets
/// is struck (through its <see cref="ParticleCollisionInstancer"/>) and the flight ends. It lives on its own object, so a
/// round fired just before its weapon leaves the car still arrives.
/// </summary>
public class Projectile : Behaviour
{
    /// <summary>The hit handler of the weapon that fired it.</summary>
    [NonSerialized]
    public ParticleCollisionInstancer? instancer;

    /// <summary>World velocity, m/s.</summary>
    [NonSerialized]
    public Vector3 velocity;

    /// <summary>Seconds of flight left.</summary>
    [NonSerialized]
    public float timeLeft;

    /// <summary>The shooter's own body, never struck.</summary>
    [NonSerialized]
    public RigidBody? ignoreBody;

    /// <summary>Layers the projectile strikes.</summary>
    [NonSerialized]
    public LayerMask hitMask = Physics.DefaultRaycastLayers;

    /// <summary>Whether it struck something.</summary>
    [NonSerialized]
    public bool struck;

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        var dt = Time.DeltaTime;
        var stretch = MathF.Min(dt, timeLeft) * velocity.Length();
        if (stretch > 0f && Physics.Raycast(Transform.Position, velocity, out var hit, stretch, hitMask, QueryTriggerInteraction.Ignore, ignoreBody.OrNull()))
        {
            struck = true;
            Transform.Position = hit.Point;
            instancer?.OnParticleCollision(hit);
            SceneObject.Destroy(SceneObject);
            return;
        }

        Transform.Position += velocity * dt;
        timeLeft -= dt;
        if (timeLeft <= 0f)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
