using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The vehicles' effects: the dust and tyre smoke each ground kind throws up, the skid trail, the impact sparks and
/// scrapes by layer and strength, the exhaust, the backfire flame and the three engine-smoke stages. Every system lives
/// in world space, so what a car leaves behind stays where it was left.
/// </summary>
public static class VehicleEffects
{
    /// <summary>Name of the car's effect object.</summary>
    public const string EffectsName = "Effects";

    /// <summary>The layer of walls, props and cars, which spark when struck.</summary>
    public const int DefaultLayer = 0;

    /// <summary>How long a skid mark stays on the ground, seconds.</summary>
    public const float SkidMarkSeconds = 6f;

    /// <summary>Look of the dust each ground kind throws up: colour, and whether a slipping wheel smokes or dusts.</summary>
    private static readonly Dictionary<GroundType, (Color Dust, bool SlipSmokes)> Looks = new()
    {
        [GroundType.Asphalt] = (new Color(0.8f, 0.8f, 0.8f, 0.45f), true),
        [GroundType.Ground] = (new Color(0.66f, 0.6f, 0.48f, 0.45f), false),
        [GroundType.Gravel] = (new Color(0.6f, 0.57f, 0.52f, 0.45f), false),
        [GroundType.Dirt] = (new Color(0.74f, 0.62f, 0.48f, 0.6f), false),
        [GroundType.Sand] = (new Color(0.95f, 0.88f, 0.7f, 0.6f), false),
        [GroundType.Desert] = (new Color(0.84f, 0.7f, 0.5f, 0.55f), false),
    };

    private static Material? dustMaterial;
    private static Material? skidMaterial;

    /// <summary>Soft alpha-blended puffs (dust, smoke).</summary>
    public static Material DustMaterial => dustMaterial ??= new Material("Dust")
    {
        MainTexture = ProceduralTextures.SoftCircle(),
        Blend = BlendMode.Transparent,
        Lit = false,
    };

    /// <summary>The dark rubber of a skid mark.</summary>
    public static Material SkidMaterial => skidMaterial ??= new Material("Skid Mark") { Blend = BlendMode.Transparent, Lit = false };

    /// <summary>
    /// Gives a ground config its particle systems, made under <paramref name="parent"/>: soft ground throws dust while a
    /// wheel rolls (more with speed) and more while it slips; asphalt throws nothing while rolling and tyre smoke (more
    /// with the tyre's heat) while slipping.
    /// </summary>
    public static void Dress(GroundConfig config, Transform parent)
    {
        if (!Looks.TryGetValue(config.GroundType, out var look))
        {
            return;
        }

        if (look.SlipSmokes)
        {
            config.SlipParticles = Puffs(config.Caption + " Smoke", parent, look.Dust, 1.6f, 4f, 0.6f);
            config.TemperatureDependent = true;
            config.SpeedDependent = false;
            return;
        }

        config.IdleParticles = Puffs(config.Caption + " Dust", parent, look.Dust.WithAlpha(look.Dust.A * 0.6f), 1.4f, 4f, 0.8f);
        config.SlipParticles = Puffs(config.Caption + " Slip Dust", parent, look.Dust, 2f, 4f, 0.5f);
        config.SpeedDependent = true;
    }

    /// <summary>Puts the car's effects under it: a <see cref="CarVFX"/> with its trail, impact effects, exhaust, backfire and smoke.</summary>
    public static CarVFX Build(Transform carRoot, Vector3 exhaust, Vector3 engine)
    {
        var o = new SceneObject(EffectsName, carRoot);
        var vfx = o.AddComponent<CarVFX>();

        var trailObject = new SceneObject("Skid Trail", o.Transform);
        // The ribbon lies flat: its face looks along the object's forward axis, turned to point up.
        trailObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.Time = SkidMarkSeconds;
        trail.StartWidth = 0.2f;
        trail.EndWidth = 0.2f;
        trail.StartColor = new Color(0.05f, 0.05f, 0.05f, 0.85f);
        trail.EndColor = new Color(0.05f, 0.05f, 0.05f, 0f);
        trail.MinVertexDistance = 0.15f;
        trail.Alignment = LineAlignment.TransformZ;
        trail.SharedMaterial = SkidMaterial;
        trail.CastShadows = false;
        vfx.TrailRef = trail;

        var sparks = Sparks("Sparks", o.Transform, 40, new Color(1f, 0.75f, 0.3f));
        var scrape = Sparks("Scrape", o.Transform, 12, new Color(1f, 0.85f, 0.5f));
        vfx.DefaultCollisionParticles = Burst("Impact Dust", o.Transform, new Color(0.6f, 0.58f, 0.54f, 0.5f));
        vfx.CollisionParticlesList =
        [
            new CollissionParticles { Particles = sparks, CollisionLayer = LayerMask.Of(DefaultLayer), MinMagnitudeCollision = 4f, MaxMagnitudeCollision = float.PositiveInfinity },
            new CollissionParticles { Particles = scrape, CollisionLayer = LayerMask.Of(DefaultLayer), MinMagnitudeCollision = 0f, MaxMagnitudeCollision = 4f },
        ];

        var pipe = new SceneObject("Exhaust", o.Transform);
        pipe.Transform.LocalPosition = exhaust;
        var puff = pipe.AddComponent<ParticleSystem>();
        Quiet(puff);
        puff.SharedMaterial = DustMaterial;
        puff.StartColor = new Color(0.55f, 0.55f, 0.58f, 0.22f);
        puff.StartLifetime = new ParticleRange(0.5f, 0.9f);
        puff.StartSpeed = new ParticleRange(0.6f, 1.2f);
        puff.StartSize = new ParticleRange(0.12f, 0.22f);
        puff.SizeOverLifetime = new Curve(new Keyframe(0f, 0.6f), new Keyframe(1f, 2.5f));
        puff.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        puff.Shape = ParticleShape.Cone;
        puff.ShapeAngle = 12f;
        puff.ShapeRadius = 0.03f;
        puff.GravityModifier = -0.05f;
        puff.MaxParticles = 80;
        // The cone points out of the pipe, backwards.
        pipe.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        vfx.ExhaustParticles = [puff];

        var flameObject = new SceneObject("Backfire", pipe.Transform);
        var flame = flameObject.AddComponent<ParticleSystem>();
        Quiet(flame);
        flame.StartColor = new Color(1f, 0.55f, 0.15f, 1f);
        flame.StartLifetime = new ParticleRange(0.08f, 0.14f);
        flame.StartSpeed = new ParticleRange(3f, 5f);
        flame.StartSize = new ParticleRange(0.25f, 0.4f);
        flame.SizeOverLifetime = new Curve(new Keyframe(0f, 1f), new Keyframe(1f, 0.3f));
        flame.Shape = ParticleShape.Cone;
        flame.ShapeAngle = 8f;
        flame.ShapeRadius = 0.02f;
        flame.MaxParticles = 10;
        vfx.BackFireParticles = [flame];

        vfx.EngineHealth75Particles = Smoke("Engine Smoke 75", o.Transform, engine, new Color(0.85f, 0.85f, 0.85f, 0.25f), 6f, 0.35f, false);
        vfx.EngineHealth50Particles = Smoke("Engine Smoke 50", o.Transform, engine, new Color(0.2f, 0.2f, 0.22f, 0.45f), 14f, 0.55f, false);
        vfx.EngineHealth25Particles = Smoke("Engine Fire 25", o.Transform, engine, new Color(1f, 0.45f, 0.1f, 0.9f), 18f, 0.35f, true);
        return vfx;
    }

