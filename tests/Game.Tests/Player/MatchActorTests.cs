/*
 * Checks the life of a match actor: which input controls it, how damage leads to death, drowning
 * and respawn, and what it publishes to its plate and to the manager. Most tests use an ActorArena
 * and read the manager's reports, whose order shows the order of the steps inside the actor. Tests
 * of setup and refusal build a bare actor on an inactive object instead, so they control when, or
 * whether, it initialises. Damage and death count only after arena.Start(), and a respawn takes
 * about a second of host time before the actor is enabled again.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Player;

public sealed class MatchActorTests
{
    [Fact]
    public void A_copied_car_starts_on_its_computer_input_and_switches_to_the_player_input_when_it_becomes_the_local_player_s()
    {
        using var arena = new ActorArena();
        var template = SceneObject.CreateTemplate("Car");
        template.AddComponent<PlayerInput>();
        template.AddComponent<RobotInput>();
        template.AddComponent<PlayerController>();
        // A second computer input on a child. EnabledInputs searches children as well, so the
        // single-entry checks below fail if this one stays enabled.
        new SceneObject("Turret", template.Transform).AddComponent<RobotInput>();

        var car = staGame.Instantiate(template.GetComponent<PlayerController>()!, arena.Manager.Transform, true);

        // The copy keeps the template's name with no suffix added.
        Assert.Equal("Car", car.SceneObject.Name);
        Assert.Same(car.GetComponent<RobotInput>(), car.controlInput);
        Assert.Same(car, car.controlInput!.getPlayerController());
        Assert.Equal([car.controlInput], EnabledInputs(car));

        Assert.Equal("", arena.Manager.setCurrentPlayer(car));
        Assert.Same(car.GetComponent<PlayerInput>(), car.controlInput);
        Assert.Equal([car.controlInput], EnabledInputs(car));
        Assert.Equal("Player", car.SceneObject.Tag);

        // Giving up ownership hands control back to the computer input and switches the player
        // input off again.
        car.setIsMine(false);
        Assert.Same(car.GetComponent<RobotInput>(), car.controlInput);
        Assert.Equal([car.controlInput], EnabledInputs(car));
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void An_actor_authored_as_the_local_player_s_starts_with_its_player_input_alone()
    {
        using var spine = new SpineHost(loadScene: false);
        var o = new SceneObject("Car");
        o.SetActive(false);
        o.AddComponent<PlayerInput>();
        o.AddComponent<RobotInput>();
        var actor = o.AddComponent<PlayerController>();
        // Set while the object is inactive, so the role is already known when activation picks the
        // input.
        actor.isMineValue = true;

        o.SetActive(true);

        Assert.Equal([(ControlInput)o.GetComponent<PlayerInput>()!], EnabledInputs(actor));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Theory]
    [InlineData(true, false, true, "Can Not Find Player Input!")]
    [InlineData(false, true, false, "Can Not Find ControlInput Script In Player Car (HumanInput,CarInput,...)")]
    public void An_actor_without_the_input_its_role_needs_is_refused(bool mine, bool withPlayerInput, bool withRobotInput, string message)
    {
        using var spine = new SpineHost(loadScene: false);
        var o = new SceneObject("Car");
        o.SetActive(false);
        if (withPlayerInput)
        {
            o.AddComponent<PlayerInput>();
        }

        if (withRobotInput)
        {
            o.AddComponent<RobotInput>();
        }

        var actor = o.AddComponent<PlayerController>();
        // Disabled before activation, so the refusal comes from the direct setIsMine call and is
        // thrown to the test, not logged.
        actor.Enabled = false;
        o.SetActive(true);

        var error = Assert.Throws<InvalidOperationException>(() => actor.setIsMine(mine));
        Assert.Equal(message, error.Message);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Damage_runs_death_before_the_health_write_and_the_death_chain_sees_each_step_in_order()
    {
        using var arena = new ActorArena();
        arena.Start();
        var actor = arena.Actor;
        var reports = arena.Manager.reports;

        actor.setHealthDamage(30);
        Assert.Equal(70, actor.health);
        Assert.Equal(70, arena.Manager.uiPlayer!.oldHealth);
        Assert.Equal(["health 70 isDeath=False layer=Cars inputs=True"], reports);

        // 200 is more than the 70 left; health ends at 0 and does not go below.
        actor.setDamage(new DamageInfo { damage = 200 });

        // Each line captures the actor at the time of the report. Death comes first: isDeath and
        // the Default layer are set before its health report, and the inputs are off by the death
        // report. The final line is the damage's own health write, made after the whole death
        // chain.
        Assert.Equal(
            [
                "health 70 isDeath=False layer=Cars inputs=True",
                "health 0 isDeath=True layer=Default inputs=True",
                "death isDeath=True layer=Default inputs=False",
                "health 0 isDeath=True layer=Default inputs=False",
            ],
            reports);
        Assert.Equal(0, actor.health);
        Assert.False(actor.GetComponent<RobotInput>()!.Enabled);
        Assert.True(arena.Manager.panelGame!.panelDead!.SceneObject.ActiveSelf);
        Assert.True(arena.Manager.isPauseAll);

        // Once the actor is dying, more damage or another death must add no report, or the manager
        // would handle one death twice.
        var before = reports.Count;
        actor.setHealthDamage(5);
        actor.setDamage(new DamageInfo { damage = 5 });
        actor.death();
        Assert.Equal(before, reports.Count);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(10, true)]
    [InlineData(200, true)]
    public void Damage_to_an_actor_that_was_never_initialised_is_refused_and_changes_nothing(byte damage, bool gameStarted)
    {
        using var spine = new SpineHost(loadScene: false);
        var o = new SceneObject("Car");
        o.SetActive(false);
        o.AddComponent<RobotInput>();
        var actor = o.AddComponent<PlayerController>();
        // The object is never activated, so the actor stays uninitialised while holding a health
        // value that a wrong write would change.
        actor.health = 50;
        staGame.isGameStarted = gameStarted;

        // Both damage entries must refuse by themselves. The 200 case would kill an actor with 50
        // health, so it also shows that the refusal comes before any death step.
        var hits = new Action[] { () => actor.setHealthDamage(damage), () => actor.setDamage(new DamageInfo { damage = damage }) };
        foreach (var hit in hits)
        {
            var error = Assert.Throws<InvalidOperationException>(hit);
            Assert.Equal("Obj Car Not Init, Use Obj.Init()", error.Message);
        }

        Assert.Equal(50, actor.health);
        Assert.False(actor.isDeath);
    }

    [Fact]
    public void A_dead_actor_disappears_and_respawns_a_second_later_with_every_published_value_back_to_its_start()
    {
        using var arena = new ActorArena();
        arena.Start();
        var actor = arena.Actor;
        // A signed value is relative: "-1" takes life from its starting 2 down to 1.
        actor.translateCustomProperty("life", "-1", true);
        Assert.Equal(1, actor.life);
        Assert.Contains("life 1", arena.Manager.reports);
        // Turned away from its starting rotation so that the reset to identity can be seen; the
        // position is kept for the opposite check, that it does not move.
        actor.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        var where = actor.Transform.Position;

        actor.setHealthDamage(100);
        arena.Host.Step(3);
        // Called twice on purpose: the second call must not report again.
        actor.dead();
        actor.dead();

        Assert.True(actor.isDead);
        Assert.False(actor.Enabled);
        Assert.Single(arena.Manager.reports, r => r == "dead");

        arena.Manager.panelGame!.panelDead!.SceneObject.SetActive(false);
        staGame.loseLifeAndContinue();

        Assert.False(actor.isDeath);
        Assert.False(actor.isDead);
        Assert.Equal(100, actor.health);
        // Back to the starting 2, not the 1 it had when it died.
        Assert.Equal(2, actor.life);
        Assert.Equal(Quaternion.Identity, actor.Transform.Rotation);
        Assert.Equal(where, actor.Transform.Position);
        // Flags and values are restored at once, but the actor is enabled only about a second
        // later, so the test steps 1.1 seconds.
        arena.Host.StepSeconds(1.1);
        Assert.True(actor.Enabled);
        Assert.True(arena.Input.Enabled);
        Assert.True(arena.Manager.uiPlayer!.SceneObject.ActiveSelf);

        actor.setHealthDamage(40);
        Assert.Equal(60, actor.health);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void Without_lives_a_respawn_does_nothing_and_outside_a_game_death_does_nothing()
    {
        using var arena = new ActorArena();
        var actor = arena.Actor;

        // The arena has not been started, so there is no game and death leaves both the flag and
        // the layer alone.
        actor.death();
        Assert.False(actor.isDeath);
        Assert.Equal("Cars", Layers.LayerToName(actor.SceneObject.Layer));

        arena.Start();
        // With no lives left the respawn returns early; a respawn that ran would have changed the
        // health of 50.
        actor.life = 0;
        actor.health = 50;
        actor.alivePlayerAgain();
        Assert.Equal(50, actor.health);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Theory]
    [InlineData(-2f, true)]
    [InlineData(0f, false)]
    public void An_actor_below_its_drown_height_drowns_once_and_respawns_at_its_start_pose(float drownHeight, bool drowns)
    {
        using var arena = new ActorArena();
        var actor = arena.Actor;
        actor.drownHeight = drownHeight;
        actor.Transform.Position = new Vector3(3f, 1f, 4f);
        arena.Start();
        // The start pose is given explicitly, so the respawn has a known place to return to.
        actor.setStartTransform(new Vector3(3f, 1f, 4f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f));

        // At -5 the actor is below the limit of -2 and drowns. A drown height of 0 turns the check
        // off, since -5 is below 0 as well and nothing happens.
        actor.Transform.Position = new Vector3(10f, -5f, 0f);
        arena.Host.Step(5);

        Assert.Equal(drowns, actor.isDrown);
        Assert.Equal(drowns, actor.isDeath);
        // Five frames pass below the limit, but the death is reported once.
        Assert.Equal(drowns ? 1 : 0, arena.Manager.reports.Count(r => r.StartsWith("death", StringComparison.Ordinal)));
        if (!drowns)
        {
            return;
        }

        arena.Manager.panelGame!.panelDead!.SceneObject.SetActive(false);
        arena.Manager.loseLifeAndContinue();
        // After drowning the actor returns to its start pose, unlike an ordinary death, where it
        // respawns on the spot; otherwise it would drown again.
        Assert.Equal(new Vector3(3f, 1f, 4f), actor.Transform.Position);
        Assert.False(actor.isDrown);
        arena.Host.StepSeconds(1.1);
        Assert.True(actor.Enabled);
        Assert.False(actor.isDrown);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_actor_publishes_its_state_as_seven_properties_and_each_change_refreshes_its_plate()
    {
        using var arena = new ActorArena();
        var actor = arena.Actor;
        Assert.Same(actor, arena.Plate.player);

        Assert.Equal(
            ["health", "life", "nikName", "flag", "isDeath", "isDead", "gameGroup"],
            actor.getCallbackProperties()!.Select(p => p.propertyName));
        // Each property is written as a bar, its name, a semicolon and its value, in the order of
        // the list above.
        Assert.Equal("|health;100|life;2|nikName;|flag;|isDeath;False|isDead;False|gameGroup;A", actor.getSaveStringProperties(""));
        Assert.Equal((byte)5, actor.findCallback("life")!.maxValue);

        var updates = arena.Plate.propertyUpdates;
        actor.setGameGroup("B");
        Assert.Equal("B", actor.findCallback("gameGroup")!.currentValue);
        // Before the game starts the value changes but the plate is not refreshed.
        Assert.Equal(updates, arena.Plate.propertyUpdates);

        arena.Start();
        // Counted afresh, so refreshes made during Start do not enter the sum below.
        updates = arena.Plate.propertyUpdates;
        actor.setNikName("Sara");
        // 2 plus 9 would be 11; the property's maximum holds it at 5.
        actor.translateCustomProperty("life", "+9", true);
        Assert.Equal(5, actor.life);
        Assert.Equal(updates + 2, arena.Plate.propertyUpdates);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Bars, semicolons, line breaks (U+2028 included) and outer spaces are removed, while a space
    /// inside the name stays, as the last case shows.
    /// </summary>
    [Theory]
    [InlineData("Sara", "Sara")]
    [InlineData("Sa|ra", "Sara")]
    [InlineData("a;Setup;Bomb|x", "aSetupBombx")]
    [InlineData(" Ali\r\nReza\u2028 ", "AliReza")]
    [InlineData("|;\n", "")]
    [InlineData("علی رضا", "علی رضا")]
    public void A_nickname_set_from_outside_cannot_carry_property_separators_or_line_breaks(string typed, string kept)
    {
        using var arena = new ActorArena();
        var actor = arena.Actor;

        actor.setNikName(typed);

        Assert.Equal(kept, actor.getNikName());
        Assert.Equal(kept, actor.findCallback("nikName")!.currentValue);
        var line = actor.getDNA();
        // Seven properties joined by bars give seven parts; a bar left in the nickname would make
        // eight and shift the fields after it.
        Assert.Equal(7, line.Split('|').Length);
        Assert.Contains("nikName;" + kept, line.Split('|'));
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_plate_shows_only_while_the_health_plates_are_switched_on()
    {
        using var arena = new ActorArena();
        var actor = arena.Actor;

        actor.showPlayerCanvas(true);
        Assert.True(arena.Plate.SceneObject.ActiveSelf);
        // The shared switch wins over the argument: asking to show the plate now hides it.
        staGame.UIcombatCanvas = false;
        actor.showPlayerCanvas(true);
        Assert.False(arena.Plate.SceneObject.ActiveSelf);
        staGame.UIcombatCanvas = true;
        actor.showPlayerCanvas(false);
        Assert.False(arena.Plate.SceneObject.ActiveSelf);
        // Only the plate's object is switched off, not the actor that carries it.
        Assert.True(actor.SceneObject.ActiveSelf);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void Weapons_become_current_by_kind_and_a_melee_hit_waits_for_its_hit_rate()
    {
        using var arena = new ActorArena();
        arena.Start();
        var actor = arena.Actor;
        var gun = new SceneObject("Gun", actor.Transform).AddComponent<WarmWeaponCore>();
        var blade = new SceneObject("Blade", actor.Transform).AddComponent<ColdWeaponCore>();

        // The two kinds have separate slots, so making the blade current does not displace the
        // gun.
        actor.setuped(gun, true, null);
        actor.setuped(blade, true, null);
        Assert.Same(gun, actor.currentWarmWeapon);
        Assert.Same(blade, actor.currentColdWeapon);

        // The timer is written by hand and no frame runs, so 1.9 stays exact. The hit is ignored
        // and the timer kept; at 2 the hit goes through and resets it to 0.
        blade._time = 1.9f;
        actor.weaponHit();
        Assert.Equal(1.9f, blade._time);
        blade._time = 2f;
        actor.weaponHit();
        Assert.Equal(0f, blade._time);

        actor.weaponShotHold(true);
        Assert.True(gun.isShotHold);
        // Null empties the melee slot only; the gun stays current.
        actor.setCurrentWeapon(null);
        Assert.Null(actor.currentColdWeapon);
        Assert.Same(gun, actor.currentWarmWeapon);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Includes inputs on inactive children, so a stray enabled one below the actor is not missed.
    /// </summary>
    private static ControlInput[] EnabledInputs(PlayerController actor) =>
        actor.SceneObject.GetComponentsInChildren<ControlInput>(true).Where(i => i.Enabled).ToArray();
}
