using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The scene controller's dialogs on their own: the error box and the yes/no question open one frame after start, with
/// texts from the localisation table in the stored language (Persian unless another was chosen).
/// </summary>
public static class DialogsScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Dialogs";

    /// <summary>The error text and the question text shown.</summary>
    public const int ErrorText = 29, QuestionText = 39;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Rutfury.Engine.Rendering.Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.22f, 0.26f, 0.3f, 1f);

        Backdrop();
        var boss = new SceneObject("Boss").AddComponent<BossCore>();
        FrameworkDialogs.Build(boss);
        LanguageTables.AddTable(new SceneObject("Localization"));
        new SceneObject("Opener").AddComponent<DialogsOpener>();
    }

    // A dusky screen behind the dialogs, in place of the game they would open over.
    private static void Backdrop()
    {
        var canvasObject = SceneObject.Create<RectTransform>("Backdrop");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = -10;
        var fill = FrameworkDialogs.Element("Fill", canvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        fill.Stretch();
        var image = fill.SceneObject.AddComponent<Image>();
        image.VerticalGradient = true;
        image.Color = new Color(0.2f, 0.29f, 0.38f, 1f);
        image.BottomColor = new Color(0.09f, 0.12f, 0.17f, 1f);
        image.RaycastTarget = false;
    }
}
