using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Combat;

/// <summary>The freeze and the shield in a three-a-side match, cast from the HUD and by the director for a bot.</summary>
public sealed class AbilityTests
{
    private static MatchHost Match(ulong seed = 5)
    {
        var m = new MatchHost(seed, d => d.fastStart = true);
        m.Host.Loop.GetSystem<InputSystem>()!.FingerMap = KeyMap.Map;
        m.StartMatch(2);
        m.Host.Step(2);
        return m;
    }

    private static IEnumerable<VavIrivuzController> Team(MatchHost m, string team) => m.Director.cars.Where(c => c.gameGroup == team);

    [Fact]
    public void The_freeze_from_the_hud_holds_every_enemy_and_survives_a_pause_a_second_cast_and_a_death()
    {
        using var m = Match();
        var d = m.Director;
        var mine = m.Local.getFreezAbillity()!;
        var hud = Assert.IsType<VehicleUi>(d.uiPlayer);
        var button = hud.uiFreez!;
        Assert.True(button.SceneObject.ActiveInHierarchy);
        Assert.Same(mine, button.abillity);
        Assert.Same(mine, hud.freezAbillity);

        // The key presses the HUD button: the charge is spent at once and the last one hides the button.
        m.Press(KeyCode.F);
        Assert.True(staZelmo.isFrozen);
        Assert.Equal(0, mine.getCount());
        Assert.False(button.SceneObject.ActiveInHierarchy);
        m.Host.Step(6);
        foreach (var enemy in Team(m, "B"))
        {
            Assert.True(enemy.isFreezed);
            Assert.True(enemy.RB!.IsKinematic);
            Assert.False(enemy.Enabled);
            Assert.False(enemy.GetComponent<RobotInput>()!.Enabled);
            Assert.Contains(enemy.Wheels, w => w.WheelCollider!.BrakeTorque == 2000f);
            Assert.Equal("Freez Effect", enemy.Transform.GetChild(enemy.Transform.ChildCount - 1).SceneObject.Name);
        }

        Assert.All(Team(m, "A"), friend => Assert.False(friend.isFreezed));

        // A second freeze while one runs spends its charge and does nothing.
        var enemyFreez = d.cars[3].getFreezAbillity()!;
        enemyFreez.decreaseCount();
        d.doFreezAbility(enemyFreez, d.cars[3]);
        Assert.Equal(1, Log.Entries.Count(e => e.Message.StartsWith("Freez Start!", StringComparison.Ordinal)));

        // After a second the cars can fall and roll but not drive.
        m.Host.StepSeconds(1.1);
        Assert.All(Team(m, "B"), e => Assert.False(e.RB!.IsKinematic));
        Assert.All(Team(m, "B"), e => Assert.All(e.Wheels, w => Assert.Equal(0f, w.CurrentBrakeTorque)));

        // A pause and a resume keep the frozen cars frozen.
        d.pause(true);
        m.Host.Step();
        d.play();
        m.Host.Step();
        Assert.All(Team(m, "B"), e => Assert.False(e.Enabled));
        Assert.All(Team(m, "B"), e => Assert.False(e.GetComponent<RobotInput>()!.Enabled));

        // A car dying while frozen keeps its controls off at the release and is reported gone after it.
        var dying = d.cars[4];
        dying.setHealthDamage(255);
        Assert.True(m.Host.StepUntil(() => !staZelmo.isFrozen, 5));
        Assert.All(new[] { d.cars[3], d.cars[5] }, e =>
        {
            Assert.False(e.isFreezed);
            Assert.True(e.Enabled);
            Assert.True(e.GetComponent<RobotInput>()!.Enabled);
        });
        Assert.False(dying.isFreezed);
        Assert.False(dying.Enabled);
        Assert.False(dying.GetComponent<RobotInput>()!.Enabled);
        Assert.True(Log.Contains("Freez finish! LocalPlayer"));
        Assert.False(mine.Exists());
        Assert.True(m.Host.StepUntil(() => dying.isDead, 2));

        // The bots' thinking is scheduled once however often they were played.
        var bot = (CombatPursuiteAi)d.cars[3].controlInput!;
        bot.play();
        bot.play();
        Assert.True(bot.IsScheduled(nameof(RobotInput.thinking)));
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_click_on_the_hud_buttons_casts_through_the_vehicle_hud_only_while_the_match_runs()
    {
        using var m = new MatchHost(5, d => d.fastStart = true);
        var hud = Assert.IsType<VehicleUi>(m.Director.uiPlayer);

        // Before the match the handler casts nothing.
        hud.UiFreez_OnClicked(hud.uiFreez!);
        Assert.False(staZelmo.isFrozen);

        m.StartMatch(2);
        m.Host.Step(2);
        var freez = m.Local.getFreezAbillity()!;
        var shield = m.Local.getShieldAbillity()!;
        Assert.Same(shield, hud.uiShield!.abillity);
        var charges = freez.getCount();
        hud.uiFreez!.btnAbillityClicked();
        Assert.True(staZelmo.isFrozen);
        Assert.Equal(charges - 1, freez.getCount());
        Assert.True(Log.Contains("Freez Start!"));
        hud.uiShield.btnAbillityClicked();
        Assert.True(m.Local.hasShield);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void An_enemy_freeze_stops_the_local_car_and_pauses_its_input_until_the_release()
    {
        using var m = Match();
        var d = m.Director;
        var caster = d.cars[3];
        var ability = caster.getFreezAbillity()!;
        ability.decreaseCount();
        d.doFreezAbility(ability, caster);
        m.Host.Step(7);
        var input = m.Local.GetComponent<VelkCore.PlayerInput>()!;
        Assert.True(m.Local.isFreezed);
        Assert.False(m.Local.Enabled);
        Assert.False(input.Enabled);
        Assert.All(Team(m, "B"), e => Assert.False(e.isFreezed));
        Assert.True(m.Host.StepUntil(() => !staZelmo.isFrozen, 6));
        Assert.True(m.Local.Enabled);
        Assert.True(input.Enabled);
        Assert.Same(input, m.Local.controlInput);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_shield_blocks_ramming_for_its_duration_and_one_run_per_car_owns_it()
    {
        using var m = Match();
        var d = m.Director;
        var local = m.Local;
        var enemy = d.cars[3];
        var shield = local.getShieldAbillity()!;
        shield.setCount(3);

        // Cast 1 at t = 0: the shield and its effect are up, its bubble scaled by the car's shield size.
        shield.decreaseCount();
        d.doShieldAbility(shield, local);
        Assert.True(local.hasShield);
        Assert.True(Log.Contains("Shield Start!LocalPlayer"));
        var bubble = local.Transform.GetChild(local.Transform.ChildCount - 1);
        Assert.Equal(local.shieldSize, bubble.GetChild(0).LocalScale);

        // While it lasts a ram by a faster enemy takes nothing.
        var health = local.health;
        Drive(m, enemy, 15f);
        MatchWalkthroughTests.Ram(enemy, local);
        Assert.Equal(health, local.health);

        // Cast 2 at t = 1 ends it (the charge is spent); cast 3 at t = 2 raises a new one that lasts its whole duration.
        m.Host.StepSeconds(1);
        shield.decreaseCount();
        d.doShieldAbility(shield, local);
        Assert.False(local.hasShield);
        m.Host.StepSeconds(1);
        shield.decreaseCount();
        d.doShieldAbility(shield, local);
        Assert.True(local.hasShield);
        m.Host.StepSeconds(1.5);
        Assert.True(local.hasShield);
        Assert.True(shield.Exists());
        m.Host.StepSeconds(1.7);
        Assert.False(local.hasShield);

        // The last charge is gone, so the ability leaves the car with its shield; rams count again.
        Assert.False(shield.Exists());
        Drive(m, enemy, 15f);
        MatchWalkthroughTests.Ram(enemy, local);
        Assert.True(local.health < health);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    /// <summary>Gives a car a speed along its nose, measured by the next physics step.</summary>
    internal static void Drive(MatchHost m, VavIrivuzController car, float speed)
    {
        car.RB!.Velocity = car.Transform.Forward * speed;
        m.Host.Step();
        car.RB.Velocity = car.Transform.Forward * speed;
        m.Host.Step();
    }
}
