using System.Numerics;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Rendering;

/// <summary>
/// Particles simulated on the CPU every frame (game time) and drawn as camera-facing quads with the renderer's material
/// (default: a soft white spot, additive). Emission by rate over time and by bursts while playing; single particles on
/// demand with <see cref="Emit(EmitParams, int)"/>. Randomness comes from the looks stream, so effects change no outcome.
/// The quality level's particle budget scales the maximum count and the emission.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private static Material? defaultMaterial;
    [ThreadStatic]
    private static List<ParticleSystem>? systemsScratch;

    /// <summary>Most particles a system fed only by <see cref="Emit(int)"/> makes room for at its first emission.</summary>
    private const int ReservedForEmit = 512;
    private readonly List<Particle> particles = new();
    private int[] order = Array.Empty<int>();
    private float[] depth = Array.Empty<float>();
    private float cycleTime;
    private float emitDebt;
    private int nextBurst;
    private bool playing;
    private bool emitting;
    private bool paused;
    private Bounds bounds;

    /// <summary>Seconds in one cycle. Default 5.</summary>
    public float Duration = 5f;

    /// <summary>Whether the cycle repeats. Default true.</summary>
    public bool Looping = true;

    /// <summary>Whether the system plays when it is enabled. Default true.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Life of a new particle in seconds. Default 5.</summary>
    public ParticleRange StartLifetime = 5f;

    /// <summary>Speed of a new particle in metres per second, along the shape's direction. Default 5.</summary>
    public ParticleRange StartSpeed = 5f;

    /// <summary>Size of a new particle in metres. Default 1.</summary>
    public ParticleRange StartSize = 1f;

    /// <summary>Colour of a new particle (blended at random towards <see cref="StartColorAlternate"/> when set). Default white.</summary>
    public Color StartColor = Color.White;

    /// <summary>Second colour for random start colours, or null.</summary>
    public Color? StartColorAlternate;

    /// <summary>Whether new particles start turned at random. Default false.</summary>
    public bool RandomRotation;

    /// <summary>Multiple of gravity (9.81 m/s² down) on each particle. Default 0.</summary>
    public float GravityModifier;

    /// <summary>Fraction of speed lost per second, 0..1 and beyond. Default 0.</summary>
    public float Drag;

    /// <summary>Where particles live. Default local.</summary>
    public ParticleSpace SimulationSpace = ParticleSpace.Local;

    /// <summary>Most particles alive at once (before the quality budget). Default 1000.</summary>
    public int MaxParticles = 1000;

    /// <summary>Particles per second while emitting. Default 10.</summary>
    public float RateOverTime = 10f;

    /// <summary>Bursts in each cycle.</summary>
    public List<ParticleBurst> Bursts = new();

    /// <summary>Where new particles start. Default cone.</summary>
    public ParticleShape Shape = ParticleShape.Cone;

    /// <summary>Radius of the sphere or of the cone's base in metres. Default 0.5.</summary>
    public float ShapeRadius = 0.5f;

    /// <summary>Half-angle of the cone in degrees, 0..90. Default 25.</summary>
    public float ShapeAngle = 25f;

    /// <summary>Size multiplier over the life (time 0..1), or null for constant.</summary>
    public Curve? SizeOverLifetime;

    /// <summary>Colour multiplier over the life (0..1), or null for constant.</summary>
    public Gradient? ColorOverLifetime;

    /// <summary>Creates the system with shadows off (particles do not cast).</summary>
    public ParticleSystem()
    {
        CastShadows = false;
    }

    /// <summary>Whether the system plays (emitting, or letting its particles finish after a non-looping cycle). False after <see cref="Stop"/>.</summary>
    public bool IsPlaying => playing;

    /// <summary>Whether new particles are being emitted.</summary>
    public bool IsEmitting => playing && emitting && !paused;

    /// <summary>Whether the system is paused.</summary>
    public bool IsPaused => paused;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => particles.Count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>The maximum after the quality budget (at least 1).</summary>
    public int EffectiveMaxParticles => Math.Max(1, (int)(MaxParticles * Math.Clamp(QualitySettings.Current.ParticleBudget, 0f, 1f)));

    /// <inheritdoc/>
    public override Bounds Bounds => bounds;

    /// <inheritdoc/>
    public override Bounds LocalBounds => bounds.Transformed(Transform.WorldToLocalMatrix);

    internal override Bounds DrawBounds => bounds;

    /// <summary>Whether it or (with children) any system below it plays or still has particles.</summary>
    public bool IsEffectAlive(bool withChildren = true)
    {
        foreach (var s in Systems(withChildren))
        {
            if (s.playing || s.particles.Count > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Starts (or resumes) emitting from the start of a cycle; with children, every system below it too.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var s in Systems(withChildren))
        {
            if (s.paused)
            {
                s.paused = false;
                continue;
            }

            if (!s.playing || !s.emitting)
            {
                s.cycleTime = 0f;
                s.nextBurst = 0;
                s.emitDebt = 0f;
            }

            s.playing = true;
            s.emitting = true;
            s.ReserveForPlay();
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var s in Systems(withChildren))
        {
            s.playing = false;
            s.emitting = false;
            s.paused = false;
            if (clear)
            {
                s.particles.Clear();
            }
        }
    }

    /// <summary>Freezes the simulation until <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true)
    {
        foreach (var s in Systems(withChildren))
        {
            s.paused = true;
        }
    }

    /// <summary>Removes every live particle (emission goes on).</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var s in Systems(withChildren))
        {
            s.particles.Clear();
            s.UpdateBounds();
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now from the shape, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        ReserveForPlay();
        for (var i = 0; i < count; i++)
        {
            Spawn(default);
        }

        UpdateBounds();
    }

    /// <summary>Emits <paramref name="count"/> particles now with the given overrides.</summary>
    public void Emit(EmitParams overrides, int count = 1)
    {
        ReserveForPlay();
        for (var i = 0; i < count; i++)
        {
            Spawn(overrides);
        }

        UpdateBounds();
    }

    /// <summary>Copies the live particles into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> into)
    {
        var n = Math.Min(into.Length, particles.Count);
        for (var i = 0; i < n; i++)
        {
            into[i] = particles[i];
        }

        return n;
    }

    /// <summary>Advances the simulation by <paramref name="seconds"/> (the per-frame hook calls it with the frame's game time).</summary>
    public void Simulate(float seconds)
    {
        if (paused || seconds <= 0f)
        {
            return;
        }

        if (playing && emitting)
        {
            Emission(seconds);
        }

        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        if (SimulationSpace == ParticleSpace.Local && GravityModifier != 0f)
        {
            gravity = StableMath.TransformDirection(gravity, Transform.WorldToLocalMatrix);
        }

        var dragFactor = Drag > 0f ? MathF.Max(0f, 1f - (Drag * seconds)) : 1f;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.RemainingLifetime -= seconds;
            if (p.RemainingLifetime <= 0f)
            {
                particles[i] = particles[^1];
                particles.RemoveAt(particles.Count - 1);
                continue;
            }

            p.Velocity = (p.Velocity + (gravity * seconds)) * dragFactor;
            p.Position += p.Velocity * seconds;
            var t = p.Age01;
            p.Size = p.StartSize * (SizeOverLifetime?.Evaluate(t) ?? 1f);
            p.Color = ColorOverLifetime is { } g ? p.StartColor * g.Evaluate(t) : p.StartColor;
            particles[i] = p;
        }

        if (playing && !emitting && !Looping && particles.Count == 0)
        {
            playing = false;
        }

        UpdateBounds();
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnAwake)
        {
            Play(withChildren: false);
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame() => Simulate(Time.DeltaTime);

    internal override void Collect(RenderView view, float distance)
    {
        if (particles.Count == 0)
        {
            return;
        }

        var material = SharedMaterial ?? DefaultMaterial;
        var toWorld = SimulationSpace == ParticleSpace.Local ? Transform.DrawMatrix : Matrix4x4.Identity;
        var right = view.CameraRight;
        var up = view.CameraUp;
        var vertices = view.EffectVertices;
        var start = vertices.Count;
        var n = particles.Count;
        if (order.Length < n)
        {
            order = new int[Math.Max(n, order.Length * 2)];
            depth = new float[order.Length];
        }

        for (var i = 0; i < n; i++)
        {
            order[i] = i;
            var at = SimulationSpace == ParticleSpace.Local ? StableMath.TransformPoint(particles[i].Position, toWorld) : particles[i].Position;

            // Blended particles must be drawn far to near to look right; additive ones add up the same in any order.
            depth[i] = material.Blend == BlendMode.Transparent ? -Vector3.DistanceSquared(at, view.CameraPosition) : 0f;
        }

        if (material.Blend == BlendMode.Transparent)
        {
            Array.Sort(depth, order, 0, n);
        }

        for (var k = 0; k < n; k++)
        {
            var p = particles[order[k]];
            var centre = SimulationSpace == ParticleSpace.Local ? StableMath.TransformPoint(p.Position, toWorld) : p.Position;
            var h = p.Size * 0.5f;
            Vector3 r, u;
            if (p.Rotation != 0f)
            {
                var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
                r = ((right * cos) + (up * sin)) * h;
                u = ((up * cos) - (right * sin)) * h;
            }
            else
            {
                r = right * h;
                u = up * h;
            }

            var c = p.Color;
            var a = new EffectVertex(centre - r - u, new Vector2(0, 1), c);
            var b = new EffectVertex(centre + r - u, new Vector2(1, 1), c);
            var d = new EffectVertex(centre + r + u, new Vector2(1, 0), c);
            var e = new EffectVertex(centre - r + u, new Vector2(0, 0), c);
            vertices.Add(a);
            vertices.Add(b);
            vertices.Add(d);
            vertices.Add(a);
            vertices.Add(d);
            vertices.Add(e);
        }

        view.Effects.Add(new EffectBatch(material, start, vertices.Count - start, distance));
    }

    /// <summary>The material used when a system has none: a soft white spot, additive, unlit.</summary>
    public static Material DefaultMaterial => defaultMaterial ??= new Material("Default-Particle")
    {
        MainTexture = ProceduralTextures.SoftCircle(),
        Blend = BlendMode.Additive,
        Lit = false,
    };

    private void Emission(float seconds)
    {
        var budget = Math.Clamp(QualitySettings.Current.ParticleBudget, 0f, 1f);
        var end = cycleTime + seconds;
        while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= end)
        {
            var n = (int)MathF.Ceiling(Bursts[nextBurst].Count * budget);
            for (var i = 0; i < n; i++)
            {
                Spawn(default);
            }

            nextBurst++;
        }

        emitDebt += RateOverTime * budget * seconds;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            Spawn(default);
        }

        cycleTime = end;
        if (cycleTime >= Duration)
        {
            if (Looping)
            {
                cycleTime -= Duration;
                nextBurst = 0;
                while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= cycleTime)
                {
                    nextBurst++;
                }
            }
            else
            {
                emitting = false;
            }
        }
    }

    private void Spawn(EmitParams o)
    {
        if (particles.Count >= EffectiveMaxParticles)
        {
            return;
        }

        var random = GameRandom.Looks;
        Vector3 position, direction;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = random.OnUnitSphere;
                position = direction * ShapeRadius * MathF.Cbrt(random.Value);
                break;
            case ParticleShape.Cone:
            {
                var disc = random.InsideUnitCircle * ShapeRadius;
                position = new Vector3(disc.X, disc.Y, 0f);
                var spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * MathF.PI / 180f);
                var offset = ShapeRadius > 0f ? disc / ShapeRadius : random.InsideUnitCircle;
                direction = Vector3.Normalize(new Vector3(offset.X * spread, offset.Y * spread, 1f));
                break;
            }

            default:
                position = Vector3.Zero;
                direction = random.OnUnitSphere;
                break;
        }

        var velocity = direction * StartSpeed.Sample(random);
        if (SimulationSpace == ParticleSpace.World)
        {
            var m = Transform.LocalToWorldMatrix;
            position = StableMath.TransformPoint(position, m);
            velocity = Vector3.Transform(velocity, Transform.Rotation);
        }

        var color = StartColorAlternate is { } alt ? Color.Lerp(StartColor, alt, random.Value) : StartColor;
        var life = MathF.Max(1e-3f, o.StartLifetime ?? StartLifetime.Sample(random));
        var size = o.StartSize ?? StartSize.Sample(random);
        var c = o.StartColor ?? color;
        particles.Add(new Particle
        {
            Position = o.Position ?? position,
            Velocity = o.Velocity ?? velocity,
            StartSize = size,
            Size = size * (SizeOverLifetime?.Evaluate(0f) ?? 1f),
            StartColor = c,
            Color = ColorOverLifetime is { } g ? c * g.Evaluate(0f) : c,
            StartLifetime = life,
            RemainingLifetime = life,
            Rotation = RandomRotation ? random.Range(0f, 360f) : 0f,
        });
    }

    // Room for the most particles a cycle keeps alive at once, made when the system starts rather than by doubling while it
    // plays, so a played effect costs its first frames no allocation. A system fed only by Emit calls cannot tell how many
    // it will hold, so it takes room for its maximum (up to ReservedForEmit).
    private void ReserveForPlay()
    {
        if (particles.Capacity >= EffectiveMaxParticles)
        {
            return;
        }

        var lifetime = MathF.Max(StartLifetime.Min, StartLifetime.Max);
        var bursts = 0;
        foreach (var burst in Bursts)
        {
            bursts += burst.Count;
        }

        var alive = (RateOverTime * lifetime) + (bursts * MathF.Max(1f, MathF.Ceiling(lifetime / MathF.Max(Duration, 1e-3f))));
        var room = alive > 0f ? MathF.Ceiling(alive) + 1 : ReservedForEmit;
        particles.EnsureCapacity((int)Math.Min(EffectiveMaxParticles, room));
    }

    private void UpdateBounds()
    {
        if (particles.Count == 0)
        {
            bounds = new Bounds(Transform.Position, Vector3.Zero);
            return;
        }

        var local = SimulationSpace == ParticleSpace.Local;
        var m = local ? Transform.DrawMatrix : Matrix4x4.Identity;
        var first = true;
        var maxSize = 0f;
        foreach (var p in particles)
        {
            var w = local ? StableMath.TransformPoint(p.Position, m) : p.Position;
            if (first)
            {
                bounds = new Bounds(w, Vector3.Zero);
                first = false;
            }
            else
            {
                bounds.Encapsulate(w);
            }

            maxSize = MathF.Max(maxSize, p.Size);
        }

        bounds.Expand(maxSize);
    }

    // The system and (with children) the active systems below it. One list serves every call: the callers walk it without
    // running hooks, so no call is nested in another, and playing an effect allocates nothing.
    private List<ParticleSystem> Systems(bool withChildren)
    {
        var list = systemsScratch ??= new List<ParticleSystem>();
        list.Clear();
        list.Add(this);
        if (withChildren)
        {
            SceneObject.GetComponentsInChildren(false, list);
            var again = list.IndexOf(this, 1);
            if (again > 0)
            {
                list.RemoveAt(again);
            }
        }

        return list;
    }
}
