/*
 * Covers the storing of panel settings in Preferences and the main menu's entry, buttons and F8
 * key. A settings panel loads its text in its first frame after opening and saves when its object
 * is deactivated. The text holds one kind=name=value line per control, and a control is matched by
 * both name and kind. MenuFixture wraps a host and one closed panel for the settings tests, while
 * the menu tests build their panels directly.
 */
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Panels;

public sealed class MenuPanelTests
{
    /// <summary>
    /// The middle part is the name of the panel's object, so it must agree with the name
    /// MenuFixture gives it.
    /// </summary>
    private const string Key = "SaveSettings_PanelSettings_Guest";

    /// <summary>A closed menu panel named PanelSettings; controls are added under it by the test.</summary>
    private sealed class MenuFixture : IDisposable
    {
        public MenuFixture()
        {
            Spine = new SpineHost(loadScene: false);
            var o = SceneObject.Create<RectTransform>("PanelSettings");
            // Inactive before the component is added, so the panel does not start until Open.
            // Controls have to be added before that, because the first frame applies the stored
            // text to them.
            o.SetActive(false);
            Panel = o.AddComponent<PanelMenuBase>();
        }

        public SpineHost Spine { get; }

        public PanelMenuBase Panel { get; }

        public T Control<T>(string name, Transform? parent = null)
            where T : Component, new() => SceneObject.Create<RectTransform>(name, parent ?? Panel.Transform).AddComponent<T>();

        /// <summary>Opens the panel and runs its first frame, which loads the settings.</summary>
        public void Open()
        {
            Panel.show(null);
            Spine.Host.Step();
        }

        /// <summary>
        /// Deactivating the object is what triggers the save; no separate save call is needed.
        /// </summary>
        public void Close() => Panel.SceneObject.SetActive(false);

        public static string PreferenceFile => EngineLoop.Current.Preferences.FilePath;

        public void Dispose()
        {
            // Makes a logged exception fail whichever test uses the fixture, and has to come
            // before the host is disposed.
            Assert.Equal(0, Spine.Host.ExceptionsLogged);
            Spine.Dispose();
        }
    }

    [Fact]
    public void Closing_stores_one_line_per_control_in_kind_order_and_flushes_only_when_something_changed()
    {
        using var f = new MenuFixture();
        var sound = f.Control<Toggle>("tglSound");
        var music = f.Control<Slider>("sldMusic");
        f.Open();
        sound.IsOn = true;
        music.Value = 0.5f;

        f.Close();

        Assert.Equal("Toggle=tglSound=True\nSlider=sldMusic=0.5", Preferences.GetString(Key));
        // Not dirty and present on disk together show that closing flushed the text instead of
        // leaving it in memory.
        Assert.False(EngineLoop.Current.Preferences.IsDirty);
        Assert.True(File.Exists(MenuFixture.PreferenceFile));

        // Unchanged controls write nothing, not even to the disk.
        File.Delete(MenuFixture.PreferenceFile);
        f.Open();
        f.Close();
        Assert.False(File.Exists(MenuFixture.PreferenceFile));
    }

    /// <summary>
    /// The controls are created in an order that differs from the expected one, so the result shows
    /// the fixed order of kinds: input field, toggle, slider, dropdown, rich dropdown. Dropdowns
    /// are stored by index, not by option text, and an RtlDropdown goes under the kind
    /// TMP_Dropdown.
    /// </summary>
    [Fact]
    public void Every_kind_is_written_after_the_kinds_before_it_inactive_controls_included()
    {
        using var f = new MenuFixture();
        var group = SceneObject.Create<RectTransform>("Group", f.Panel.Transform);
        var rich = f.Control<RtlDropdown>("ddLanguage", group.Transform);
        rich.AddOptions(["fa", "en"]);
        rich.Value = 1;
        f.Control<Toggle>("tglPlates");
        var plain = f.Control<Dropdown>("ddQuality");
        plain.AddOptions(["low", "mid", "high"]);
        plain.Value = 2;
        var field = f.Control<InputField>("inpName", group.Transform);
        field.Text = "Rostam";
        f.Control<Slider>("sldVolume").Value = 1f;
        // Hides the language dropdown and the name field, which must still appear in the text;
        // otherwise closing with a collapsed group would lose their values.
        group.SetActive(false);
        f.Open();

        Assert.Equal(
            "InputField=inpName=Rostam\nToggle=tglPlates=False\nSlider=sldVolume=1\nDropdown=ddQuality=2\nTMP_Dropdown=ddLanguage=1",
            f.Panel.buildSettings());
    }

