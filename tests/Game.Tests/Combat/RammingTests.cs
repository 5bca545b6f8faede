/*
 * Tests how collisions turn speed into damage, without simulating any crash. Two SpeedCar objects
 * report whatever speed a test assigns, and Contact hands a made-up collision straight to a car's
 * damage controller. Ram reports the contact from both sides, as a real collision would. The
 * dealer's kickCounter adds up the damage it has dealt, while health falls on the car that was
 * hit, so the tests read both. Only the cool-down needs time, which is why the host is stepped
 * between rams.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Game.Tests.Spine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Combat;

/// <summary>A combat car whose speed a test sets.</summary>
public sealed class SpeedCar : VavIrivuzController
{
    public float speed;

    /// <summary>
    /// Replaces the speed measured from movement, so the damage rules see exactly the number a test
    /// assigned while the car stands still.
    /// </summary>
    public override float CurrentSpeed => speed;
}

/// <summary>Ramming between two cars (and scenery) with speeds set by hand, in a started game.</summary>
public sealed class RammingTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly SpeedCar a;
    private readonly SpeedCar b;

    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so health, counters and
    /// cool-downs start fresh. The statics are reset before the host exists, and one step lets the
    /// new components start.
    /// </summary>
    public RammingTests()
    {
        SpineHost.ResetStatics();
        staZelmo.restoreStartValues();
        host = new HeadlessHost();
        staGame.isGameStarted = true;
        a = Car("A", "A", new Vector3(0f, 0f, 0f));
        b = Car("B", "B", new Vector3(10f, 0f, 0f));
        host.Step();
    }

    /// <summary>
    /// Resets the statics again because tests change them, such as friendlyFire, and later test
    /// classes would inherit the values.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        SpineHost.ResetStatics();
        staZelmo.restoreStartValues();
    }

    private static SpeedCar Car(string name, string team, Vector3 at)
    {
        var o = new SceneObject(name);
        // The object stays inactive until all components, the health and the group are set, so
        // nothing runs on a half-built car.
        o.SetActive(false);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var car = o.AddComponent<SpeedCar>();
        car.health = 100;
        car.gameGroup = team;
        o.AddComponent<CombatDamageController>();
        o.AddComponent<PursuitAIControl2>();
        o.SetActive(true);
        return car;
    }

    private static void Contact(VavIrivuzController own, Collider other) =>
        own.GetComponent<CombatDamageController>()!.OnCollisionEnterHook(new Collision { Collider = other });

    /// <summary>
    /// Both cars are told of the contact, because the faster one may be either of them and the
    /// outcome must not depend on who reports it.
    /// </summary>
    private void Ram()
    {
        Contact(a, b.GetComponent<BoxCollider>()!);
        Contact(b, a.GetComponent<BoxCollider>()!);
    }

    /// <summary>
    /// The damage is the mean of both speeds: (25 + 15) / 2 = 20. At 400 and 110 the mean is 255,
    /// the largest byte; at 400 and 120 it is 260, which does not fit and deals nothing.
    /// </summary>
    [Theory]
    [InlineData(25f, 15f, 20, 0)]
    [InlineData(25.5f, 15.5f, 20, 0)]   // 20.5 rounds to even
    [InlineData(26.5f, 16.5f, 22, 0)]   // 21.5 rounds to even
    [InlineData(15f, 25f, 0, 20)]
    [InlineData(20f, 20f, 0, 0)]        // neither is strictly faster
    [InlineData(400f, 110f, 255, 0)]    // 255 is still dealt
    [InlineData(400f, 120f, 0, 0)]      // 260 is not
    public void Only_the_strictly_faster_car_deals_the_rounded_mean_of_both_speeds(float speedA, float speedB, int byA, int byB)
    {
        a.speed = speedA;
        b.speed = speedB;
        Ram();

        Assert.Equal(byA, (int)a.kickCounter);
        Assert.Equal(byB, (int)b.kickCounter);
        // Health stops at zero: a hit of 255 on 100 leaves 0.
        Assert.Equal(Math.Max(0, 100 - byA), b.health);
        Assert.Equal(Math.Max(0, 100 - byB), a.health);
    }

    [Fact]
    public void A_second_contact_within_the_cool_down_deals_nothing_and_one_after_it_does()
    {
        a.speed = 30f;
        b.speed = 10f;
        Ram();
        // The cool-down ends between 2.4 and 2.6 s after the first hit. The refused ram at 2.4 s
        // does not restart it, or the one 0.2 s later would fail as well.
        host.StepSeconds(2.4);
        Ram();
        Assert.Equal(20f, a.kickCounter);
        Assert.Equal(80, b.health);

        host.StepSeconds(0.2);
        Ram();
        Assert.Equal(40f, a.kickCounter);
        Assert.Equal(60, b.health);
        Assert.Equal(0, host.ExceptionsLogged);
    }

    [Fact]
    public void Shields_freezes_and_friendly_fire_stop_the_damage()
    {
        a.speed = 30f;
        b.speed = 10f;
        b.setHasShield(true);
        Ram();
        Assert.Equal(0f, a.kickCounter);

        b.setHasShield(false);
        a.setIsFreez(true);
        // Waiting 2.6 s outlasts the cool-down, so a zero here can come only from the condition
        // being tested.
        host.StepSeconds(2.6);
        Ram();
        Assert.Equal(0f, a.kickCounter);

        a.setIsFreez(false);
        b.setGameGroup("A");
        host.StepSeconds(2.6);
        Ram();
        Assert.Equal(0f, a.kickCounter);
        Assert.Equal(100, b.health);

        // With the restored start value a ram within one group deals nothing; once this is false
        // the same ram deals (30 + 10) / 2 = 20.
        staZelmo.friendlyFire = false;
        host.StepSeconds(2.6);
        Ram();
        Assert.Equal(20f, a.kickCounter);
    }

    [Theory]
    [InlineData(20f, 0)]   // not above 20 m/s: nothing
    [InlineData(21f, 10)]  // 10.5 rounds to even
    [InlineData(23f, 12)]  // 11.5 rounds to even
    [InlineData(30f, 15)]
    public void Scenery_hurts_a_car_faster_than_20_by_half_its_speed(float speed, int damage)
    {
        // The wall has no car on it, so there is no second speed to average: the car loses half
        // its own speed and earns no kickCounter.
        var wall = new SceneObject("Wall").AddComponent<BoxCollider>();
        a.speed = speed;
        Contact(a, wall);
        Assert.Equal(100 - damage, a.health);
        Assert.Equal(0f, a.kickCounter);
    }

    [Fact]
    public void Damage_becomes_a_byte_by_rounding_half_to_even_and_nothing_above_255()
    {
        Assert.Equal((byte)20, CombatDamageController.ToDamage(20.5f));
        Assert.Equal((byte)22, CombatDamageController.ToDamage(21.5f));
        // Rounding comes before the range check: 255.4 becomes 255 and fits, while 255.6 becomes
        // 256 and gives null.
        Assert.Equal((byte)255, CombatDamageController.ToDamage(255.4f));
        Assert.Null(CombatDamageController.ToDamage(255.6f));
        Assert.Null(CombatDamageController.ToDamage(float.NaN));
    }

    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(13, 1, 0.1f)]
    [InlineData(14, 2, 0.15f)]
    [InlineData(15, 1, 0f)]   // keeps the clip of the hit before and does not shake
    [InlineData(16, 3, 0.2f)]
    public void Health_damage_picks_its_hit_sound_and_the_local_cars_shake_by_band(int damage, int clip, float shake)
    {
        a.isMineValue = true;
        a.zarbeSounds = [.. Enumerable.Range(0, 4).Select(i => new Rutfury.Engine.Audio.AudioClip("Hit" + i, new float[10], 1, 22050))];
        // This first hit of 5 selects clip 1. The row with 15 expects clip 1 for that reason, as
        // that hit changes no clip.
        a.setHealthDamage(5);
        a.setHealthDamage((byte)damage);
        Assert.Same(a.zarbeSounds[clip], a.audioSourceEffects!.Clip);
        Assert.Equal(shake, a.lastShakeMagnitude);

        b.zarbeSounds = a.zarbeSounds;
        // Car B is not marked as the local one, so the same hit leaves its shake at zero.
        b.setHealthDamage((byte)damage);
        Assert.Equal(0f, b.lastShakeMagnitude);
    }
}
