/*
 * Tests the loading panel from activation to the new scene, for built-in scenes and for bundles on
 * disk, along with the records and drop-downs that name scenes. Loader builds an inactive panel,
 * and Run activates it and records what it shows frame by frame. Activation starts the load, so a
 * test sets preferences, files and listeners beforehand. A successful load replaces the scene and
 * destroys the panel, so its display is judged from the recorded list.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Spine;
using VelkBase;
using VelkCore;

namespace Rutfury.Game.Tests.Loading;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly SpineHost spine = new(loadScene: false);

    /// <summary>
    /// Registers the loading pictures again, because one test replaces two of them with unusable
    /// entries.
    /// </summary>
    public void Dispose()
    {
        spine.Dispose();
        LoadingArt.Register();
    }

    private HeadlessHost Host => spine.Host;

    /// <summary>A loading panel as the game builds it, inactive under a canvas of the running scene.</summary>
    private static UISpriteAnimation Loader(string sceneName, bool isBundle = false)
    {
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        return LoadingPanels.Build("Loader", canvas.Transform, sceneName, LoadingPanels.BattleTitleText, isBundle);
    }

    private sealed record Shown(bool SliderShown, float Value, string Caption);

    /// <summary>Activates the loader and notes what its slider and caption show after each frame, until it is gone or the time is up.</summary>
    private List<Shown> Run(PanelLoadingScene loader, float seconds = 2f)
    {
        var shown = new List<Shown>();
        loader.SceneObject.SetActive(true);
        // The condition doubles as a recorder: it notes the panel's state and returns false until
        // the panel is gone. A panel that loads nothing is recorded until the time runs out.
        Host.StepUntil(
            () =>
            {
                // Must come first, as the slider and caption of a destroyed panel cannot be read.
                if (!loader.Exists())
                {
                    return true;
                }

                shown.Add(new Shown(loader.slider!.SceneObject.ActiveSelf, loader.slider.Value, loader.txtSlider!.text));
                return false;
            },
            seconds);
        return shown;
    }

    /// <summary>
    /// Creates the Scenes folder if needed and returns the path; writing the file is left to the
    /// caller.
    /// </summary>
    private string BundlePath(string name)
    {
        var folder = Path.Combine(Application.PersistentDataPath, "Scenes");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }

    [Fact]
    public void The_loader_shows_its_caption_and_progress_each_frame_then_the_scene_replaces_it()
    {
        var loader = Loader(DialogsScene.Name);
        var values = new List<float>();
        // Attached before activation, so no change of the slider is missed.
        loader.slider!.OnValueChanged.AddListener(values.Add);
        var shown = Run(loader);

        Assert.Equal(DialogsScene.Name, SceneManager.ActiveScene.Name);
        Assert.All(shown, s => Assert.True(s.SliderShown));
        Assert.All(shown, s => Assert.Equal("Loading Scene ...", s.Caption));
        // The first recorded frame still shows an empty bar.
        Assert.Equal(0f, shown[0].Value);

        // One rise a frame, each drawn before the switch.
        Assert.True(values.Count >= 2, string.Join(", ", values));
        // Equal only if the values rise strictly: 0.2, 0.5, 0.5 would shrink to 0.2, 0.5 and fail.
        Assert.Equal(values.Order().Distinct().ToList(), values);
        // The listener hears neither 0 nor 1; completion is read from the operation instead.
        Assert.All(values, v => Assert.InRange(v, 0.01f, 0.99f));
        Assert.True(loader.operation!.IsDone);
        Assert.Equal(1f, loader.operation.Progress);
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Fact]
    public void A_loader_without_a_scene_name_only_shows_its_animation_and_loads_nothing()
    {
        var loader = Loader("");
        loader.SceneObject.SetActive(true);
        var frames = new HashSet<Sprite?>();
        for (var i = 0; i < 30; i++)
        {
            Host.Step();
            frames.Add(loader.m_Image!.Sprite);
        }

        // The scene active before the panel was built is still the active one.
        Assert.Equal("Untitled", SceneManager.ActiveScene.Name);
        Assert.False(loader.slider!.SceneObject.ActiveSelf);
        // Counts distinct sprites over 30 steps, so a stuck animation would give one.
        Assert.True(frames.Count >= 8, $"{frames.Count} frames shown");
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    /// <summary>
    /// The stored name wins when it matches a scene exactly. If it is unset, empty, unknown or
    /// contains a slash or backslash, the panel's own scene is used, even where the text includes a
    /// valid name, as in the "Scenes/" case.
    /// </summary>
    [Theory]
    [InlineData(null, DialogsScene.Name)]
    [InlineData("", DialogsScene.Name)]
    [InlineData(TestMapScene.Name, TestMapScene.Name)]
    [InlineData("NoSuchScene", DialogsScene.Name)]
    [InlineData("../../.ssh/id_rsa", DialogsScene.Name)]
    [InlineData("Scenes/" + TestMapScene.Name, DialogsScene.Name)]
    [InlineData(TestMapScene.Name + "\\..", DialogsScene.Name)]
    [InlineData("/" + TestMapScene.Name, DialogsScene.Name)]
    public void LastScene_chooses_the_scene_only_when_it_names_a_scene_of_the_build_with_no_path_separator(string? last, string expected)
    {
        if (last is not null)
        {
            // A null case leaves the preference unset, which differs from storing an empty string.
            Preferences.SetString(PanelLoadingScene.LastSceneKey, last);
        }

        var loader = Loader(DialogsScene.Name);
        Assert.Equal(expected, loader.chooseScene());
        Run(loader);
        Assert.Equal(expected, SceneManager.ActiveScene.Name);
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Fact]
    public void A_bundle_is_unpacked_with_its_own_caption_before_its_first_scene_loads()
    {
        // The dashes pad the file past 2000 bytes; the check below needs unpacking to last at
        // least two frames. Two scenes are named so that the test can tell that the first one is
        // loaded.
        File.WriteAllText(BundlePath("arena"), "rutfury-bundle 1\n# " + new string('-', 2000) + "\nkind scenes\nscene " + TestMapScene.Name + "\nscene " + DialogsScene.Name + "\n");
        var shown = Run(Loader("arena", isBundle: true));

        Assert.Equal(TestMapScene.Name, SceneManager.ActiveScene.Name);
        // Takes the leading run of unpacking frames. The remaining frames must all carry the scene
        // caption, so the two phases cannot alternate.
        var unpack = shown.TakeWhile(s => s.Caption == "Unpack Assets ...").ToList();
        Assert.True(unpack.Count >= 2, $"{unpack.Count} unpacking frames");
        // Allows equal neighbours, unlike the strict rise required of scene loading.
        Assert.Equal(unpack.Select(s => s.Value).Order(), unpack.Select(s => s.Value));
        Assert.All(shown.Skip(unpack.Count), s => Assert.Equal("Loading Scene ...", s.Caption));
        Assert.All(shown, s => Assert.True(s.SliderShown));
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Fact]
    public void Without_the_bundle_file_nothing_loads_and_the_path_is_logged()
    {
        var loader = Loader("missing", isBundle: true);
        var shown = Run(loader, 1f);

        Assert.Equal("Untitled", SceneManager.ActiveScene.Name);
        Assert.All(shown, s => Assert.False(s.SliderShown));
        // The logged path uses forward slashes on all platforms, so the expected one is converted.
        Assert.True(Log.Contains(Path.Combine(Application.PersistentDataPath, "Scenes", "missing").Replace('\\', '/')));
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Fact]
    public void A_scene_bundle_naming_no_scene_raises_No_Scene_Found_and_an_assets_bundle_loads_nothing()
    {
        File.WriteAllText(BundlePath("empty"), "rutfury-bundle 1\nkind scenes\n");
        File.WriteAllText(BundlePath("assets"), "rutfury-bundle 1\nkind assets\n");

        var empty = Loader("empty", isBundle: true);
        Run(empty, 1f);
        // The empty scene bundle logs one exception. The count must still be 1 after the assets
        // bundle, which is passed over without an error.
        Assert.Equal(1, Host.ExceptionsLogged);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Exception && e.ToString().Contains("No Scene Found!", StringComparison.Ordinal));

        var assets = Loader("assets", isBundle: true);
        Run(assets, 1f);
        Assert.Equal("Untitled", SceneManager.ActiveScene.Name);
        Assert.False(assets.slider!.SceneObject.ActiveSelf);
        Assert.Equal(1, Host.ExceptionsLogged);
    }

    [Fact]
    public void The_loading_picture_is_drawn_from_three_and_falls_back_to_the_first_when_the_drawn_one_is_missing()
    {
        var seen = new HashSet<string>();
        var loader = Loader("");
        // Each activation draws anew. With even odds, 40 draws miss one of three pictures with a
        // chance of about 3 × (2/3)^40, far below one in a million.
        for (var i = 0; i < 40; i++)
        {
            loader.SceneObject.SetActive(true);
            seen.Add(loader.loadingImage!.Sprite!.Name);
            loader.SceneObject.SetActive(false);
        }

        Assert.Equal(new[] { "ImgLoading/Level_0", "ImgLoading/Level_1", "ImgLoading/Level_2" }, seen.Order());

        // Pictures 1 and 2 gone: every draw shows picture 0.
        Resources.Register(UISpriteAnimation.LoadingPicturePath + "1", () => "no picture");
        // The path stays registered but yields a string, which cannot serve as a sprite.
        Resources.Register(UISpriteAnimation.LoadingPicturePath + "2", () => "no picture");
        // Comes after the new registrations, so that pictures loaded earlier are not used again.
        Resources.UnloadAll();
        for (var i = 0; i < 20; i++)
        {
            loader.SceneObject.SetActive(true);
            Assert.Equal("ImgLoading/Level_0", loader.loadingImage!.Sprite!.Name);
            loader.SceneObject.SetActive(false);
        }

        Assert.Equal(0, Host.ExceptionsLogged);
    }

    /// <summary>A loading panel that notes its finished load, as derived panels hear it.</summary>
    private sealed class RecordingLoader : PanelLoadingScene
    {
        /// <summary>
        /// Static, so the test can read it after the panel has gone with its scene. Null means the
        /// hook has not run.
        /// </summary>
        public static (SceneLoadOperation Op, string Scene, bool BossReady)? Heard;

        /// <summary>
        /// Reads the scene and the boss inside the hook, because values read later would not show
        /// what existed at that moment.
        /// </summary>
        protected override void OnCompletedLoading(SceneLoadOperation op) =>
            Heard = (op, SceneManager.ActiveScene.Name, BossCore.instance.Exists());
    }

    [Fact]
    public void The_completed_hook_runs_once_the_new_scene_is_created()
    {
        RecordingLoader.Heard = null;
        var o = new SceneObject("Loader");
        // Kept inactive until sceneName is set, since activation starts the load.
        o.SetActive(false);
        var loader = o.AddComponent<RecordingLoader>();
        loader.sceneName = DialogsScene.Name;
        o.SetActive(true);
        Assert.True(Host.StepUntil(() => RecordingLoader.Heard is not null, 1));

        Assert.Same(loader.operation, RecordingLoader.Heard!.Value.Op);
        Assert.Equal(DialogsScene.Name, RecordingLoader.Heard.Value.Scene);
        Assert.True(RecordingLoader.Heard.Value.BossReady);
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    /// <summary>
    /// Index 0 counts as no text, just like -1. Above 0 the text wins even over a given English
    /// name, and the scene name is used when the English one is empty.
    /// </summary>
    [Theory]
    [InlineData(-1, "", "Arena")]
    [InlineData(0, "", "Arena")]
    [InlineData(0, "Big arena", "Big arena")]
    [InlineData(7, "Big arena", "7")]
    public void A_scene_record_shows_its_text_above_index_0_else_its_english_or_scene_name(int arIndex, string english, string expected)
    {
        var info = new SceneInfo { sceneName = "Arena", englishName = english, arIndex = arIndex };
        Assert.Equal(expected, info.getDisplayName());
    }

    [Fact]
    public void The_scene_drop_down_lists_the_records_keeps_its_choice_and_ties_each_entry_to_its_record()
    {
        var o = SceneObject.Create<RectTransform>("Scenes");
        o.SetActive(false);
        var dropdown = o.AddComponent<Dropdown>();
        dropdown.AddOptions(["a", "b", "c"]);
        // Chosen before the list fills the drop-down, to show that replacing the options keeps the
        // choice.
        dropdown.Value = 1;
        var list = o.AddComponent<SceneDropDown>();
        list.dropdown = dropdown;
        // The null record gets no entry, so option numbers and record numbers part: option 1
        // belongs to record 2.
        list.sceneInfos = [new SceneInfo { sceneName = "Arena" }, null!, new SceneInfo { sceneName = "Garage", englishName = "The garage" }];
        o.SetActive(true);
        Host.Step();

        Assert.Equal(new[] { "Arena", "The garage" }, dropdown.Options.Select(x => x.Text));
        Assert.Equal(1, dropdown.Value);
        Assert.Same(list.sceneInfos[2], list.currentSceneInfo);
        dropdown.Value = 0;
        Assert.Same(list.sceneInfos[0], list.currentSceneInfo);
        // There is no entry 5, so the current record stays as it was.
        list.dropdownChanged(5);
        Assert.Same(list.sceneInfos[0], list.currentSceneInfo);

        var graphics = SceneObject.Create<RectTransform>("Graphics");
        graphics.SetActive(false);
        // The same rule for the quality list: three fixed names replace the two old options and
        // choice 1 survives.
        var quality = graphics.AddComponent<Dropdown>();
        quality.AddOptions(["a", "b"]);
        quality.Value = 1;
        graphics.AddComponent<GraphicsDropDown>().dropdown = quality;
        graphics.SetActive(true);
        Host.Step();
        Assert.Equal(new[] { "Low", "Medium", "High" }, quality.Options.Select(x => x.Text));
        Assert.Equal(1, quality.Value);
        Assert.Equal(0, Host.ExceptionsLogged);
    }
}
