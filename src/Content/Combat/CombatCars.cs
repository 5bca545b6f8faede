using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The combat car templates: four bodies on one wheel base (so every wheel set fits every car), each with its mount
/// points, a default wheel set, the ramming damage controller and both control sources, the player's driving input and
/// the bot driver with its tuning.
/// </summary>
public static class CombatCars
{
    /// <summary>One body: template name, body size, cabin size, paint, mass (kg), engine torque (N·m) and bot top speed (m/s).</summary>
    public sealed record Body(string Name, Vector3 Size, Vector3 Cabin, Color Paint, float Mass, float Torque, float BotTopSpeed);

    /// <summary>The four bodies, in pool order.</summary>
    public static readonly Body[] Bodies =
    [
        new("Raptor", new Vector3(1.9f, 0.6f, 4.5f), new Vector3(1.6f, 0.55f, 1.8f), new Color(0.8f, 0.2f, 0.12f), 1500f, 420f, 32f),
        new("Scorpion", new Vector3(1.8f, 0.45f, 3.9f), new Vector3(1.3f, 0.5f, 1.4f), new Color(0.95f, 0.7f, 0.1f), 1150f, 340f, 34f),
        new("Bison", new Vector3(2.1f, 0.8f, 4.9f), new Vector3(1.9f, 0.7f, 1.9f), new Color(0.2f, 0.4f, 0.2f), 2000f, 560f, 28f),
        new("Viper", new Vector3(1.85f, 0.5f, 4.4f), new Vector3(1.4f, 0.42f, 2.0f), new Color(0.15f, 0.3f, 0.8f), 1300f, 400f, 36f),
    ];

    /// <summary>Wheel radius, metres.</summary>
    public const float WheelRadius = 0.38f;

    /// <summary>Suspension travel, metres.</summary>
    public const float Travel = 0.22f;

    /// <summary>Wheel centres relative to the body: front left, front right, rear left, rear right.</summary>
    public static readonly Vector3[] WheelPlaces =
    [
        new(-0.92f, -0.12f, 1.4f), new(0.92f, -0.12f, 1.4f), new(-0.92f, -0.12f, -1.4f), new(0.92f, -0.12f, -1.4f),
    ];

    /// <summary>
    /// How far the body's middle (the car's origin) stands above what its tyres rest on when nothing holds them up, metres:
    /// an inert car set down by its origin hangs its wheels at full travel, so it must stand this much above a floor that
    /// has no collider, or its wheels sink out of sight.
    /// </summary>
    public static float RideHeight => -WheelPlaces[0].Y + Travel + WheelRadius;

    /// <summary>The bot tuning of a body, checked as it is made.</summary>
    public static PursuitAIConfigAsset BotTuning(Body body)
    {
        var asset = new PursuitAIConfigAsset
        {
            name = body.Name + " Bot",
            AIConfig = new BaseAIConfig { MaxSpeed = body.BotTopSpeed, MinSpeed = 6f, SetSteerAngleMultiplayer = 2f, LookAngleSppedFactor = 30f },
            PursuitAIConfig = new PursuitAIConfig { HitPointHeight = 0.5f, VisibilityAreaIgnoreObstacle = 30f },
        };
        asset.Validate();
        return asset;
    }

    /// <summary>Makes the four templates.</summary>
    public static VavIrivuzController[] CreateAll() => [.. Bodies.Select(Create)];

