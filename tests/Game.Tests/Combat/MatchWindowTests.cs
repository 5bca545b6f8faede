/*
 * Plays a whole match through the real window host, from the player-count panel to the scoreboard,
 * and checks both game state and captured pixels. The static state is reset and the content
 * registered before the loop and window exist; then the scene is loaded and frames are pumped by
 * RunUntil and RunFor. Cars are frozen in place by Hold so that aim, camera and screen points stay
 * steady while the minigun locks on. The stages share one running match, so each one needs the
 * state the stage before it left.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Raylib;
using Rutfury.Engine.Raylib.Ui;
using Rutfury.Engine.Rendering;
using Rutfury.Game.Tests.Profile;
using Rutfury.Game.Tests.Spine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Combat;

/// <summary>
/// A two-a-side match in a real window (under Xvfb): the crosshair locked on an enemy car, then the end with the Persian
/// scoreboard over the podium. The pictures are saved under the test output's "screenshots" folder for a look.
/// </summary>
public sealed class MatchWindowTests
{
    private static string Folder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    [MenuWindowFact]
    public void The_crosshair_locks_on_an_enemy_car_then_the_victory_banner_and_the_scoreboard_show_the_persian_nickname()
    {
        // Statics outlive a single test, so values, paths and log entries left by an earlier match
        // are cleared before the loop is built.
        SpineHost.ResetStatics();
        staZelmo.restoreStartValues();
        AIPathCore.ClearPaths();
        Log.Clear();
        ContentRegistry.RegisterAll();
        using var loop = new EngineLoop(new EngineOptions { Seed = 7 });
        using var host = new WindowHost(loop, new WindowSettings { VSync = false, TargetFrameRate = 0, Audio = false, Resizable = false });
        RaylibInterface.Install(host);
        loop.LoadSceneNow(CombatScene.Name);
        Directory.CreateDirectory(Folder);
        var d = SceneManager.FindObjectOfType<GameManagerBattle1>(true)!;
        d.fastStart = true;
        // The nickname given here is the text looked for in the scoreboard rows at the end of the
        // test.
        MatchEndTests.Profile(level: 3, wins: 0, nikName: "شاهین");
        host.RunFrame();
        // Index 1 is the two-a-side entry: it yields Enemy_0 and Enemy_1, and four rows on the
        // scoreboard.
        d.panelSelectPlayerCount!.listSelection!.highlightByIndex(1);
        d.panelSelectPlayerCount.btnStartBattleClick();
        Assert.True(RunUntil(host, loop, () => staGame.isGameStarted, 20));
        RunFor(host, loop, 0.5);

        var local = d.cars.Single(c => c.SceneObject.Name == "LocalPlayer");
        Minigun? gun = null;
        local.setup(Resources.Load<Minigun>(MinigunTemplate.Path)!, p => gun = (Minigun)p, true);
        var enemy = d.cars.Single(c => c.SceneObject.Name == "Enemy_0");
        // The local car stays kinematic but keeps its input, unlike the cars passed to Hold,
        // because the test aims through that input.
        local.GetComponent<RigidBody>()!.IsKinematic = true;
        Hold(enemy, local.Transform.Position + (local.Transform.Forward * 8f) + new Vector3(1.5f, 0.2f, 0f), local.Transform.Rotation);
        foreach (var other in d.cars.Where(c => c != local && c != enemy))
        {
            Hold(other, other.Transform.Position, other.Transform.Rotation);
        }

        RunFor(host, loop, 0.3);
        var input = (VavIrivuzInput)local.controlInput!;
        var camera = staGame.CameraControl!.getCamera()!;
        var onScreen = camera.WorldToScreenPoint(enemy.Transform.Position);
        // Origin and offset add up to the enemy's screen point: at onScreen.X = 640 they are 639
        // and 1.
        input.shootOrginUiOffset = new Vector2(1f, 0f);
        input.shootOrginUi = new Vector2(onScreen.X - 1f, onScreen.Y);
        var cross = d.uiPlayer!.crossHair!;
        // The failure text is built even when the lock succeeds, so the setup callback must have
        // assigned gun by this point.
        Assert.True(RunUntil(host, loop, () => cross.imgCrossHair!.Color == Color.Red, 5), "no lock; target " + gun!.target + ", fill " + cross.imgCrossHairOutline!.FillAmount);
        RunFor(host, loop, 0.2);
        Assert.Same(enemy, gun.target);
        Assert.Equal(1f, cross.imgCrossHairOutline.FillAmount);
        var locked = host.CaptureFrame();
        WindowHost.SavePng(locked, Path.Combine(Folder, "crosshair-locked.png"));
        Assert.True(enemy.health < 100);

        // The crosshair's outline ring is red around the enemy's screen point.
        var centre = camera.WorldToScreenPoint(enemy.Transform.Position);
        var reds = 0;
        for (var a = 0; a < 36; a++)
        {
            // Seven radii, 18 to 30 pixels in steps of 2, on 36 angles give 252 samples. More than
            // 20 must be red, which leaves room for gaps and soft edges in the ring.
            for (var r = 18f; r <= 30f; r += 2f)
            {
                var c = locked.GetScreenPoint(centre.X + (MathF.Cos(a * MathF.Tau / 36f) * r), centre.Y + (MathF.Sin(a * MathF.Tau / 36f) * r));
                if (c.R > 0.6f && c.G < 0.35f && c.B < 0.35f)
                {
                    reds++;
                }
            }
        }

        Assert.True(reds > 20, "only " + reds + " red pixels around the locked enemy");

        foreach (var name in new[] { "Enemy_0", "Enemy_1" })
        {
            // 255 is the largest damage a byte can hold, more than a car's full health of 100, so
            // one hit destroys each enemy and ends the match.
            d.cars.Single(c => c.SceneObject.Name == name).setHealthDamage(255);
        }

        var banner = d.panelResult!;
        // The banner's text grows to its target size, so the picture waits for the final font
        // size, cut to a whole number as the text holds it.
        Assert.True(RunUntil(host, loop, () => banner.SceneObject.ActiveSelf && banner.txtResult!.FontSize == (int)banner.targetFontSize, 15));
        WindowHost.SavePng(host.CaptureFrame(), Path.Combine(Folder, "result-banner.png"));
        Assert.Equal(LocalizationRTL.instance!.getAr(GameManagerBattle1.VictoryText), banner.txtResult!.Text);

        var board = ((PanelGameMenu)d.panelGame!).scoreboardManager!;
        Assert.True(RunUntil(host, loop, () => board.SceneObject.ActiveSelf, 20));
        RunFor(host, loop, 1.0);
        var picture = host.CaptureFrame();
        WindowHost.SavePng(picture, Path.Combine(Folder, "scoreboard.png"));

        var names = Enumerable.Range(0, board.winnersListParent!.ChildCount)
            .Select(i => board.winnersListParent.GetChild(i).SceneObject.GetComponent<PlayerScoreUi>()!.txtPlayerName!.Text).ToList();
        Assert.Contains("شاهین", names);
        Assert.True(names[0].Length > 0 && names.Count == 4);

        // The board's dark body covers the middle of the screen below the rows.
        var body = picture.GetScreenPoint(Screen.Width / 2f, Screen.Height * 0.35f);
        Assert.True(body.B > body.R && body.R < 0.3f, "board body " + body);
        Assert.Equal(0, host.ExceptionsLogged);
    }

    /// <summary>
    /// Takes the driver and the car control away before setting the pose, so that neither input nor
    /// physics moves the car from the given place afterwards.
    /// </summary>
    private static void Hold(VavIrivuzController car, Vector3 position, Quaternion rotation)
    {
        car.controlInput!.Enabled = false;
        car.CarControl = null;
        car.GetComponent<RigidBody>()!.IsKinematic = true;
        car.Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>
    /// The condition is tested before the deadline, so one that already holds runs no frame. The
    /// limit is in real time and therefore also expires if game time stands still.
    /// </summary>
    private static bool RunUntil(WindowHost host, EngineLoop loop, Func<bool> condition, double seconds)
    {
        var end = loop.Time.RealTime + seconds;
        while (!condition())
        {
            if (loop.Time.RealTime > end)
            {
                return false;
            }

            host.RunFrame();
        }

        return true;
    }

    /// <summary>
    /// Counts game time, not real time, so effects advance by the same amount on a slow machine.
    /// Game time must be moving, as it is the only way out of the loop.
    /// </summary>
    private static void RunFor(WindowHost host, EngineLoop loop, double seconds)
    {
        var end = loop.Time.GameTime + seconds;
        while (loop.Time.GameTime < end)
        {
            host.RunFrame();
        }
    }
}
