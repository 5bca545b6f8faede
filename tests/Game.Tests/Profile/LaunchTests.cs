/*
 * Runs the main menu scene headlessly from launch and checks what a new, returning, guest or
 * signed-in player meets, including a server outage and unusable stored values. A test first
 * prepares preferences, a profile file or a profile server, then loads the scene, waits for a
 * panel through Step, clicks through it and compares panels, preferences and files. The account
 * name and the menu's request flags are static state in staZelmo, so they are set before the scene
 * loads. Boss is read from a static instance that is null until consent is given and is replaced
 * when the scene reloads.
 */
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Game.Tests.Network;
using Rutfury.Game.Tests.Spine;
using TextDbSecure;
using VavIrivuz;
using VelkBase;
using VelkCore;

namespace Rutfury.Game.Tests.Profile;

/// <summary>
/// xUnit creates a new instance for each test but shares one LoopbackServers across the class, so
/// the constructor has to clear what an earlier test left on the servers.
/// </summary>
public sealed class LaunchTests : IClassFixture<LoopbackServers>, IDisposable
{
    private readonly LoopbackServers servers;
    private readonly SpineHost spine;

    public LaunchTests(LoopbackServers servers)
    {
        this.servers = servers;
        ProfileServer.Clear(servers);
        spine = new SpineHost(loadScene: false);
        // Tests begin with no profile server selected; those that need one choose the running or
        // the unreachable one themselves.
        ProfileServer.Use(null);
        UpdateChecker.Status = UpDateKinds.NotCheckYet;
    }

    public void Dispose()
    {
        // The status is static and would otherwise carry over into tests that run later in the
        // same process.
        UpdateChecker.Status = UpDateKinds.NotCheckYet;
        spine.Dispose();
    }

    private HeadlessHost Host => spine.Host;

    /// <summary>
    /// The cast lets null through in spite of the null-forgiving mark, so waits check for null
    /// before they touch a panel. Read it again after a reload instead of keeping the old value.
    /// </summary>
    private BossMenu Boss => (BossMenu)BossCore.instance!;

    /// <summary>
    /// Passing true includes inactive objects, so a panel is found even while it is hidden.
    /// </summary>
    private static T Find<T>()
        where T : Component => SceneManager.FindObjectOfType<T>(true)!;

    /// <summary>
    /// The account name is the file name, which lets tests tell a guest's profile from an account's
    /// by looking at which file exists.
    /// </summary>
    private static string LocalFile(string account) => FtpConnection.combine(Application.PersistentDataPath, account + ".txt");

    private void Consent()
    {
        // The key contains the application version, so consent given for one version does not
        // count for another. With it stored, the privacy panel no longer holds up the launch.
        Preferences.SetString(PanelPrivacyPolicy.ConsentKey + Application.Version, "given");
        Preferences.Save();
    }

    /// <summary>Waits for the sign-in panel's choice and plays as a guest.</summary>
    private void PlayAsGuest()
    {
        // The guest button can be used only after Boss exists and its sign-in panel is showing, so
        // the wait covers both.
        Step(() => Boss is not null && Boss.panelLogin!.SceneObject.ActiveSelf, "the sign-in asks");
        Boss.panelLogin!.btnGuset!.Click();
    }

    /// <summary>
    /// The count decides the result; the logged exceptions are joined into the message so that a
    /// failure shows its cause.
    /// </summary>
    private void NoExceptions() =>
        Assert.True(Host.ExceptionsLogged == 0, string.Join("\n", Log.Entries.Where(e => e.Level == LogLevel.Exception).Select(e => e.ToString())));

    /// <summary>
    /// Gives up at a limit of 15 and quotes the last 12 log entries, which show how far the launch
    /// had come.
    /// </summary>
    private void Step(Func<bool> until, string what) =>
        Assert.True(ProfileServer.StepUntil(Host, until, 15), what + "\n" + string.Join("\n", Log.Entries.TakeLast(12).Select(e => e.ToString())));

