/*
 * Checks how the game's file readers behave when a stored file is damaged. The main theory sends
 * each pair of reader and damage to a method that lets the game write a good file, alters its
 * bytes on disk, loads it again and checks the warnings, the resulting state and what is left on
 * disk. Run starts a headless host on the test's own data folder; calling it again ends the
 * previous host but keeps the folder, which is how a restart of the game is played. Two further
 * tests cover the values in a scene save's header and a sweep that changes one byte at a time.
 */
using System.Text;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Storage;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Network;
using Rutfury.Game.Tests.Objects;
using Rutfury.Game.Tests.Profile;
using Rutfury.Game.Tests.Spine;
using TextDbSecure;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Save;

/// <summary>
/// Every reader of a file the game keeps, given a good file from its own writer that was then cut in the middle, had its
/// middle byte changed, or was emptied: the file is refused with a warning that names it, and the game goes on with the
/// good copy where one is kept, or as a fresh start, without an exception and without writing over a good file.
/// </summary>
public sealed class BadInputAcrossReadersTests : IClassFixture<LoopbackServers>, IDisposable
{
    /// <summary>
    /// The preference entry that holds the settings panel's whole state as one string; its bytes
    /// are found by this key in the file.
    /// </summary>
    private const string SettingsKey = "SaveSettings_PanelSettings_Guest";

    private readonly LoopbackServers servers;
    /// <summary>
    /// The test framework makes a new instance for each case, so each gets its own folder. It
    /// outlives the single hosts, and Dispose removes it.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "rutfury-bad-input-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until the first Run, and again where a test ends a run early in order to edit the
    /// files.
    /// </summary>
    private SpineHost? spine;

    public BadInputAcrossReadersTests(LoopbackServers servers)
    {
        this.servers = servers;
        // The server fixture is shared by the cases of this class, so a profile uploaded by an
        // earlier case has to go first.
        ProfileServer.Clear(servers);
        // A static value that outlives a test, so it is reset here and again in Dispose.
        UpdateChecker.Status = UpDateKinds.NotCheckYet;
    }

    /// <summary>
    /// A value added here joins the cases by itself but runs the preference test, the default
    /// branch of the theory's switch, until it has a branch of its own.
    /// </summary>
    public enum Reader
    {
        GuestProfile,
        AccountProfile,
        Customisation,
        SceneSave,
        SettingsStrings,
        Preferences,
    }

    public enum Damage
    {
        Truncated,
        BitFlipped,
        Empty,
    }

    /// <summary>
    /// Pairs each reader with each damage, 6 × 3 = 18 cases, built from the enums so that a new
    /// value is included without an edit here.
    /// </summary>
    public static TheoryData<Reader, Damage> Cases
    {
        get
        {
            var cases = new TheoryData<Reader, Damage>();
            foreach (var reader in Enum.GetValues<Reader>())
            {
                foreach (var damage in Enum.GetValues<Damage>())
                {
                    cases.Add(reader, damage);
                }
            }

            return cases;
        }
    }

    public void Dispose()
    {
        // The host ends before its folder is deleted. Delete throws when the folder is missing, so
        // a test must have brought it into being by then.
        spine?.Dispose();
        UpdateChecker.Status = UpDateKinds.NotCheckYet;
        Directory.Delete(dataFolder, recursive: true);
    }

    /// <summary>
    /// Valid only while a run is active; before the first Run it throws on null.
    /// </summary>
    private HeadlessHost Host => spine!.Host;

    private static BossCore Boss => BossCore.instance!;

    private string PreferencesFile => Path.Combine(dataFolder, "preferences.json");

    /// <summary>
    /// Built from the engine's current data path, so it is to be called after Run has pointed the
    /// engine at the test's folder.
    /// </summary>
    private static string ProfileFile(string account) => FtpConnection.combine(Application.PersistentDataPath, account + ".txt");

    /// <summary>Starts a run on the test's data folder, so that it finds what an earlier run left there.</summary>
    private void Run(bool loadScene)
    {
        // The old host goes first: the tests reach the game through statics such as
        // BossCore.instance and Preferences, which two hosts would share.
        spine?.Dispose();
        spine = new SpineHost(loadScene, new EngineOptions { DataFolder = dataFolder });
    }