    /// <summary>Makes one combat car template.</summary>
    public static VavIrivuzController Create(Body design)
    {
        var root = SceneObject.CreateTemplate(design.Name);
        root.Tag = "Player";
        var paint = new Material(design.Name + " Paint") { Color = design.Paint, Smoothness = 0.6f };
        var trim = new Material("Trim") { Color = new Color(0.12f, 0.12f, 0.13f), Smoothness = 0.2f };
        var glass = new Material("Glass") { Color = new Color(0.22f, 0.3f, 0.38f), Smoothness = 0.9f };

        var s = design.Size;
        var box = root.AddComponent<BoxCollider>();
        box.Size = s;
        var cabinShape = new SceneObject("Cabin Collider", root.Transform);
        cabinShape.Transform.LocalPosition = new Vector3(0f, (s.Y + design.Cabin.Y) / 2f, -0.2f);
        cabinShape.AddComponent<BoxCollider>().Size = design.Cabin;
        var body = root.AddComponent<RigidBody>();
        body.Mass = design.Mass;
        body.AngularDrag = 0.05f;

        var car = root.AddComponent<VavIrivuzController>();
        car.weight = design.Mass;
        car.health = 100;
        car.nikName = "Guest";
        car.drownHeight = -20f;
        car.StartEngineInAwake = true;
        car.Engine = new EngineConfig
        {
            MaxMotorTorque = design.Torque,
            MotorTorqueFromRpmCurve = new Curve(
                new Keyframe(0f, 0.6f), new Keyframe(1f, 0.72f), new Keyframe(2f, 0.84f), new Keyframe(3f, 0.94f),
                new Keyframe(4.5f, 1f), new Keyframe(6f, 0.92f), new Keyframe(7f, 0.78f)),
            MaxRPM = 7000f,
            MinRPM = 800f,
        };
        car.Gearbox = new GearboxConfig { AutomaticGearBox = true, GearsRatio = [3.4f, 2.1f, 1.45f, 1.1f, 0.88f], MainRatio = 3.6f, HasRGear = true, ReversGearRatio = 3.2f };
        car.Steer = new SteerConfig
        {
            MaxSteerAngle = 32f,
            EnableSteerLimit = true,
            SteerLimitCurve = new Curve(new Keyframe(0f, 1f), new Keyframe(10f, 0.85f), new Keyframe(25f, 0.45f), new Keyframe(45f, 0.3f)),
            SteerChangeSpeedToVelocity = new Curve(new Keyframe(0f, 110f), new Keyframe(30f, 160f)),
            SteerChangeSpeedFromVelocity = new Curve(new Keyframe(0f, 50f), new Keyframe(30f, 90f)),
            ABS = 1f,
            TCS = 1f,
        };

        car.meshRenderer = Visual("Body", MeshShapes.RoundedBox(s, 0.12f, 16), paint, Vector3.Zero, root.Transform).GetComponent<MeshRenderer>();
        Visual("Cabin", MeshShapes.RoundedBox(design.Cabin, 0.15f), glass, cabinShape.Transform.LocalPosition, root.Transform);
        Visual("Grille", MeshShapes.Box(new Vector3(s.X * 0.8f, s.Y * 0.5f, 0.06f)), trim, new Vector3(0f, 0f, s.Z / 2f), root.Transform);
        CarLamps.Add(root, (s.Z / 2f) + 0.03f, s.X / 2f, s.Y * 0.2f, s.Z / 2f);
        car.mapClass = new MapClass();

        var com = new SceneObject("COM", root.Transform);
        com.Transform.LocalPosition = new Vector3(0f, -0.25f, 0.05f);
        car.COM = com.Transform;
        var engine = new SceneObject("Engine", root.Transform);
        engine.Transform.LocalPosition = new Vector3(0f, 0f, s.Z * 0.32f);
        var engineHealth = engine.AddComponent<DamageableObject>();
        engineHealth.Health = 100f;
        car.EngineDamageableObject = engineHealth;

        var top = (s.Y / 2f) + design.Cabin.Y;
        car.bumperHandler = Mount("Bumper Handler", root, new Vector3(0f, -0.05f, s.Z / 2f));
        car.shieldHandler = Mount("Shield Handler", root, Vector3.Zero);
        car.freezHandler = Mount("Freez Handler", root, Vector3.Zero);
        car.CarrierHandler = Mount("Carrier Handler", root, new Vector3(0f, top, -0.2f));
        car.enginHandler = Mount("Engine Handler", root, engine.Transform.LocalPosition);
        car.colorHandler = Mount("Color Handler", root, Vector3.Zero);
        car.materialHandler = Mount("Material Handler", root, Vector3.Zero);
        car.FenderHandler = Mount("Fender Handler", root, new Vector3(0f, 0.1f, 0f));
        car.FootRestHandler = Mount("FootRest Handler", root, new Vector3(0f, -s.Y / 2f, 0f));
        car.SnorkelHandler = Mount("Snorkel Handler", root, new Vector3((s.X / 2f) + 0.05f, 0.2f, s.Z * 0.2f));
        car.miniGunHandler = Mount("MiniGun Handler", root, new Vector3(0f, top, 0.3f));
        car.flagHandler = Mount("Flag Handler", root, new Vector3(-s.X * 0.35f, top, -s.Z * 0.4f));
        SupplyDrops.BuildAbility(new SceneObject("Freez", car.freezHandler), "Freez");
        SupplyDrops.BuildAbility(new SceneObject("Shield", car.shieldHandler), "Shield");
        car.SuspensionHandler = Mount("Suspension Handler", root, Vector3.Zero);
        var wheels = BuildWheelSet(new SceneObject("Tires Road", car.SuspensionHandler), CombatPartPool.Wheels[0]);
        car.suspension = wheels;
        VehicleEffects.Build(root.Transform, new Vector3(s.X * 0.3f, -s.Y * 0.35f, -s.Z / 2f - 0.05f), new Vector3(0f, s.Y / 2f, s.Z * 0.32f));

        car.zarbeSounds = CombatSounds.Hits();
        car.explosionSound = CombatSounds.Clip("Explosion");
        car.explosionEffect = ExplosionTemplate();

        var damage = root.AddComponent<CombatDamageController>();
        damage.DeformMultiplier = 1.2f;
        damage.DamageDistanceCurve = new Curve(new Keyframe(0f, 1f), new Keyframe(0.4f, 0.7f), new Keyframe(1f, 0f));
        damage.IgnoreFindInChildsMeshesAndColliders = [car.SuspensionHandler];
        root.AddComponent<VavIrivuzInput>().engineSound = CombatSounds.Clip("Engine");
        root.AddComponent<CombatPursuiteAi>().AIConfigAsset = BotTuning(design);
        return car;
    }

