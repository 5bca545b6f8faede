/*
 * Checks the particle system's emission, lifetime, movement, parent and child control, quality
 * budget and the geometry it hands to rendering. System makes a stopped system, so particles come
 * from explicit Emit or Play calls, and the host then advances time in steps. The rendering tests
 * add a RenderSystem with a backend that draws nothing and read the effect vertices from its last
 * view. Counts that depend on step timing are given a margin, and tests that change the static
 * quality level restore it.
 */
using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Stopping at once keeps the system from emitting on its own, so the particle counts come from
    /// what a test asks for.
    /// </summary>
    private static ParticleSystem System(string name = "Smoke", bool playOnAwake = false)
    {
        var o = new SceneObject(name);
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = playOnAwake;
        ps.Stop();
        return ps;
    }

    [Fact]
    public void Emit_with_overrides_keeps_them_and_the_system_settings_stay_readable()
    {
        using var host = new HeadlessHost();
        var ps = System();
        ps.StartSize = 0.4f;
        ps.StartLifetime = 2f;
        ps.StartColor = Color.Red;
        ps.SimulationSpace = ParticleSpace.World;
        // These overrides belong to this one emission. The plain Emit that follows must use the
        // system's own size, lifetime and colour.
        ps.Emit(new EmitParams { Position = new Vector3(1, 2, 3), Velocity = Vector3.Zero, StartSize = 0.9f, StartLifetime = 0.5f, StartColor = Color.Blue });
        ps.Emit(1);

        // The buffer is larger than needed on purpose: the return value tells how many entries
        // were filled, and the rest are not particles.
        Span<Particle> buffer = stackalloc Particle[4];
        Assert.Equal(2, ps.GetParticles(buffer));
        Assert.Equal(new Vector3(1, 2, 3), buffer[0].Position);
        Assert.Equal(0.9f, buffer[0].StartSize);
        Assert.Equal(Color.Blue, buffer[0].StartColor);
        Assert.Equal(0.4f, buffer[1].StartSize);
        Assert.Equal(0.4f, ps.StartSize.Constant);
        Assert.Equal(2f, ps.StartLifetime.Constant);
        Assert.Equal(Color.Red, ps.StartColor);

        // The override's short life ends first.
        host.StepSeconds(0.6);
        // After 0.6 s the particle with a 0.5 s life is gone, while the one with 2 s remains.
        Assert.Equal(1, ps.ParticleCount);
        host.StepSeconds(1.6);
        // At 2.2 s in total the second particle has ended too, and with nothing left alive the
        // system no longer counts as playing.
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Rate_bursts_and_a_non_looping_cycle_emit_the_expected_numbers_then_the_system_ends()
    {
        using var host = new HeadlessHost();
        var ps = System();
        ps.Looping = false;
        ps.Duration = 1f;
        ps.RateOverTime = 30f;
        // Outlives the 1.5 s run, so no particle dies before the count is taken.
        ps.StartLifetime = 10f;
        ps.Bursts.Add(new ParticleBurst(0f, 20));
        ps.Bursts.Add(new ParticleBurst(0.5f, 5));
        ps.Play();
        host.StepSeconds(1.5);

        // Bursts give 20 + 5, and a rate of 30 over the one-second cycle gives about 30 more. The
        // range allows for rounding at the step boundaries.
        Assert.InRange(ps.ParticleCount, 20 + 5 + 28, 20 + 5 + 31);
        // The cycle is over, so emission has ended, but living particles keep the system playing
        // until they are cleared and a step has run.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        ps.Clear();
        host.Step();
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsEffectAlive());
    }

    [Fact]
    public void Gravity_pulls_particles_and_world_space_ones_stay_behind_when_the_system_moves()
    {
        using var host = new HeadlessHost();
        var world = System("World");
        world.SimulationSpace = ParticleSpace.World;
        var local = System("Local");
        foreach (var ps in new[] { world, local })
        {
            ps.GravityModifier = 1f;
            ps.StartSpeed = 0f;
            ps.StartLifetime = 5f;
            ps.Shape = ParticleShape.Point;
            // Emitting before the move is what separates the two spaces: the world particle stays
            // at X = 0, while the local one is carried to X = 10.
            ps.Emit(1);
            ps.Transform.Position = new Vector3(10, 0, 0);
        }

        host.StepSeconds(1.0);
        Assert.Equal(0f, world.Bounds.Center.X, 2);
        Assert.Equal(10f, local.Bounds.Center.X, 2);

        // One second of free fall from rest: about 4.9 m.
        Assert.InRange(world.Bounds.Center.Y, -5.2f, -4.6f);
    }

    [Fact]
    public void Play_and_stop_reach_the_children_and_stop_lets_particles_finish()
    {
        using var host = new HeadlessHost();
        var parent = System("Explosion");
        var child = System("Sparks");
        child.Transform.SetParent(parent.Transform);
        parent.RateOverTime = child.RateOverTime = 100f;

        parent.Play();
        Assert.True(child.IsPlaying);
        host.StepSeconds(0.2);
        var count = child.ParticleCount;
        // A rate of 100 for 0.2 s should give about 20, so 10 is a loose lower limit.
        Assert.True(count > 10);

        parent.Stop();
        Assert.False(child.IsPlaying);
        host.Step();
        // Stop ends emission without removing particles, so after one step the count may fall by
        // one at most.
        Assert.True(child.ParticleCount >= count - 1);
        parent.Clear();
        Assert.Equal(0, child.ParticleCount);

        // With withChildren off the child stays stopped, unlike in the first Play.
        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void The_quality_budget_caps_particles()
    {
        using var host = new HeadlessHost();
        try
        {
            var ps = System();
            ps.MaxParticles = 100;
            QualitySettings.SetQualityLevel(0);
            ps.Emit(500);
            // The limit is MaxParticles times the level's budget, cut to a whole number, however
            // many were asked for.
            Assert.Equal((int)(100 * QualitySettings.All[0].ParticleBudget), ps.ParticleCount);
        }
        finally
        {
            // Returns to the highest level, because the setting is static and would carry over
            // into other tests.
            QualitySettings.SetQualityLevel(QualitySettings.Names.Count - 1);
        }
    }

    [Fact]
    public void Visible_particles_become_camera_facing_quads()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(1280, 720);
        // The system must join the loop before the step, since the step is what fills LastViews.
        var system = host.Loop.AddSystem(new RenderSystem(new NullBackend()));
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var ps = System();
        ps.StartSpeed = 0f;
        ps.StartSize = 2f;
        ps.Emit(3);
        host.Step();

        var view = system.LastViews[0];
        Assert.Single(view.Effects);
        // Three particles at two triangles each make 3 × 6 = 18 vertices, gathered in one effect
        // batch.
        Assert.Equal(18, view.Effects[0].Count);
        var quad = view.EffectVertices.Take(6).ToArray();

        // Seen from −Z, the quad lies in the XY plane and is 2 m wide.
        Assert.All(quad, v => Assert.Equal(quad[0].Position.Z, v.Position.Z, 3));
        Assert.Equal(2f, quad.Max(v => v.Position.X) - quad.Min(v => v.Position.X), 3);
    }

    [Fact]
    public void Blended_particles_are_drawn_far_to_near()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(1280, 720);
        var system = host.Loop.AddSystem(new RenderSystem(new NullBackend()));
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var ps = System();
        ps.SimulationSpace = ParticleSpace.World;
        ps.SharedMaterial = new Material("Smoke") { Blend = BlendMode.Transparent, Lit = false };
        // Emitted out of order, so neither emission order nor its reverse would pass.
        foreach (var z in new[] { 0f, 10f, 5f })
        {
            ps.Emit(new EmitParams { Position = new Vector3(0, 0, z), Velocity = Vector3.Zero }, 1);
        }

        host.Step();
        var vertices = system.LastViews[0].EffectVertices;
        // Vertices 0, 6 and 12 each begin a new quad. With the camera at Z = −10, the particle at
        // 10 is the farthest and must come first, so nearer ones blend over it.
        Assert.Equal(new[] { 10f, 5f, 0f }, new[] { vertices[0].Position.Z, vertices[6].Position.Z, vertices[12].Position.Z });
    }

    /// <summary>
    /// Lets RenderSystem build its views without a graphics device. The surface size matches the
    /// 1280 × 720 screen set by the tests.
    /// </summary>
    internal sealed class NullBackend : IRenderBackend
    {
        public (int Width, int Height) SurfaceSize => (1280, 720);

        public void BeginFrame()
        {
        }

        public void DrawView(RenderView view)
        {
        }

        public void EndFrame()
        {
        }
    }
}