    /// <summary>The damaged copy of a good file: cut, or one byte changed, at <paramref name="middle"/>; or nothing.</summary>
    private static byte[] Damaged(byte[] good, Damage damage, int middle)
    {
        switch (damage)
        {
            case Damage.Truncated:
                // Keeps the bytes before the middle: of 9 bytes cut at 4, bytes 0 to 3 remain.
                return good[..middle];
            case Damage.BitFlipped:
                // The lowest bit: the byte stays printable ASCII, so only a check over the content can tell.
                var flipped = (byte[])good.Clone();
                // Works on a clone, since callers still compare files with the good bytes. For
                // example '4' (0x34) becomes '5' (0x35). The index must lie inside the array, so
                // the good file may not be empty.
                flipped[middle] ^= 0x01;
                return flipped;
            default:
                return [];
        }
    }

    /// <summary>
    /// Looks for the text at warning level only; on failure the last 15 log entries show what was
    /// logged instead.
    /// </summary>
    private static void AssertWarned(string text) =>
        Assert.True(Log.Contains(text, LogLevel.Warning), "no warning '" + text + "' in\n" + string.Join("\n", Log.Entries.TakeLast(15).Select(e => e.ToString())));

    /// <summary>
    /// Asks the host of the latest run, so a run has to be active when it is called.
    /// </summary>
    private void NoExceptions() =>
        Assert.True(Host.ExceptionsLogged == 0, string.Join("\n", Log.Entries.Where(e => e.Level == LogLevel.Exception).Select(e => e.ToString())));

    private void Step(Func<bool> until, string what) =>
        Assert.True(ProfileServer.StepUntil(Host, until, 15), what + "\n" + string.Join("\n", Log.Entries.TakeLast(15).Select(e => e.ToString())));

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_refused_by_name_and_the_good_copy_or_a_fresh_start_follows(Reader reader, Damage damage)
    {
        switch (reader)
        {
            case Reader.GuestProfile:
                GuestProfile(damage);
                break;
            case Reader.AccountProfile:
                AccountProfile(damage);
                break;
            case Reader.Customisation:
                Customisation(damage);
                break;
            case Reader.SceneSave:
                SceneSave(damage);
                break;
            case Reader.SettingsStrings:
                SettingsStrings(damage);
                break;
            default:
                PreferenceFile(damage);
                break;
        }

        // Runs after every case: a refusal must come as a warning, not as a logged exception.
        NoExceptions();
    }

    /// <summary>Saves a profile with progress through the game's own save, as the given account; returns the device file's bytes.</summary>
    private byte[] SaveProfile(string account, bool onServer)
    {
        Run(loadScene: true);
        if (onServer)
        {
            // The scene is already loaded here, so the server settings are also applied to the
            // boss's existing connection. Launch sets them before its scene loads and needs no
            // such step.
            ProfileServer.Use(servers.Ftp);
            ProfileServer.Apply(Boss.FTP);
        }

        // Set before the database is created, because the file read at the end is the one named
        // after this account.
        staZelmo.emailOrMobile = account;
        Boss.FTP!.createDataBase();
        Boss.setNikName("Ali");
        Boss.setLevel(3);
        Boss.setSilver(500);
        // Null means that the routine has not reported yet, and an empty string means success, so
        // the wait looks for any answer and the assertion then judges it.
        string? result = null;
        Boss.StartRoutine(Boss.saveAll_coro(onServer, r => result = r));
        Step(() => result is not null, "the profile saved");
        Assert.Equal("", result);
        return File.ReadAllBytes(ProfileFile(account));
    }

