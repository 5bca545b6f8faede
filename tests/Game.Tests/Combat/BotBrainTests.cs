using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Combat;

/// <summary>The bot brain's decisions over a scripted one-a-side match: supplies, abilities and fire.</summary>
public sealed class BotBrainTests
{
    [Fact]
    public void The_brain_goes_for_what_it_needs_casts_its_abilities_by_the_rules_and_fires_only_at_a_car_ahead_in_range()
    {
        using var m = new MatchHost(seed: 21, tune: d => d.fastStart = true);
        m.StartMatch(0);
        var d = m.Director;
        var local = m.Local;
        var bot = m.Car("Enemy_0");
        var brain = (CombatPursuiteAi)bot.controlInput!;
        Assert.Same(bot, brain.combat);
        Assert.True(brain.IsScheduled(nameof(RobotInput.thinking)));
        m.Host.StepSeconds(0.5);
        Assert.Same(local, brain.car_target);
        Assert.True(m.Host.StepUntil(() => staGame.isTriggerStarted, 4));

        // A hurt bot goes for the health crate it needs, and thinks no more while it heads there.
        // The hunted car stands well aside, out of the line to the crates.
        bot.setHealthDamage(95);
        Place(bot, local, 0f);
        local.Transform.Position = new Vector3(450f, 1f, 150f);
        var health = Crate(m, new Vector3(300f, 1f, 210f), "health", "+25");
        var far = Crate(m, new Vector3(300f, 1f, 270f), "health", "+25");
        Assert.Contains(health, d.getExistsTriggers());
        // The need is drawn (at health 5 it is needed 95 times in 100), so a cycle or two may pass it by.
        for (var cycle = 0; cycle < 4 && !ReferenceEquals(health.Transform, brain.CurrentTarget); cycle++)
        {
            Think(m, brain);
        }

        Assert.Same(health.Transform, brain.CurrentTarget);
        Assert.Same(bot, health.getPlayerAiTargetIt());
        brain.thinking();
        Assert.False(brain.thinkingProgress);
        Assert.Same(health.Transform, brain.CurrentTarget);

        // With nothing needed, a crate with equipment is the goal while the bot keeps its hunted car.
        SceneObject.Destroy(health.SceneObject);
        SceneObject.Destroy(far.SceneObject);
        d.removeListExistsTriggers(health);
        d.removeListExistsTriggers(far);
        bot.translateCustomProperty("health", "100", false);
        Place(bot, local, 0f);
        local.Transform.Position = new Vector3(450f, 1f, 150f);
        var freez = Crate(m, new Vector3(300f, 1f, 190f), "Setup", "Freez");
        Think(m, brain);
        Assert.Same(freez.Transform, brain.CurrentTarget);
        Assert.Same(local, brain.car_target);
        Assert.Same(bot, local.enemyFollowing);

        // Both abilities in one decision: weaker than the hunted car, 40 m away, both chances certain.
        brain.decideFreez = 100;
        brain.decideShield = 100;
        brain.decideWeapon = 0;
        bot.setHealthDamage(50);
        Place(bot, local, 40f);
        brain.decideAbilities(local);
        Assert.True(staZelmo.isFrozen);
        Assert.True(Log.Contains("Freez Start! Enemy_0"));
        Assert.True(bot.hasShield);
        Assert.Equal(0, bot.getFreezAbillity()!.getCount());
        var shield = bot.getShieldAbillity()!;
        Assert.Equal(0, shield.getCount());

        // A hunted car with a firearm draws a shield whatever the chance, but never over the bot's own shield.
        var minigun = Resources.Load<Minigun>(MinigunTemplate.Path)!;
        local.setup(minigun, null, true);
        Assert.True(local.currentWarmWeapon.Exists());
        shield.setCount(2);
        brain.decideShield = 0;
        brain.decideAbilities(local);
        Assert.True(bot.hasShield);
        Assert.Equal(2, shield.getCount());
        Assert.True(m.Host.StepUntil(() => !bot.hasShield, 4));
        Place(bot, local, 55f);
        brain.decideAbilities(local);
        Assert.True(bot.hasShield);
        Assert.Equal(1, shield.getCount());
        Assert.True(m.Host.StepUntil(() => !bot.hasShield, 4));
        Place(bot, local, 65f);
        brain.decideAbilities(local);
        Assert.False(bot.hasShield);

        // Fire: only with the chance, the hunted car ahead and within the weapon's range; a holding bot stands.
        Assert.True(m.Host.StepUntil(() => !staZelmo.isFrozen, 6));
        bot.setup(minigun, null, true);
        var gun = bot.currentWarmWeapon!;
        brain.decideWeapon = 100;
        Place(bot, local, 8f);
        brain.decideAbilities(local);
        Assert.True(gun.isShotHold);
        Place(bot, local, 14f);
        brain.decideAbilities(local);
        Assert.False(gun.isShotHold);
        Place(bot, local, 8f);
        bot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        brain.decideAbilities(local);
        Assert.False(gun.isShotHold);
        bot.Transform.Rotation = Quaternion.Identity;
        brain.decideAbilities(local);
        Assert.True(gun.isShotHold);
        m.Host.Step(3);
        Assert.Equal(0f, brain.Vertical);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    /// <summary>Runs one thinking cycle to its end.</summary>
    private static void Think(MatchHost m, CombatPursuiteAi brain)
    {
        brain.thinkingProgress = false;
        brain.thinking();
        Assert.True(m.Host.StepUntil(() => !brain.thinkingProgress, 5), "the thinking did not end");
    }

    /// <summary>The bot at the arena's middle facing +z, the hunted car straight ahead at a distance.</summary>
    private static void Place(VavIrivuzController bot, VavIrivuzController hunted, float distance)
    {
        bot.Transform.SetPositionAndRotation(new Vector3(300f, 1f, 150f), Quaternion.Identity);
        hunted.Transform.SetPositionAndRotation(new Vector3(300f, 1f, 150f + distance), Quaternion.Identity);
    }

    private static AirdropBox Crate(MatchHost m, Vector3 at, string key, string value)
    {
        var box = (AirdropBox)staGame.Instantiate(Resources.Load<Obj>(GameManagerBattle1.BoxPath)!, at, Quaternion.Identity, m.Director.Transform, true);
        box.setProperty(key, value);
        box.startWorkTrigger();
        return box;
    }
}
