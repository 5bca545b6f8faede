/*
 * Runs the settings panel on a headless loop, from stored preference text through its controls to
 * the static game state and back to the preferences. A case first sets up the preferences or
 * static flags it needs, then calls Make, which loads the values into a closed panel, and Open,
 * which shows it and steps one frame so that its start runs. Most of what is checked lives in
 * static fields of staGame, staZelmo, QualitySettings and BossCore, so setup and Dispose both put
 * shared state back. Exceptions inside engine callbacks are counted by the host and do not reach
 * the test, which is why each case ends by checking that count.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Spine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Settings;

public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// The stored text under this key has one control per line, written as control type, control
    /// name and value joined by equals signs. Its last part matches the user name a run has when no
    /// LastUser is stored.
    /// </summary>
    private const string Key = "SaveSettings_PanelSettings_Guest";

    /// <summary>
    /// Field initialisers run before the constructor body, so the statics are reset and the content
    /// is registered before anything below is built. Without the scene there is no boss, so the
    /// constructor adds its own.
    /// </summary>
    private readonly SpineHost spine = new(loadScene: false);

    public SettingsPanelTests()
    {
        // The test framework makes a new instance for each case, so this runs before every row of
        // a theory as well.
        ResetShellState();
        // Starting from level 2 makes a stored 0 or 1 show up as a real change of level.
        QualitySettings.SetQualityLevel(2, true);
        var boss = new SceneObject("Boss").AddComponent<BossCore>();
        // The sign-out case needs the yes/no panel, which it reads from the boss, so the boss must
        // exist first.
        FrameworkDialogs.Build(boss);
        LanguageTables.AddTable(new SceneObject("Localization"));
        Canvas = SceneObject.Create<RectTransform>("Canvas");
        Canvas.AddComponent<Canvas>();

        // The table takes its language in its first frame.
        spine.Host.Step();
    }

    public void Dispose()
    {
        QualitySettings.SetQualityLevel(2, true);
        spine.Dispose();
        // SpineHost's own reset does not name the two tab flags, so leaving this out would carry
        // an open tab into later tests.
        ResetShellState();
    }

    // The menu sets these for the rest of the run; each case starts without them.
    private static void ResetShellState()
    {
        staZelmo.emailOrMobile = "";
        staZelmo.openLoginAccount = false;
        staZelmo.isTabAccountActive = false;
        staZelmo.isTabLanguagesActive = false;
    }

    private SceneObject Canvas { get; }

    private HeadlessHost Host => spine.Host;

    /// <summary>The panel as an owner makes it: copied from its template and loaded at once, still closed.</summary>
    private PanelSettings Make()
    {
        // Working on a copy keeps a case's changes to its sliders and lists off the loaded
        // template.
        var copy = SceneObject.Instantiate(Resources.Load<SceneObject>(PanelSettingsTemplate.Path)!, Canvas.Transform);
        var panel = copy.GetComponent<PanelSettings>()!;
        panel.loadSetting();
        return panel;
    }

    /// <summary>Opens the panel and runs its start.</summary>
    private static void Open(PanelSettings panel, HeadlessHost host)
    {
        // Showing alone is not enough: the start, which fills the drop-downs, runs in the next
        // frame of the loop.
        panel.show(null);
        host.Step();
    }

    [Fact]
    public void The_owner_load_applies_the_stored_values_and_the_start_keeps_them_with_the_quality_entries_in_the_language()
    {
        // The values differ from one another, so a slider wired to the wrong field would be
        // noticed.
        Preferences.SetString(Key, "Slider=sliderSensitivityX=2.5\nToggle=tglEnemyHealthBar=False\nSlider=sldMenuSound=0.3\nSlider=sldInGameSound=0.6\nSlider=sldPlayerSound=0.7\nTMP_Dropdown=dropdownGraphic=0\nTMP_Dropdown=dropDownInputs=2");
        var panel = Make();

        // Loaded by the owner, before the panel ever opened.
        Assert.Equal(2.5f, staGame.TouchSensitivity_x);
        Assert.False(staGame.UIcombatCanvas);
        // One slider feeds two fields: the 0.3 of sldMenuSound arrives in both the main menu and
        // the game menu volume.
        Assert.Equal((0.3f, 0.3f, 0.6f, 0.7f), (staGame.volumeMainMenu, staGame.volumeGameMenu, staGame.volumeInGame, staGame.volumePlayer));
        Assert.Equal(2, staGame.indexUiState);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(0, QualitySettings.AppliedAntiAliasing);
        // The default of -1 tells a stored level 0 from a key that was not written at all.
        Assert.Equal(0, Preferences.GetInt(PanelSettings.QualityKey, -1));

        // The start builds the option list, and doing so must not move the selection or apply
        // another level over the loaded one.
        Open(panel, Host);
        Assert.Equal(0, panel.dropdownGraphic!.Value);
        Assert.Equal(new[] { "پایین", "متوسط", "بالا" }, panel.dropdownGraphic.Options.Select(o => o.Text));
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(2.5f, staGame.TouchSensitivity_x);
        Assert.Equal(Application.Version, panel.txtCurrentVersion!.text);
        Assert.Equal(new[] { "فارسی", "English" }, panel.dropDownLanguages!.Options.Select(o => o.Text));
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    /// <summary>
    /// Three entries give the indexes 0 to 2, so 7 comes down to 2 and -3 goes up to 0, while text
    /// that is no number counts as 0.
    /// </summary>
    [Theory]
    [InlineData("7", 2)]
    [InlineData("-3", 0)]
    [InlineData("1", 1)]
    [InlineData("x", 0)]
    public void A_stored_quality_outside_the_levels_is_brought_into_the_drop_downs_range(string stored, int expected)
    {
        Preferences.SetString(Key, "TMP_Dropdown=dropdownGraphic=" + stored);
        var panel = Make();
        Open(panel, Host);
        Assert.Equal(expected, panel.dropdownGraphic!.Value);
        Assert.Equal(expected, QualitySettings.GetQualityLevel());
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    /// <summary>
    /// The limit itself still counts as silent: 0.01 applies as 0 and 0.011 applies unchanged. Only
    /// the game menu volume takes the slider's value without this cut, so 0.005 stays 0.005 there.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0f, 0.005f)]
    [InlineData(0.01f, 0f, 0.01f)]
    [InlineData(0.011f, 0.011f, 0.011f)]
    [InlineData(0.8f, 0.8f, 0.8f)]
    public void Sensitivity_and_volumes_of_001_or_less_apply_as_0_while_the_game_menu_volume_keeps_the_menu_slider(float set, float applied, float gameMenu)
    {
        var panel = Make();
        Open(panel, Host);
        // The lower end is moved to 0 so that the slider can hold values as small as 0.005.
        panel.sliderSensitivityX!.MinValue = 0f;
        panel.sliderSensitivityX.Value = set;
        panel.sldMenuSound!.Value = set;
        panel.sldInGameSound!.Value = set;
        panel.sldPlayerSound!.Value = set;

        // Copies the controls into the static state directly, so the case does not depend on
        // closing the panel.
        panel.refreshSettings();

        Assert.Equal(applied, staGame.TouchSensitivity_x);
        Assert.Equal(applied, staGame.volumeMainMenu);
        Assert.Equal(applied, staGame.volumeInGame);
        Assert.Equal(applied, staGame.volumePlayer);
        Assert.Equal(gameMenu, staGame.volumeGameMenu);
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Fact]
    public void Changing_the_language_rebuilds_the_quality_entries_in_it_and_keeps_the_chosen_quality()
    {
        var panel = Make();
        Open(panel, Host);
        panel.dropdownGraphic!.Value = 1;

        // Setting the value raises the drop-down's change handler, as a choice by the player
        // would.
        panel.dropDownLanguages!.Value = 1;
        Host.Step();

        Assert.Equal(1, LocalizationRTL.instance!.currnetLanguage);
        Assert.Equal(1, Preferences.GetInt(LocalizationRTL.LanguageKey));
        Assert.Equal(new[] { "Low", "Medium", "High" }, panel.dropdownGraphic.Options.Select(o => o.Text));
        Assert.Equal(1, panel.dropdownGraphic.Value);
        // The index stays 1 through the rebuild, so the caption has to be refreshed even though
        // the selection did not change.
        Assert.Equal("Medium", panel.dropdownGraphic.CaptionText!.Text);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Equal("First layout", panel.dropDownInputs!.Options[0].Text);

        // No frame is stepped after this call, so the entries must be rebuilt before it returns.
        panel.LanguageChanged(0);
        Assert.Equal("متوسط", panel.dropdownGraphic.Options[1].Text);
        Assert.Equal(1, panel.dropdownGraphic.Value);
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Fact]
    public void A_quality_level_applies_as_soon_as_it_is_chosen_anti_aliasing_and_shadows_included_and_is_kept_for_the_next_start()
    {
        var panel = Make();
        Open(panel, Host);
        // Neither refreshSettings nor a close follows, so the level, the anti-aliasing and the
        // stored key must all come from the change handler.
        panel.dropdownGraphic!.Value = 0;

        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(0, QualitySettings.Current.ShadowCasters);
        Assert.Equal(0, QualitySettings.AppliedAntiAliasing);
        Assert.Equal(0, Preferences.GetInt(PanelSettings.QualityKey, -1));

        // Going back up from 0 to 2 shows that the costly settings return: 4 for anti-aliasing and
        // 16 shadow casters.
        panel.dropdownGraphic.Value = 2;
        Assert.Equal(4, QualitySettings.AppliedAntiAliasing);
        Assert.Equal(16, QualitySettings.Current.ShadowCasters);
        Assert.Equal(2, Preferences.GetInt(PanelSettings.QualityKey, -1));
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_by_the_exit_button_or_the_back_key_applies_stores_and_tells_the_owner(bool backKey)
    {
        var panel = Make();
        var closed = 0;
        panel.onCloseSettings += () => closed++;
        Open(panel, Host);
        // Changed after opening, so 0.25 can reach the state and the stored text only through the
        // close.
        panel.sldInGameSound!.Value = 0.25f;

        if (backKey)
        {
            spine.Press(KeyCode.Escape);
        }
        else
        {
            panel.btnExitSettings!.OnClick.Invoke();
        }

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(1, closed);
        Assert.Equal(0.25f, staGame.volumeInGame);
        Assert.Contains("Slider=sldInGameSound=0.25", Preferences.GetString(Key), StringComparison.Ordinal);
        // A clean flag means the preferences were saved, not just changed in memory.
        Assert.False(EngineLoop.Current.Preferences.IsDirty);
        // A panel left in this list would catch the next back key although it is hidden.
        Assert.Empty(staGame.panels);
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    /// <summary>
    /// Both the name Guest and an empty account count as signed out, and the sign-in and sign-out
    /// buttons are exact opposites.
    /// </summary>
    [Theory]
    [InlineData("Guest", false)]
    [InlineData("", false)]
    [InlineData("player@example.com", true)]
    public void The_account_tab_shows_the_tick_and_sign_out_for_any_account_but_the_guest(string account, bool signedIn)
    {
        staZelmo.emailOrMobile = account;
        // The tab flags must be set before the panel is made and started; with only this one set,
        // the languages button stays hidden.
        staZelmo.isTabAccountActive = true;
        var panel = Make();
        Open(panel, Host);

        Assert.Equal(account, panel.txtConfirmedEmail!.text);
        Assert.Equal(signedIn, panel.imgConfirmedTick!.SceneObject.ActiveSelf);
        Assert.Equal(signedIn, panel.btnExitAccount!.SceneObject.ActiveSelf);
        Assert.Equal(!signedIn, panel.btnSigninAccount!.SceneObject.ActiveSelf);
        Assert.True(panel.btnAccount!.SceneObject.ActiveSelf);
        Assert.False(panel.btnLanguages!.SceneObject.ActiveSelf);
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Fact]
    public void Signing_out_asks_text_120_and_yes_forgets_the_account_deletes_the_preferences_and_loads_the_first_scene()
    {
        staZelmo.emailOrMobile = "player@example.com";
        Preferences.SetString("EmailOrMobile", "player@example.com");
        var panel = Make();
        Open(panel, Host);
        panel.btnExitAccount!.OnClick.Invoke();
        Host.Step();
        var question = BossCore.instance!.panelYesNo!;
        Assert.True(question.SceneObject.ActiveSelf);
        Assert.Equal(LocalizationRTL.instance!.getAr(PanelSettings.ExitAccountText), question.txtShow!.text);

        // Answering no must leave the account as it was, so the question can be asked again below.
        question.btnNo!.OnClick.Invoke();
        Assert.Equal("player@example.com", staZelmo.emailOrMobile);

        // The connection is added only for the yes path; the refusal above runs without one.
        BossCore.instance.FTP = BossCore.instance.SceneObject.AddComponent<TextDbSecure.FtpConnection>();
        panel.btnExitAccount.OnClick.Invoke();
        Host.Step();
        question.btnYes!.OnClick.Invoke();
        Host.Step();

        Assert.Equal("", staZelmo.emailOrMobile);
        Assert.False(Preferences.HasKey("EmailOrMobile"));
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    /// <summary>
    /// The request flag works once: the start uses it and clears it, so a later opening is not sent
    /// to the account page again.
    /// </summary>
    [Fact]
    public void Asked_to_open_the_account_page_the_panel_starts_on_the_account_tab()
    {
        staZelmo.openLoginAccount = true;
        staZelmo.isTabAccountActive = true;
        var panel = Make();
        Open(panel, Host);

        Assert.False(staZelmo.openLoginAccount);
        var pages = panel.GetComponentsInChildren<PanelStatic>(true);
        // The search includes inactive children, so the filter on ActiveSelf is what proves that a
        // single page is open.
        Assert.Equal(new[] { "PageAccount" }, pages.Where(p => p.SceneObject.ActiveSelf && p.SceneObject.Name.StartsWith("Page", StringComparison.Ordinal)).Select(p => p.SceneObject.Name));
        // A control on a hidden page can still be active itself, so the whole parent chain is
        // checked.
        Assert.True(panel.btnSigninAccount!.SceneObject.ActiveInHierarchy);
        Assert.False(panel.sliderSensitivityX!.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Fact]
    public void In_the_menu_the_music_follows_the_menu_slider_at_once_and_the_state_only_at_close()
    {
        var menuObject = new SceneObject("Menu");
        // On an active object the component would wake at once, and a waking controller replaces
        // BossCore.instance and destroys the older one.
        menuObject.SetActive(false);
        var menu = menuObject.AddComponent<BossMenu>();
        var game = BossCore.instance!;
        var panel = Make();
        Open(panel, Host);
        // Swapped in only after opening, so the panel starts with the boss that owns the dialogs.
        BossCore.instance = menu;
        staGame.volumeMainMenu = 1f;

        panel.sldMenuSound!.Value = 0.35f;
        Assert.Equal(0.35f, menu.audioSourceClass.volume);
        panel.sldInGameSound!.Value = 0.2f;
        Assert.Equal(0.35f, menu.audioSourceClass.volume);
        Assert.Equal(1f, staGame.volumeMainMenu);

        // The first boss is put back before the close, which is when the slider's 0.35 replaces
        // the 1 in the state.
        BossCore.instance = game;
        panel.btnExitSettings!.OnClick.Invoke();
        Assert.Equal(0.35f, staGame.volumeMainMenu);
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Fact]
    public void In_a_match_the_music_follows_the_in_game_slider_at_once()
    {
        var combatObject = new SceneObject("Combat");
        combatObject.SetActive(false);
        var combat = combatObject.AddComponent<BossGame>();
        var panel = Make();
        Open(panel, Host);
        BossCore.instance = combat;

        panel.sldInGameSound!.Value = 0.15f;
        Assert.Equal(0.15f, combat.audioSourceClass.volume);
        panel.sldMenuSound!.Value = 0.9f;
        Assert.Equal(0.15f, combat.audioSourceClass.volume);
        // The slider stands at 0.15 and the music follows it, but the state keeps 0.4 because the
        // panel has not been closed.
        Assert.Equal(0.4f, staGame.volumeInGame);
        Assert.Equal(0, Host.ExceptionsLogged);
    }
}
