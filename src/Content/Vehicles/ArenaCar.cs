using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The arena car: a 1400 kg rear-driven mid-size saloon with a five-speed automatic gearbox, ABS and traction control.
/// Its body carries two convex colliders, a centre-of-mass marker, the suspension item with four wheels, a door and a
/// hood that come loose onto hinges, a windscreen, the engine as a damageable part and its lamps (<see cref="CarLamps"/>).
/// </summary>
public static class ArenaCar
{
    /// <summary>Template name (and so template key) of the car.</summary>
    public const string Name = "ArenaCar";

    /// <summary>Resource path of the car template.</summary>
    public const string Path = "Vehicles/ArenaCar";

    /// <summary>Resource path of the car's suspension item template.</summary>
    public const string SuspensionPath = "Vehicles/ArenaSuspension";

    /// <summary>Body mass without items, kg.</summary>
    public const float Mass = 1400f;

    /// <summary>Wheel radius, m.</summary>
    public const float WheelRadius = 0.33f;

    /// <summary>Suspension travel, m.</summary>
    public const float Travel = 0.2f;

    /// <summary>Wheel spring, N/m (about 1.5 Hz on a quarter of the body).</summary>
    public const float Spring = 32000f;

    /// <summary>Wheel damper, N·s/m.</summary>
    public const float Damper = 3300f;

    private static readonly Vector3[] WheelPlaces =
    [
        new(-0.86f, -0.05f, 1.35f), new(0.86f, -0.05f, 1.35f), new(-0.86f, -0.05f, -1.35f), new(0.86f, -0.05f, -1.35f),
    ];

    /// <summary>Registers the car and its suspension item as resources.</summary>
    public static void Register()
    {
        Resources.Register(Path, CreateTemplate);
        Resources.Register(SuspensionPath, CreateSuspensionTemplate);
    }

    /// <summary>The car template.</summary>
    public static CarController CreateTemplate() => Build(SceneObject.CreateTemplate(Name), CarColor);

    /// <summary>The suspension item template on its own (type "Suspension").</summary>
    public static Suspension CreateSuspensionTemplate() => BuildSuspension(SceneObject.CreateTemplate("ArenaSuspension"));

    /// <summary>Builds the car on an object (a template, or a live object for tests that need it at once).</summary>
    public static CarController Build(SceneObject root, Color paint)
    {
        // The car measures itself and takes its wheels when it is created, so it is built whole before it goes live.
        var active = root.ActiveSelf;
        root.SetActive(false);
        root.Tag = "Player";
        var bodyMaterial = new Material("Car Paint") { Color = paint, Smoothness = 0.6f };
        var trimMaterial = new Material("Car Trim") { Color = new Color(0.12f, 0.12f, 0.13f), Smoothness = 0.2f };
        var glassMaterial = new Material("Car Glass") { Color = new Color(0.25f, 0.35f, 0.45f), Smoothness = 0.9f };
        var brokenGlassMaterial = new Material("Car Glass Broken") { Color = new Color(0.55f, 0.6f, 0.62f), Smoothness = 0.1f };

        var cabinShape = new SceneObject("Cabin Collider", root.Transform);
        cabinShape.Transform.LocalPosition = new Vector3(0f, 0.5f, -0.3f);
        cabinShape.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 0.5f, 2.2f);

        var body = root.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.AngularDrag = 0.05f;
        root.AddComponent<RobotInput>();

        // The local player's copy drives with this one, the bots' copies with the computer input.
        root.AddComponent<CarControllerInput>();

        var car = root.AddComponent<CarController>();
        car.weight = Mass;
        car.health = 100;
        car.nikName = "Guest";
        car.gameGroup = "A";
        car.drownHeight = -20f;
        car.StartEngineInAwake = true;
        car.Engine = new EngineConfig
        {
            MaxMotorTorque = 230f,
            MotorTorqueFromRpmCurve = new Curve(
                new Keyframe(0f, 0.55f), new Keyframe(1f, 0.7f), new Keyframe(2f, 0.82f), new Keyframe(3f, 0.93f),
                new Keyframe(4.5f, 1f), new Keyframe(6f, 0.92f), new Keyframe(7f, 0.78f)),
            MaxRPM = 7000f,
            MinRPM = 800f,
        };
        car.Gearbox = new GearboxConfig
        {
            AutomaticGearBox = true,
            GearsRatio = [3.8f, 2.1f, 1.45f, 1.1f, 0.85f],
            MainRatio = 3.7f,
            HasRGear = true,
            ReversGearRatio = 3.3f,
        };
        car.Steer = new SteerConfig
        {
            MaxSteerAngle = 32f,
            EnableSteerLimit = true,
            SteerLimitCurve = new Curve(new Keyframe(0f, 1f), new Keyframe(10f, 0.85f), new Keyframe(25f, 0.45f), new Keyframe(45f, 0.3f)),
            SteerChangeSpeedToVelocity = new Curve(new Keyframe(0f, 110f), new Keyframe(30f, 160f)),
            SteerChangeSpeedFromVelocity = new Curve(new Keyframe(0f, 50f), new Keyframe(30f, 90f)),
            HandBrakeAngularHelpCurve = new Curve(new Keyframe(-4f, 0f), new Keyframe(-2f, 1f), new Keyframe(0f, 1.5f), new Keyframe(2f, 1f), new Keyframe(4f, 0f)),
            DriftResistanceCurve = new Curve(new Keyframe(-3f, -1f), new Keyframe(0f, 0f), new Keyframe(3f, 1f)),
            HelpDriftIntensity = 0.5f,
            ABS = 1.3f,
            TCS = 1f,
        };

