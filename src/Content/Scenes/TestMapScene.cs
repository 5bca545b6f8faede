using System.Numerics;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The spine's test scene on a lit ground with a wall between the actor and a goal: once the game plays, the actor's
/// guidance line leads around the wall to the goal, and the game panel's icon map shows both.
/// </summary>
public static class TestMapScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "TestMap";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        RenderSettings.Reset();
        var manager = TestSpineScene.BuildSpine(scene);
        var camera = SceneManager.FindObjectOfType<FollowCamera>(includeInactive: true) ?? throw new InvalidOperationException("The spine scene has no camera.");
        camera.offset = new Vector3(0f, 9f, -9f);

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = StableMath.FromYawPitchRoll(-0.5f, 0.95f, 0f);
        sun.AddComponent<Light>().Intensity = 0.95f;

        var groundMaterial = new Material("Ground")
        {
            MainTexture = ProceduralTextures.Checker(new Color(0.46f, 0.52f, 0.36f), new Color(0.40f, 0.46f, 0.31f)),
            TextureScale = new Vector2(15f, 15f),
            Smoothness = 0.05f,
        };
        var ground = Shape("Ground", MeshShapes.Plane(60f, 60f), groundMaterial, Vector3.Zero, null);
        ground.Tag = "Ground";
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 0.2f, 60f);
        ground.GetComponent<BoxCollider>()!.Center = new Vector3(0f, -0.1f, 0f);

        var wall = Shape("Wall", MeshShapes.Box(new Vector3(8f, 2f, 1f)), new Material("Wall") { Color = new Color(0.55f, 0.5f, 0.45f) }, new Vector3(0f, 1f, 7f), null);
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 2f, 1f);

        var player = manager.playerController!.Transform;
        Shape("Body", MeshShapes.RoundedBox(new Vector3(1.2f, 0.6f, 2f), 0.2f), new Material("Car") { Color = new Color(0.2f, 0.4f, 0.9f) }, Vector3.Zero, player);

        var goal = Shape("Goal", MeshShapes.Cylinder(0.8f, 0.3f), new Material("Goal") { Color = new Color(0.15f, 0.8f, 0.3f), EmissionColor = new Color(0.1f, 0.5f, 0.2f), EmissionEnabled = true }, new Vector3(0f, 0.15f, 16f), null);

        new SceneObject("Guide").AddComponent<GuideToGoal>().goal = goal.Transform;
    }

    private static SceneObject Shape(string name, Mesh mesh, Material material, Vector3 position, Transform? parent)
    {
        var o = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }
}
