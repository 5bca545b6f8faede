/*
 * Checks what the director builds before and at the start of play: bot nicknames, team sizes,
 * start points, and the parts, paint and abilities mounted on cars. Most tests start a match
 * through MatchHost with the fast start on, then call setup on the local car with a template from
 * BossCore, or read the cars the director made. Tests that need a profile write one and put it in
 * the static FtpConnection.textDb between building the host and StartMatch, because the cars are
 * made from it during the start.
 */
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Content;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Combat;

/// <summary>The director's set-up: the nickname table and cursor, team sizes by entry, start points, the fast start.</summary>
public sealed class MatchSetUpTests
{
    [Fact]
    public void The_nickname_table_holds_its_195_rows_in_order_repeats_included()
    {
        var rows = GameManagerBattle1.RobotNameRows;
        Assert.Equal(195, rows.Length);
        // Isaac has two extra rows and the three names below have one each: 195 - 2 - 3 = 190.
        Assert.Equal(190, rows.Distinct().Count());
        Assert.Equal("Liam_94", rows[0]);
        // The row begins with an invisible zero-width non-joiner, which is part of the name and
        // must survive editing.
        Assert.Equal("\u200CBahar", rows[53]);
        Assert.Equal("Zelmo1990", rows[24]);
        Assert.Equal("AliDovi", rows[194]);
        Assert.Equal(3, rows.Count(r => r == "Isaac"));
        Assert.All(new[] { "Owen", "Isla", "Ryan" }, n => Assert.Equal(2, rows.Count(r => r == n)));
    }

    [Fact]
    public void The_first_bot_gets_the_row_after_a_random_one_and_the_cursor_wraps_to_row_0()
    {
        using var m = new MatchHost();
        var d = m.Director;
        var first = d.getRandomRobotName();
        Assert.InRange(d.zIndexRobotName, 0, 194);
        Assert.Equal(d.robotNames[d.zIndexRobotName], first);
        // The cursor moves on before it reads: from 193 it goes to 194, the last row, then wraps
        // to 0 and goes on to 1.
        d.zIndexRobotName = 193;
        Assert.Equal("AliDovi", d.getRandomRobotName());
        Assert.Equal("Liam_94", d.getRandomRobotName());
        Assert.Equal("Olivia", d.getRandomRobotName());
    }