        // The body is fine enough to dent, and collides as the hull of its own mesh, so the dents reach the collider.
        var bodyMesh = MeshShapes.RoundedBox(new Vector3(1.7f, 0.55f, 4.4f), 0.12f, 16);
        var bodyShape = CombatCars.Visual("Body", bodyMesh, bodyMaterial, Vector3.Zero, root.Transform).AddComponent<MeshCollider>();
        bodyShape.Convex = true;
        bodyShape.SharedMesh = CollisionOf(bodyMesh);
        CombatCars.Visual("Roof", MeshShapes.RoundedBox(new Vector3(1.4f, 0.45f, 2.0f), 0.15f), bodyMaterial, new Vector3(0f, 0.5f, -0.45f), root.Transform);
        CombatCars.Visual("Bumper Front", MeshShapes.Box(new Vector3(1.74f, 0.18f, 0.12f)), trimMaterial, new Vector3(0f, -0.12f, 2.2f), root.Transform);
        CombatCars.Visual("Bumper Rear", MeshShapes.Box(new Vector3(1.74f, 0.18f, 0.12f)), trimMaterial, new Vector3(0f, -0.12f, -2.2f), root.Transform);

        var com = new SceneObject("COM", root.Transform);
        com.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
        car.COM = com.Transform;
        var seat = new SceneObject("First Person Camera", root.Transform);
        // Just over the roof's front edge: the windscreen is opaque, so the driver's view looks over it and the bonnet.
        seat.Transform.LocalPosition = new Vector3(0f, 0.92f, 0.25f);
        car.FirstPersonCameraPos = seat.Transform;
        var hitch = new SceneObject("Trailer Connector", root.Transform);
        hitch.Transform.LocalPosition = new Vector3(0f, -0.2f, -2.35f);
        car.TrailerConnectorPosition = hitch.Transform;
        car.TrailerConnectorMask = LayerMask.Of(ArenaLayers.TrailerConnector);

        var glass = CombatCars.Visual("Windscreen", MeshShapes.Box(new Vector3(1.35f, 0.38f, 0.05f)), glassMaterial, new Vector3(0f, 0.5f, 0.58f), root.Transform);
        glass.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        var windscreen = glass.AddComponent<GlassDO>();
        windscreen.Health = 30f;
        windscreen.BrokenGlassMaterial = brokenGlassMaterial;
        windscreen.ShardsParticles = Shards(glass.Transform);

        var engine = new SceneObject("Engine", root.Transform);
        engine.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        var engineHealth = engine.AddComponent<DamageableObject>();
        engineHealth.Health = 100f;
        car.EngineDamageableObject = engineHealth;

        var hood = Panel("Hood", MeshShapes.Box(new Vector3(1.6f, 0.05f, 1.2f)), bodyMaterial, new Vector3(0f, 0.3f, 1.55f), root.Transform);
        hood.weight = 15f;
        hood.LooseForce = 40f;
        hood.BreakForce = 4000f;
        hood.Joints =
        [
            new PartJoint
            {
                hingeAnchor = new Vector3(0f, 0f, -0.6f), hingeAxis = Vector3.UnitX, useLimits = true, minLimit = -70f, maxLimit = 0f,
                UseDetachSpeed = true, springForce = 50f, springForceMaxSpeed = 400f, springTargetPositionMaxSpeed = -70f,
                maxDetachSpeed = 25f, carDirection = 1, DetachTime = 2f,
            },
            new PartJoint { hingeAnchor = new Vector3(0f, 0f, 0.6f), hingeAxis = Vector3.UnitX, useLimits = true, minLimit = 0f, maxLimit = 60f },
        ];
        hood.DamageCheckPoints = [new Vector3(0f, 0f, 0.5f), new Vector3(0f, 0f, -0.5f)];