    /// <summary>One wheel set: the look and grip of its wheels.</summary>
    public sealed record WheelSet(string Name, byte Level, int Price, Color Tyre, Color Rim, float Grip, float Spring);

    /// <summary>Builds a wheel set's item on an object: four wheels on the shared wheel base, rear drive, front steering.</summary>
    public static Suspension BuildWheelSet(SceneObject root, WheelSet set)
    {
        var suspension = root.AddComponent<Suspension>();
        suspension.typeGroup = "Tire";
        suspension.type = "Suspension";
        suspension.levelSupport = set.Level;
        suspension.stoneSupport = set.Price;
        suspension.weight = 0f;
        var tyre = new Material(set.Name + " Tyre") { Color = set.Tyre, Smoothness = 0.1f };
        var rim = new Material(set.Name + " Rim") { Color = set.Rim, Smoothness = 0.7f };
        suspension.Wheels = CarWheels.Build(
            root.Transform,
            new CarWheels.Layout(
                Places: WheelPlaces,
                Radius: WheelRadius,
                Travel: Travel,
                Mass: 20f,
                Spring: set.Spring,
                Damper: 3600f,
                ForceAppPointDistance: 0.25f,
                Grip: set.Grip,
                TyreWidth: 0.26f,
                RimShare: 0.6f,
                RimWidth: 0.27f,
                FrontBrake: 2800f,
                RearBrake: 1600f,
                BrakeSpeed: 10f,
                FrontAntiRoll: 0.35f,
                RearAntiRoll: 0.25f,
                LooseTyre: false),
            tyre,
            rim);
        return suspension;
    }

    /// <summary>An explosion template: a burst of fire and smoke.</summary>
    public static SceneObject ExplosionTemplate()
    {
        var explosion = SceneObject.CreateTemplate("Explosion");
        var ps = explosion.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.PlayOnAwake = false;
        ps.Duration = 1.5f;
        ps.SimulationSpace = ParticleSpace.World;
        ps.StartLifetime = new ParticleRange(0.8f, 1.6f);
        ps.StartSpeed = new ParticleRange(3f, 9f);
        ps.StartSize = new ParticleRange(1.2f, 2.4f);
        ps.StartColor = new Color(1f, 0.55f, 0.15f, 0.9f);
        ps.StartColorAlternate = new Color(1f, 0.85f, 0.3f, 0.9f);
        ps.RateOverTime = 0f;
        ps.ShapeRadius = 1f;
        ps.Bursts.Add(new ParticleBurst(0f, 60));
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (0.4f, new Color(0.5f, 0.45f, 0.4f, 0.7f)), (1f, new Color(0.2f, 0.2f, 0.2f, 0f)));
        return explosion;
    }

    private static Transform Mount(string name, SceneObject root, Vector3 position)
    {
        var mount = new SceneObject(name, root.Transform);
        mount.Transform.LocalPosition = position;
        return mount.Transform;
    }

    /// <summary>A drawn part at a local position under a parent.</summary>
    internal static SceneObject Visual(string name, Mesh mesh, Material material, Vector3 position, Transform parent)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }
}
