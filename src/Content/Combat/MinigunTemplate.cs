/*
 * Builds the minigun as a tree of scene objects and hands it out through the resource registry.
 * Register ties two paths to factory methods; CreateTemplate makes an empty template object, lets
 * Build fill it and passes the result through Validate, which throws on a bad value. The root
 * carries the Minigun component and the audio source, while the gun body holds barrels, muzzle and
 * sleeve emitter, so all of these move with it. Build works from the outside in and wires the
 * finished pieces into the gun's fields last, because the gun refers to them and the projectile
 * lifetime depends on its range.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The "Minigun" part (type "MiniGun", group "Weapon"): a base plate with a turning gun body of three barrels, a
/// projectile system at the muzzle with its hit handler (5 health points a round), a muzzle flash, sleeves thrown to the
/// right and the shot sound. Fire rate 0.1 s, range 10 m, 30 rounds, refill after 5 s. Projectiles fly 60 m/s for exactly
/// the range. Registered as the resource "Parts/Minigun" and its sound as "Audio/Minigun".
/// </summary>
public static class MinigunTemplate
{
    /// <summary>Template name (and so template key).</summary>
    public const string Name = "Minigun";

    /// <summary>Resource path of the template.</summary>
    public const string Path = "Parts/Minigun";

    /// <summary>Resource path of the shot sound.</summary>
    public const string SoundPath = "Audio/Minigun";

    /// <summary>Projectile speed, m/s.</summary>
    public const float ProjectileSpeed = 60f;

    /// <summary>Health points one round takes.</summary>
    public const byte Damage = 5;

    /// <summary>Registers the template and its sound.</summary>
    public static void Register()
    {
        // Both calls pass a factory method, not a finished object. The sound goes first, so its
        // path is known by the time the template factory can be asked for a gun.
        Resources.Register(SoundPath, SoundSynth.Minigun);
        Resources.Register(Path, CreateTemplate);
    }

    /// <summary>The minigun template.</summary>
    public static Minigun CreateTemplate() => Validate(Build(SceneObject.CreateTemplate(Name)));

    /// <summary>Builds the minigun on an object (a template, or a live inactive object for tests).</summary>
    public static Minigun Build(SceneObject root)
    {
        // The base and the three barrels are given the same dark material instance, so changing it
        // changes all four.
        var metal = new Material("Gun Metal") { Color = new Color(0.22f, 0.23f, 0.25f), Smoothness = 0.7f };
        var dark = new Material("Gun Dark") { Color = new Color(0.08f, 0.08f, 0.09f), Smoothness = 0.3f };

        Visual("Base", MeshShapes.Box(new Vector3(0.32f, 0.1f, 0.36f)), dark, new Vector3(0f, 0.05f, 0f), Quaternion.Identity, root.Transform);
        var gunBody = new SceneObject("Gun Body", root.Transform);
        gunBody.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        // A quarter turn about X lays the cylinders along the gun body's Z axis, the direction in
        // which the muzzle is offset.
        var along = Rotations.FromEuler(90f, 0f, 0f);
        Visual("Housing", MeshShapes.Cylinder(0.09f, 0.36f), metal, new Vector3(0f, 0f, 0.02f), along, gunBody.Transform);
        for (var i = 0; i < 3; i++)
        {
            // Spreads the barrels evenly on a circle of radius 0.045: angles 0, 120 and 240
            // degrees. Barrel 1, for example, sits at x = -0.0225, y = 0.039.
            var a = i * MathF.Tau / 3f;
            Visual("Barrel " + i, MeshShapes.Cylinder(0.025f, 0.6f), dark, new Vector3(MathF.Cos(a) * 0.045f, MathF.Sin(a) * 0.045f, 0.45f), along, gunBody.Transform);
        }

        // A child of the gun body, so the firing point turns with it. Barrels 0.6 long centred at
        // 0.45 end at 0.75, which puts the muzzle 0.03 in front of them.
        var muzzle = new SceneObject("Muzzle", gunBody.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.78f);

        var projectiles = muzzle.AddComponent<ParticleSystem>();
        // With no play on awake, a zero rate and no burst, this system emits nothing by itself;
        // rounds appear only when other code emits them.
        projectiles.PlayOnAwake = false;
        projectiles.Looping = false;
        projectiles.RateOverTime = 0f;
        // World space keeps rounds already in flight on their own path when the gun body turns.
        projectiles.SimulationSpace = ParticleSpace.World;
        // Speed and lifetime together set the reach. The lifetime is filled in at the end of
        // Build, once the range is known: 10 m at 60 m/s gives about 0.167 s.
        projectiles.StartSpeed = ProjectileSpeed;
        projectiles.StartSize = 0.12f;
        projectiles.StartColor = new Color(1f, 0.85f, 0.35f, 1f);
        projectiles.Shape = ParticleShape.Point;
        projectiles.MaxParticles = 64;
        var pci = muzzle.AddComponent<ParticleCollisionInstancer>();
        pci.damageInfo = new DamageInfo { damage = Damage, displayName = Name };
        pci.CollisionFx = HitSparks();
        pci.LifeTime = 1.5f;

        var flash = new SceneObject("Muzzle Flash", muzzle.Transform).AddComponent<ParticleSystem>();
        flash.PlayOnAwake = false;
        flash.Looping = false;
        flash.Duration = 0.05f;
        flash.RateOverTime = 0f;
        // Unlike the projectile system, this one has a burst, so each play gives three particles.
        // They last 0.06 s, less than the 0.1 s between shots, so one flash is gone before the
        // next.
        flash.Bursts.Add(new ParticleBurst(0f, 3));
        flash.StartLifetime = 0.06f;
        flash.StartSpeed = new ParticleRange(0.5f, 1.5f);
        flash.StartSize = new ParticleRange(0.2f, 0.35f);
        flash.StartColor = new Color(1f, 0.75f, 0.3f, 1f);
        flash.ShapeAngle = 20f;
        flash.ShapeRadius = 0.02f;

        var sleevesObject = new SceneObject("Sleeves", gunBody.Transform);
        sleevesObject.Transform.LocalPosition = new Vector3(0.1f, 0f, 0.05f);
        // The yaw of 90 degrees turns the emitter from forward to the right, and the pitch of -30
        // tilts it upward, so sleeves rise before gravity pulls them down.
        sleevesObject.Transform.LocalRotation = Rotations.FromEuler(-30f, 90f, 0f);
        var sleeves = sleevesObject.AddComponent<ParticleSystem>();
        sleeves.PlayOnAwake = false;
        sleeves.RateOverTime = 0f;
        sleeves.SimulationSpace = ParticleSpace.World;
        sleeves.StartLifetime = 0.6f;
        sleeves.StartSpeed = new ParticleRange(1.5f, 2.5f);
        sleeves.StartSize = 0.04f;
        sleeves.StartColor = new Color(0.85f, 0.65f, 0.2f, 1f);
        sleeves.GravityModifier = 1f;
        sleeves.ShapeAngle = 15f;
        sleeves.ShapeRadius = 0.01f;

        var audio = root.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.SpatialBlend = 0.8f;
        audio.Volume = 0.6f;

        var gun = root.AddComponent<Minigun>();
        gun.typeGroup = "Weapon";
        gun.type = "MiniGun";
        gun.displayName = Name;
        gun.weight = 25f;
        // A full magazine of 30 rounds at 0.1 s each lasts about 3 s of steady fire.
        gun.fireRate = 0.1f;
        gun.range = 10f;
        gun.maxMagazine = 30;
        gun.warmUpSecond = 5f;
        gun.shootOrgin = muzzle.Transform;
        gun.gunBody = gunBody;
        gun.PCI = pci;
        gun.ProjectilePs = projectiles;
        gun.MuzzleFlashPs = flash;
        gun.SleevesPs = sleeves;
        gun.audioSource = audio;
        // The fallback lets Build work on an object when Register has not run, as a test may do.
        gun.audioClip = Resources.Exists(SoundPath) ? Resources.Load<AudioClip>(SoundPath) : SoundSynth.Minigun();
        gun.autoTargetEnemy = true;

        // The rounds fly exactly as far as the weapon reaches.
        projectiles.StartLifetime = gun.range / ProjectileSpeed;
        return gun;
    }

    /// <summary>Checks a minigun's authored values; a bad one fails naming the template and the field.</summary>
    public static Minigun Validate(Minigun gun)
    {
        // Checks run in order and the first failure throws, so one call reports one bad field.
        var name = gun.SceneObject.Name;
        // NaN fails the comparison and infinity fails IsFinite, so neither gets through.
        Check(gun.fireRate > 0f && float.IsFinite(gun.fireRate), name, nameof(gun.fireRate), "a positive number of seconds");
        Check(gun.range > 0f && float.IsFinite(gun.range), name, nameof(gun.range), "a positive number of metres");
        Check(gun.maxMagazine > 0, name, nameof(gun.maxMagazine), "at least one round");
        Check(gun.warmUpSecond >= 0f && float.IsFinite(gun.warmUpSecond), name, nameof(gun.warmUpSecond), "zero or more seconds");
        Check(gun.PCI is not null, name, nameof(gun.PCI), "the projectile system's hit handler");
        // The null test comes first so that the speed and lifetime are read only from an existing
        // system. The lifetime must already be set, which Build does just before it returns.
        Check(gun.ProjectilePs is not null && gun.ProjectilePs.StartSpeed.Constant > 0f && gun.ProjectilePs.StartLifetime.Constant > 0f,
            name, nameof(gun.ProjectilePs), "a projectile system with a positive start speed and lifetime");
        // A null hit handler has already thrown above; the null test here only keeps this line
        // from dereferencing it.
        Check(gun.PCI is null || gun.PCI.damageInfo is not null, name, "PCI.damageInfo", "what a round deals");
        return gun;
    }

    /// <summary>
    /// Turns a failed test into one sentence, such as "Weapon template Minigun: fireRate must be a
    /// positive number of seconds."
    /// </summary>
    private static void Check(bool ok, string template, string field, string expected)
    {
        if (!ok)
        {
            throw new InvalidOperationException("Weapon template " + template + ": " + field + " must be " + expected + ".");
        }
    }

    /// <summary>
    /// Makes the sparks as a template of their own, outside the gun's tree. It plays on awake,
    /// unlike the gun's own systems, and its single burst of 8 is over after at most 0.35 s, well
    /// inside the handler's LifeTime of 1.5 s.
    /// </summary>
    private static ParticleSystem HitSparks()
    {
        var o = SceneObject.CreateTemplate("Hit Sparks");
        var sparks = o.AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = true;
        sparks.Looping = false;
        sparks.Duration = 0.1f;
        sparks.RateOverTime = 0f;
        sparks.Bursts.Add(new ParticleBurst(0f, 8));
        sparks.StartLifetime = new ParticleRange(0.15f, 0.35f);
        sparks.StartSpeed = new ParticleRange(2f, 5f);
        sparks.StartSize = new ParticleRange(0.05f, 0.1f);
        sparks.StartColor = new Color(1f, 0.8f, 0.4f, 1f);
        sparks.GravityModifier = 0.6f;
        sparks.ShapeAngle = 35f;
        sparks.ShapeRadius = 0.02f;
        return sparks;
    }

    /// <summary>
    /// Position and rotation are local to the parent, so a part hung on the gun body follows its
    /// turning, while the base on the root does not.
    /// </summary>
    private static void Visual(string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, Transform parent)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
