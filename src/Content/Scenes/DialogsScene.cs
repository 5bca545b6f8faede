using Rutfury.Engine;
using Rutfury.Engine.Rendering;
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

        var boss = new SceneObject("Boss").AddComponent<BossCore>();
        FrameworkDialogs.Build(boss);
        LanguageTables.AddTable(new SceneObject("Localization"));
        new SceneObject("Opener").AddComponent<DialogsOpener>();
    }
}
