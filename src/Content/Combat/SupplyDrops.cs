using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The arena's supplies and ability effects: the "Airplane" template (15 m/s, 40 s of flight, so it is still over the arena
/// when its drop falls due 20 to 25 s after it appears), the supply crate it drops (random contents, a parachute, a
/// body that falls slowly under it, a pickup trigger and the two pickup sounds), the "BOX" crate a dropped part becomes,
/// the "Freez" and "Shield" abilities, and the freeze and shield effects. Every template is checked as it is made.
/// </summary>
public static class SupplyDrops
{
    /// <summary>Resource path of the ability pickup sound.</summary>
    public const string PickAbilitySound = "Audio/Combat/PickAbility";

    /// <summary>Resource path of the weapon pickup sound.</summary>
    public const string PickWeaponSound = "Audio/Combat/PickWeapon";

    /// <summary>Seconds the airplane flies before it is removed.</summary>
    public const float AirplaneLifeTime = 40f;

    /// <summary>The airplane's speed, m/s: its drop falls due 100 to 175 m into the arena.</summary>
    public const float AirplaneSpeed = 15f;

    /// <summary>Registers the pickup sounds.</summary>
    public static void Register()
    {
        Resources.Register(PickAbilitySound, () => Pitched(SoundSynth.Click(), "PickAbility", 0.7f));
        Resources.Register(PickWeaponSound, () => Pitched(SoundSynth.Impact(), "PickWeapon", 1.4f));
    }

    /// <summary>The supply airplane template carrying its crate template.</summary>
    public static AirplaneMovement CreateAirplane()
    {
        var root = SceneObject.CreateTemplate(GameManagerBattle1.AirplaneKey);
        var body = new Material("Airplane body") { Color = new Color(0.55f, 0.6f, 0.5f), Smoothness = 0.4f };
        var dark = new Material("Airplane trim") { Color = new Color(0.2f, 0.22f, 0.2f), Smoothness = 0.3f };
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        CombatCars.Visual("Fuselage", MeshShapes.Capsule(1.4f, 16f), body, Vector3.Zero, root.Transform).Transform.LocalRotation = along;
        CombatCars.Visual("Wings", MeshShapes.RoundedBox(new Vector3(24f, 0.35f, 3.2f), 0.15f, 2), body, new Vector3(0f, 0.3f, 1f), root.Transform);
        CombatCars.Visual("Tail Plane", MeshShapes.RoundedBox(new Vector3(8f, 0.25f, 1.8f), 0.1f, 2), body, new Vector3(0f, 0.5f, -7f), root.Transform);
        CombatCars.Visual("Fin", MeshShapes.RoundedBox(new Vector3(0.3f, 3f, 2f), 0.1f, 2), dark, new Vector3(0f, 1.9f, -7f), root.Transform);
        foreach (var x in new[] { -5f, 5f })
        {
            CombatCars.Visual("Engine", MeshShapes.Cylinder(0.6f, 2.6f, 16), dark, new Vector3(x, -0.3f, 1.6f), root.Transform).Transform.LocalRotation = along;
        }

        var plane = root.AddComponent<AirplaneMovement>();
        plane.templateBox = CreateCrate();
        plane.speed = AirplaneSpeed;
        plane.lifeTime = AirplaneLifeTime;
        plane.rotationRangeZ = 30f;
        plane.rotationRangeXY = 5f;
        return Validate(plane);
    }

    /// <summary>The crate an airplane drops: random contents, parachute, slow-falling body and the pickup sounds.</summary>
    public static AirdropBox CreateCrate() => Crate("Supply Crate", random: true, parachute: true);

    /// <summary>The "BOX" crate a dropped part becomes: no parachute, contents set by the director.</summary>
    public static AirdropBox CreateBox() => Crate("BOX", random: false, parachute: false);

