/*
 * Plays one new-player session on a headless host and records a state hash at the end of every
 * named phase. The single fact runs that session twice from the same seed and compares the two
 * lists, so a difference points at the first phase where the runs part. Within a session the order
 * is fixed: each phase builds on the profile, silver and level left by the one before. The
 * loopback profile and mail servers are shared by both sessions. Scene objects are looked up again
 * after each scene change, because references taken earlier belong to the scene that was left.
 */
using System.Text.RegularExpressions;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Network;
using VavIrivuz;
using VelkCore;
using Xunit.Abstractions;

namespace Rutfury.Game.Tests.Round;

/// <summary>
/// The whole round a new player plays, headless from a fixed seed and an empty data folder: consent, the sign-in with a
/// mailed code, the onboarding, the menu, the tutorial match won at the keyboard, the scoreboard and the reward, the
/// garage's first purchase, and a second match with the part on the car. Every step goes through the real scenes and
/// the controls a player taps.
/// </summary>
public sealed class WholeRoundTests : IClassFixture<LoopbackServers>, IClassFixture<LoopbackSmtpServer>
{
    /// <summary>
    /// Serves as the typed address and also as the name of the profile file expected in the
    /// server's root folder.
    /// </summary>
    private const string Account = "ali@example.com";
    /// <summary>
    /// One name ties the steps together: the paint in the pool, the row in the garage list, the
    /// owned asset, the text in the car's file and the part object on the car.
    /// </summary>
    private const string Part = "Paint Sand";

    /// <summary>
    /// Single throws when the pool has no paint of this name or more than one, so the class fails
    /// at once rather than at the last comparison.
    /// </summary>
    private static readonly Rutfury.Engine.Rendering.Color SandColour = CombatPartPool.Paints.Single(p => p.Name == Part).Color;

    /// <summary>
    /// Both sessions use the same two servers, and each expects exactly one mail and no stored
    /// profile, so nothing of the first session may remain on them when the second starts.
    /// </summary>
    private readonly LoopbackServers servers;
    private readonly LoopbackSmtpServer smtp;
    private readonly ITestOutputHelper output;

    public WholeRoundTests(LoopbackServers servers, LoopbackSmtpServer smtp, ITestOutputHelper output)
    {
        this.servers = servers;
        this.smtp = smtp;
        this.output = output;
    }

    [Fact]
    public void A_new_player_s_round_from_launch_to_a_second_battle_runs_the_same_phase_by_phase_twice_from_one_seed()
    {
        var first = PlayRound(seed: 30);
        var second = PlayRound(seed: 30);
        // Names are compared before hashes, so a missing or reordered phase is reported as such
        // and not as a hash difference.
        Assert.Equal(first.Select(p => p.Phase), second.Select(p => p.Phase));
        Assert.Equal(first, second);
        // All hashes of a session must differ from each other. A hash that ignored the game's
        // state would pass the two comparisons above but not this one.
        Assert.Equal(first.Count, first.Select(p => p.Hash).Distinct().Count());
    }