    [Fact]
    public void A_new_player_agrees_watches_the_intro_meets_the_guide_names_themself_and_reaches_the_menu_and_a_battle()
    {
        Host.LoadScene(MainMenuScene.Name);
        Host.Step(2);
        var privacy = Find<PanelPrivacyPolicy>();
        Assert.True(privacy.SceneObject.ActiveSelf);
        // Boss does not exist yet, so nothing behind the privacy question has started before the
        // player agrees.
        Assert.Null(BossCore.instance);
        Assert.Equal(["فارسی", "English"], privacy.dropDownLanguages!.Options.Select(o => o.Text));

        // The rules open the policy page; the language choice switches the table, and back.
        Host.Step();
        privacy.btnShowRules!.Click();
        Assert.True(Log.Contains("Open URL: " + BuildSettings.PrivacyPolicyUrl));
        privacy.dropDownLanguages.Value = 1;
        Assert.Equal(1, LocalizationRTL.instance!.currnetLanguage);
        privacy.dropDownLanguages.Value = 0;
        Assert.Equal(0, Preferences.GetInt(LocalizationRTL.LanguageKey, -1));

        privacy.btnOk!.Click();
        Assert.NotEqual("", Preferences.GetString(PanelPrivacyPolicy.ConsentKey + Application.Version, ""));
        // Not being dirty means the button has already written the consent out, so it does not
        // hang on a later save.
        Assert.False(Host.Loop.Preferences.IsDirty);
        Host.Step(3);

        // No account was stored: the sign-in asks; as a guest the device has no profile, and the onboarding starts with the intro.
        PlayAsGuest();
        Assert.Equal("Guest", staZelmo.emailOrMobile);
        Assert.Equal("Guest", Preferences.GetString("EmailOrMobile", ""));
        Step(() => Boss.skipVideo!.SceneObject.ActiveSelf, "the intro shows");
        // For a new guest a missing profile file is the expected course: the failed load is logged
        // and the onboarding follows, without an exception.
        Assert.True(Log.Contains("Database load failed : " + TextDb.FileNotFound));
        Assert.False(Boss.panelWaiting!.ActiveSelf);
        Assert.True(staZelmo.contentLoaded);

        // The intro closes by itself after its length and 2 seconds, then the guide types text 34.
        Host.StepSeconds(MainMenuScene.IntroLength + 1.5);
        Assert.True(Boss.skipVideo!.SceneObject.ActiveSelf);
        Host.StepSeconds(0.6);
        Assert.False(Boss.skipVideo.SceneObject.ActiveSelf);
        var guide = Boss.panelHelpCharacter!;
        Assert.True(guide.SceneObject.ActiveSelf);
        Host.StepSeconds(1);
        // Skipping has to leave the whole text in the dialog, however much was typed by then, and
        // it opens the personal data panel.
        guide.btnSkip!.Click();
        Assert.Equal(LocalizationRTL.instance!.getAr(34), guide.txtDialog!.text);

        var personal = Boss.panelPersonalData!;
        Assert.True(personal.SceneObject.ActiveSelf);
        Assert.Equal("Guest", personal.inputFieldNikname!.Text);
        Assert.Equal(0, personal.chooseImageProfile!.z);
        // The picture choice wraps round: one step back from 0 gives the last picture, then two
        // steps forward give 0 and 1. Picture 1 is therefore what the menu and the stored indexPic
        // must show.
        personal.chooseImageProfile.btnPrevClicked();
        Assert.Equal(personal.chooseImageProfile.images.Length - 1, personal.chooseImageProfile.z);
        personal.chooseImageProfile.btnNextClicked();
        personal.chooseImageProfile.btnNextClicked();
        // The leading space and the line break must be gone from the name in both the menu and the
        // saved profile.
        personal.inputFieldNikname.Text = " علی\n";
        personal.btnSave!.Click();
        Host.Step(3);

        var menu = Boss.mainMenu!;
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.False(personal.SceneObject.ActiveSelf);
        Assert.Equal("علی", menu.txtNikname!.text);
        Assert.Same(personal.chooseImageProfile.images[1], menu.imgProfile!.Sprite);
        Assert.Equal("0", menu.txtLevel!.text);
        Assert.True(menu.btnBattle!.SceneObject.ActiveSelf);
        Assert.NotNull(menu.currentCar);
        // The car in the menu is there to be looked at: its component is switched off and it hangs
        // from setupPoint.
        Assert.False(menu.currentCar!.Enabled);
        Assert.Same(menu.setupPoint, menu.currentCar.Transform.Parent);

        // The saved profile holds the three sections and exactly the ten keys and the record.
        var db = new TextDb(LocalFile("Guest"), BuildSettings.ProfileIntegrityKey);
        Assert.Equal("", db.Load());
        // Comparing the key sequences checks order as well as names, so a key that is added,
        // dropped or moved fails here.
        Assert.Equal(["Public", "Private", "Security"], db.data.Keys);
        Assert.Equal(["nikName", "indexPic"], db.data["Public"].Keys);
        Assert.Equal(["currentPlayer", "level", "silver", "winCount", "coin", "mobile", "feedBack", "assetsStr"], db.data["Private"].Keys);
        Assert.Equal("علی", db.GetValue("Public", "nikName", ""));
        Assert.Equal(1, db.GetValueInt("Public", "indexPic", -1));

        // Level 0 and no stored step: the tutorial points at the battle button.
        var finger = Boss.fingerHelper!;
        Assert.Equal(0, staZelmo.helpButtonIndex);
        Assert.True(finger.finger!.SceneObject.ActiveSelf);
        Assert.True(finger.panelHelpHide!.ActiveSelf);
        Assert.Equal(menu.btnBattle.Transform.Position, finger.finger.Position);

        menu.btnBattle.Click();
        // Pressing the button that the tutorial points at also puts the pointer away.
        Assert.False(finger.finger.SceneObject.ActiveSelf);
        Step(() => SceneManager.ActiveScene.Name == CombatScene.Name, "the battle scene loads");
        NoExceptions();
    }