    [Fact]
    public void Loading_sets_each_control_through_its_setter_and_skips_lines_it_cannot_apply()
    {
        using var f = new MenuFixture();
        var sound = f.Control<Toggle>("tglSound");
        // Starts on, because the stored value is "true" in lower case: only the exact "True"
        // counts as on, so loading must turn it off.
        sound.IsOn = true;
        var shadows = f.Control<Toggle>("tglShadows");
        var music = f.Control<Slider>("sldMusic");
        var quality = f.Control<Dropdown>("ddQuality");
        quality.AddOptions(["low", "mid", "high"]);
        // Starts at 2 so that the unreadable index "x" has a visible effect: the dropdown goes to
        // 0 and does not keep its old value.
        quality.Value = 2;
        var language = f.Control<RtlDropdown>("ddLanguage");
        language.AddOptions(["fa", "en"]);
        // Two controls share one name, and the toggle comes first. The line "Slider=same=0.75"
        // finds the toggle, whose kind does not fit, and is dropped, so the slider stays at 0.
        var twin = f.Control<Toggle>("same");
        var twinSlider = f.Control<Slider>("same");
        var heard = new List<float>();
        music.OnValueChanged.AddListener(heard.Add);
        // Lines that must be skipped come after the good ones, where applying them would show. A
        // fourth part, an unknown kind or a missing name would put 0.9 somewhere, and the
        // mismatched Dropdown line would set the language back to 0.
        Preferences.SetString(Key, string.Join("\n",
            "Toggle=tglSound=true",
            "Toggle=tglShadows=True",
            "Slider=sldMusic=0.25",
            "Dropdown=ddQuality=x",
            "TMP_Dropdown=ddLanguage=1",
            "Slider=same=0.75",
            "Dropdown=ddLanguage=0",
            "Slider=sldMusic=0.9=extra",
            "Knob=sldMusic=0.9",
            "Slider=missing=0.9",
            ""));

        f.Open();

        Assert.False(sound.IsOn);
        Assert.True(shadows.IsOn);
        Assert.Equal(0.25f, music.Value);
        // One entry means that the value went through the setter, which raised the event, and that
        // none of the later sldMusic lines was applied.
        Assert.Equal([0.25f], heard);
        Assert.Equal(0, quality.Value);
        Assert.Equal(1, language.Value);
        Assert.Equal(0f, twinSlider.Value);
        Assert.False(twin.IsOn);
        Assert.True(f.Panel.isLoaded);
    }

