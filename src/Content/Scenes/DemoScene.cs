/*
 * Builds its scene in one pass of Build, from camera and sun through ground, falling bodies, car,
 * props, lamp, trail and particles to a line on the floor. Shape makes an object with position,
 * mesh and material, Paint makes the plain coloured materials, and Build then adds colliders,
 * bodies, lights or behaviours to what Shape returns. Shape adds no collider, so only the objects
 * given one here take part in collisions. Sizes and positions are worked out against a floor at
 * height 0, so a changed mesh size usually needs a changed position or collider too.
 */
using System.Numerics;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine;

namespace Rutfury.Content;

/// <summary>
/// A small lit scene that exercises the engine: a ground, a few shapes under a sun with shadows, a glowing lamp with a point
/// light, a turning car with an engine sound, crates and a bouncing ball under physics, a bobbing capsule moved by a routine,
/// an orbiting ball leaving a trail, smoke particles, a line and a timer.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Demo";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        RenderSettings.Reset();

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 4.2f, -11f);
        // The aim is worked out from where the camera stands, so the position has to be set first.
        camera.Transform.LookAt(new Vector3(0f, 1f, 1.5f));
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.AddComponent<AudioListener>();

        var sun = new SceneObject("Sun");
        // These angles are radians: -0.6 is about -34 degrees and 0.9 about 52.
        sun.Transform.Rotation = StableMath.FromYawPitchRoll(-0.6f, 0.9f, 0f);
        var sunLight = sun.AddComponent<Light>();
        sunLight.Color = new Color(1f, 0.95f, 0.85f);
        sunLight.Intensity = 0.95f;

        var groundMaterial = new Material("Ground")
        {
            MainTexture = ProceduralTextures.Checker(new Color(0.46f, 0.52f, 0.36f), new Color(0.40f, 0.46f, 0.31f)),
            TextureScale = new Vector2(20f, 20f),
            Smoothness = 0.05f,
        };
        var ground = Shape("Ground", MeshShapes.Plane(60f, 60f), groundMaterial, Vector3.Zero);
        ground.Tag = "Ground";
        // Shape adds a MeshRenderer to each object it makes, so the lookup cannot come back null
        // here.
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;
        var floor = ground.AddComponent<BoxCollider>();
        // The plane has no thickness, so the collider is a slab 0.2 thick. Centred at -0.1 it
        // spans -0.2 to 0, which puts its top level with the visible ground.
        floor.Size = new Vector3(60f, 0.2f, 60f);
        floor.Center = new Vector3(0f, -0.1f, 0f);

        // Bodies under physics: crates dropped on the ground in front of the car, and a bouncing ball.
        var crate = Paint("Crate", new Color(0.62f, 0.45f, 0.26f), 0.15f);
        // One mesh and one material serve all three crates; changing either changes every crate.
        var crateMesh = MeshShapes.RoundedBox(new Vector3(0.8f, 0.8f, 0.8f), 0.05f, 2);
        // The centres start 1.3 apart in height, more than the 0.8 edge, and slightly offset
        // sideways, so the crates begin clear of one another and land in turn.
        foreach (var (position, turn) in new[] { (new Vector3(2.4f, 2.5f, -3f), 20f), (new Vector3(2.6f, 3.8f, -2.8f), 55f), (new Vector3(2.2f, 5.1f, -3.1f), 80f) })
        {
            var box = Shape("Crate", crateMesh, crate, position);
            // Only the turn is listed in degrees and needs converting, 20 becoming about 0.35; the
            // other two angles are radians already.
            box.Transform.Rotation = StableMath.FromYawPitchRoll(turn * MathF.PI / 180f, 0.3f, 0.2f);
            // The collider does not follow the mesh by itself, so its size must match the crate
            // mesh above.
            box.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
            box.AddComponent<RigidBody>().Mass = 20f;
        }

        var bouncer = Shape("Bouncer", MeshShapes.Sphere(0.35f), Paint("Rubber", new Color(0.95f, 0.85f, 0.2f), 0.6f), new Vector3(-2.2f, 4f, -3f));
        var rubber = bouncer.AddComponent<SphereCollider>();
        // Kept equal to the radius of the sphere mesh, or the ball would sink into the ground or
        // hover over it.
        rubber.Radius = 0.35f;
        rubber.Bounciness = 0.8f;
        bouncer.AddComponent<RigidBody>().Mass = 2f;

        var car = Shape("Spinner", MeshShapes.RoundedBox(new Vector3(1.8f, 0.8f, 3.6f), 0.25f), Paint("Car body", new Color(0.85f, 0.18f, 0.12f), 0.7f), new Vector3(0f, 0.75f, 0f));
        // At 30 degrees a second a full turn takes 12 seconds. The cabin and wheels are children,
        // so they turn along.
        car.AddComponent<Spin>().DegreesPerSecond = 30;
        var engine = car.AddComponent<AudioSource>();
        engine.Clip = SoundSynth.EngineLoop();
        engine.Loop = true;
        engine.Volume = 0.4f;
        engine.Pitch = 0.6f;
        engine.SpatialBlend = 0.8f;
        var cabin = Shape("Cabin", MeshShapes.RoundedBox(new Vector3(1.5f, 0.6f, 1.6f), 0.2f), Paint("Glass", new Color(0.2f, 0.28f, 0.35f), 0.9f), new Vector3(0f, 0.65f, -0.2f));
        // With worldPositionStays false, the position given to Shape is read as an offset from the
        // car: 0.65 above its centre at 0.75 puts the cabin at 1.4.
        cabin.Transform.SetParent(car.Transform, worldPositionStays: false);
        var tyre = Paint("Tyre", new Color(0.12f, 0.12f, 0.13f), 0.2f);
        foreach (var (x, z) in new[] { (-0.95f, 1.15f), (0.95f, 1.15f), (-0.95f, -1.15f), (0.95f, -1.15f) })
        {
            // The offset of -0.33 below the car's centre at 0.75 leaves the wheel centre at 0.42,
            // its own radius, so the wheels just touch the ground.
            var wheel = Shape("Wheel", MeshShapes.Wheel(0.42f, 0.3f), tyre, new Vector3(x, -0.33f, z));
            wheel.Transform.SetParent(car.Transform, worldPositionStays: false);
        }

        // The ball's centre is at its radius and the pillar's at half its height, so both stand on
        // the floor.
        Shape("Ball", MeshShapes.Sphere(0.8f), Paint("Ball", new Color(0.2f, 0.45f, 0.9f), 0.8f), new Vector3(-3.6f, 0.8f, 1.5f));
        Shape("Pillar", MeshShapes.Cylinder(0.5f, 2.4f), Paint("Stone", new Color(0.78f, 0.74f, 0.66f), 0.2f), new Vector3(3.8f, 1.2f, 3f));
        var ramp = Shape("Ramp", MeshShapes.Ramp(3f, 1.2f, 4f), Paint("Ramp", new Color(0.95f, 0.7f, 0.2f), 0.3f), new Vector3(-4.5f, 0f, 7f));
        ramp.Transform.Rotate(Vector3.UnitY, 25f);

        var bobber = Shape("Bobber", MeshShapes.Capsule(0.45f, 1.6f), Paint("Capsule", new Color(0.35f, 0.8f, 0.45f), 0.6f), new Vector3(3f, 1f, 0f));
        bobber.AddComponent<Bob>();

        // A lamp post whose bulb glows through emission and lights its surroundings.
        Shape("Lamp Post", MeshShapes.Cylinder(0.08f, 2.6f), Paint("Metal", new Color(0.25f, 0.25f, 0.28f), 0.6f), new Vector3(1.8f, 1.3f, 4.5f));
        var bulbMaterial = Paint("Bulb", new Color(1f, 0.9f, 0.6f), 0.5f);
        bulbMaterial.EmissionEnabled = true;
        bulbMaterial.EmissionColor = new Color(1.2f, 0.9f, 0.4f);
        var bulb = Shape("Bulb", MeshShapes.Sphere(0.22f), bulbMaterial, new Vector3(1.8f, 2.7f, 4.5f));
        // The light sits inside this sphere, so the sphere must not count as something that blocks
        // light.
        bulb.GetComponent<MeshRenderer>()!.CastShadows = false;
        var lamp = bulb.AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = new Color(1f, 0.8f, 0.45f);
        lamp.Intensity = 1.6f;
        lamp.Range = 6f;

        // An object circling the scene, leaving a trail.
        var orbiter = Shape("Orbiter", MeshShapes.Sphere(0.25f), Paint("Orbiter", new Color(0.95f, 0.95f, 1f), 0.9f), new Vector3(5f, 0.6f, 2f));
        orbiter.AddComponent<Orbit>();
        var trail = orbiter.AddComponent<TrailRenderer>();
        trail.Time = 2f;
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(0.4f, 0.85f, 1f, 0.9f);
        // The same colour as the start with alpha 0, so the tail fades out without shifting hue.
        trail.EndColor = new Color(0.4f, 0.85f, 1f, 0f);

        // Smoke rising from behind the car.
        var smoke = new SceneObject("Smoke");
        smoke.Transform.Position = new Vector3(-1.2f, 0.2f, 5.5f);
        // A quarter turn of -90 degrees about X carries local Z onto world up, which sends the
        // particles upwards.
        smoke.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.SimulationSpace = ParticleSpace.World;
        ps.StartLifetime = new ParticleRange(1.5f, 2.5f);
        ps.StartSpeed = new ParticleRange(0.8f, 1.6f);
        ps.StartSize = new ParticleRange(0.4f, 0.7f);
        ps.StartColor = new Color(1f, 0.55f, 0.2f, 0.8f);
        ps.StartColorAlternate = new Color(1f, 0.8f, 0.3f, 0.8f);
        // With lifetimes of 1.5 to 2.5 seconds, 40 a second keeps roughly 60 to 100 particles
        // alive; the burst of 30 below fills the start.
        ps.RateOverTime = 40f;
        ps.ShapeRadius = 0.3f;
        ps.ShapeAngle = 15f;
        ps.SizeOverLifetime = new Engine.Mathematics.Curve(new Engine.Mathematics.Keyframe(0f, 0.6f), new Engine.Mathematics.Keyframe(1f, 1.8f));
        // White leaves the start colour as it is, then the tint greys. Alpha reaches 0 at the end
        // of life, so particles fade instead of popping out.
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (0.5f, new Color(0.6f, 0.6f, 0.65f, 0.6f)), (1f, new Color(0.4f, 0.4f, 0.45f, 0f)));
        ps.Bursts.Add(new ParticleBurst(0f, 30));

        // A line marking a path on the ground.
        var path = new SceneObject("Path");
        var line = path.AddComponent<LineRenderer>();
        line.StartWidth = 0.25f;
        line.EndWidth = 0.25f;
        line.Alignment = LineAlignment.TransformZ;
        // Turns local Z to point straight down, so that with TransformZ alignment the strip lies
        // flat on the ground.
        path.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        line.TextureMode = LineTextureMode.Tile;
        // The stripes alternate white with fully clear white, so transparent blending is needed
        // for the ground to show in the gaps.
        line.SharedMaterial = new Material("Path") { MainTexture = ProceduralTextures.Stripes(new Color(1f, 1f, 1f), new Color(1f, 1f, 1f, 0f)), TextureScale = new Vector2(0.5f, 1f), Blend = BlendMode.Transparent, Lit = false };
        // The points lie 0.02 above the floor, because at the same height the two surfaces would
        // flicker through each other.
        line.SetPositions(new[] { new Vector3(-6f, 0.02f, -3f), new Vector3(-2f, 0.02f, -4f), new Vector3(2f, 0.02f, -3.5f), new Vector3(6f, 0.02f, -2f) });
    }

    private static Material Paint(string name, Color color, float smoothness) => new(name) { Color = color, Smoothness = smoothness };

    /// <summary>
    /// The position is a world position until the caller parents the object, as the car's parts
    /// show.
    /// </summary>
    private static SceneObject Shape(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }
}