    private static AirdropBox Crate(string name, bool random, bool parachute)
    {
        var root = SceneObject.CreateTemplate(name);
        var wood = new Material("Crate wood") { Color = new Color(0.42f, 0.46f, 0.24f), Smoothness = 0.15f };
        var band = new Material("Crate band") { Color = new Color(0.95f, 0.75f, 0.1f), Smoothness = 0.4f };
        CombatCars.Visual("Box", MeshShapes.RoundedBox(new Vector3(1.4f, 1.1f, 1.4f), 0.06f, 2), wood, Vector3.Zero, root.Transform);
        CombatCars.Visual("Band", MeshShapes.Box(new Vector3(1.45f, 0.2f, 1.45f)), band, Vector3.Zero, root.Transform);

        // The pickup volume is on the crate's own object, so it still reaches the crate once its body is gone.
        var pickup = root.AddComponent<BoxCollider>();
        pickup.Size = new Vector3(3f, 2.4f, 3f);
        pickup.IsTrigger = true;
        var solid = new SceneObject("Solid", root.Transform);
        solid.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 1.1f, 1.4f);
        var body = root.AddComponent<RigidBody>();
        body.Mass = 60f;
        body.Drag = parachute ? 1.2f : 0f;
        body.AngularDrag = 2f;

        var crate = root.AddComponent<AirdropBox>();
        crate.isRandom = random;
        crate.triggerStartTime = 1f;
        crate.pickAbillityAudio = Resources.Load<AudioClip>(PickAbilitySound);
        crate.pickWeaponAudio = Resources.Load<AudioClip>(PickWeaponSound);
        if (parachute)
        {
            crate.millitaryUmbrella = Parachute(root.Transform);
        }