    private static void Quiet(ParticleSystem system)
    {
        system.PlayOnAwake = false;
        system.Looping = false;
        system.RateOverTime = 0f;
        system.SimulationSpace = ParticleSpace.World;
        system.CastShadows = false;
    }

    private static ParticleSystem Puffs(string name, Transform parent, Color color, float size, float lifetime, float drag)
    {
        var system = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        Quiet(system);
        system.SharedMaterial = DustMaterial;
        system.StartColor = color;
        system.StartSize = size;
        system.StartLifetime = lifetime;
        system.StartSpeed = 0f;
        system.Drag = drag;
        system.GravityModifier = -0.02f;
        system.SizeOverLifetime = new Curve(new Keyframe(0f, 0.5f), new Keyframe(1f, 1.6f));
        system.ColorOverLifetime = new Gradient((0f, Color.White.WithAlpha(0.8f)), (0.2f, Color.White), (1f, Color.White.WithAlpha(0f)));
        system.MaxParticles = 400;
        return system;
    }

    private static ParticleSystem Sparks(string name, Transform parent, int count, Color color)
    {
        var system = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        Quiet(system);
        system.Duration = 0.3f;
        system.Bursts.Add(new ParticleBurst(0f, count));
        system.StartColor = color;
        system.StartLifetime = new ParticleRange(0.2f, 0.5f);
        system.StartSpeed = new ParticleRange(2f, 7f);
        system.StartSize = new ParticleRange(0.04f, 0.09f);
        system.GravityModifier = 1f;
        system.Shape = ParticleShape.Sphere;
        system.ShapeRadius = 0.1f;
        system.MaxParticles = count * 3;
        return system;
    }

    private static ParticleSystem Burst(string name, Transform parent, Color color)
    {
        var system = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        Quiet(system);
        system.SharedMaterial = DustMaterial;
        system.Duration = 0.3f;
        system.Bursts.Add(new ParticleBurst(0f, 8));
        system.StartColor = color;
        system.StartLifetime = new ParticleRange(0.5f, 0.9f);
        system.StartSpeed = new ParticleRange(0.5f, 1.5f);
        system.StartSize = new ParticleRange(0.3f, 0.6f);
        system.Shape = ParticleShape.Sphere;
        system.ShapeRadius = 0.2f;
        system.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        system.MaxParticles = 32;
        return system;
    }

    private static ParticleSystem Smoke(string name, Transform parent, Vector3 at, Color color, float rate, float size, bool fire)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        // Rising: the cone points up.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var system = o.AddComponent<ParticleSystem>();
        system.PlayOnAwake = true;
        system.Looping = true;
        system.SimulationSpace = ParticleSpace.World;
        system.CastShadows = false;
        system.RateOverTime = rate;
        system.SharedMaterial = fire ? null : DustMaterial;
        system.StartColor = color;
        system.StartLifetime = fire ? new ParticleRange(0.3f, 0.6f) : new ParticleRange(1.2f, 2.2f);
        system.StartSpeed = fire ? new ParticleRange(0.8f, 1.6f) : new ParticleRange(0.6f, 1.4f);
        system.StartSize = new ParticleRange(size * 0.7f, size);
        system.SizeOverLifetime = fire ? new Curve(new Keyframe(0f, 1f), new Keyframe(1f, 0.2f)) : new Curve(new Keyframe(0f, 0.6f), new Keyframe(1f, 3f));
        system.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        system.Shape = ParticleShape.Cone;
        system.ShapeAngle = 15f;
        system.ShapeRadius = 0.25f;
        system.MaxParticles = 120;
        return system;
    }
}
