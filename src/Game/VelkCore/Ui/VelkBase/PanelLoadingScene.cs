using System.Collections;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VelkBase;

/// <summary>
/// A scene-loading panel: the first time its object becomes active it loads <see cref="sceneName"/> asynchronously, from
/// the build's scenes or from a bundle file under the data folder's "Scenes", showing the progress on its slider frame by
/// frame. An empty scene name makes it a mere display (the menu's loading animation). The new scene replaces the current
/// one, and the panel goes with it.
/// </summary>
public class PanelLoadingScene : Behaviour
{
    /// <summary>The preference that may name the scene to load instead of <see cref="sceneName"/>.</summary>
    public const string LastSceneKey = "LastScene";

    /// <summary>The scene to load; empty for none.</summary>
    public string sceneName = "";

    /// <summary>Load from the bundle file of that name under the data folder's "Scenes" instead of the build's scenes.</summary>
    public bool isBundle;

    /// <summary>The progress bar, hidden while nothing loads.</summary>
    public Slider? slider;

    /// <summary>The caption beside the progress bar.</summary>
    public RtlTextLabel? txtSlider;

    /// <summary>Caption while a bundle is read. Default "Unpack Assets ...".</summary>
    public string strUnpack = "Unpack Assets ...";

    /// <summary>Caption while the scene loads. Default "Loading Scene ...".</summary>
    public string strLoadingScene = "Loading Scene ...";

    /// <summary>Declared; nothing reads it.</summary>
    public bool isRequesting;

    /// <summary>The running scene load, or null.</summary>
    [NonSerialized]
    public SceneLoadOperation? operation;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        staGame.safeActive(slider, false);
        if (sceneName.Length > 0)
        {
            StartRoutine(Start_loadScene());
        }
    }

    /// <summary>
    /// Loads the chosen scene (see <see cref="chooseScene"/>) from the bundle or the build, then hides the slider. Sets the
    /// platform to Android and the mobile-screen flag first.
    /// </summary>
    public IEnumerator Start_loadScene()
    {
        staGame.platform = RuntimePlatform.Android;
        staGame.isMobileScreen = checkMobileScreen();
        var scene = chooseScene();
        yield return isBundle ? loadBundleSceneAsync(scene) : loadLocalSceneAsync(scene);
        staGame.safeActive(slider, false);
    }

    /// <summary>
    /// The scene to load: the preference "LastScene" when it names a scene of the build and holds no path separator,
    /// otherwise <see cref="sceneName"/>. The preference can be edited by hand, and its value becomes a file path on the
    /// bundle road, so anything else is passed over.
    /// </summary>
    public string chooseScene()
    {
        var last = Preferences.GetString(LastSceneKey, "");
        if (last.Length == 0)
        {
            return sceneName;
        }

        if (isSceneOfBuild(last))
        {
            return last;
        }

        Log.Warning("LastScene \"" + last + "\" is not a scene of the game; loading " + sceneName + ".");
        return sceneName;
    }

    /// <summary>Whether the name is a scene of the build list with no path separator in it.</summary>
    public static bool isSceneOfBuild(string name) =>
        name.IndexOfAny(['/', '\\']) < 0 && SceneRegistry.Find(name) is not null;

    /// <summary>
    /// Reads the bundle file of that name under the data folder's "Scenes" with the progress shown, then loads the first
    /// scene it names. A missing file is only logged; a scene bundle naming no scene raises "No Scene Found!"; a damaged file
    /// or a bundle of assets loads nothing.
    /// </summary>
    public IEnumerator loadBundleSceneAsync(string name)
    {
        var path = staGame.Combine(Application.PersistentDataPath, "Scenes", name);
        if (!File.Exists(path))
        {
            Log.Info(path);
            yield break;
        }

        if (slider.Exists())
        {
            slider.MaxValue = 1f;
            slider.Value = 0f;
            slider.SceneObject.SetActive(true);
        }

        setCaption(strUnpack);
        var load = SceneManager.LoadBundleAsync(path);
        while (!load.IsDone)
        {
            setProgress(load.Progress);
            yield return null;
        }

        setProgress(load.Progress);
        if (load.Bundle is not { IsStreamedSceneAssetBundle: true } bundle)
        {
            yield break;
        }

        var scenes = bundle.GetAllScenePaths();
        if (scenes.Length == 0)
        {
            throw new InvalidOperationException("No Scene Found!");
        }

        yield return loadLocalSceneAsync(scenes[0]);
    }

    /// <summary>Loads the scene by name asynchronously, the slider showing its progress each frame until it is done.</summary>
    public IEnumerator loadLocalSceneAsync(string name)
    {
        setCaption(strLoadingScene);
        if (slider.Exists())
        {
            slider.Value = 0f;
            slider.SceneObject.SetActive(true);
        }

        yield return Wait.PhysicsStep;
        operation = SceneManager.LoadSceneAsync(name);
        operation.Completed += OnCompletedLoading;
        while (!operation.IsDone)
        {
            setProgress(operation.Progress);
            yield return null;
        }
    }

    /// <summary>True unless the platform is the Windows player.</summary>
    public bool checkMobileScreen() => staGame.platform != RuntimePlatform.WindowsPlayer;

    /// <summary>The Android platform value.</summary>
    public RuntimePlatform getPlatformEditor() => RuntimePlatform.Android;

    /// <summary>Runs when the scene load has finished, after the new scene's creation hooks; empty in the base.</summary>
    protected virtual void OnCompletedLoading(SceneLoadOperation op)
    {
    }

    private void setProgress(float progress)
    {
        if (slider.Exists())
        {
            slider.Value = progress;
        }
    }

    private void setCaption(string caption)
    {
        if (txtSlider.Exists())
        {
            txtSlider.text = caption;
        }
    }
}
