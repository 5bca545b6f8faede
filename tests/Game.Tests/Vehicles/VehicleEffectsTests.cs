/*
 * Checks the car's visual effects by driving a simulated car and reading what CarVFX and the
 * ground configs hold afterwards. Each test builds its own CarRig; the driving tests settle it,
 * push it through DriveAndSkid and then look at trails and particle counts, while impacts are
 * built by Contact and handed straight to the effects. Tests that depend on visibility call Seen
 * before they drive or strike. The static flag staGame.isGameStarted decides whether wheels may
 * leave marks, so it has to be set before the skid and put back after it.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Game.Tests.Vehicles;

public sealed class VehicleEffectsTests
{
    /// <summary>A hand-made contact against <paramref name="other"/> at the given points.</summary>
    internal static Collision Contact(Collider other, Collider own, Vector3 relativeVelocity, Vector3 normal, params Vector3[] points)
    {
        // ContactCount is set apart from the Points buffer, and only the first points.Length
        // entries are filled, so a reader must stop at the count. With no points given the
        // collision reports zero contacts.
        var c = new Collision { Collider = other, ThisCollider = own, RelativeVelocity = relativeVelocity, ContactCount = points.Length };
        for (var i = 0; i < points.Length; i++)
        {
            c.Points[i] = new ContactPoint(points[i], normal, 0f, 0f, own, other);
        }

        return c;
    }

    /// <summary>
    /// Searches the car's children on each call, so it needs a rig whose car carries a CarVFX.
    /// </summary>
    private static CarVFX Effects(CarRig rig) => rig.Car.GetComponentInChildren<CarVFX>()!;

    /// <summary>
    /// Reads the live service, so a rig must exist first, and the type must have an entry in its
    /// dictionary.
    /// </summary>
    private static GroundConfig Config(GroundType type) => GroundDetection.Instance!.ConfigsDict[type];

    private static void Seen(CarController car)
    {
        // The visibility cache answers "seen" for the rest of the test; headless nothing draws.
        car._VehicleIsVisible = true;
        // With the last check dated at the largest float, no later game time can make the cached
        // answer look old, so the flag set above is not recomputed.
        car.LastCheckVisibleTime = float.MaxValue;
    }

    /// <summary>Drives the car to <paramref name="speed"/> m/s straight on, then throws it into a hand-braked full-lock turn.</summary>
    private static void DriveAndSkid(CarRig rig, float speed)
    {
        rig.Driver.Set(1f, 0f, 0f);
        // The 10 is an upper limit: the wait ends once the speed is reached, or at the limit
        // without an error, so callers have to assert the outcome themselves.
        rig.StepWhile(() => rig.Car.CurrentSpeed < speed, 10f);
        rig.Driver.Set(0f, 0f, 1f, hand: true);
        // Returns as soon as one wheel reports side slip, which may be the very first step of it.
        // Callers step a little further to give particles and trails time to appear.
        rig.StepWhile(() => !rig.Car.Wheels.Any(w => w.HasSideSlip), 2f);
    }

    [Fact]
    public void Before_the_game_starts_the_wheels_leave_nothing_but_the_exhaust_puffs_under_load()
    {
        using var rig = new CarRig();
        // Set before any driving, because this flag alone separates this run from the skids below
        // that do leave trails.
        staGame.isGameStarted = false;
        Seen(rig.Car);
        var vfx = Effects(rig);
        rig.Settle(0.5f);
        // Full throttle for 25 steps puts the engine under load, which is what feeds the exhaust
        // here.
        rig.Driver.Set(1f, 0f, 0f);
        rig.Step(25);
        Assert.True(vfx.ExhaustParticles[0].ParticleCount > 0);
        DriveAndSkid(rig, 12f);
        rig.Step(20);

        // A wheel without a trail keeps its key with a null value, so the values are tested and
        // not the size of the dictionary.
        Assert.All(vfx.ActiveTrails.Values, Assert.Null);
        Assert.Equal(0, Config(GroundType.Asphalt).SlipParticles!.ParticleCount);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Theory]
    [InlineData(GroundType.Asphalt, false, true)]
    [InlineData(GroundType.Sand, true, true)]
    [InlineData(GroundType.Dirt, true, true)]
    public void A_rolling_and_a_skidding_wheel_throw_up_their_ground_s_particles(GroundType type, bool rollingDusts, bool skidDusts)
    {
        using var rig = new CarRig();
        // Retypes the rig's one ground object before the first step. Single throws if the scene
        // ever holds more than one such object, which would leave the surface under the wheels in
        // doubt.
        SceneManager.FindObjectsOfType<ObjectGroundEntity>().Single().GroundType = type;
        staGame.isGameStarted = true;
        Seen(rig.Car);
        var idle = Config(type).IdleParticles;
        var slip = Config(type).SlipParticles!;
        rig.Settle(0.5f);
        rig.Driver.Set(0.6f, 0f, 0f);
        rig.StepWhile(() => rig.Car.CurrentSpeed < 8f, 10f);
        // IdleParticles may be null, as it is for asphalt, and that counts as no rolling dust.
        Assert.Equal(rollingDusts, idle is not null && idle.ParticleCount > 0);
        // Pulling away at 0.6 throttle up to 8 m/s must not count as slip. This also gives the
        // skid below a zero to start from.
        Assert.Equal(0, slip.ParticleCount);

        DriveAndSkid(rig, 14f);
        rig.Step(5);
        Assert.Equal(skidDusts, slip.ParticleCount > 0);
        staGame.isGameStarted = false;
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void Rolling_dust_grows_with_speed_and_tyre_smoke_with_the_tyre_s_heat()
    {
        using var rig = new CarRig();
        var dust = Config(GroundType.Dirt);
        var smoke = Config(GroundType.Asphalt);
        // Reads the two switches from the configs and steps nothing: dirt follows speed only,
        // asphalt follows temperature and has no rolling particles.
        Assert.True(dust.SpeedDependent && !dust.TemperatureDependent);
        Assert.True(smoke.TemperatureDependent && smoke.IdleParticles is null);
        Assert.All(GroundDetection.Instance!.Configs, c => Assert.True(c.SlipParticles.Exists(), c.Caption));
    }

    [Fact]
    public void A_skid_lays_a_trail_that_stays_where_it_was_drawn_then_returns_to_the_pool_and_is_used_again()
    {
        using var rig = new CarRig();
        staGame.isGameStarted = true;
        Seen(rig.Car);
        var vfx = Effects(rig);
        rig.Settle(0.5f);
        DriveAndSkid(rig, 14f);
        rig.Step(10);
        // Keeps only wheels that draw at this moment; the first pair is then followed through its
        // whole life.
        var drawing = vfx.ActiveTrails.Where(p => p.Value is not null).ToList();
        Assert.NotEmpty(drawing);
        var (wheel, trail) = (drawing[0].Key, drawing[0].Value!);
        // While it draws, the trail hangs under its wheel and so moves with it.
        Assert.Same(wheel.Transform, trail.Transform.Parent);
        Assert.True(trail.PositionCount > 1);
        Assert.InRange(trail.Transform.Position.Y, 0f, 0.15f);

        // Rolling straight and slowing, the wheels grip again and their trails fade where they lie.
        rig.Driver.Set(0f, 0.3f, 0f);
        // Ends when no wheel holds a trail any more, or after the limit of 4, in which case the
        // parent check below fails.
        rig.StepWhile(() => vfx.ActiveTrails.Values.Any(t => t is not null), 4f);
        Assert.Same(vfx.ParentForEffects, trail.Transform.Parent);
        Assert.True(trail.SceneObject.ActiveSelf);
        // Taken after the trail has left its wheel; an earlier position would still have moved
        // with the car.
        var laid = trail.Transform.Position;
        // The extra 0.2 s carries the run past the fade time, so the trail is checked after it has
        // been returned, not on the edge.
        rig.Host.StepSeconds(VehicleEffects.SkidMarkSeconds + 0.2f);
        Assert.False(trail.SceneObject.ActiveSelf);
        Assert.Contains(trail, vfx.FreeTrails);
        Assert.Equal(laid, trail.Transform.Position);

        // The pool was made with the car: the next skid draws with pooled trails and makes none.
        int Trails() => rig.Car.SceneObject.GetComponentsInChildren<TrailRenderer>(true).Count + vfx.ParentForEffects!.SceneObject.GetComponentsInChildren<TrailRenderer>(true).Count;
        // Counts under the car and under the effects parent, inactive ones included, because a
        // trail changes parent between drawing and resting. Counting one side alone would change
        // without any trail being made.
        var made = Trails();
        DriveAndSkid(rig, 14f);
        Assert.Contains(vfx.ActiveTrails.Values, t => t is not null);
        Assert.Equal(made, Trails());

        // A reset lets go of every trail.
        rig.Car.ResetVehicle();
        Assert.All(vfx.ActiveTrails.Values, Assert.Null);
        Assert.Same(vfx.ParentForEffects, trail.Transform.Parent);
        staGame.isGameStarted = false;
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_wheel_slipping_on_ground_without_slip_particles_still_draws_a_skid_trail()
    {
        using var rig = new CarRig();
        staGame.isGameStarted = true;
        Seen(rig.Car);
        foreach (var config in GroundDetection.Instance!.Configs)
        {
            // With no slip particles on any ground, a trail can only appear if it is drawn
            // independently of them.
            config.SlipParticles = null;
        }

        rig.Settle(0.5f);
        DriveAndSkid(rig, 14f);
        rig.Step(5);
        Assert.Contains(Effects(rig).ActiveTrails.Values, t => t is not null);
        staGame.isGameStarted = false;
    }

    [Fact]
    public void Impacts_spark_by_layer_and_strength_at_most_once_in_the_shortest_interval()
    {
        using var rig = new CarRig();
        Seen(rig.Car);
        var vfx = Effects(rig);
        var wall = new SceneObject("Wall");
        // Far from the car, so physics makes no contact of its own and the only impacts are the
        // hand-made ones.
        wall.Transform.Position = new Vector3(100f, 0f, 100f);
        var wallCollider = wall.AddComponent<BoxCollider>();
        var own = rig.Car.GetComponent<BoxCollider>()!;
        var sparks = vfx.CollisionParticlesList[0].Particles!;
        rig.Step(10);
        var scrape = vfx.CollisionParticlesList[1].Particles!;

        // The strength picks the effect on layer 0: 10 gives sparks and 3.9 gives the scrape. The
        // trailer connector's layer gets the default even at 10.
        Assert.Same(sparks, vfx.GetParticlesForCollision(0, 10f));
        Assert.Same(scrape, vfx.GetParticlesForCollision(0, 3.9f));
        Assert.Same(vfx.DefaultCollisionParticles, vfx.GetParticlesForCollision(ArenaLayers.TrailerConnector, 10f));

        // Head on at 10 m/s: strength 10, sparks at both points.
        var hit = Contact(wallCollider, own, new Vector3(0f, 0f, -10f), -Vector3.UnitZ, new Vector3(0.3f, 0f, 2.2f), new Vector3(-0.3f, 0f, 2.2f));
        vfx.PlayCollisionParticles(rig.Car, hit);
        Assert.True(sparks.IsPlaying);
        // Larger than the 80 particles expected, so the buffer cannot cut the count short. 80 over
        // two points is 40 each, and the point at x = -0.3 accounts for those below zero.
        var thrown = new Particle[200];
        var n = sparks.GetParticles(thrown);
        Assert.Equal(80, n);
        Assert.Equal(40, thrown.Take(n).Count(p => p.Position.X < 0f));

        // Glancing at 60° at 6 m/s: strength 3 is a scrape, but it comes 0.04 s after the sparks and is dropped.
        rig.Step(2);
        // The vector (√3, 0, -1) has length 2, so the normal's z is -0.5, and -6 times -0.5 gives
        // the strength of 3.
        var glance = Contact(wallCollider, own, new Vector3(0f, 0f, -6f), Vector3.Normalize(new Vector3(MathF.Sqrt(3f), 0f, -1f)), new Vector3(1f, 0f, 2f));
        vfx.PlayCollisionParticles(rig.Car, glance);
        Assert.False(scrape.IsPlaying);
        // Six steps, or 0.12 s, after the sparks the same contact is accepted.
        rig.Step(4);
        vfx.PlayCollisionParticles(rig.Car, glance);
        Assert.True(scrape.IsPlaying);

        // A lasting contact against a body moving with the car sparks nothing.
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(50f, 0f, 50f);
        var crateCollider = crate.AddComponent<BoxCollider>();
        crate.AddComponent<RigidBody>();
        // Ten steps are 0.2 s, longer than the gap that sufficed above, so the interval cannot be
        // what keeps the next contact silent.
        rig.Step(10);
        scrape.Stop(true, true);
        rig.Body.Velocity = new Vector3(0f, 0f, 3f);
        crate.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 2f);
        rig.Car.OnCollisionStay(Contact(crateCollider, own, new Vector3(0f, 0f, -1f), -Vector3.UnitZ, new Vector3(0f, 0f, 2f)));
        Assert.False(scrape.IsPlaying);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Theory]
    [InlineData(100f, false, false, false)]
    [InlineData(60f, true, false, false)]
    [InlineData(50f, false, true, false)]
    [InlineData(20f, false, true, true)]
    public void The_engine_smokes_by_its_health(float health, bool light, bool thick, bool fire)
    {
        using var rig = new CarRig();
        var vfx = Effects(rig);
        var engine = rig.Car.EngineDamageableObject!;
        // Damage is the distance from full health, which leaves the engine at exactly the health
        // of the case. The case of 50 shows that the boundary belongs to the thick smoke, and that
        // the light smoke goes off when the thick one comes on.
        engine.SetDamage(engine.InitHealth - health);
        Assert.Equal(light, vfx.EngineHealth75Particles!.SceneObject.ActiveSelf);
        Assert.Equal(thick, vfx.EngineHealth50Particles!.SceneObject.ActiveSelf);
        Assert.Equal(fire, vfx.EngineHealth25Particles!.SceneObject.ActiveSelf);
        rig.Step(30);
        Assert.Equal(thick, vfx.EngineHealth50Particles.ParticleCount > 0);

        engine.RestoreObject();
        Assert.False(vfx.EngineHealth50Particles.SceneObject.ActiveSelf || vfx.EngineHealth25Particles.SceneObject.ActiveSelf);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_backfire_throws_a_flame_and_an_engine_start_puffs_the_exhaust()
    {
        using var rig = new CarRig();
        var vfx = Effects(rig);
        vfx.OnBackFire();
        Assert.Equal(1, vfx.BackFireParticles[0].ParticleCount);

        var exhaust = vfx.ExhaustParticles[0];
        rig.Settle(1f);
        // At such a low load the exhaust gives nothing by itself, so particles counted after the
        // clear come from the engine start.
        Assert.True(rig.Car.EngineLoad < 0.1f);
        exhaust.Clear();
        vfx.OnStartEngine(0.5f);
        rig.Host.StepSeconds(0.2f);
        // The puff is delayed: none after 0.2 s, some after 0.4 s, for a start given as 0.5.
        Assert.Equal(0, exhaust.ParticleCount);
        rig.Host.StepSeconds(0.2f);
        Assert.True(exhaust.ParticleCount > 0);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void Effects_without_a_vehicle_above_them_log_it_and_switch_off()
    {
        using var rig = new CarRig(ground: false);
        var o = new SceneObject("Loose Effects");
        // Inactive while the component is added, so its start-up runs on activation, with no
        // vehicle above it to find.
        o.SetActive(false);
        var vfx = o.AddComponent<CarVFX>();
        o.SetActive(true);
        Assert.False(vfx.Enabled);
        Assert.Contains(Log.Entries, e => e.Message == "[Loose Effects] VehicleVFX without VehicleController in parent");
        Assert.True(SoundHelper.SoundSupportSplitScreen() == false);
        SoundHelper.TryAddAudioListiner(o);
        // The second call must find the listener of the first and add none.
        SoundHelper.TryAddAudioListiner(o);
        Assert.Single(o.GetComponents<Rutfury.Engine.Audio.AudioListener>());
    }
}