    /// <summary>
    /// A stored profile with a nickname and level 2 is enough to pass the sign-in, the intro and
    /// the guide. The numbers in it must then reappear unchanged as menu text and as the car index.
    /// </summary>
    [Fact]
    public void A_returning_player_reaches_the_menu_at_once_with_their_car_and_no_tutorial()
    {
        Consent();
        Preferences.SetString("EmailOrMobile", "Guest");
        staZelmo.emailOrMobile = "Guest";
        var db = new TextDb(LocalFile("Guest"), BuildSettings.ProfileIntegrityKey);
        db.SetValue("Public", "nikName", "Reza");
        db.SetValue("Public", "indexPic", "3");
        db.SetValue("Private", "currentPlayer", "1");
        db.SetValue("Private", "level", "2");
        db.SetValue("Private", "silver", "1250");
        Assert.Equal("", db.Save(true));
        // Cleared after the profile is written, so the launch has to take the account name from
        // the stored preference.
        staZelmo.emailOrMobile = "";

        Host.LoadScene(MainMenuScene.Name);
        Step(() => Boss is not null && Boss.mainMenu!.SceneObject.ActiveSelf, "the menu shows");

        var menu = Boss.mainMenu!;
        Assert.Equal("Reza", menu.txtNikname!.text);
        Assert.Equal("2", menu.txtLevel!.text);
        Assert.Equal("1250", menu.CoinPad!.txtValue1!.text);
        Assert.Equal(1, menu.currentCarIndex);
        Host.Step(2);
        // currentPlayer 1 selects the second entry of Bodies, and the car's object carries that
        // entry's name.
        Assert.Equal(CombatCars.Bodies[1].Name, menu.currentCar!.SceneObject.Name);
        Assert.False(Log.Contains("Database load failed"));
        Assert.False(Boss.skipVideo!.SceneObject.ActiveSelf);
        Assert.False(Boss.uISpriteAnimation!.SceneObject.ActiveSelf);
        Assert.Equal(-1, staZelmo.helpButtonIndex);
        // A player past the tutorial has the pointer destroyed, whereas one who has merely used it
        // keeps a hidden object.
        Assert.False(Boss.fingerHelper!.finger.Exists());

        // The back key on the menu asks text 39; no keeps the game running, yes quits.
        spine.Press(KeyCode.Escape);
        Assert.True(Boss.panelYesNo!.SceneObject.ActiveSelf);
        Assert.Equal(LocalizationRTL.instance!.getAr(39), Boss.panelYesNo.txtShow!.text);
        Boss.panelYesNo.btnNo!.Click();
        Assert.False(Host.Loop.QuitRequested);
        spine.Press(KeyCode.Escape);
        Boss.panelYesNo.btnYes!.Click();
        Assert.True(Host.Loop.QuitRequested);
        NoExceptions();
    }