    private List<(string Phase, ulong Hash)> PlayRound(ulong seed)
    {
        var hashes = new List<(string, ulong)>();
        // Wall time goes only to the test output. It differs between runs, so it must stay out of
        // the compared list.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var round = new RoundHost(seed, servers, smtp);
        // Hashes the state at the moment of the call, so a phase has to be recorded at the same
        // game step in both sessions; moving a call or adding steps before it changes the hash.
        void Phase(string name)
        {
            hashes.Add((name, round.StateHash()));
            output.WriteLine($"{name,-22} game {round.Host.Loop.Time.GameTime,8:F2} s  wall {clock.Elapsed.TotalSeconds,6:F2} s  hash {hashes[^1].Item2:x16}");
        }

        round.Host.Step(2);
        var privacy = RoundHost.Find<PanelPrivacyPolicy>();
        Assert.True(privacy.SceneObject.ActiveSelf, "the first start asks for consent");
        Assert.Null(BossCore.instance);
        Phase("launch");

        // Consent, then the sign-in: an address, the code the mail brings, the profile the server does not have yet.
        round.Tap(privacy.btnOk);
        // The nested pattern is simply false while there is no menu boss or no login panel, so
        // polling can begin before either exists.
        round.StepUntil(() => BossCore.instance is BossMenu { panelLogin.SceneObject.ActiveSelf: true }, 5, "the sign-in asks");
        var boss = (BossMenu)RoundHost.Boss;
        var login = boss.panelLogin!;
        round.Tap(login.btnAccount);
        round.TypeInto(login.inputFieldEmail, Account);
        Assert.Equal(Account, login.inputFieldEmail!.Text);
        round.Tap(login.btnSendCode);
        // The failure message carries the error panel's text and the log, because a refused mail
        // would otherwise show only as a panel that did not open.
        Assert.True(login.panelFinalConfirm!.ActiveSelf, "the code was not sent: " + (RoundHost.Boss.panelError!.SceneObject.ActiveSelf ? RoundHost.Boss.panelError.txtShow!.text : "") + "\n" + round.LastLog());
        var mail = Assert.Single(smtp.Mails());
        Assert.Equal([Account], mail.To);
        // Takes the first run of six digits that starts with 1 to 9, for instance 482913. Any such
        // run placed earlier in the mail's text would be typed instead of the code.
        var code = Regex.Match(mail.Body, "[1-9][0-9]{5}").Value;
        round.TypeInto(login.inputConfirmCode, code);
        round.Tap(login.btnAcceptConfirmCode);
        Assert.False(login.SceneObject.ActiveSelf);
        Assert.Equal(Account, staZelmo.emailOrMobile);

        // The device has no profile: the spinner shows while the server is asked, after the next physics step.
        round.StepUntil(() => boss.uISpriteAnimation!.SceneObject.ActiveSelf, 2, "the server is asked");
        // The count is read once the spinner is up, and the wait asks for a larger one, so at
        // least one physics step lies between the spinner and the wait for the server.
        var steps = round.Host.Loop.Time.PhysicsStepCount;
        round.StepUntil(() => round.Host.Loop.Time.PhysicsStepCount > steps, 1, "a physics step");
        round.AwaitServer(() => !boss.uISpriteAnimation!.SceneObject.ActiveSelf, "the profile server");
        round.StepUntil(() => boss.skipVideo!.SceneObject.ActiveSelf, 2, "the intro shows for a new player");
        Phase("signed in");

        // The onboarding: the intro, the guide's text 34, the nickname and the picture.
        round.Tap(boss.skipVideo!.btnOk);
        var guide = boss.panelHelpCharacter!;
        round.StepUntil(() => guide.SceneObject.ActiveSelf, 2, "the guide speaks");
        Assert.Equal(RoundHost.Text(34), guide.txtDialog!.text);
        round.Tap(guide.btnSkip);
        var personal = boss.panelPersonalData!;
        Assert.True(personal.SceneObject.ActiveSelf);
        round.TypeInto(personal.inputFieldNikname, "Ali");
        // Two taps choose a picture other than the first, so the index 2 read back after the save
        // cannot be an untouched default.
        round.Tap(personal.chooseImageProfile!.btnNext);
        round.Tap(personal.chooseImageProfile.btnNext);
        Assert.Equal(2, personal.chooseImageProfile.z);
        round.Tap(personal.btnSave);
        // The upload has to end before the server's folder is checked for the profile file below.
        round.AwaitServer(() => !RoundHost.Boss.isSaving, "the first upload of the profile");
        var menu = boss.mainMenu!;
        Assert.True(menu.SceneObject.ActiveSelf);
        round.StepUntil(() => menu.currentCar.Exists(), 2, "the car on the stand");
        Assert.Equal("Ali", menu.txtNikname!.text);
        Assert.Equal("0", menu.txtLevel!.text);
        Assert.Equal(2, RoundHost.Boss.getIndexPic());
        // The tutorial is still ahead at this point; the same value is expected to be -1 after the
        // match is won.
        Assert.Equal(0, staZelmo.helpButtonIndex);
        Assert.True(File.Exists(Path.Combine(servers.Root, Account + ".txt")), "the profile is not on the server");
        Phase("menu");

        // The tutorial match: one a side, the bot left with 5 health after the start.
        round.Tap(menu.btnBattle);
        // Both the scene name and the boss type are awaited, since the code below casts the boss
        // to BossGame and searches the battle scene for its director.
        round.StepUntil(() => RoundHost.SceneName == CombatScene.Name && BossCore.instance is BossGame, 10, "the battle scene loads");
        var director = RoundHost.Find<GameManagerBattle1>();
        var count = director.panelSelectPlayerCount!;
        round.StepUntil(() => count.SceneObject.ActiveInHierarchy, 2, "the player-count panel");
        // The tutorial's pointer rests on the start button (the tap below fails if its overlay covers the button).
        var pointer = ((BossGame)RoundHost.Boss).fingerHelper!;
        var start = (RectTransform)count.btnStartBattle!.Transform;
        Assert.True(pointer.handTutorial!.SceneObject.ActiveInHierarchy, "the tutorial pointer is not shown");
        Assert.True(pointer.panelHelpHide!.ActiveInHierarchy && pointer.btnSkipTutorial!.SceneObject.ActiveInHierarchy);
        // Compares screen positions: the centre of the finger has to fall inside the start
        // button's rectangle.
        Assert.True(UiGeometry.RectangleContainsScreenPoint(start, UiGeometry.ScreenCenter((RectTransform)pointer.finger!)), "the pointer is not on the start button");
        Phase("battle");

        round.Tap(count.btnStartBattle);
        round.StepUntil(() => staGame.isGameStarted, 30, "the tutorial match starts");
        Assert.False(pointer.SceneObject.ActiveInHierarchy || pointer.panelHelpHide.ActiveInHierarchy, "the tutorial pointer stays over the match");
        var local = director.cars.Single(c => c.isMine);
        // Sides are told apart by gameGroup relative to the local car, so the check does not
        // depend on the order of the cars list.
        var enemies = director.cars.Where(c => c.gameGroup != local.gameGroup).ToList();
        Assert.Single(enemies);
        Assert.All(enemies, e => Assert.Equal(5f, e.health));

        // Two seconds in, the guide speaks text 75 over the match; closing it lets the player on.
        var matchGuide = ((BossGame)RoundHost.Boss).panelHelpCharacter!;
        round.StepUntil(() => matchGuide.SceneObject.ActiveSelf, 3, "the guide speaks in the tutorial match");
        Assert.Equal(RoundHost.Text(75), matchGuide.txtDialog!.text);
        round.Host.StepSeconds(1);
        round.Tap(matchGuide.btnSkip);
        Assert.False(matchGuide.SceneObject.ActiveSelf);
        Phase("tutorial match");

        // Plays through the key input alone. DriveUntil steps the host through the callback and
        // returns false when the match has not ended within its limit of 240.
        var pilot = new KeyAutopilot(round.Keys, local);
        var driveStart = round.Host.Loop.Time.GameTime;
        Assert.True(pilot.DriveUntil(() => !staGame.isGameStarted, 240, () => round.Host.Step()), "the tutorial match was not won\n" + round.LastLog());
        output.WriteLine($"won after {round.Host.Loop.Time.GameTime - driveStart:F2} s at the wheel, {pilot.Travelled:F0} m driven; continuous fire on: {pilot.Firing}");
        // An enemy with 5 health could fall to shots fired from the starting place, so the
        // distance proves separately that the keys moved the car.
        Assert.True(pilot.Travelled > 20f, "the keys did not drive the car: " + pilot.Travelled + " m");
        Assert.True(local.isWinner);
        Assert.All(enemies, e => Assert.True(e.isDeath));
        var board = ((PanelGameMenu)director.panelGame!).scoreboardManager!;
        round.StepUntil(() => board.SceneObject.ActiveSelf, 20, "the scoreboard");
        Assert.True(board.Iwin);
        Assert.Equal(1, RoundHost.Boss.getLevel());
        Phase("scoreboard");

        // The first win raised the level to 1: the reward pays 1 × 10 silver and is saved on the server too.
        round.Tap(board.skip);
        var reward = (PanelAchivment)board.panelAchivment!;
        Assert.True(reward.SceneObject.ActiveSelf, "the reward panel did not open");
        Assert.Equal(10, RoundHost.Boss.getSilver());
        Assert.Equal("10", reward.txtSilver!.text);
        round.AwaitServer(() => !RoundHost.Boss.isSaving, "the reward's upload");
        // Opens the uploaded file independently of the running game. Load returns an empty string
        // on success, and the default of -1 tells a missing value from a stored 0.
        var serverCopy = new TextDbSecure.TextDb(Path.Combine(servers.Root, Account + ".txt"), BuildSettings.ProfileIntegrityKey);
        Assert.Equal("", serverCopy.Load());
        Assert.Equal(10, serverCopy.GetValueInt("Private", "silver", -1));
        Assert.Equal(1, serverCopy.GetValueInt("Private", "level", -1));
        round.Host.StepSeconds(2.5);
        Phase("reward");

        round.Tap(reward.btnClaim);
        round.StepUntil(() => BossCore.instance is BossMenu { mainMenu.SceneObject.ActiveSelf: true }, 10, "the menu after the reward");
        // The menu is taken from the current boss again, since the earlier reference dates from
        // before the battle scene.
        menu = ((BossMenu)RoundHost.Boss).mainMenu!;
        round.StepUntil(() => menu.currentCar.Exists(), 2, "the car on the stand");
        Assert.Equal(-1, staZelmo.helpButtonIndex);
        Assert.Equal("1", menu.txtLevel!.text);
        Assert.Equal("10", menu.CoinPad!.txtValue1!.text);
        Phase("menu after the reward");

        // The garage: the paint of 10 silver bought, fitted and saved with the car.
        round.Tap(menu.btnGarage);
        round.StepUntil(() => BossCore.instance is BossGarage { garageManager.currentCar: not null }, 10, "the garage with its car");
        var garage = ((BossGarage)RoundHost.Boss).garageManager!;
        round.Tap(garage.btnCustomize);
        // Row expects its entry to be there and throws otherwise, so the list gets a few steps to
        // fill before the lookup.
        round.Host.Step(4);
        var sand = Row(Part);
        Assert.True(sand.isLock);
        // The same button has two effects: on a locked row it opens the shop, and on an owned row,
        // further down, it puts the paint on the car.
        round.Tap(sand.btnItemCustomize);
        var buy = RoundHost.Find<PanelBuyItem>();
        Assert.True(buy.SceneObject.ActiveSelf, "the shop did not open");
        round.Tap(buy.btnBuy);
        Assert.False(buy.SceneObject.ActiveSelf);
        // The reward of 10 silver pays the price exactly, 10 - 10 = 0.
        Assert.Equal(0, RoundHost.Boss.getSilver());
        Assert.Contains(Part, RoundHost.Boss.getAssetsList());
        round.Host.Step(4);
        // The row is looked up again after the purchase and after the fitting, so the checks read
        // the list as it stands then.
        sand = Row(Part);
        Assert.False(sand.isLock);
        round.Tap(sand.btnItemCustomize);
        round.Host.Step(4);
        Assert.NotNull(Row(Part).objOnCar);
        round.Tap(garage.btnCloseCustomize);
        round.Tap(garage.btnSaveExite);
        round.Tap(RoundHost.Boss.panelYesNo!.btnYes);
        // Read before the host steps on, while the garage still holds its car; the name gives the
        // customisation file its name.
        var carName = garage.currentCar!.SceneObject.Name;
        round.StepUntil(() => BossCore.instance is BossMenu { mainMenu.SceneObject.ActiveSelf: true }, 10, "the menu after the garage");
        var custom = Path.Combine(round.DataFolder, carName + ".txt");
        Assert.True(File.Exists(custom), "no customisation file for " + carName);
        Assert.Contains(Part, File.ReadAllText(custom));
        menu = ((BossMenu)RoundHost.Boss).mainMenu!;
        round.StepUntil(() => menu.currentCar.Exists(), 2, "the car on the stand");
        Phase("garage");

        // A second battle: the local car wears the paint.
        round.Tap(menu.btnBattle);
        round.StepUntil(() => RoundHost.SceneName == CombatScene.Name && BossCore.instance is BossGame, 10, "the battle scene loads again");
        director = RoundHost.Find<GameManagerBattle1>();
        count = director.panelSelectPlayerCount!;
        round.StepUntil(() => count.SceneObject.ActiveInHierarchy, 2, "the player-count panel");
        // A returning player's panel has no pointer, overlay or skip button.
        pointer = ((BossGame)RoundHost.Boss).fingerHelper!;
        // Here the objects must not exist at all, which is stricter than the hidden pointer
        // checked during the tutorial.
        Assert.False(pointer.finger.Exists() || pointer.panelHelpHide.Exists() || pointer.btnSkipTutorial.Exists(), "the tutorial pointer is shown to a returning player");
        round.Tap(count.btnStartBattle);
        round.StepUntil(() => staGame.isGameStarted, 30, "the second match starts");
        local = director.cars.Single(c => c.isMine);
        // The search includes inactive children, so the part counts even when its object is not
        // shown.
        Assert.Contains(local.SceneObject.GetComponentsInChildren<ObjSupport>(true), p => p.SceneObject.Name == Part);
        // The part being attached does not prove that it took effect; the material's colour does.
        Assert.Equal(SandColour, local.meshRenderer!.SharedMaterial!.Color);
        round.Host.StepSeconds(3);
        Phase("second battle");

        // Checked last so that it covers the host's whole run, including exceptions that were
        // logged without failing a step.
        Assert.True(round.Host.ExceptionsLogged == 0, string.Join("\n", Log.Entries.Where(e => e.Level == LogLevel.Exception)));
        return hashes;
    }

    /// <summary>
    /// Finds the row in the one list of type "Color", inactive objects included. Each Single throws
    /// on none or several, so a duplicate list or row fails here instead of the wrong one being
    /// tapped.
    /// </summary>
    private static ItemCustomize Row(string part) =>
        SceneManager.FindObjectsOfType<FillCustomize>(true).Single(f => f.type == "Color")
            .scrollHelper!.content!.SceneObject.GetComponentsInChildren<ItemCustomize>(true)
            .Single(r => r.objSupport!.SceneObject.Name == part);
}
