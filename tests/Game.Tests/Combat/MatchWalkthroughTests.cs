using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Combat;

/// <summary>One 3-versus-3 match from a fixed seed, step by step: set-up, countdown, first decisions, a ram, a death, the time-out.</summary>
public sealed class MatchWalkthroughTests
{
    private static readonly string[] Names = ["LocalPlayer", "Friend_0", "Friend_1", "Enemy_0", "Enemy_1", "Enemy_2"];

    [Fact]
    public void A_three_a_side_match_runs_from_the_panel_to_the_time_out()
    {
        using var m = new MatchHost(seed: 11, tune: d =>
        {
            d.challengeTime = 40f;
            d.currentTimer = 40f;
        });
        var d = m.Director;

        // The scene opens on the player-count panel; the director idles.
        Assert.True(m.Panel.SceneObject.ActiveInHierarchy);
        Assert.Null(staGame.currentGameManager);
        Assert.Empty(d.cars);

        m.Choose(2);
        Assert.Equal(2, staZelmo.indexGameCount);
        Assert.False(m.Panel.SceneObject.ActiveInHierarchy);
        Assert.Same(d, staGame.currentGameManager);

        // Teams: names, sides, starts, nicknames, flags, plates and parts.
        Assert.Equal(Names, d.cars.Select(c => c.SceneObject.Name));
        Assert.Equal(["A", "A", "A", "B", "B", "B"], d.cars.Select(c => c.gameGroup));
        Assert.Equal(3, d.randomSpawnpointsA.Distinct().Count());
        Assert.Equal(3, d.randomSpawnpointsB.Distinct().Count());
        Assert.Equal(6, d.cars.Select(c => (Math.Round(c.Transform.Position.X), Math.Round(c.Transform.Position.Z))).Distinct().Count());
        Assert.Equal("Guest", m.Local.nikName);
        Assert.Same(m.Local, GameManagerCore.localPlayer!.getPlayerController());
        var last = d.zIndexRobotName;
        for (var i = 0; i < 5; i++)
        {
            var row = ((last - 4 + i) % 195 + 195) % 195;
            Assert.Equal(d.robotNames[row], d.cars[i + 1].nikName);
        }

        for (var i = 0; i < 6; i++)
        {
            var flag = d.cars[i].flagHandler!;
            Assert.Equal(1, flag.ChildCount);
            Assert.Equal(i < 3 ? "Flag Blue" : "Flag Red", flag.GetChild(0).SceneObject.Name);
            Assert.Equal(i > 0, d.cars[i].canvasPlayer.Exists());
        }

        foreach (var bot in d.cars.Skip(1))
        {
            Assert.All(bot.enviroments, part => Assert.True(part.levelSupport <= 0, part.SceneObject.Name));
            if (bot.enginHandler!.ChildCount > 0)
            {
                Assert.Equal(CombatPartPool.Engines[0].Torque, bot.Engine.MaxMotorTorque);
            }
        }

        // The camera flies in, then "3", "2", "1", "GO!" a second apart; play starts a second later.
        Assert.True(m.Host.StepUntil(() => d.countDownText == "3", 30));
        var t3 = Time.GameTime;
        Assert.False(staGame.isGameStarted);
        Assert.True(m.Host.StepUntil(() => d.countDownText == "2", 2));
        Assert.InRange(Time.GameTime - t3, 0.95f, 1.05f);
        Assert.True(m.Host.StepUntil(() => d.countDownText == "1", 2));
        Assert.True(m.Host.StepUntil(() => d.countDownText == "GO!", 2));
        Assert.InRange(Time.GameTime - t3, 2.95f, 3.05f);
        Assert.True(d.countDownPanel!.ActiveInHierarchy);
        Assert.True(m.Host.StepUntil(() => staGame.isGameStarted, 2));
        Assert.InRange(Time.GameTime - t3, 3.95f, 4.05f);
        Assert.False(d.countDownPanel.ActiveInHierarchy);
        Assert.False(d.captureRingBlue!.SceneObject.ActiveInHierarchy);
        Assert.True(d.IsScheduled(nameof(GameManagerBattle1.SpawnAirplanes)));
        Assert.IsType<VavIrivuzInput>(m.Local.controlInput);

        // A bot's draw for the group "Suspension" takes the wheel sets, which are exchanged before play.
        foreach (var car in d.cars)
        {
            Assert.Equal(1, car.SuspensionHandler!.ChildCount);
            Assert.Same(car.suspension, car.SuspensionHandler.GetChild(0).SceneObject.GetComponent<Suspension>());
            Assert.Contains(car.suspension!.SceneObject.Name, new[] { "Tires Road", "Tires Offroad" });
            Assert.True(car.Enabled);
        }
        Assert.All(d.cars.Skip(1), c => Assert.IsType<CombatPursuiteAi>(c.controlInput));

        // First decisions: every bot hunts a car of the other side, and no car is hunted twice by one side.
        m.Host.StepSeconds(1);
        var bots = d.cars.Skip(1).Select(c => (Car: c, Bot: (PursuitAIControl2)c.controlInput!)).ToList();
        foreach (var (car, bot) in bots)
        {
            Assert.NotNull(bot.car_target);
            Assert.NotEqual(car.gameGroup, bot.car_target!.gameGroup);
            Assert.Same(bot.car_target.Transform, bot.CurrentTarget);
        }

        Assert.Equal(3, bots.Where(b => b.Car.gameGroup == "B").Select(b => b.Bot.car_target).Distinct().Count());
        Assert.Equal(2, bots.Where(b => b.Car.gameGroup == "A").Select(b => b.Bot.car_target).Distinct().Count());

        // A ram: only the faster car deals the mean of both speeds, and it counts as its score.
        m.Host.StepSeconds(5);
        var hunter = d.cars[3];
        var victim = m.Local;
        Assert.True(hunter.CurrentSpeed > victim.CurrentSpeed);
        var expected = (int)MathF.Round((hunter.CurrentSpeed + victim.CurrentSpeed) / 2f, MidpointRounding.ToEven);
        var healthBefore = victim.health;
        var hunterHealth = hunter.health;
        Ram(hunter, victim);
        Assert.Equal(expected, (int)hunter.kickCounter);
        Assert.Equal(healthBefore - expected, victim.health);
        Assert.Equal(hunterHealth, hunter.health);
        Assert.Equal(0f, victim.kickCounter);

        // A death: the explosion, the dead record at once, the car gone 3 s later.
        var dying = d.cars[4];
        dying.setHealthDamage(255);
        Assert.True(dying.isDeath);
        Assert.Equal(dying.nikName + "|" + dying.kickCounter.ToString(System.Globalization.CultureInfo.InvariantCulture) + "|B", Assert.Single(d.deadPlayers));
        Assert.Equal(0, dying.SceneObject.Layer);
        Assert.NotNull(dying.SceneObject.GetComponentInChildren<ParticleSystem>());
        m.Host.StepSeconds(2.5);
        Assert.True(dying.Exists());
        Assert.True(m.Host.StepUntil(() => !dying.Exists(), 1.5));
        Assert.True(dying.isDead);

        // The end by time-out.
        Assert.True(m.Host.StepUntil(() => d.isTimeOut, 40));
        Assert.Equal(0f, d.currentTimer);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    /// <summary>One contact of two cars, as each car's damage controller hears it.</summary>
    internal static void Ram(VavIrivuzController a, VavIrivuzController b)
    {
        a.GetComponent<CombatDamageController>()!.OnCollisionEnterHook(new Collision { Collider = b.GetComponent<BoxCollider>()! });
        b.GetComponent<CombatDamageController>()!.OnCollisionEnterHook(new Collision { Collider = a.GetComponent<BoxCollider>()! });
    }
}