        return Validate(crate);
    }

    private static SceneObject Parachute(Transform parent)
    {
        var chute = new SceneObject("Parachute", parent);
        chute.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        var canopy = new Material("Parachute") { Color = new Color(0.9f, 0.92f, 0.88f), Smoothness = 0.2f, DoubleSided = true };
        var stripe = new Material("Parachute stripe") { Color = new Color(0.85f, 0.3f, 0.15f), Smoothness = 0.2f, DoubleSided = true };
        var dome = CombatCars.Visual("Canopy", MeshShapes.Sphere(2.2f, 20, 10), canopy, Vector3.Zero, chute.Transform);
        dome.Transform.LocalScale = new Vector3(1f, 0.45f, 1f);
        var crown = CombatCars.Visual("Crown", MeshShapes.Sphere(0.9f, 16, 8), stripe, new Vector3(0f, 0.75f, 0f), chute.Transform);
        crown.Transform.LocalScale = new Vector3(1f, 0.5f, 1f);
        var cord = new Material("Cord") { Color = new Color(0.3f, 0.3f, 0.28f) };
        foreach (var (x, z) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            var line = CombatCars.Visual("Cord", MeshShapes.Cylinder(0.02f, 5.2f, 6), cord, new Vector3(x * 0.9f, -2.4f, z * 0.9f), chute.Transform);
            line.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(z, 0f, -x)), 0.3f);
            line.GetComponent<MeshRenderer>()!.CastShadows = false;
        }

        return chute;
    }

    /// <summary>An ability template of a type ("Freez" or "Shield"): 3 s effect, 3 s cool-down, 1 charge, 5 at most.</summary>
    public static AbillityCore CreateAbility(string type) => Validate(BuildAbility(SceneObject.CreateTemplate(type), type));

    /// <summary>Builds an ability of a type on an object (a template, or a car template's mount point).</summary>
    public static AbillityCore BuildAbility(SceneObject root, string type)
    {
        var ability = root.AddComponent<AbillityCore>();
        ability.type = type;
        ability.typeGroup = "Abillity";
        ability.templateKey = type;
        ability.durationTime = 3f;
        ability.coolDownTime = 3f;
        ability.count = 1;
        ability.maxCount = 5;
        ability.weight = 0f;
        ability.stoneSupport = type == "Freez" ? 300 : 250;
        return ability;
    }

    /// <summary>The freeze effect: ice crystals rising round the car.</summary>
    public static ParticleSystem CreateFreezEffect()
    {
        var root = SceneObject.CreateTemplate("Freez Effect");
        var ps = root.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = true;
        ps.SimulationSpace = ParticleSpace.Local;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 2.4f;
        ps.StartLifetime = new ParticleRange(0.6f, 1.2f);
        ps.StartSpeed = new ParticleRange(0.2f, 0.8f);
        ps.StartSize = new ParticleRange(0.25f, 0.5f);
        ps.StartColor = new Color(0.6f, 0.85f, 1f, 0.9f);
        ps.StartColorAlternate = new Color(0.9f, 0.97f, 1f, 0.9f);
        ps.RateOverTime = 70f;
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        return ps;
    }

    /// <summary>The shield effect: sparks on a translucent bubble, the bubble being the first child (scaled by the car's shield size).</summary>
    public static ParticleSystem CreateShieldEffect()
    {
        var root = SceneObject.CreateTemplate("Shield Effect");
        var bubble = new Material("Shield bubble")
        {
            Color = new Color(0.35f, 0.75f, 1f, 0.28f),
            Blend = BlendMode.Transparent,
            Lit = false,
            DoubleSided = true,
        };
        var shell = CombatCars.Visual("Bubble", MeshShapes.Sphere(1.5f, 24, 12), bubble, Vector3.Zero, root.Transform);
        shell.GetComponent<MeshRenderer>()!.CastShadows = false;
        var ps = root.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = true;
        ps.SimulationSpace = ParticleSpace.Local;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 2.5f;
        ps.StartLifetime = new ParticleRange(0.3f, 0.6f);
        ps.StartSpeed = new ParticleRange(0f, 0.3f);
        ps.StartSize = new ParticleRange(0.15f, 0.3f);
        ps.StartColor = new Color(0.5f, 0.85f, 1f, 0.9f);
        ps.RateOverTime = 40f;
        return ps;
    }

    /// <summary>Fails naming the template and the field when the airplane could never drop its crate.</summary>
    public static AirplaneMovement Validate(AirplaneMovement plane)
    {
        var name = plane.SceneObject.Name;
        if (plane.templateBox is null)
        {
            throw new InvalidDataException("Airplane " + name + ": templateBox is missing.");
        }

        if (!(plane.lifeTime > AirplaneMovement.DropDelayMax))
        {
            throw new InvalidDataException("Airplane " + name + ": lifeTime " + plane.lifeTime + " s ends the flight before its drop (more than " + AirplaneMovement.DropDelayMax + " s is needed).");
        }

        if (!(plane.speed > 0f))
        {
            throw new InvalidDataException("Airplane " + name + ": speed must be above 0.");
        }

        return plane;
    }

    /// <summary>Fails naming the crate and the field when it could not be collected.</summary>
    public static AirdropBox Validate(AirdropBox crate)
    {
        var name = crate.SceneObject.Name;
        if (crate.GetComponent<BoxCollider>() is not { IsTrigger: true })
        {
            throw new InvalidDataException("Crate " + name + ": the pickup trigger on the crate's own object is missing.");
        }

        if (crate.pickAbillityAudio is null || crate.pickWeaponAudio is null)
        {
            throw new InvalidDataException("Crate " + name + ": a pickup sound is missing.");
        }

        if (crate.triggerStartTime < 0f)
        {
            throw new InvalidDataException("Crate " + name + ": triggerStartTime is negative.");
        }

        return crate;
    }

    /// <summary>Fails naming the ability and the field when its numbers cannot work.</summary>
    public static AbillityCore Validate(AbillityCore ability)
    {
        var name = ability.SceneObject.Name;
        if (ability.type is not ("Freez" or "Shield"))
        {
            throw new InvalidDataException("Ability " + name + ": type must be Freez or Shield.");
        }

        if (!(ability.durationTime > 0f) || ability.coolDownTime < 0f)
        {
            throw new InvalidDataException("Ability " + name + ": durationTime must be above 0 and coolDownTime not negative.");
        }

        if (ability.maxCount < 1 || ability.count < 0 || ability.count > ability.maxCount)
        {
            throw new InvalidDataException("Ability " + name + ": count must lie in 0..maxCount and maxCount be at least 1.");
        }

        return ability;
    }

    private static AudioClip Pitched(AudioClip clip, string name, float speed)
    {
        var source = clip.Samples.ToArray();
        var length = (int)(source.Length / speed);
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            samples[i] = source[Math.Min((int)(i * speed), source.Length - 1)] * 0.8f;
        }

        return new AudioClip(name, samples, clip.Channels, clip.Frequency, clip.Streamed);
    }
}
