using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The combat scene, reached from the main menu's battle button. For now an arena floor under an evening sun with a
/// sign and a way back to the menu; the match itself comes with the combat mode.
/// </summary>
public static class BattleScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Battle";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        RenderSettings.Reset();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 8f, -18f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 4f));
        camera.AddComponent<Camera>().FieldOfView = 55f;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = StableMath.FromYawPitchRoll(-0.5f, 0.8f, 0f);
        sun.AddComponent<Light>().Color = new Color(1f, 0.9f, 0.75f);

        var ground = new SceneObject("Ground") { Tag = "Ground" };
        ground.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Plane(120f, 120f);
        ground.AddComponent<MeshRenderer>().SharedMaterial = new Material("Arena")
        {
            MainTexture = ProceduralTextures.Checker(new Color(0.55f, 0.45f, 0.32f), new Color(0.5f, 0.41f, 0.29f)),
            TextureScale = new Vector2(30f, 30f),
        };

        var controller = new SceneObject("BossGame");
        var boss = controller.AddComponent<BossCore>();
        LanguageTables.AddTable(new SceneObject("Localization"));
        var canvas = MenuWidgets.Canvas("Canvas", 0);
        var sign = MenuWidgets.Card("Sign", canvas, new Vector2(0.5f, 0.75f), new Vector2(720f, 100f), MenuWidgets.CardColor);
        MenuWidgets.Label("TxtSign", sign.Transform, new Vector2(0.5f, 0.5f), new Vector2(700f, 90f), 36).ar = 168;
        var back = MenuWidgets.Button("BtnBack", canvas, new Vector2(0.5f, 0.15f), new Vector2(320f, 72f), MenuWidgets.ActionColor, 169, 28);
        back.OnClick.AddListener(boss.showMainManager);
        FrameworkDialogs.Build(boss).SortingOrder = 10;
    }
}
