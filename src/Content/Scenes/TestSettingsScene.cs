using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The settings panel on its own, opened over a dusky backdrop with the scene controller's dialogs, in the stored language
/// (Persian unless another was chosen). Both tab flags are set, as the main menu sets them.
/// </summary>
public static class TestSettingsScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "TestSettings";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Rutfury.Engine.Rendering.Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.12f, 0.15f, 0.22f, 1f);
        staZelmo.isTabAccountActive = true;
        staZelmo.isTabLanguagesActive = true;

        var canvasObject = SceneObject.Create<RectTransform>("Canvas");
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        var backdrop = FrameworkDialogs.Element("Backdrop", canvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        backdrop.Stretch();
        var image = backdrop.SceneObject.AddComponent<Image>();
        image.VerticalGradient = true;
        image.Color = new Color(0.2f, 0.29f, 0.38f, 1f);
        image.BottomColor = new Color(0.09f, 0.12f, 0.17f, 1f);

        var boss = new SceneObject("Boss").AddComponent<BossCore>();
        var dialogs = FrameworkDialogs.Build(boss);
        dialogs.SortingOrder = 10;
        LanguageTables.AddTable(new SceneObject("Localization"));
        new SceneObject("Opener").AddComponent<SettingsOpener>().canvas = canvasObject.Transform;
    }
}