    /// <summary>The next start of the game with the player's consent given and the account stored, up to its menu scene.</summary>
    private void Launch(string account, bool withServer)
    {
        // Starts without a scene so that the preferences below are in place before the menu scene
        // reads them.
        Run(loadScene: false);
        if (withServer)
        {
            ProfileServer.Use(servers.Ftp);
        }

        // The key contains the version, so consent stored under another version would not count
        // and the launch would stop at the consent panel.
        Preferences.SetString(PanelPrivacyPolicy.ConsentKey + Application.Version, "given");
        Preferences.SetString("EmailOrMobile", account);
        Preferences.Save();
        Host.LoadScene(MainMenuScene.Name);
    }

    private void GuestProfile(Damage damage)
    {
        var good = SaveProfile(FtpConnection.GuestAccount, onServer: false);
        var path = ProfileFile(FtpConnection.GuestAccount);
        var bad = Damaged(good, damage, good.Length / 2);
        File.WriteAllBytes(path, bad);

        Launch(FtpConnection.GuestAccount, withServer: false);

        // A guest has no other copy: the refused file is kept aside and the onboarding of a new player starts.
        Step(() => BossCore.instance is BossMenu { skipVideo: { } intro } && intro.SceneObject.ActiveSelf, "the new player's intro shows");
        AssertWarned("Database load failed : " + TextDb.SecurityProblem + " The profile file " + path + " is refused.");
        AssertWarned("The refused profile file " + path + " was moved to " + path + FtpConnection.DamagedSuffix);
        // The saved profile held 500 silver, so 0 shows that nothing of the refused file was taken
        // over.
        Assert.Equal(0, Boss.getSilver());

        // Goes through the onboarding to its end, because saving there writes a new profile to the
        // path the refused file had.
        var menu = (BossMenu)Boss;
        menu.skipVideo!.ok();
        menu.panelHelpCharacter!.btnSkip!.Click();
        menu.panelPersonalData!.btnSave!.Click();
        Host.Step(5);

        // Reads the new file from disk with a separate reader. With -1 as the default, the 0
        // expected below must really be stored.
        var fresh = new TextDb(path, BuildSettings.ProfileIntegrityKey) { knownSections = FtpConnection.ProfileSections };
        Assert.Equal("", fresh.Load());
        Assert.Equal(0, fresh.GetValueInt("Private", "silver", -1));
        // The copy set aside still holds the damaged bytes exactly, so the new player's save did
        // not touch it.
        Assert.Equal(bad, File.ReadAllBytes(path + FtpConnection.DamagedSuffix));
    }

    private void AccountProfile(Damage damage)
    {
        var good = SaveProfile(ProfileServer.Account, onServer: true);
        var path = ProfileFile(ProfileServer.Account);
        var serverFile = Path.Combine(servers.Root, ProfileServer.Account + ".txt");
        // The device file and the upload are identical byte for byte, which lets one array stand
        // for both in the checks below.
        Assert.Equal(good, File.ReadAllBytes(serverFile));
        File.WriteAllBytes(path, Damaged(good, damage, good.Length / 2));

        Launch(ProfileServer.Account, withServer: true);

        // The server's copy is the good one: it replaces the refused device file and the player is back at the menu.
        Step(() => BossCore.instance is BossMenu { mainMenu: { } menu } && menu.SceneObject.ActiveSelf, "the menu shows");
        AssertWarned("Database load failed : " + TextDb.SecurityProblem + " The profile file " + path + " is refused.");
        Assert.Equal("Ali", ((BossMenu)Boss).mainMenu!.txtNikname!.text);
        // The 500 silver and level 3 come from SaveProfile; a new profile would not have them.
        Assert.Equal(500, Boss.getSilver());
        Assert.Equal(3, Boss.getLevel());
        Assert.Equal(good, File.ReadAllBytes(path));
        // The damaged device file must not have been uploaded over the good copy.
        Assert.Equal(good, File.ReadAllBytes(serverFile));
        // Unlike the guest's file, this one is replaced from the server, so no copy is set aside.
        Assert.False(File.Exists(path + FtpConnection.DamagedSuffix));
        Assert.False(((BossMenu)Boss).skipVideo!.SceneObject.ActiveSelf);
    }

