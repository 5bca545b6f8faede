using Rutfury.Game.Tests.Profile;
using System.Globalization;
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Round;
using TextDbSecure;
using VavIrivuz;
using VelkCore;
using Xunit.Abstractions;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>
/// A returning player's whole round in the real window, as a player meets it: the main menu, the garage and back, a
/// one-a-side battle driven by keys through the key map until it is won, the scoreboard and the reward, then the menu
/// again. Menus are tapped where their buttons are drawn. Each screen is saved as a picture (in the test output's
/// "screenshots" folder and in the temporary folder's "round-shots") and must not be blank.
/// </summary>
public sealed class RoundWindowTests
{
    private const string Nickname = "شاهین";
    private const int StartSilver = 40;

    private static readonly string ShotsFolder = Path.Combine(Path.GetTempPath(), "round-shots");

    private readonly ITestOutputHelper output;

    public RoundWindowTests(ITestOutputHelper output) => this.output = output;

    [WindowFact]
    public void A_returning_player_goes_from_the_menu_to_the_garage_and_back_wins_a_battle_by_keys_and_sees_the_scoreboard_and_the_reward()
    {
        var data = Path.Combine(Path.GetTempPath(), "rutfury-round-" + Guid.NewGuid().ToString("N"));
        ReturningPlayer.Seed(data, Nickname, level: 1, silver: StartSilver, picture: 2, car: 0);
        Directory.CreateDirectory(ShotsFolder);
        FtpConnection.textDb = null;
        try
        {
            using var w = new GameWindow(new EngineOptions { Seed = 5, DataFolder = data });
            w.Loop.LoadSceneNow(MainMenuScene.Name);

            // The menu: no consent, sign-in or onboarding asked again; the profile card shows the stored nickname.
            Until(w, () => BossCore.instance is BossMenu b && b.mainMenu!.SceneObject.ActiveInHierarchy && b.mainMenu.currentCar.Exists(), 30, "the menu shows");
            var menu = ((BossMenu)BossCore.instance!).mainMenu!;
            Assert.Equal(Nickname, menu.txtNikname!.text);
            Assert.False(((BossMenu)BossCore.instance!).panelPersonalData!.SceneObject.ActiveSelf);
            w.RunFor(1.0);
            Shot(w, "1-main-menu.png");

            // The garage, then save and leave: the question's yes returns to the menu.
            Tap(w, menu.btnGarage!);
            Until(w, () => BossCore.instance is BossGarage g && g.garageManager!.currentCar.Exists(), 30, "the garage opens");
            var garage = ((BossGarage)BossCore.instance!).garageManager!;
            w.RunFor(1.0);
            Shot(w, "2-garage.png");

            // The car stands on its tyres on the stand's top, not sunk into it out of sight.
            var wheels = garage.currentCar!.SceneObject.GetComponentsInChildren<Wheel>();
            Assert.Equal(4, wheels.Count);
            Assert.All(wheels, wheel => Assert.InRange(wheel.WheelView!.Position.Y - wheel.GetComponent<WheelCollider>()!.Radius, 0.27f, 0.33f));
            Tap(w, garage.btnSaveExite!);
            var question = BossCore.instance!.panelYesNo!;
            Until(w, () => question.SceneObject.ActiveInHierarchy, 5, "the save-and-leave question shows");
            Tap(w, question.btnYes!);
            Until(w, () => BossCore.instance is BossMenu b && b.mainMenu!.SceneObject.ActiveInHierarchy && b.mainMenu.currentCar.Exists(), 30, "back at the menu");

            // The battle: the player-count panel keeps its first entry, one car a side.
            Tap(w, ((BossMenu)BossCore.instance!).mainMenu!.btnBattle!);
            Until(w, () => SceneManager.FindObjectOfType<PanelSelectPlayerCount>() is { } p && p.SceneObject.ActiveInHierarchy, 30, "the player-count panel shows");
            var panel = SceneManager.FindObjectOfType<PanelSelectPlayerCount>()!;
            w.RunFor(0.3);
            Tap(w, panel.btnStartBattle!);
            Until(w, () => staGame.isGameStarted, 40, "the match starts after the camera flight and the countdown");
            var d = (GameManagerBattle1)staGame.currentGameManager!;
            Assert.Equal(2, d.cars.Count);
            var local = (VavIrivuzController)d.getCurrentPlayerController()!;
            var enemy = d.cars.Single(c => c.gameGroup == "B");

            // A weak bot, as the tutorial makes them (a fifth of its health: four of the minigun's rounds, and it hunts no
            // one), so the match ends soon; the local car has picked up a minigun.
            enemy.setHealthDamage(80);
            var bot = enemy.GetComponent<PursuitAIControl2>()!;
            bot.canSelectTarget = false;
            bot.setCurrentTarget(null);
            bot.setInPursuit(false);
            local.setup(Resources.Load<ObjSupport>(MinigunTemplate.Path)!, null, true);

            // The HUD is taken as the burst starts: the gun on the roof, the crosshair, the enemy close ahead, the fire button lit.
            var pilot = new KeyAutopilot(w.Keys, local);
            var hudTaken = false;
            var board = ((PanelGameMenu)d.panelGame!).scoreboardManager!;
            // The drive ends as the enemy dies; the bound (game time) is generous, since a chase that misses its first
            // pass, or a frame rate a loaded machine drags down, takes several times as long as a clean one.
            var driveStart = w.Loop.Time.GameTime;
            pilot.DriveUntil(() => enemy.isDeath, 180, () =>
            {
                w.Host.RunFrame();
                if (!hudTaken && pilot.Firing)
                {
                    Assert.True(d.uiPlayer!.SceneObject.ActiveInHierarchy && d.uiPlayer.crossHair!.SceneObject.ActiveInHierarchy, "the HUD or its crosshair is hidden");
                    Shot(w, "3-match-hud.png");
                    hudTaken = true;
                }
            });
            output.WriteLine($"won after {w.Loop.Time.GameTime - driveStart:F2} s of game time at the wheel, {pilot.Travelled:F0} m driven, {w.Loop.Time.FrameCount} frames so far");

            Assert.True(enemy.isDeath, $"the enemy still lives with {enemy.health} health, {Vector3.Distance(local.Transform.Position, enemy.Transform.Position):F1} m away");
            Assert.False(local.isDeath);
            Assert.True(pilot.Firing, "the fire key never turned continuous fire on");
            Assert.True(hudTaken, "the enemy died before the HUD was taken");

            // The banner, then the scoreboard over the podium, then the reward in its place.
            Until(w, () => board.SceneObject.ActiveInHierarchy, 30, "the scoreboard shows");
            w.RunFor(1.5);
            Shot(w, "4-scoreboard.png");
            Assert.True(board.Iwin);
            Tap(w, board.skip!);
            var reward = (PanelAchivment)board.panelAchivment!;
            Until(w, () => reward.SceneObject.ActiveInHierarchy, 5, "the reward shows");
            w.RunFor(2.5);
            Shot(w, "5-reward.png");
            Assert.Equal((PanelAchivment.SilverPerLevel * 1).ToString(CultureInfo.InvariantCulture), reward.txtSilver!.text);

            // The claim returns to the menu; the silver paid is in the profile and in its file in the data folder.
            Tap(w, reward.btnClaim!);
            Until(w, () => BossCore.instance is BossMenu b && b.mainMenu!.SceneObject.ActiveInHierarchy, 30, "the menu shows again");
            var paid = StartSilver + PanelAchivment.SilverPerLevel + PanelAchivment.FinishedTutorialBonus;
            Assert.Equal(paid, BossCore.instance!.getSilver());
            var saved = new TextDb(Path.Combine(data, "Guest.txt"), BuildSettings.ProfileIntegrityKey);
            Assert.Equal("", saved.Load());
            Assert.Equal(paid, saved.GetValueInt("Private", "silver", -1));
            Assert.Equal(1, saved.GetValueInt("Private", "winCount", -1));
            Assert.True(w.Host.ExceptionsLogged == 0, string.Join("\n", Log.Entries.Where(e => e.Level == LogLevel.Exception)));
        }
        finally
        {
            FtpConnection.textDb = null;
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>A finger's tap on the middle of the button as it is drawn.</summary>
    private static void Tap(GameWindow w, Component button)
    {
        Assert.True(button.SceneObject.ActiveInHierarchy, button.SceneObject.Name + " is not shown");
        w.Tap(UiGeometry.ScreenCenter((RectTransform)button.Transform));
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds, for at most <paramref name="seconds"/> of game time (and five times
    /// that of real time, should the game stand still). Game time, because the camera flight and the countdown run on it:
    /// on a loaded machine a frame can take longer than the loop's longest step, and game time then falls behind real time.
    /// </summary>
    private static void Until(GameWindow w, Func<bool> done, double seconds, string what)
    {
        var time = w.Loop.Time;
        var end = time.GameTime + seconds;
        var realEnd = time.RealTime + (5 * seconds);
        while (!done() && time.GameTime < end && time.RealTime < realEnd)
        {
            w.Host.RunFrame();
        }

        Assert.True(done(), what + "\n" + string.Join("\n", Log.Entries.TakeLast(12).Select(e => e.ToString())));
    }

    /// <summary>Saves the next frame in both folders and checks it is a picture, not a blank or single-colour window.</summary>
    private static void Shot(GameWindow w, string name)
    {
        var picture = w.Save(name);
        File.Copy(Path.Combine(GameWindow.Folder, name), Path.Combine(ShotsFolder, name), overwrite: true);
        AssertNotBlank(picture, name);
    }

    /// <summary>
    /// A drawn screen has many shades and no colour covering nearly all of it: a black, cleared or frozen-fill window fails.
    /// </summary>
    internal static void AssertNotBlank(ScreenCapture picture, string name)
    {
        var counts = new Dictionary<int, int>();
        var samples = 0;
        for (var y = 4; y < picture.Height; y += 12)
        {
            for (var x = 4; x < picture.Width; x += 12)
            {
                var c = picture.GetPixel(x, y);
                var key = (int)(c.R * 15.99f) | ((int)(c.G * 15.99f) << 4) | ((int)(c.B * 15.99f) << 8);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                samples++;
            }
        }

        var top = counts.Values.Max();
        Assert.True(counts.Count > 30, $"{name}: only {counts.Count} shades");
        Assert.True(top < samples * 0.6, $"{name}: one colour covers {100.0 * top / samples:F0} % of the screen");
    }
}
