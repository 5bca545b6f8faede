using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using VavIrivuz;

namespace VelkCore;

/// <summary>
/// The game's one concrete weapon: a firearm whose gun body turns toward its target and whose every shot fires one
/// projectile with a muzzle flash, an ejected sleeve and the shot sound. An empty minigun leaves its car for good.
/// </summary>
public class Minigun : WarmWeaponCore
{
    /// <summary>Manual aim factor, horizontal. Default 20.</summary>
    public float sensitiveH = 20f;

    /// <summary>Manual aim factor, vertical. Default 20.</summary>
    public float sensitiveV = 20f;

    /// <summary>The hit handler on the projectile system.</summary>
    public ParticleCollisionInstancer? PCI;

    /// <summary>The projectile particles.</summary>
    public ParticleSystem? ProjectilePs;

    /// <summary>The muzzle flash.</summary>
    public ParticleSystem? MuzzleFlashPs;

    /// <summary>The ejected sleeves.</summary>
    public ParticleSystem? SleevesPs;

    /// <summary>The part that turns toward the target.</summary>
    public SceneObject? gunBody;

    /// <summary>The shot sound.</summary>
    public AudioClip? audioClip;

    /// <summary>Where the shot sound plays.</summary>
    public AudioSource? audioSource;

    /// <summary>Whether the gun body turns toward the target. Default true.</summary>
    public bool autoTargetEnemy = true;

    /// <summary>The combat car that owns the weapon, or null.</summary>
    [NonSerialized]
    public VavIrivuzController? combat;

    /// <summary>Scratch Euler angles of the manual aim.</summary>
    [NonSerialized]
    public Vector3 e;

    /// <summary>
    /// The base step; with an owning combat car the projectiles carry its team name, so that cars of its own side are
    /// spared; without one the team name stays.
    /// </summary>
    protected internal override void OnSetOwnner(ObjCustom? newOwner)
    {
        base.OnSetOwnner(newOwner);
        combat = newOwner as VavIrivuzController;
        if (combat is not null && PCI is not null)
        {
            PCI.damageInfo.groupName = combat.gameGroup;
        }
    }

    /// <summary>
    /// Every shot that takes a round from the magazine fires it, the emptying one included: one projectile, the muzzle
    /// flash, one sleeve and the sound; then the clock restarts.
    /// </summary>
    public override void OnShot()
    {
        if (PCI.Exists())
        {
            var body = (ownner as Component)?.GetComponent<RigidBody>() ?? GetComponentInParent<RigidBody>();
            var flight = PCI.launch(body);
            if (ProjectilePs.Exists())
            {
                // The particle is only the look of the flight: it ends where the flight would meet what lies ahead now.
                var lifetime = flight.timeLeft;
                var speed = flight.velocity.Length();
                if (speed > 0f && Physics.Raycast(PCI.Transform.Position, flight.velocity, out var ahead, lifetime * speed, PCI.hitMask, QueryTriggerInteraction.Ignore, body))
                {
                    lifetime = ahead.Distance / speed;
                }

                ProjectilePs.Emit(new EmitParams { Position = PCI.Transform.Position, Velocity = flight.velocity, StartLifetime = lifetime }, 1);
            }
        }

        MuzzleFlashPs.OrNull()?.Play(true);
        SleevesPs.OrNull()?.Emit(1);
        if (audioClip is not null && audioSource.Exists())
        {
            audioSource.PlayOneShot(audioClip);
        }

        base.OnShot();
    }

    /// <summary>The refill is scheduled, the owner's control input hears of the empty magazine, and the minigun leaves the car for good.</summary>
    public override void OnFinishMagazine()
    {
        base.OnFinishMagazine();
        (ownner as PlayerController).OrNull()?.controlInput.OrNull()?.finishMagazin();
        dropByOwner(false);
    }

    /// <summary>The refill; an owning car's control input hears of it.</summary>
    public override void OnFinishWarmUp()
    {
        base.OnFinishWarmUp();
        if (combat.Exists())
        {
            combat.controlInput.OrNull()?.finishWarmUp();
        }
    }

    /// <summary>The base step; without a target the gun body takes the minigun's own rotation at once.</summary>
    public override void OnSetWeaponTarget(PlayerController? newTarget)
    {
        base.OnSetWeaponTarget(newTarget);
        if (newTarget is null && gunBody.Exists())
        {
            gunBody.Transform.Rotation = Transform.Rotation;
        }
    }

    /// <summary>Manual aim, horizontal: pitch held within ±2 degrees, yaw from the input.</summary>
    public override void OnSetHorizontalWeapon(float value)
    {
        e = Transform.EulerAngles;
        var pitch = ScalarMath.DeltaAngle(0f, e.X);
        e.X = Math.Clamp(pitch, -2f, 2f);
        Transform.Rotation = Rotations.FromEuler(e.X, (sensitiveH * value) + 180f, 0f);
    }

    /// <summary>Manual aim, vertical: a yaw outside ±2 degrees is set to ±20, pitch from the input.</summary>
    public override void OnSetVerticalWeapon(float value)
    {
        e = Transform.EulerAngles;
        var yaw = ScalarMath.DeltaAngle(0f, e.Y);
        if (yaw > 2f)
        {
            yaw = 20f;
        }
        else if (yaw < -2f)
        {
            yaw = -20f;
        }

        Transform.Rotation = Rotations.FromEuler(-sensitiveV * value, yaw, 0f);
    }

    /// <summary>Turns the gun body toward a target in the front half.</summary>
    protected override void OnAfterFrame()
    {
        if (!autoTargetEnemy || !target.Exists() || magazine == 0 || !gunBody.Exists())
        {
            return;
        }

        var p = Transform.InverseTransformPoint(target.Transform.Position);
        var yaw = ScalarMath.Atan2Degrees(p.X, p.Z);
        var pitch = ScalarMath.Atan2Degrees(p.Y, p.Z);
        if (yaw is < -90f or > 90f || pitch is < -90f or > 90f)
        {
            return;
        }

        var toTarget = target.Transform.Position - gunBody.Transform.Position;
        if (toTarget.LengthSquared() < 1e-12f)
        {
            return;
        }

        var look = Rotations.ToEuler(Rotations.LookRotation(toTarget));
        var goal = Rotations.FromEuler(look.X, look.Y, 0f);
        gunBody.Transform.Rotation = Rotations.Slerp(gunBody.Transform.Rotation, goal, Time.DeltaTime * 15f);
    }
}