    private void Customisation(Damage damage)
    {
        Run(loadScene: true);
        var template = SceneObject.CreateTemplate("Rover").AddComponent<Gauge>();
        var saved = staGame.Instantiate(template, loadCustom: false);
        // Entries are separated by | and a name from its value by a semicolon. These differ from
        // the template on purpose, so a customisation that was loaded after all shows in the
        // checks below.
        saved.translateDNA("Setup;Bumper|health;40|speed;+1.5");
        Assert.Equal("", saved.saveCustomize());
        var path = saved.getCustomizePath();
        var good = File.ReadAllBytes(path);
        var bad = Damaged(good, damage, good.Length / 2);
        File.WriteAllBytes(path, bad);

        // Reading happens inside this call, in the same run; no restart is needed to meet the
        // damaged file.
        var copy = staGame.Instantiate(template, loadCustom: true);

        // No earlier file is kept: the copy is the template's, as before any customisation.
        Assert.Empty(copy.enviroments);
        // The template's own health; a loaded file would have given 40.
        Assert.Equal(95, copy.health);
        Assert.Equal(10f, copy.speed);
        // The two refusals leave different things on disk: an empty file is ignored and stays,
        // while one whose hash does not match is removed.
        if (damage == Damage.Empty)
        {
            AssertWarned("Secure file " + path + " holds nothing and is ignored.");
            Assert.Equal(bad, File.ReadAllBytes(path));
        }
        else
        {
            AssertWarned("Secure hash type mismatch " + path);
            Assert.False(File.Exists(path));
        }

        // A refused file must not block later saves. The new one is written over the empty file or
        // in place of the removed one, and a third car reads health 40 from it.
        copy.translateDNA("health;40");
        Assert.Equal("", copy.saveCustomize());
        Assert.Equal(40, staGame.Instantiate(template, loadCustom: true).health);
    }

    private void SceneSave(Damage damage)
    {
        Run(loadScene: false);
        Host.LoadScene(TestSaveScene.Name);
        Assert.True(Host.StepUntil(() => staGame.isGameStarted, 3));
        // Kept so that the reset can be recognised: the new scene is there once the current
        // manager is a different object.
        var manager = staGame.currentGameManager!;
        // Adds an object that the scene does not have by itself, so its absence at the end proves
        // that the save was not loaded.
        staGame.Instantiate(staGame.getTemplateByKey("Bumper", false)!, manager.Transform, true);
        Host.Step();
        var path = GameManagerCore.getFileName("TestSave");
        staGame.SaveGame(null);
        // The save is written while the host steps, so the file has to be awaited before its bytes
        // are read.
        Assert.True(Host.StepUntil(() => TextFile.Exists(path), 2));
        var good = File.ReadAllBytes(path);
        File.WriteAllBytes(path, Damaged(good, damage, good.Length / 2));

        staGame.resetGame(false);
        Assert.True(Host.StepUntil(() => staGame.currentGameManager.Exists() && !ReferenceEquals(manager, staGame.currentGameManager), 5));

        // The save keeps no earlier copy: the error box says why, and closing it restarts the scene without the file.
        var message = damage switch
        {
            Damage.Truncated => "Load Problem Length!",
            Damage.BitFlipped => "hash file changed, can not load game!",
            _ => "Load Problem Empty!",
        };
        Assert.True(Host.StepUntil(() => Boss.panelError!.SceneObject.ActiveSelf, 3));
        Assert.Equal(message, Boss.panelError!.txtShow!.text);
        AssertWarned("Scene save: the file " + path + " is refused: " + message);
        Host.Step();
        Boss.panelError.btnOk!.Click();
        // The refused file goes only after the box is closed, and the restarted scene then finds
        // no save to load.
        Assert.True(Host.StepUntil(() => !TextFile.Exists(path) && staGame.isGameStarted, 5));
        Assert.Null(staGame.currentGameManager!.Transform.Find("Bumper"));
    }

