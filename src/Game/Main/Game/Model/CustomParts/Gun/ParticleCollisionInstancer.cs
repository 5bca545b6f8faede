using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>
/// The hit handler on a weapon's projectile particle system: a projectile that strikes an actor tagged "Player" deals
/// <see cref="damageInfo"/> to the <see cref="IDamageable"/> on it or above it, and every strike leaves a copy of
/// <see cref="CollisionFx"/> at the contact point. The engine's particles do not collide, so each projectile also flies
/// as a <see cref="Projectile"/> that casts a ray along its path every physics step.
/// </summary>
public class ParticleCollisionInstancer : Behaviour, IDamageInfo
{
    /// <summary>What one hit deals; its team name is the owning car's.</summary>
    public DamageInfo damageInfo = new();

    /// <summary>Template of the hit effect, or null for none.</summary>
    public ParticleSystem? CollisionFx;

    /// <summary>Seconds before a hit effect copy is destroyed. Default 1.5.</summary>
    public float LifeTime = 1.5f;

    /// <summary>Degrees added to the hit effect's orientation (x, y, z).</summary>
    public Vector3 RotationOffset;

    /// <summary>Layers the projectiles strike. Default: every layer but "Ignore Raycast".</summary>
    public LayerMask hitMask = Physics.DefaultRaycastLayers;

    /// <summary>The projectile system, taken from the own object at creation.</summary>
    [NonSerialized]
    public ParticleSystem? _mainPs;

    /// <summary>The contacts of the latest strike, reused for every strike.</summary>
    [NonSerialized]
    public List<RaycastHit> _collisionEvents = [];

    /// <inheritdoc/>
    protected override void OnCreate() => _mainPs = GetComponent<ParticleSystem>();

    /// <inheritdoc/>
    public DamageInfo getDamageInfo() => damageInfo;

    /// <inheritdoc/>
    public Behaviour getBehaviour() => this;

    /// <summary>Sets the dealing team's name.</summary>
    public void setGroupPlayer(string name) => damageInfo.setGroupPlayer(name);

    /// <summary>Sets the weapon's display name.</summary>
    public void setWeaponName(string name) => damageInfo.setWeaponName(name);

    /// <summary>
    /// Fires one projectile from the projectile system's place along its forward axis, at the system's start speed for its
    /// start lifetime, passing over <paramref name="ignoreBody"/> (the shooter's own car). Returns the flight.
    /// </summary>
    public Projectile launch(RigidBody? ignoreBody)
    {
        var speed = _mainPs.Exists() ? _mainPs.StartSpeed.Constant : 50f;
        var lifetime = _mainPs.Exists() ? _mainPs.StartLifetime.Constant : 0.2f;
        var o = new SceneObject("Projectile");
        o.Transform.Position = Transform.Position;
        o.Transform.Rotation = Transform.Rotation;
        var flight = o.AddComponent<Projectile>();
        flight.instancer = this;
        flight.velocity = Transform.Forward * speed;
        flight.timeLeft = lifetime;
        flight.ignoreBody = ignoreBody;
        flight.hitMask = hitMask;
        return flight;
    }

    /// <summary>
    /// A projectile struck <paramref name="hit"/>'s collider: damage when it is tagged "Player" and damageable, then the
    /// hit effect at the contact, looking along the normal and turned by <see cref="RotationOffset"/>.
    /// </summary>
    public void OnParticleCollision(RaycastHit hit)
    {
        var other = hit.Collider.SceneObject;
        if (other.Tag == "Player" && (other.GetComponent<IDamageable>() ?? other.GetComponentInParent<IDamageable>()) is { } damageable)
        {
            damageable.setDamage(damageInfo);
        }

        _collisionEvents.Clear();
        _collisionEvents.Add(hit);
        if (!CollisionFx.Exists())
        {
            return;
        }

        var first = _collisionEvents[0];
        var effect = SceneObject.Instantiate(CollisionFx, first.Point, Quaternion.Identity);
        var look = first.Normal.LengthSquared() > 1e-12f ? Rotations.LookRotation(first.Normal) : Quaternion.Identity;
        effect.Transform.Rotation = look * Rotations.FromEuler(RotationOffset);
        effect.Play(true);
        SceneObject.Destroy(effect.SceneObject, LifeTime);
    }
}
