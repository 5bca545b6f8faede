/*
 * Checks how damageable car parts lose health, break, come loose, tear off and are repaired. Each
 * test builds a fresh CarRig, finds a part by its scene object's name or adds one of its own, and
 * calls the damage methods directly instead of staging a crash. Frames are stepped only where an
 * outcome needs time, such as glass dying with its door or a hinge giving way. The tests that step
 * the loop finish on its exception count, so an error logged during a frame fails the test too.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Game.Tests.Vehicles;

public sealed class DamageablePartTests
{
    /// <summary>
    /// Follows one part through hit, death and repair by recording its events as text. The order of
    /// the list matters: the health change of a killing blow comes before the death event.
    /// </summary>
    [Fact]
    public void Health_changes_raise_their_events_and_a_dead_part_takes_no_more_damage()
    {
        using var rig = new CarRig(ground: false);
        var o = new SceneObject("Lamp");
        // The object stays inactive until health and damage cap are set, so that the part starts
        // with 30 as its initial health; the last assertion relies on that.
        o.SetActive(false);
        var part = o.AddComponent<DamageableObject>();
        part.Health = 30f;
        part.MaxDamage = 25f;
        o.SetActive(true);
        var events = new List<string>();
        part.OnChangeHealthAction += d => events.Add("health " + d);
        part.OnDeathAction += () => events.Add("death");

        // A restore at full health changes nothing and so raises no event.
        part.RestoreObject();
        Assert.Empty(events);
        // The hit of 40 is cut to MaxDamage: 30 - 25 leaves 5, and the event carries the change of
        // -25, not the force asked for.
        part.SetDamage(40f);
        Assert.Equal(5f, part.Health);
        Assert.Equal(5f / 30f, part.HealthPercent, 4);
        part.Kill();
        Assert.Equal(["health -25", "health -5", "death"], events);
        Assert.True(part.IsDead);
        Assert.Equal(0f, part.HealthPercent);
        // Neither call may add to the three events already recorded, because the part is dead.
        part.SetDamage(10f);
        part.Kill();
        Assert.Equal(3, events.Count);
        // The repair reports the health gained, from 0 back to 30, which is why the text has no
        // minus sign.
        part.RestoreObject();
        Assert.Equal("health 30", events[^1]);
        Assert.Equal(1f, part.HealthPercent);
        Assert.Equal(30f, part.InitHealth);
    }

    /// <summary>
    /// Compares materials by reference, so the repair has to put back the very same material object
    /// and not an equal copy.
    /// </summary>
    [Fact]
    public void A_broken_windscreen_shows_its_broken_glass_and_throws_its_shards_and_the_repair_puts_it_back()
    {
        using var rig = new CarRig();
        var glass = rig.Car.GetComponentsInChildren<GlassDO>().Single(g => g.SceneObject.Name == "Windscreen");
        var renderer = glass.GetComponent<MeshRenderer>()!;
        var intact = renderer.SharedMaterial;
        Assert.False(glass.ShardsParticles!.SceneObject.ActiveSelf);

        // Damage equal to the whole remaining health is enough to break the glass; the material
        // and the shards object change within the call.
        glass.SetDamage(glass.Health);
        Assert.Same(glass.BrokenGlassMaterial, renderer.SharedMaterial);
        Assert.True(glass.ShardsParticles.SceneObject.ActiveSelf);
        // The shards object is active at once, but particles are only counted after a physics step
        // has run.
        rig.Step();
        Assert.True(glass.ShardsParticles.ParticleCount > 0);

        glass.RestoreObject();
        Assert.Same(intact, renderer.SharedMaterial);
        Assert.False(glass.ShardsParticles.SceneObject.ActiveSelf);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Both limits are 10. With accumulation, 4 + 4 = 8 holds and 4 + 4 + 4 = 12 gives way. Without
    /// it each hit is judged alone, so three hits of 4 do nothing while a single 10 loosens the
    /// panel, which shows that reaching the limit counts.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 4f, 4f }, false)]
    [InlineData(true, new[] { 4f, 4f, 4f }, true)]
    [InlineData(false, new[] { 4f, 4f, 4f }, false)]
    [InlineData(false, new[] { 10f }, true)]
    public void Crash_force_loosens_a_panel_by_accumulation_or_by_one_strong_hit(bool accumulate, float[] hits, bool loose)
    {
        using var rig = new CarRig();
        var hood = rig.Car.GetComponentsInChildren<DetachableObject>().Single(d => d.SceneObject.Name == "Hood");
        hood.UseLoseHealth = accumulate;
        hood.LooseForce = 10f;
        hood.LooseHealth = 10f;
        foreach (var force in hits)
        {
            hood.SetDamageForce(force);
        }

        Assert.Equal(loose, hood.IsLoose);
        // A hinge exists exactly when the panel is loose.
        Assert.Equal(loose, hood.Hinge is not null);
    }

    /// <summary>
    /// Takes one door through fixed, hanging, torn off and repaired. What is noted before the first
    /// hit (material, local position, body mass) is what the repair must bring back.
    /// </summary>
    [Fact]
    public void A_loosened_door_hangs_on_its_hinge_kills_its_glass_tears_off_as_the_car_moves_and_goes_back_on_restore()
    {
        using var rig = new CarRig();
        rig.Settle();
        var door = rig.Car.GetComponentsInChildren<DetachableObject>().Single(d => d.SceneObject.Name == "Door Left");
        var glass = door.GetComponentInChildren<GlassDO>()!;
        var glassRenderer = glass.GetComponent<MeshRenderer>()!;
        var intact = glassRenderer.SharedMaterial;
        var place = door.Transform.LocalPosition;
        var mass = rig.Body.Mass;
        // Set while the door is still fixed; the jolt further down has to pull harder than this
        // for the hinge to give.
        door.BreakForce = 150f;

        // A force equal to LooseForce is enough. The door's weight moves from the car's body to
        // the door's own rigid body, so the total mass stays the same.
        door.SetDamageForce(door.LooseForce);
        Assert.True(door.IsLoose);
        Assert.Equal(mass - door.weight, rig.Body.Mass, 3);
        Assert.Equal(door.weight, door.RB!.Mass);
        Assert.Same(rig.Body, door.Hinge!.ConnectedBody);
        // The glass inside the door dies on a physics step, not in the call that loosened the
        // door.
        rig.Step();
        Assert.True(door.ChildsIsDestroyed);
        Assert.True(glass.IsDead);
        Assert.Same(glass.BrokenGlassMaterial, glassRenderer.SharedMaterial);

        // A jolt of the body pulls the hanging door harder than its hinge holds: the break callback tears it off.
        rig.Body.Velocity = new Vector3(0f, 0f, 12f);
        // Three seconds are 150 steps of 0.02 s, so fewer than 150 means the door came off before
        // the time limit ended the wait.
        Assert.True(rig.StepWhile(() => !door.IsDetached, 3f) < 150);
        Assert.True(door.IsDetached);
        Assert.Null(door.Hinge);
        Assert.Null(door.Transform.Parent);
        Assert.False(door.Enabled);

        var repair = rig.Car.GetComponent<VehicleDamageController>()!;
        // Without the smooth repair and the lifting of the car, the restore is complete when the
        // call returns, and the assertions can follow with no step between.
        repair.SmoothMeshRestore = false;
        repair.MoveCarWhileRestoring = false;
        rig.Car.RestoreVehicle();
        Assert.Equal(mass, rig.Body.Mass, 3);
        Assert.False(door.IsLoose || door.IsDetached || door.ChildsIsDestroyed);
        Assert.Same(door.InitialParent, door.Transform.Parent);
        Assert.Equal(place, door.Transform.LocalPosition);
        // The repaired door is part of the car again and must not keep a rigid body of its own.
        Assert.Null(door.GetComponent<RigidBody>());
        Assert.Same(intact, glassRenderer.SharedMaterial);
        Assert.True(door.Enabled);
        rig.Host.StepSeconds(1);
        Assert.True(rig.Car.VehicleIsGrounded);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    /// <summary>
    /// The joint's limit is 20 m/s held for 2 s. At 22 the hood is still on after 1.8 s and gone
    /// after 3 s; at 19 it stays on for the whole time.
    /// </summary>
    [Theory]
    [InlineData(22f, true)]
    [InlineData(19f, false)]
    public void A_hood_tears_off_after_two_seconds_above_its_tearing_speed_forwards(float speed, bool torn)
    {
        using var rig = new CarRig(ground: false);
        // With neither gravity nor ground, the speed given to the body is not changed by a fall or
        // by tyres during the wait.
        Physics.Gravity = Vector3.Zero;
        var hood = rig.Car.GetComponentsInChildren<DetachableObject>().Single(d => d.SceneObject.Name == "Hood");
        hood.Joints =
        [
            new PartJoint
            {
                hingeAnchor = new Vector3(0f, 0f, -0.6f), hingeAxis = Vector3.UnitX, UseDetachSpeed = true, springForce = 50f,
                springForceMaxSpeed = 400f, springTargetPositionMaxSpeed = -40f, maxDetachSpeed = 20f, carDirection = 1, DetachTime = 2f,
            },
        ];
        rig.Body.Velocity = new Vector3(0f, 0f, speed);
        hood.SetAsLoose();
        rig.Host.StepSeconds(1.8);
        Assert.False(hood.IsDetached);
        Assert.True(hood.Hinge!.UseSpring);
        rig.Host.StepSeconds(1.2);
        Assert.Equal(torn, hood.IsDetached);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Taking 5000 off the body would leave a negative mass, so the body stops at MinimumBodyMass.
    /// The steps afterwards show that the loop runs on with such an uneven pair.
    /// </summary>
    [Fact]
    public void A_panel_heavier_than_the_body_leaves_it_at_least_one_kilogram()
    {
        using var rig = new CarRig();
        var hood = rig.Car.GetComponentsInChildren<DetachableObject>().Single(d => d.SceneObject.Name == "Hood");
        hood.weight = 5000f;
        hood.SetAsLoose();
        Assert.Equal(VehicleController.MinimumBodyMass, rig.Body.Mass);
        rig.Step(5);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    /// <summary>
    /// A LooseForce of 0 marks a part that is never fixed: it hangs as soon as it becomes active,
    /// and a restore returns it to hanging instead of fastening it.
    /// </summary>
    [Fact]
    public void A_panel_loose_from_the_start_hangs_at_once_and_again_after_its_restore()
    {
        using var rig = new CarRig();
        var o = new SceneObject("Spoiler", rig.Car.Transform);
        // Inactive until the collider, the zero force and the joint are in place, because
        // activation is the moment the part comes loose and needs them.
        o.SetActive(false);
        o.Transform.LocalPosition = new Vector3(0f, 0.4f, -2f);
        o.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.05f, 0.3f);
        var spoiler = o.AddComponent<DetachableObject>();
        spoiler.LooseForce = 0f;
        spoiler.Joints = [new PartJoint { hingeAnchor = new Vector3(0f, 0f, 0.15f), hingeAxis = Vector3.UnitX }];
        o.SetActive(true);
        Assert.True(spoiler.IsLoose);
        var body = spoiler.RB;
        spoiler.RestoreObject();
        Assert.True(spoiler.IsLoose);
        // The restore keeps the same rigid body instead of making a second one.
        Assert.Same(body, spoiler.RB);
        Assert.NotNull(spoiler.Hinge);
        rig.Step(5);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }
}