    [Fact]
    public void A_scene_save_refused_by_its_hash_leaves_none_of_its_header_values_after_the_restart()
    {
        Run(loadScene: false);
        Host.LoadScene(TestSaveScene.Name);
        Assert.True(Host.StepUntil(() => staGame.isGameStarted, 3));
        // These values are static and survive a scene reset, so header values applied before the
        // hash check would still be visible after the refusal.
        var fresh = (staGame.cameraHomePosiotion, staGame.cameraHomeRotation);
        var manager = staGame.currentGameManager!;
        var path = GameManagerCore.getFileName("TestSave");
        staGame.SaveGame(null);
        Assert.True(Host.StepUntil(() => TextFile.Exists(path), 2));

        // One changed digit in the camera record, which the hash covers like every other line.
        var good = File.ReadAllBytes(path);
        var bad = (byte[])good.Clone();
        // Aims at the first character of the camera position. Flipping the lowest bit turns a
        // digit into its neighbour, such as '8' into '9', so the record still reads as a number
        // and only the hash gives it away.
        bad[IndexOf(good, "*CameraPosision (") + "*CameraPosision (".Length] ^= 0x01;
        File.WriteAllBytes(path, bad);

        staGame.resetGame(false);
        Assert.True(Host.StepUntil(() => staGame.currentGameManager.Exists() && !ReferenceEquals(manager, staGame.currentGameManager), 5));
        Assert.True(Host.StepUntil(() => Boss.panelError!.SceneObject.ActiveSelf, 3));
        Assert.Equal("hash file changed, can not load game!", Boss.panelError!.txtShow!.text);
        // Checked while the error box is open and again after the restart, so neither the refused
        // load nor the restart may bring the changed values in.
        Assert.Equal(fresh, (staGame.cameraHomePosiotion, staGame.cameraHomeRotation));
        Host.Step();
        Boss.panelError.btnOk!.Click();
        Assert.True(Host.StepUntil(() => !TextFile.Exists(path) && staGame.isGameStarted, 5));
        Assert.Equal(fresh, (staGame.cameraHomePosiotion, staGame.cameraHomeRotation));
        NoExceptions();
    }

    /// <summary>The settings panel as its owner makes it, loaded from the stored settings string.</summary>
    private PanelSettings SettingsPanel()
    {
        // No scene is loaded in these runs, so the objects the panel relies on are made by hand.
        // The host steps once with them in place before the panel is copied under the canvas.
        var boss = new SceneObject("Boss").AddComponent<BossCore>();
        FrameworkDialogs.Build(boss);
        LanguageTables.AddTable(new SceneObject("Localization"));
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        Host.Step();
        var copy = SceneObject.Instantiate(Resources.Load<SceneObject>(PanelSettingsTemplate.Path)!, canvas.Transform);
        var panel = copy.GetComponent<PanelSettings>()!;
        panel.loadSetting();
        return panel;
    }

