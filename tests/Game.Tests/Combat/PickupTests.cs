/*
 * Checks supply crates and the border in matches run by MatchHost without a window. Match starts a
 * seeded match and Crate clones the box template that the airplane carries, so most cases can
 * place a crate directly, while one waits for a real drop. Trigger hooks are called by hand to fix
 * the order of contacts within a frame. A crate becomes a working pickup through startWorkTrigger,
 * and a part meant to be fixed must be set with setProperty before that call. Each test ends by
 * checking that the host logged no exception.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Combat;

/// <summary>Supply crates and the arena border in a started match.</summary>
public sealed class PickupTests
{
    /// <summary>
    /// The director is configured through the callback before the match starts. The caller owns the
    /// host and must dispose it. The entry is a zero-based choice of team size, so 1 means two cars
    /// a side.
    /// </summary>
    private static MatchHost Match(int entry, ulong seed = 3)
    {
        var m = new MatchHost(seed, d => d.fastStart = true);
        m.StartMatch(entry);
        return m;
    }

    /// <summary>
    /// Looks the box up through the airplane's template, so a hand-made crate has the same
    /// components and defaults as a dropped one.
    /// </summary>
    private static AirdropBox Crate(MatchHost m, Vector3 at)
    {
        var template = ((AirplaneMovement)staGame.getTemplateByKey(GameManagerBattle1.AirplaneKey, false)!).templateBox!;
        return (AirdropBox)staGame.Instantiate(template, at, Quaternion.Identity, m.Director.Transform, true);
    }

    [Fact]
    public void Random_crates_draw_the_six_entries_evenly_with_half_of_them_miniguns_and_announce_them()
    {
        var drawn = Draws(out var logged);
        var counts = drawn.GroupBy(p => p).ToDictionary(g => g.Key, g => g.Count());
        // Six entries give only four different outcomes because three of them are miniguns. Over
        // 120 draws each single entry is expected 20 times and the minigun 60 times; the ranges
        // allow for chance around those means.
        Assert.Equal(4, counts.Count);
        Assert.InRange(counts[("health", "+25")], 10, 30);
        Assert.InRange(counts[("Setup", "Freez")], 10, 30);
        Assert.InRange(counts[("Setup", "Shield")], 10, 30);
        Assert.InRange(counts[("Setup", "Minigun")], 45, 75);
        Assert.True(logged);

        // The same seed draws the same crates.
        Assert.Equal(drawn, Draws(out _));
    }

    /// <summary>
    /// Returns the drawn parts in the order the crates were made, so comparing two runs checks the
    /// sequence of draws and not just the totals.
    /// </summary>
    private static List<(string, string)> Draws(out bool logged)
    {
        using var m = Match(0);
        // ToList makes the crates once. Without it, each later pass over the sequence would
        // instantiate another 120.
        var crates = Enumerable.Range(0, 120).Select(i => Crate(m, new Vector3(100f + i, 40f, 100f))).ToList();
        foreach (var crate in crates)
        {
            crate.startWorkTrigger();
        }

        // Starting the trigger turns a random crate into one with a settled part, which clears the
        // flag.
        Assert.All(crates, c => Assert.False(c.isRandom));
        logged = Log.Contains("Airplane drop Minigun") && Log.Contains("Message: " + LocalizationRTL.instance!.getAr(73));

        // A crate made from a dropped part keeps its part and says nothing.
        var box = Crate(m, new Vector3(90f, 1f, 100f));
        box.setProperty("Setup", "Shield");
        // The random crates have already logged messages, so the count is taken before and after
        // instead of expecting none.
        var messages = Log.Entries.Count(e => e.Message.StartsWith("Message: ", StringComparison.Ordinal));
        box.startWorkTrigger();
        // Single also fails if the random draw had added a second property beside the one set by
        // hand.
        Assert.Equal(("Setup", "Shield"), (box.customProperties.Single().key, box.customProperties.Single().value));
        Assert.Equal(messages, Log.Entries.Count(e => e.Message.StartsWith("Message: ", StringComparison.Ordinal)));
        Assert.Equal(0, m.Host.ExceptionsLogged);
        return [.. crates.Select(c => (c.customProperties.Single().key, c.customProperties.Single().value))];
    }

    [Fact]
    public void Two_cars_entering_a_crate_in_one_frame_leave_it_to_the_first_accepted()
    {
        using var m = Match(1);
        // Waits for the match to enable its triggers, which comes later than the start of the
        // match, before any pickup is tried.
        Assert.True(m.Host.StepUntil(() => staGame.isTriggerStarted, 5));
        var local = m.Local;
        var bot = m.Car("Enemy_0");
        var crate = Crate(m, local.Transform.Position + new Vector3(0f, 0f, 30f));
        crate.setProperty("Setup", "Shield");
        crate.startWorkTrigger();
        Assert.Equal("Trigger", crate.SceneObject.Tag);
        Assert.Single(m.Director.getExistsTriggers(), t => ReferenceEquals(t, crate));
        var icons = m.Director.panelGame!.panelMap!;
        Assert.Single(icons.fixedTransforms, t => ReferenceEquals(t, crate.Transform));

        // No step runs between the two contacts, so the crate must refuse the second car by
        // itself. Each car begins with one shield: the bot goes to 1 + 1 = 2 and the local car
        // stays at 1.
        crate.OnTriggerEnter(bot.GetComponent<BoxCollider>()!);
        crate.OnTriggerEnter(local.GetComponent<BoxCollider>()!);
        Assert.Equal(2, bot.getShieldAbillity()!.count);
        Assert.Equal(1, local.getShieldAbillity()!.count);
        Assert.False(crate.Exists());
        Assert.DoesNotContain(m.Director.getExistsTriggers(), t => ReferenceEquals(t, crate));
        Assert.DoesNotContain(icons.fixedTransforms, t => ReferenceEquals(t, crate.Transform));

        // A health crate adds 25, up to 100.
        local.setHealthDamage(40);
        var health = Crate(m, local.Transform.Position);
        health.setProperty("health", "+25");
        health.startWorkTrigger();
        health.OnTriggerEnter(local.GetComponent<BoxCollider>()!);
        m.Host.Step();
        Assert.Equal(85, local.health);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void In_a_default_match_an_airplane_drops_a_crate_that_lands_registered_once()
    {
        using var m = Match(0, seed: 9);
        var d = m.Director;
        // The limit follows the director's own schedule for the next drop, with one second to
        // spare.
        Assert.True(m.Host.StepUntil(() => SceneManager.FindObjectOfType<AirplaneMovement>() is not null, d.nextTimeDrop + 1));
        var plane = SceneManager.FindObjectOfType<AirplaneMovement>()!;
        Assert.Equal(SupplyDrops.AirplaneLifeTime, plane.lifeTime);
        var start = Time.GameTime;
        Assert.True(m.Host.StepUntil(() => plane.droppedBox is not null, 26));
        // The delay is counted from the step in which the airplane was first seen. The extra 0.1 s
        // covers the steps at both ends, since the drop is noticed only after a step has finished.
        Assert.InRange(Time.GameTime - start, AirplaneMovement.DropDelayMin, AirplaneMovement.DropDelayMax + 0.1);
        var crate = (AirdropBox)plane.droppedBox!;
        Assert.StartsWith("Box", crate.SceneObject.Name);
        // Two more steps give the crate time to register, and would also expose a second
        // registration of the same crate.
        m.Host.Step(2);
        Assert.Single(d.getExistsTriggers(), t => ReferenceEquals(t, crate));
        Assert.Single(d.panelGame!.panelMap!.fixedTransforms, t => ReferenceEquals(t, crate.Transform));
        Assert.InRange(crate.Transform.Position.Z, 50f, 600f);

        // It falls under its parachute onto the arena and becomes a still pickup 3 s after it lands.
        Assert.True(m.Host.StepUntil(() => crate.landed, 40));
        Assert.False(crate.millitaryUmbrella.Exists());
        // Losing its rigid body is the sign that the crate has settled. Half a second is allowed
        // on top of the three.
        Assert.True(m.Host.StepUntil(() => crate.GetComponent<RigidBody>() is null, 3.5));
        Assert.Single(crate.SceneObject.GetComponentsInChildren<Collider>(true));
        Assert.InRange(crate.Transform.Position.Y, -1f, 3f);
        Assert.True(crate.isThisStartWorkTrigger);
        Assert.Single(crate.customProperties);

        // The airplane is removed at the end of its flight with its map icon.
        Assert.True(m.Host.StepUntil(() => !plane.Exists(), SupplyDrops.AirplaneLifeTime));
        Assert.DoesNotContain(d.panelGame.panelMap.transforms, t => ReferenceEquals(t, plane.Transform));
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_border_sends_a_bot_to_its_come_back_point_until_it_leaves_and_puts_the_local_car_in_the_danger_zone()
    {
        using var m = Match(0);
        var bot = m.Car("Enemy_0");
        var driver = (CombatPursuiteAi)bot.controlInput!;
        var south = SceneManager.FindObjectsOfType<PushBackForce>().Single(p => p.SceneObject.Name == "Border South");
        Assert.Equal(new Vector3(0f, 0f, 30f), south.offsetDistance);
        bot.Transform.Position = new Vector3(212f, 2f, 41f);
        var body = bot.GetComponent<BoxCollider>()!;

        // The hook is called without a step, so the bot is still exactly at X = 212. The point
        // keeps that X, takes its Z from the border plus the offset of 30, and its height from the
        // terrain plus 0.5.
        south.OnTriggerEnter(body);
        var point = bot.isInDangerZone!;
        Assert.Equal("DangerZoneComeBack_Enemy_0", point.Name);
        Assert.Equal(212f, point.Transform.Position.X, 3);
        Assert.Equal(south.Transform.Position.Z + 30f, point.Transform.Position.Z, 3);
        Assert.Equal(staGame.terrainHeight(point.Transform.Position) + 0.5f, point.Transform.Position.Y, 3);
        Assert.Same(point.Transform, driver.CurrentTarget);

        // A second touch keeps the first point.
        bot.Transform.Position = new Vector3(250f, 2f, 41f);
        south.OnTriggerEnter(body);
        Assert.Same(point, bot.isInDangerZone);
        Assert.Equal(212f, point.Transform.Position.X, 3);

        south.OnTriggerExit(body);
        Assert.False(point.Exists());
        Assert.Null(bot.isInDangerZone);
        // After the exit the driver returns to the car it was chasing, or to no target if it has
        // none.
        Assert.Same(driver.car_target?.Transform, driver.CurrentTarget);

        // The local car entering the border is in the danger zone: the fence shows and the alarm sounds.
        var input = (VavIrivuzInput)m.Local.controlInput!;
        Assert.False(m.Director.fences!.ActiveSelf);
        south.OnTriggerEnter(m.Local.GetComponent<BoxCollider>()!);
        Assert.True(input.inDagerZone);
        Assert.True(m.Director.fences.ActiveSelf);
        // The local car is only flagged on its input; the come-back point is for cars that a
        // driver steers.
        Assert.Null(m.Local.isInDangerZone);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }
}