    /// <summary>
    /// The rows leave the valid range at both ends. Values too large, 99 and 40, fall back to index
    /// 0 just as -3 and -1 do, so nothing is clamped to the last entry.
    /// </summary>
    [Theory]
    [InlineData(99, 40)]
    [InlineData(-3, -1)]
    public void A_car_or_picture_index_outside_the_build_s_shows_the_first(int currentPlayer, int indexPic)
    {
        Consent();
        staZelmo.emailOrMobile = "Guest";
        var db = new TextDb(LocalFile("Guest"), BuildSettings.ProfileIntegrityKey);
        // Invariant formatting keeps the digits and the minus sign independent of the culture of
        // the machine running the tests.
        db.SetValue("Private", "currentPlayer", currentPlayer.ToString(System.Globalization.CultureInfo.InvariantCulture));
        db.SetValue("Public", "indexPic", indexPic.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("", db.Save(true));

        Host.LoadScene(MainMenuScene.Name);
        Step(() => Boss is not null && Boss.mainMenu!.currentCar is not null, "the car stands");

        Assert.Equal("Raptor", Boss.mainMenu!.currentCar!.SceneObject.Name);
        Assert.Same(Boss.panelPersonalData!.chooseImageProfile!.images[0], Boss.mainMenu.imgProfile!.Sprite);
        NoExceptions();
    }

    /// <summary>
    /// The device is tried first, as the logged FileNotFound shows, and then the server's file is
    /// stored locally byte for byte. Level 0 starts the tutorial for a new guest, but a player
    /// whose profile came from the server must not see it.
    /// </summary>
    [Fact]
    public void A_signed_in_player_without_a_device_file_gets_the_server_copy_and_no_tutorial()
    {
        ProfileServer.Use(servers.Ftp);
        Consent();
        File.WriteAllBytes(Path.Combine(servers.Root, ProfileServer.Account + ".txt"), ServerProfile("Sara", level: 0));
        Preferences.SetString("EmailOrMobile", ProfileServer.Account);

        Host.LoadScene(MainMenuScene.Name);
        Step(() => Boss is not null && Boss.mainMenu!.SceneObject.ActiveSelf, "the menu shows");

        Assert.Equal("Sara", Boss.mainMenu!.txtNikname!.text);
        Assert.True(Log.Contains("Database load failed : " + TextDb.FileNotFound));
        Assert.Equal(File.ReadAllBytes(Path.Combine(servers.Root, ProfileServer.Account + ".txt")), File.ReadAllBytes(LocalFile(ProfileServer.Account)));
        Assert.False(Boss.fingerHelper!.finger!.SceneObject.ActiveSelf);
        Assert.False(Boss.skipVideo!.SceneObject.ActiveSelf);
        Assert.False(Boss.uISpriteAnimation!.SceneObject.ActiveSelf);
        NoExceptions();
    }

    /// <summary>
    /// The account's profile exists on the server but cannot be reached, and that must not be
    /// mistaken for a new player. So no onboarding starts until the player has declined to retry.
    /// </summary>
    [Fact]
    public void A_server_outage_at_launch_asks_to_retry_and_no_plays_as_a_guest_without_touching_the_account()
    {
        ProfileServer.Use(ProfileServer.DownFtp());
        Consent();
        var serverCopy = ServerProfile("Sara", level: 4);
        File.WriteAllBytes(Path.Combine(servers.Root, ProfileServer.Account + ".txt"), serverCopy);
        Preferences.SetString("EmailOrMobile", ProfileServer.Account);
        Preferences.Save();

        Host.LoadScene(MainMenuScene.Name);
        Step(() => Boss is not null && Boss.panelYesNo!.SceneObject.ActiveSelf, "the retry question shows");

        Assert.Equal(LocalizationRTL.instance!.getAr(134), Boss.panelYesNo!.txtShow!.text);
        Assert.False(Boss.skipVideo!.SceneObject.ActiveSelf);
        Assert.False(Boss.panelPersonalData!.SceneObject.ActiveSelf);

        // Yes runs the road again (the scene reloads) and asks again while the server stays down.
        Host.Step();
        Boss.panelYesNo.btnYes!.Click();
        Step(() => Boss is not null && Boss.panelYesNo!.SceneObject.ActiveSelf, "asked again");

        Host.Step();
        Boss.panelYesNo!.btnNo!.Click();
        Step(() => Boss.skipVideo!.SceneObject.ActiveSelf, "the guest's onboarding starts");
        Assert.Equal("Guest", staZelmo.emailOrMobile);
        // Playing as a guest changes the running name only; the stored one still holds the account
        // for the next launch.
        Assert.Equal(ProfileServer.Account, Preferences.GetString("EmailOrMobile", ""));
        Boss.skipVideo!.ok();
        Boss.panelHelpCharacter!.btnSkip!.Click();
        Boss.panelPersonalData!.btnSave!.Click();
        Host.Step(5);

        Assert.True(File.Exists(LocalFile("Guest")));
        // A file under the account's name would mean that the guest's fresh profile had been saved
        // as the account's.
        Assert.False(File.Exists(LocalFile(ProfileServer.Account)));
        Assert.Equal(serverCopy, File.ReadAllBytes(Path.Combine(servers.Root, ProfileServer.Account + ".txt")));
        NoExceptions();
    }

    [Fact]
    public void The_menu_leads_to_the_settings_panel_and_the_personal_data_panel_and_back()
    {
        Consent();
        staZelmo.emailOrMobile = "Guest";
        var db = new TextDb(LocalFile("Guest"), BuildSettings.ProfileIntegrityKey);
        db.SetValue("Public", "nikName", "Reza");
        db.SetValue("Private", "level", "1");
        Assert.Equal("", db.Save(true));
        Host.LoadScene(MainMenuScene.Name);
        Step(() => Boss is not null && Boss.mainMenu!.SceneObject.ActiveSelf, "the menu shows");
        var menu = Boss.mainMenu!;
        Host.Step();

        menu.btnSettings!.Click();
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.True(menu.panelSettings!.SceneObject.ActiveSelf);
        // The settings panel shares the menu's parent instead of hanging below the menu, so it
        // stays visible while the menu is inactive.
        Assert.Same(menu.Transform.Parent, menu.panelSettings.Transform.Parent);
        spine.Press(KeyCode.Escape);
        Assert.False(menu.panelSettings.SceneObject.ActiveSelf);
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.True(menu.btnBattle!.SceneObject.ActiveSelf);

        menu.panelPersonalInfo!.Click();
        var personal = Boss.panelPersonalData!;
        Assert.True(personal.SceneObject.ActiveSelf);
        Assert.Equal("Reza", personal.inputFieldNikname!.Text);
        // The battle button is hidden while the personal data panel is open and returns once the
        // panel has saved.
        Assert.False(menu.btnBattle.SceneObject.ActiveSelf);
        personal.inputFieldNikname.Text = "";
        personal.btnSave!.Click();
        Host.Step(2);
        Assert.True(menu.btnBattle.SceneObject.ActiveSelf);
        // Saving turns the empty text into neither a default nor the old name Reza, so the menu
        // shows nothing.
        Assert.Equal("", menu.txtNikname!.text);

        // An empty nickname is stored empty and the panel offers "Guest" the next time it opens.
        menu.panelPersonalInfo.Click();
        Assert.Equal("Guest", personal.inputFieldNikname.Text);
        NoExceptions();
    }

    /// <summary>
    /// The request is a static flag, set before the scene loads and acted on when the menu starts.
    /// The saved profile has no values set, and that alone is enough to get past the onboarding.
    /// </summary>
    [Fact]
    public void A_request_for_the_account_page_opens_the_settings_panel_when_the_menu_starts()
    {
        Consent();
        staZelmo.emailOrMobile = "Guest";
        Assert.Equal("", new TextDb(LocalFile("Guest"), BuildSettings.ProfileIntegrityKey).Save(true));
        staZelmo.openLoginAccount = true;
        Host.LoadScene(MainMenuScene.Name);
        Step(() => Boss is not null && Boss.mainMenu!.panelSettings is { } p && p.SceneObject.ActiveSelf, "the settings panel opens");
        Assert.True(staZelmo.isTabAccountActive);
        NoExceptions();
    }

    /// <summary>
    /// Joined to the data folder, a name with ../../ would lead out of it. It is therefore ignored
    /// and the sign-in asks as if nothing were stored, and the profile in use ends up at the
    /// guest's path.
    /// </summary>
    [Fact]
    public void A_stored_account_name_that_could_not_be_a_file_name_counts_as_absent()
    {
        Consent();
        Preferences.SetString("EmailOrMobile", "../../outside@example.com");

        Host.LoadScene(MainMenuScene.Name);
        PlayAsGuest();
        Step(() => Boss is not null && Boss.skipVideo!.SceneObject.ActiveSelf, "a new guest's onboarding starts");

        Assert.Equal("Guest", staZelmo.emailOrMobile);
        Assert.Equal(LocalFile("Guest"), FtpConnection.textDb!.fileName);
        NoExceptions();
    }

    [Fact]
    public void The_intro_closes_once_on_ok_on_the_back_key_or_by_itself()
    {
        Consent();
        Preferences.SetString("EmailOrMobile", "Guest");
        Host.LoadScene(MainMenuScene.Name);
        Step(() => Boss is not null && Boss.skipVideo!.SceneObject.ActiveSelf, "the intro shows");
        var intro = Boss.skipVideo!;
        var calls = 0;

        // The counter records how often the intro reports its end, which must be once for each
        // showing.
        intro.show(() => calls++);
        intro.ok();
        Assert.False(intro.SceneObject.ActiveSelf);
        Assert.Equal(1, calls);
        // Runs past the intro's length plus 2 seconds, the moment it would have closed by itself.
        // The count stays at 1, so an early close leaves no second report behind.
        Host.StepSeconds(MainMenuScene.IntroLength + 2.5);
        Assert.Equal(1, calls);

        intro.show(() => calls++);
        spine.Press(KeyCode.Escape);
        Assert.Equal(2, calls);
        Assert.False(intro.SceneObject.ActiveSelf);
        NoExceptions();
    }

    /// <summary>
    /// The profile has no level and no tutorial step is stored, so the tutorial is running when the
    /// menu appears and can be skipped.
    /// </summary>
    [Fact]
    public void The_tutorial_skip_ends_it_for_good_and_a_stored_end_hides_the_pointer()
    {
        Consent();
        staZelmo.emailOrMobile = "Guest";
        var db = new TextDb(LocalFile("Guest"), BuildSettings.ProfileIntegrityKey);
        db.SetValue("Public", "nikName", "Ali");
        Assert.Equal("", db.Save(true));

        Host.LoadScene(MainMenuScene.Name);
        Step(() => Boss is not null && Boss.mainMenu!.SceneObject.ActiveSelf, "the menu shows");
        var finger = Boss.fingerHelper!;
        Assert.True(finger.btnSkipTutorial!.SceneObject.ActiveSelf);

        finger.btnSkipTutorial.Click();
        // The end of the tutorial is stored as -1. The default here is 0, so a missing key would
        // fail the test.
        Assert.Equal(-1, Preferences.GetInt(FingerHelper.StepKey, 0));
        Assert.False(Host.Loop.Preferences.IsDirty);
        // The old menu may still be active right after the click, so the wait also demands a
        // different FingerHelper; without that it could pass before the reload.
        Step(() => Boss is not null && Boss.mainMenu!.SceneObject.ActiveSelf && !ReferenceEquals(Boss.fingerHelper, finger), "the menu loads again");
        Assert.False(Boss.fingerHelper!.finger.Exists());
        Assert.False(Boss.fingerHelper.btnSkipTutorial.Exists());
        NoExceptions();
    }

    /// <summary>
    /// Makes the bytes of a valid profile by saving a TextDb with the same integrity key the tests
    /// use to load one, then reading the file back. The file carries the account's name, as on the
    /// server, and sits in a uniquely named temporary folder, so it never touches the device's own
    /// profile.
    /// </summary>
    private static byte[] ServerProfile(string nick, int level)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rutfury-profile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, ProfileServer.Account + ".txt");
            var db = new TextDb(path, BuildSettings.ProfileIntegrityKey);
            db.SetValue("Public", "nikName", nick);
            db.SetValue("Private", "level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal("", db.Save(true));
            return File.ReadAllBytes(path);
        }
        finally
        {
            // Runs after the bytes have been read, and also when saving fails, so no temporary
            // folder is left behind.
            Directory.Delete(folder, true);
        }
    }
}