    private void SettingsStrings(Damage damage)
    {
        Run(loadScene: false);
        var panel = SettingsPanel();
        // The default value, taken before any change, to compare with the panel after the damage.
        var before = panel.sldMenuSound!.Value;
        panel.show(null);
        Host.Step();
        panel.sldMenuSound.Value = 0.3f;
        // Hiding the panel is what stores the slider's value; the assertion below confirms it
        // before the file is damaged.
        panel.hide();
        Assert.Contains("Slider=sldMenuSound=0.3", Preferences.GetString(SettingsKey), StringComparison.Ordinal);
        // The run ends before the file is edited, so it cannot write over the damaged bytes.
        // Clearing the field keeps Run from disposing the host a second time.
        spine!.Dispose();
        spine = null;

        // The damage sits inside the settings string's value: cut there, a byte changed there, or the value emptied.
        var good = File.ReadAllBytes(PreferencesFile);
        var key = IndexOf(good, "\"" + SettingsKey + "\"");
        // The search starts at the key, so it finds the value of this entry and not that of an
        // earlier one; it relies on the key being written before its value.
        var start = IndexOf(good, "\"value\": \"", key) + "\"value\": \"".Length;
        // The first quote after the start ends the value, which holds as long as the value
        // contains no escaped quote.
        var end = Array.IndexOf(good, (byte)'"', start);
        // Emptying keeps both quotes, so the file is still well formed and only its content
        // differs. Otherwise the damage sits halfway through the value: with start 100 and end
        // 140, at byte 120.
        byte[] bad = damage == Damage.Empty ? [.. good[..start], .. good[end..]] : Damaged(good, damage, (start + end) / 2);
        File.WriteAllBytes(PreferencesFile, bad);

        Run(loadScene: false);

        // The settings strings live in the preference file, which is set aside whole: every panel starts from its defaults.
        AssertWarned("Preferences file '" + PreferencesFile + "' is damaged");
        AssertWarned("it was moved to '" + PreferencesFile + PreferenceStore.DamagedSuffix + "'");
        Assert.Equal(bad, File.ReadAllBytes(PreferencesFile + PreferenceStore.DamagedSuffix));
        Assert.False(Preferences.HasKey(SettingsKey));
        panel = SettingsPanel();
        Assert.Equal(before, panel.sldMenuSound!.Value);
        Assert.Equal(1f, staGame.volumeMainMenu);

        panel.show(null);
        Host.Step();
        // A different number from the 0.3 used before, so the string found at the end can only
        // come from this save. It is read through a new store, hence from disk.
        panel.sldMenuSound.Value = 0.6f;
        panel.hide();
        Assert.Contains("Slider=sldMenuSound=0.6", new PreferenceStore(PreferencesFile).GetString(SettingsKey), StringComparison.Ordinal);
    }

    private void PreferenceFile(Damage damage)
    {
        Launch(FtpConnection.GuestAccount, withServer: false);
        // A language other than the default, so the 0 expected after the restart shows that the
        // stored choice is gone.
        Preferences.SetInt(LocalizationRTL.LanguageKey, 1);
        Preferences.Save();
        spine!.Dispose();
        spine = null;
        var good = File.ReadAllBytes(PreferencesFile);
        var bad = Damaged(good, damage, good.Length / 2);
        File.WriteAllBytes(PreferencesFile, bad);

        Run(loadScene: false);

        // Nothing else holds the preferences: the file is set aside and the game starts as on a new device, asking consent.
        AssertWarned("Preferences file '" + PreferencesFile + "' is damaged");
        AssertWarned("it was moved to '" + PreferencesFile + PreferenceStore.DamagedSuffix + "'");
        Assert.Equal(bad, File.ReadAllBytes(PreferencesFile + PreferenceStore.DamagedSuffix));
        // Starting up does not write a new preference file; one appears only when the player gives
        // consent below.
        Assert.False(File.Exists(PreferencesFile));
        Host.LoadScene(MainMenuScene.Name);
        Host.Step(2);
        var privacy = SceneManager.FindObjectOfType<PanelPrivacyPolicy>(true)!;
        Assert.True(privacy.SceneObject.ActiveSelf);
        Assert.Equal(0, LocalizationRTL.instance!.currnetLanguage);

        privacy.btnOk!.Click();
        // A new store reads the file itself, so the consent is shown to be on disk and not only in
        // memory.
        var written = new PreferenceStore(PreferencesFile);
        Assert.NotEqual("", written.GetString(PanelPrivacyPolicy.ConsentKey + Application.Version));
    }

    /// <summary>
    /// Searches for the UTF-8 bytes of the text and returns a position in the whole array: found 20
    /// bytes after a start of 100, the result is 120. A missing text fails the test, so callers
    /// need not handle -1.
    /// </summary>
    private static int IndexOf(byte[] bytes, string text, int from = 0)
    {
        var at = bytes.AsSpan(from).IndexOf(Encoding.UTF8.GetBytes(text));
        Assert.True(at >= 0, text + " is not in the file");
        return from + at;
    }

    public enum Checked
    {
        Profile,
        Customisation,
        Preferences,
    }

