using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The battle loader on its own: it is active from the start and loads the demo scene, slowed to five seconds so its
/// picture, spinner, texts and growing progress bar can be seen (in the stored language, Persian unless another was chosen).
/// </summary>
public static class TestLoadingScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "TestLoading";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Rutfury.Engine.Rendering.Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.02f, 0.03f, 0.07f, 1f);
        new SceneObject("SlowLoads").AddComponent<SlowSceneLoads>();
        LanguageTables.AddTable(new SceneObject("Localization"));

        var canvasObject = SceneObject.Create<RectTransform>("Canvas");
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        var loader = LoadingPanels.Build("BattleLoader", canvasObject.Transform, DemoScene.Name, LoadingPanels.BattleTitleText);
        loader.SceneObject.SetActive(true);
    }
}