        var door = Panel("Door Left", MeshShapes.Box(new Vector3(0.05f, 0.5f, 1.1f)), bodyMaterial, new Vector3(-0.87f, 0.1f, 0.05f), root.Transform);
        door.weight = 20f;
        door.LooseForce = 60f;
        door.BreakForce = 5000f;
        door.Joints =
        [
            new PartJoint
            {
                hingeAnchor = new Vector3(0f, 0f, 0.55f), hingeAxis = Vector3.UnitY, useLimits = true, minLimit = -75f, maxLimit = 0f,
                UseDetachSpeed = true, springForce = 20f, springForceMaxSpeed = 300f, springTargetPositionMaxSpeed = -75f,
                maxDetachSpeed = 20f, carDirection = 1, DetachTime = 2f,
            },
        ];
        var doorGlass = CombatCars.Visual("Door Glass", MeshShapes.Box(new Vector3(0.03f, 0.3f, 0.8f)), glassMaterial, new Vector3(0f, 0.38f, 0f), door.Transform);
        doorGlass.AddComponent<GlassDO>().BrokenGlassMaterial = brokenGlassMaterial;

        CarLamps.Add(root);
        car.mapClass = new MapClass();

        var suspension = BuildSuspension(new SceneObject("Suspension", root.Transform));
        car.suspension = suspension;
        var damage = root.AddComponent<VehicleDamageController>();
        damage.DeformMultiplier = 1.2f;
        damage.DamageDistanceCurve = new Curve(new Keyframe(0f, 1f), new Keyframe(0.4f, 0.7f), new Keyframe(1f, 0f));
        damage.IgnoreFindInChildsMeshesAndColliders = [suspension.Transform];
        VehicleEffects.Build(root.Transform, new Vector3(0.5f, -0.2f, -2.25f), new Vector3(0f, 0.35f, 1.5f));
        CarTemplateCheck.Validate(car);
        root.SetActive(active);
        return car;
    }

    /// <summary>The car's paint.</summary>
    public static readonly Color CarColor = new(0.78f, 0.16f, 0.12f);

    private static Suspension BuildSuspension(SceneObject root)
    {
        var suspension = root.AddComponent<Suspension>();
        suspension.typeGroup = "Suspension";
        suspension.type = "Suspension";
        suspension.weight = 0f;
        var tyre = new Material("Tyre") { Color = new Color(0.08f, 0.08f, 0.08f), Smoothness = 0.1f };
        var rim = new Material("Rim") { Color = new Color(0.7f, 0.72f, 0.75f), Smoothness = 0.7f };
        suspension.Wheels = CarWheels.Build(
            root.Transform,
            new CarWheels.Layout(
                Places: WheelPlaces,
                Radius: WheelRadius,
                Travel: Travel,
                Mass: 18f,
                Spring: Spring,
                Damper: Damper,
                ForceAppPointDistance: 0f,
                Grip: 1f,
                TyreWidth: 0.22f,
                RimShare: 0.62f,
                RimWidth: 0.235f,
                FrontBrake: 1700f,
                RearBrake: 700f,
                BrakeSpeed: 15f,
                FrontAntiRoll: 0.1f,
                RearAntiRoll: 0.06f,
                LooseTyre: true),
            tyre,
            rim);
        return suspension;
    }

    /// <summary>The triangles of every part of a mesh as a collision mesh.</summary>
    internal static CollisionMesh CollisionOf(Mesh mesh)
    {
        var triangles = new List<int>();
        for (var part = 0; part < mesh.SubMeshCount; part++)
        {
            triangles.AddRange(mesh.GetTriangles(part));
        }

        return new CollisionMesh(mesh.Vertices, [.. triangles]);
    }

    /// <summary>A one-off burst of glass bits thrown forward and falling.</summary>
    private static ParticleSystem Shards(Transform parent)
    {
        var o = new SceneObject("Shards", parent);
        var shards = o.AddComponent<ParticleSystem>();
        shards.Looping = false;
        shards.PlayOnAwake = false;
        shards.Duration = 1f;
        shards.RateOverTime = 0f;
        shards.Bursts.Add(new ParticleBurst(0f, 40));
        shards.StartLifetime = new ParticleRange(0.6f, 1.2f);
        shards.StartSpeed = new ParticleRange(1.5f, 4f);
        shards.StartSize = new ParticleRange(0.03f, 0.07f);
        shards.StartColor = new Color(0.75f, 0.85f, 0.9f, 0.9f);
        shards.GravityModifier = 1f;
        shards.SimulationSpace = ParticleSpace.World;
        shards.Shape = ParticleShape.Sphere;
        shards.ShapeRadius = 0.4f;
        shards.MaxParticles = 60;
        return shards;
    }

    private static DetachableObject Panel(string name, Mesh mesh, Material material, Vector3 position, Transform parent)
    {
        var o = CombatCars.Visual(name, mesh, material, position, parent);
        o.AddComponent<BoxCollider>().Size = mesh.Bounds.Size;
        return o.AddComponent<DetachableObject>();
    }
}