    /// <summary>
    /// The checked readers refuse their good file with any one byte changed, in any place and by any of three masks (the
    /// lowest bit, the case bit and the high bit), where the layout and not only a value is damaged.
    /// </summary>
    [Theory]
    [InlineData(Checked.Profile)]
    [InlineData(Checked.Customisation)]
    [InlineData(Checked.Preferences)]
    public void A_checked_file_with_any_one_byte_changed_is_refused(Checked reader)
    {
        byte[] good;
        string path;
        // Reads the file at the path again on every call and tells whether the reader took it,
        // which lets one loop serve three different readers.
        Func<bool> accepted;
        switch (reader)
        {
            case Checked.Profile:
                good = SaveProfile(FtpConnection.GuestAccount, onServer: false);
                path = ProfileFile(FtpConnection.GuestAccount);
                accepted = () => new TextDb(path, BuildSettings.ProfileIntegrityKey) { knownSections = FtpConnection.ProfileSections }.Load().Length == 0;
                break;
            case Checked.Customisation:
                Run(loadScene: true);
                var car = staGame.Instantiate(SceneObject.CreateTemplate("Rover").AddComponent<Gauge>(), loadCustom: false);
                car.translateDNA("Setup;Bumper|health;40|nick;Ali");
                Assert.Equal("", car.saveCustomize());
                path = car.getCustomizePath();
                good = File.ReadAllBytes(path);
                // A null result is the refusal.
                accepted = () => staGame.loadSecure(path, BuildSettings.CustomizeIntegrityText) is not null;
                break;
            default:
                Run(loadScene: false);
                // A file of its own, apart from the preference file that the running host uses.
                path = Path.Combine(dataFolder, "check.json");
                var store = new PreferenceStore(path);
                store.SetString("EmailOrMobile", "ali@example.com");
                // The line break has to be escaped in JSON, so the sweep also strikes an escape
                // sequence inside a value.
                store.SetString(SettingsKey, "Slider=sldMenuSound=0.3\nTMP_Dropdown=dropdownGraphic=1");
                store.SetFloat("volume", 0.8f);
                store.SetInt(LocalizationRTL.LanguageKey, 1);
                store.Save();
                good = File.ReadAllBytes(path);

                // A file from before the check was written still loads, unchecked.
                var withoutCheck = Encoding.UTF8.GetString(good);
                // Cuts from the comma before the last "check" entry and closes the object again.
                // This depends on the exact layout and on that entry coming last; if the text is
                // not found, the index of -1 makes the range throw.
                withoutCheck = withoutCheck[..withoutCheck.LastIndexOf(",\n  \"check\"", StringComparison.Ordinal)] + "\n}";
                File.WriteAllText(path, withoutCheck);
                Assert.Equal("ali@example.com", new PreferenceStore(path, _ => Assert.Fail("the file without a check was refused")).GetString("EmailOrMobile"));

                // The store reports a refusal through its callback. The copy it set aside is
                // deleted so that the next round starts without it; File.Delete does nothing when
                // there is no such file.
                accepted = () =>
                {
                    var refused = false;
                    _ = new PreferenceStore(path, _ => refused = true);
                    File.Delete(path + PreferenceStore.DamagedSuffix);
                    return !refused;
                };
                break;
        }

        // A reader that refused everything would pass the sweep below, so acceptance is shown
        // first.
        Assert.True(accepted(), "the good file loads");
        // Accepted changes are collected instead of failing at the first, so one run lists each
        // byte position and mask that got through.
        var passed = new List<string>();
        // For example 'a' (0x61) becomes '`' (0x60), 'A' (0x41) or 0xE1, the last no longer ASCII.
        // The reader runs three times the file's length, so the good files are kept small.
        foreach (var mask in new byte[] { 0x01, 0x20, 0x80 })
        {
            for (var i = 0; i < good.Length; i++)
            {
                // Starts from the good bytes each time, so exactly one byte differs. The file is
                // written whole because a refusal may have removed or moved it.
                var bytes = (byte[])good.Clone();
                bytes[i] ^= mask;
                File.WriteAllBytes(path, bytes);
                if (accepted())
                {
                    passed.Add($"byte {i} ('{(char)good[i]}') ^ 0x{mask:X2}");
                }
            }
        }

        Assert.True(passed.Count == 0, string.Join("\n", passed));
        NoExceptions();
    }
}
