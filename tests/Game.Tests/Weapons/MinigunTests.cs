/*
 * Drives the minigun and the WarmWeaponCore firearm on a headless host whose clock moves only when
 * a test steps it, so results depend on stepped time. Tests of the mounted gun build a
 * WeaponRange, hold the trigger or aim, step the host, then read the magazine, the HitCounter
 * totals, the gun body or the scene. The refill and validation tests work on an ActorArena
 * directly. Order matters: state is read only after the steps that should produce it.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Game.Tests.Player;
using VelkCore;

namespace Rutfury.Game.Tests.Weapons;

public sealed class MinigunTests
{
    [Fact]
    public void Continuous_fire_lands_at_most_one_round_per_tenth_of_a_second_of_step_time()
    {
        using var range = new WeaponRange();
        var gun = range.Gun;
        Assert.Equal(30u, gun.magazine);

        var shotTimes = new List<double>();
        gun.shotHold(true);
        var last = gun.magazine;
        for (var frame = 0; frame < 120; frame++)
        {
            // One frame per pass ties each magazine change to the frame that caused it; a longer
            // step could hide two rounds in one change.
            range.Host.Step(1);
            if (gun.magazine != last)
            {
                Assert.Equal(last - 1, gun.magazine);
                shotTimes.Add(Time.GameTime);
                last = gun.magazine;
            }
        }

        gun.shotHold(false);
        var fired = 30 - (int)gun.magazine;
        // With frames of 1/60 s, 120 frames are 2 s, or about 20 rounds at 0.1 s each. A gun
        // needing seven frames per round would still fire about 17.
        Assert.InRange(fired, 16, 20);
        for (var i = 1; i < shotTimes.Count; i++)
        {
            // Shots are seen only on frame boundaries, so one frame of slack is allowed: the
            // smallest gap accepted is about 0.083 s.
            Assert.True(shotTimes[i] - shotTimes[i - 1] >= 0.1 - (1.0 / 60.0), "two rounds " + (shotTimes[i] - shotTimes[i - 1]) + " s apart");
        }

        // A request right after a round is refused until the clock has run again.
        range.Host.StepSeconds(0.2);
        gun.shot();
        gun.shot();
        Assert.Equal(last - 1, gun.magazine);
        Assert.Equal(0, range.Host.ExceptionsLogged);
    }

    [Fact]
    public void Every_round_of_the_magazine_is_fired_then_the_empty_minigun_leaves_the_car_for_good()
    {
        using var range = new WeaponRange();
        Assert.Same(range.Gun, range.Arena.Actor.currentWarmWeapon);

        // Thirty rounds at roughly 0.1 s take a little over 3 s, so 6 s is an upper limit; Fire
        // stops waiting once the gun is gone.
        range.Fire(6);

        Assert.Equal(30, range.Target.hits);
        Assert.Equal(30 * MinigunTemplate.Damage, range.Target.damage);
        Assert.False(range.Gun.Exists());
        Assert.Null(range.Arena.Actor.currentWarmWeapon);
        Assert.Empty(SceneManager.FindObjectsOfType<Minigun>(true));
        Assert.Equal(0, range.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Measured from the muzzle to the near face, 10.5 gives 10.5 - 0.5 - 0.78 = 9.22 m and 12
    /// gives 10.72 m, so the cut-off must lie between those.
    /// </summary>
    [Theory]
    [InlineData(8f, true)]
    [InlineData(10.5f, true)]
    [InlineData(12f, false)]
    public void Rounds_reach_a_target_only_within_the_weapon_s_range(float distance, bool reached)
    {
        // The target's near face is half a metre nearer than its centre, the muzzle 0.78 m ahead of the car's centre.
        using var range = new WeaponRange(distance);
        range.Fire(1);

        // Proves that rounds left the gun; without it the 12 m case would pass even if nothing was
        // fired.
        Assert.True(range.Gun.magazine < 30);
        Assert.Equal(reached, range.Target.hits > 0);
        Assert.Equal(0, range.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_round_striking_something_not_tagged_Player_deals_nothing_but_leaves_a_hit_effect_that_goes_after_its_lifetime()
    {
        // The box still carries a HitCounter and stands at the default 6 m, so only the tag
        // differs from a target that takes damage.
        using var range = new WeaponRange(targetTag: "Untagged");
        range.Gun.shotHold(true);
        range.Host.StepSeconds(0.4);
        range.Gun.shotHold(false);

        Assert.Equal(0, range.Target.hits);
        var sparks = SceneManager.FindObjectsOfType<Rutfury.Engine.Rendering.ParticleSystem>().Where(p => p.SceneObject.Name == "Hit Sparks").ToList();
        Assert.NotEmpty(sparks);
        // The near face of the 1 m box is at 6 - 0.5 = 5.5 m, so the effect must sit at the point
        // of impact, not at the box's centre.
        Assert.InRange(sparks[0].Transform.Position.Z, ActorArena.Away.Z + 5.4f, ActorArena.Away.Z + 5.6f);
        range.Host.StepSeconds(1.6);
        Assert.DoesNotContain(SceneManager.FindObjectsOfType<Rutfury.Engine.Rendering.ParticleSystem>(), p => p.SceneObject.Name == "Hit Sparks");
        Assert.Equal(0, range.Host.ExceptionsLogged);
    }

    [Fact]
    public void An_emptied_firearm_refills_after_its_warm_up_and_only_one_refill_is_pending()
    {
        using var arena = new ActorArena();
        arena.Start();
        var o = new SceneObject("Rifle", arena.Actor.Transform);
        // Kept inactive until maxMagazine is set, because the magazine is expected to hold that
        // value as soon as the object is activated.
        o.SetActive(false);
        var rifle = o.AddComponent<WarmWeaponCore>();
        rifle.maxMagazine = 3;
        o.SetActive(true);
        Assert.Equal(3u, rifle.magazine);

        rifle.shotHold(true);
        Assert.True(arena.Host.StepUntil(() => rifle.magazine == 0, 1));
        rifle.shotHold(false);
        Assert.True(rifle.isWarmUping);
        rifle._time = 1f;
        rifle.shot();
        Assert.True(rifle.IsScheduled(nameof(WarmWeaponCore.OnFinishWarmUp)));

        // The two steps bracket the refill: still empty after 4.9 s, full by 5.1 s.
        arena.Host.StepSeconds(4.9);
        Assert.Equal(0u, rifle.magazine);
        arena.Host.StepSeconds(0.2);
        Assert.False(rifle.isWarmUping);
        Assert.Equal(3u, rifle.magazine);
        Assert.False(rifle.IsScheduled(nameof(WarmWeaponCore.OnFinishWarmUp)));
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_gun_body_turns_toward_a_target_ahead_keeps_still_for_one_behind_and_snaps_back_when_it_is_cleared()
    {
        using var range = new WeaponRange();
        var gun = range.Gun;
        var body = gun.gunBody!.Transform;
        var enemy = ActorArena.AddActor("Enemy", null, false);
        enemy.SceneObject.SetActive(true);
        enemy.Transform.Position = ActorArena.Away + new Vector3(4f, 0.2f, 4f);

        gun.setWeaponTarget(enemy);
        range.Host.StepSeconds(1);
        // The enemy stands 45 degrees to the side, so the body has to turn; a dot product above
        // 0.99 means within about 8 degrees.
        var toEnemy = Vector3.Normalize(enemy.Transform.Position - body.Position);
        Assert.True(Vector3.Dot(body.Forward, toEnemy) > 0.99f, "gun body forward " + body.Forward);

        enemy.Transform.Position = ActorArena.Away + new Vector3(1f, 0.2f, -5f);
        // Taken before the host steps again, so it is the pose reached while the enemy was still
        // ahead.
        var held = body.Rotation;
        range.Host.StepSeconds(0.5);
        Assert.True(Rotations.Angle(held, body.Rotation) < 0.01f);

        gun.setWeaponTarget(null);
        // No step comes between clearing the target and this check, so setWeaponTarget itself must
        // restore the rotation.
        Assert.True(Rotations.Angle(gun.Transform.Rotation, body.Rotation) < 0.01f);
        Assert.Equal(0, range.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_minigun_with_a_bad_authored_value_fails_naming_the_field()
    {
        using var arena = new ActorArena();
        var gun = MinigunTemplate.Build(SceneObject.CreateTemplate("BadGun"));
        gun.fireRate = 0f;
        var error = Assert.Throws<InvalidOperationException>(() => MinigunTemplate.Validate(gun));
        Assert.Contains("BadGun", error.Message);
        Assert.Contains("fireRate", error.Message);
    }
}