    /// <summary>
    /// Entries 0 and 1 give one and two cars a side. Entry 7 lies outside the panel's choices and
    /// leaves the local car alone, and play must start even so.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "LocalPlayer", "Enemy_0" })]
    [InlineData(1, new[] { "LocalPlayer", "Friend_0", "Enemy_0", "Enemy_1" })]
    [InlineData(7, new[] { "LocalPlayer" })]
    public void An_entry_sets_the_cars_a_side_and_a_fast_start_plays_at_once(int entry, string[] names)
    {
        using var m = new MatchHost(tune: d => d.fastStart = true);
        // Sets the choice and starts the work directly instead of pressing keys, so no frame
        // passes before the next assert and the start is shown to be immediate.
        staZelmo.indexGameCount = entry;
        m.Panel.SceneObject.SetActive(false);
        WorldCore.instance!.startWorking();
        Assert.True(staGame.isGameStarted);
        Assert.Equal(names, m.Director.cars.Select(c => c.SceneObject.Name));
        Assert.False(m.Director.captureRingBlue!.SceneObject.ActiveInHierarchy);
        Assert.Equal("", m.Director.countDownText);
        m.Host.StepSeconds(1);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void Starts_are_never_shared_until_a_team_runs_out_then_they_are_handed_out_again_in_order()
    {
        using var m = new MatchHost(tune: d =>
        {
            d.fastStart = true;
            // Two starts for three cars force team B to use one of them twice.
            d.spawnPointsB = d.spawnPointsB.Take(2).ToList();
        });
        m.StartMatch(2);
        var d = m.Director;
        Assert.Equal(3, d.randomSpawnpointsA.Distinct().Count());
        Assert.Equal(2, d.randomSpawnpointsB.Take(2).Distinct().Count());
        // An odd list length, such as 3, expects start 0 in third place; an even one expects start
        // 1.
        Assert.Equal(d.randomSpawnpointsB.Count % 2 == 1 ? 0 : 1, d.randomSpawnpointsB[2]);
        Assert.Equal(6, d.cars.Count);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_mounted_engine_drives_the_car_and_a_material_shows_on_its_body_as_a_copy()
    {
        using var m = new MatchHost(tune: d => d.fastStart = true);
        m.StartMatch(0);
        var car = m.Local;
        var boss = BossCore.instance!;
        var drive = car.DriveWheels.Length;
        car.setup((ObjSupport)boss.getTemplateByKey("Engine Turbo", false)!, null, true);
        Assert.Equal(640f, car.Engine.MaxMotorTorque);
        // The engine's torque is split evenly over the driven wheels: with four of them each would
        // get 160.
        Assert.Equal(640f / drive, car.MaxMotorTorque, 3);
        Assert.Equal("Engine Turbo", car.enginHandler!.GetChild(0).SceneObject.Name);

        var chrome = (MaterialPart)boss.getTemplateByKey("Material Chrome", false)!;
        car.setup(chrome, null, true);
        var slot = car.meshRenderer!.GetSharedMaterial(0)!;
        // The car wears a copy, so that painting it later cannot change the part's own material,
        // which car.bodyMaterial still refers to.
        Assert.NotSame(chrome.bodyMaterial, slot);
        Assert.Equal(chrome.bodyMaterial!.Smoothness, slot.Smoothness);
        Assert.Same(chrome.bodyMaterial, car.bodyMaterial);

        var red = (ColorPart)boss.getTemplateByKey("Paint Red", false)!;
        car.setup(red, null, true);
        Assert.Equal(red.bodyColor, car.meshRenderer.GetSharedMaterial(0)!.Color);
        var template = (VavIrivuzController)boss.getTemplateByIndex(0, true)!;
        // The red paint went on the mounted car alone: the first car template keeps its own
        // colour.
        Assert.Equal(CombatCars.Bodies[0].Paint, template.meshRenderer!.GetSharedMaterial(0)!.Color);

        // A part with no type set has no place on the car, and setup must throw rather than ignore
        // it.
        var typeless = SceneObject.CreateTemplate("Nameless").AddComponent<ObjSupport>();
        Assert.Throws<InvalidOperationException>(() => car.setup(typeless, null, true));
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_wheel_set_is_exchanged_over_a_few_steps_and_the_car_drives_on_its_new_wheels()
    {
        using var m = new MatchHost(tune: d => d.fastStart = true);
        m.StartMatch(0);
        var car = m.Local;
        var sport = (Suspension)BossCore.instance!.getTemplateByKey("Tires Sport", false)!;
        ObjSupport? mounted = null;
        car.setup(sport, part => mounted = part, true);
        // The exchange takes several steps, and the callback reports the new set when it is
        // mounted; checking right after setup would be too early.
        Assert.True(m.Host.StepUntil(() => mounted is not null, 2));
        Assert.Same(car.suspension, mounted);
        Assert.Equal("Tires Sport", car.SuspensionHandler!.GetChild(0).SceneObject.Name);
        // One child means the old wheel set has gone and does not hang beside the new one.
        Assert.Equal(1, car.SuspensionHandler.ChildCount);
        Assert.True(car.Enabled);
        // The new wheels must refer back to this car, or it could not drive on them.
        Assert.All(car.Wheels, w => Assert.Same(car, w.Vehicle));
        Assert.True(m.Host.StepUntil(() => car.VehicleIsGrounded, 2));
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_fast_car_throws_loose_scenery_away_from_itself()
    {
        using var m = new MatchHost(tune: d => d.fastStart = true);
        m.StartMatch(0);
        var car = m.Local;
        var prop = SceneManager.FindObjectsOfType<BoxCollider>().First(c => c.SceneObject.Tag == "ThrowableObject");
        var speedy = car;
        car.RB!.Velocity = car.Transform.Forward * 25f;
        // CurrentSpeed follows the body's velocity after stepping, so the test steps first and
        // then makes sure the car really counts as fast.
        m.Host.Step(2);
        Assert.True(car.CurrentSpeed > 20f);
        var before = prop.Transform.Position;
        // Calls the trigger handler directly, so the result does not depend on the car reaching
        // the prop.
        car.OnTriggerEnter(prop);
        // Without the tag and the trigger flag the prop is an ordinary solid body and no longer a
        // throwable one.
        Assert.Equal("Untagged", prop.SceneObject.Tag);
        Assert.False(prop.IsTrigger);
        m.Host.Step(3);
        var moved = prop.Transform.Position - before;
        var away = before - speedy.Transform.Position;
        // A positive dot product means that the prop's movement points away from the car, whatever
        // the exact angle.
        Assert.True(System.Numerics.Vector3.Dot(moved, away) > 0f, "the prop moved toward the car");
        m.Host.StepSeconds(4.2);
        Assert.False(prop.SceneObject.Exists());
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_chosen_car_outside_the_pool_falls_back_to_the_first_combat_car_and_the_profile_names_the_player()
    {
        using var m = new MatchHost(tune: d => d.fastStart = true);
        var db = new TextDbSecure.TextDb(Path.Combine(Application.PersistentDataPath, "Guest.txt"), BuildSettings.ProfileIntegrityKey);
        // 99 matches no car in the combat pool, which forces the fallback and its log line.
        db.SetValue("Private", "currentPlayer", "99");
        db.SetValue("Private", "level", "15");
        db.SetValue("Public", "nikName", "P1");
        TextDbSecure.FtpConnection.textDb = db;
        m.StartMatch(2);

        Assert.Equal("P1", m.Local.nikName);
        Assert.Equal(CombatCars.Bodies[0].Paint, m.Local.meshRenderer!.GetSharedMaterial(0)!.Color);
        Assert.True(Log.Contains("is not a combat car"));
        // Skips the local car, which is first in the list; the level limit is checked on the bots'
        // parts.
        Assert.All(m.Director.cars.Skip(1), bot => Assert.All(bot.enviroments, part => Assert.True(part.levelSupport <= 15, part.SceneObject.Name)));
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Theory]
    [InlineData(9, 2)]
    [InlineData(14, 3)]
    [InlineData(255, 4)]
    public void The_profile_level_sets_how_many_car_templates_the_bots_draw_from(int level, int templates)
    {
        using var m = new MatchHost(seed: 2, tune: d => d.fastStart = true);
        var db = new TextDbSecure.TextDb(Path.Combine(Application.PersistentDataPath, "Guest.txt"), BuildSettings.ProfileIntegrityKey);
        db.SetValue("Private", "level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        TextDbSecure.FtpConnection.textDb = db;
        m.StartMatch(2);

        // A car template's own weight tells its body.
        var allowed = CombatCars.Bodies.Take(templates).Select(b => b.Mass).ToHashSet();
        Assert.All(m.Director.cars.Skip(1), bot => Assert.Contains(bot.weight, allowed));
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_second_ability_of_a_kind_adds_its_charges_to_the_mounted_one_up_to_its_most()
    {
        using var m = new MatchHost(tune: d => d.fastStart = true);
        m.StartMatch(0);
        var freeze = SceneObject.CreateTemplate("Freez").AddComponent<AbillityCore>();
        // A bare template has no type, and setup throws without one, so both are filled in by
        // hand.
        freeze.type = "Freez";
        freeze.typeGroup = "Abillity";
        freeze.count = 2;
        var car = m.Local;
        car.setup(freeze, null, true);
        car.setup(freeze, null, true);
        // The car brings one charge of its own.
        Assert.Equal(1, car.freezHandler!.ChildCount);
        // 1 of its own + 2 + 2 = 5, which is also the most it can hold: the third setup would make
        // 7 and leaves 5.
        Assert.Equal(5, car.getFreezAbillity()!.count);
        car.setup(freeze, null, true);
        Assert.Equal(5, car.getFreezAbillity()!.count);
        // Charges go to the ability of the same kind; the shield keeps its single one.
        Assert.Equal(1, car.getShieldAbillity()!.count);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }
}