    [Fact]
    public void A_never_started_panel_saves_nothing_and_a_close_callback_runs_before_the_save()
    {
        using var f = new MenuFixture();
        var sound = f.Control<Toggle>("tglSound");
        // Shown but not stepped, so the first frame has not loaded anything. Saving now would
        // replace stored settings with the controls' initial values, hence no key may appear.
        f.Panel.show(null);
        f.Close();
        Assert.False(Preferences.HasKey(Key));

        f.Open();
        // Three outcomes can be told apart: "unset" if the callback did not run, "none" if it ran
        // before the save, and the toggle line if it ran after.
        var seenAtClose = "unset";
        f.Panel.afterClose = () => seenAtClose = Preferences.GetString(Key, "none");
        sound.IsOn = true;
        f.Close();

        Assert.Equal("none", seenAtClose);
        Assert.Equal("Toggle=tglSound=True", Preferences.GetString(Key));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F8_in_the_main_menu_deletes_every_preference_only_with_developer_keys(bool developerKeys)
    {
        using var spine = new SpineHost(loadScene: false);
        BuildSettings.DeveloperKeys = developerKeys;
        var menu = new SceneObject("PanelMainMenu").AddComponent<PanelMainMenuCore>();
        spine.Host.Step();
        Preferences.SetString(Key, "Toggle=tglSound=True");
        Preferences.SetInt("currnetLanguage", 1);

        spine.Press(KeyCode.F8);

        // Both a settings text and the language number are checked, since F8 clears all
        // preferences and not just those of panels. Without developer keys both must survive.
        Assert.Equal(!developerKeys, Preferences.HasKey(Key));
        Assert.Equal(!developerKeys, Preferences.HasKey("currnetLanguage"));
        Assert.Equal(developerKeys, Log.Contains("PlayerPrefs Deleted!"));
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Developer_keys_are_off_in_a_build_that_does_not_ask_for_them()
    {
        using var spine = new SpineHost(loadScene: false);
        Assert.False(BuildSettings.DeveloperKeys);
    }

    [Fact]
    public void The_main_menu_opens_at_load_without_show_and_its_buttons_open_the_game_or_quit()
    {
        using var spine = new SpineHost(loadScene: false);
        var o = SceneObject.Create<RectTransform>("PanelMainMenu");
        // The menu runs its start-up on activation, so the scene name, the buttons and the volume
        // are set while it is still inactive.
        o.SetActive(false);
        var menu = o.AddComponent<PanelMainMenuCore>();
        menu.sceneName = TestSpineScene.Name;
        menu.btnOpen = SceneObject.Create<RectTransform>("BtnOpen", o.Transform).AddComponent<Button>();
        menu.btnExit = SceneObject.Create<RectTransform>("BtnExit", o.Transform).AddComponent<Button>();
        staGame.volumeMainMenu = 0.6f;

        o.SetActive(true);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
        Assert.Equal([(PanelBase)menu], staGame.panels);
        Assert.Equal(0.6f, menu.music.volume);

        menu.btnOpen.Click();
        Assert.False(o.ActiveSelf);
        // The click hides the menu at once, but the scene arrives in a later frame; an existing
        // BossCore is the sign that it has loaded.
        Assert.True(spine.Host.StepUntil(() => BossCore.instance.Exists(), 2));

        // The spine scene's controller quits when no panel is open.
        var again = SceneObject.Create<RectTransform>("PanelMainMenu");
        var exit = SceneObject.Create<RectTransform>("BtnExit", again.Transform).AddComponent<Button>();
        again.SetActive(false);
        var second = again.AddComponent<PanelMainMenuCore>();
        second.btnExit = exit;
        again.SetActive(true);
        exit.Click();
        Assert.True(spine.Host.Loop.QuitRequested);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_welcome_panel_s_OK_shows_the_main_menu_and_a_later_entry_skips_it()
    {
        using var spine = new SpineHost(loadScene: false);
        var welcome = new SceneObject("PanelWelcome");
        welcome.SetActive(false);
        var panelWelcome = welcome.AddComponent<PanelButtonBase>();
        var o = new SceneObject("PanelMainMenu");
        o.SetActive(false);
        var menu = o.AddComponent<PanelMainMenuCore>();
        menu.panelWelcome = panelWelcome;
        // Given a callback only so that the null check below can prove that opening the menu from
        // the welcome panel clears it.
        menu.afterClose = () => { };

        menu.fistTimeEnter();
        Assert.True(welcome.ActiveSelf);
        Assert.False(o.ActiveSelf);
        panelWelcome.ok();
        Assert.False(welcome.ActiveSelf);
        Assert.True(o.ActiveSelf);
        Assert.Null(menu.afterClose);

        // Puts both panels in the opposite of the expected state, so that secondTimeEnter has to
        // change each of them for the test to pass.
        o.SetActive(false);
        welcome.SetActive(true);
        menu.secondTimeEnter();
        Assert.False(welcome.ActiveSelf);
        Assert.True(o.ActiveSelf);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }
}
