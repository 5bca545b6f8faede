using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using VelkCore;
using Rutfury.Engine.Rendering;

namespace Rutfury.Content;

/// <summary>
/// A small playable scene for the framework's spine: a scene controller with its dialogs, a world whose game manager
/// runs one actor, a chase camera, a HUD and the in-game panels. A starter starts the world once the scene has started.
/// </summary>
public static class TestSpineScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "TestSpine";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene) => BuildSpine(scene);

    /// <summary>Builds the scene's objects and returns its game manager, for scenes that add to it.</summary>
    internal static GameManagerTest BuildSpine(Scene scene)
    {
        var boss = new SceneObject("Boss").AddComponent<BossCore>();
        boss.pool = Resources.Load<Pool>(TestSpinePool.Path) ?? throw new InvalidOperationException("The resource " + TestSpinePool.Path + " is missing.");
        FrameworkDialogs.Build(boss);
        LanguageTables.AddTable(new SceneObject("Localization"));
        boss.audioClick = FrameworkSounds.Click;
        boss.audioClickBack = FrameworkSounds.Back;

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 5f, -10f);
        cameraObject.AddComponent<Camera>();
        var camera = cameraObject.AddComponent<FollowCamera>();

        var manager = new SceneObject("GameManager").AddComponent<GameManagerTest>();
        manager.challengeTime = 120f;
        manager.cameraControl = camera;
        manager.audioClipClass = FrameworkSounds.GameMusic();

        var actorObject = new SceneObject("Player", manager.Transform);
        actorObject.Tag = "Player";
        actorObject.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var actor = actorObject.AddComponent<PlayerController>();
        actor.health = 100;
        actor.gameGroup = "A";
        actor.nikName = "Guest";
        actorObject.AddComponent<PlayerInput>();
        actorObject.AddComponent<RobotInput>();
        manager.playerController = actor;
        manager.localGroupName = "A";

        manager.uiPlayer = HudCanvas.Build(manager.Transform, vehicle: false);
        FrameworkGamePanel.Build(manager);

        var world = new SceneObject("World").AddComponent<World>();
        world.currentGameManager = manager;
        world.groundLayer = LayerMask.Of(0);

        new SceneObject("Starter").AddComponent<WorldStarter>().world = world;
        return manager;
    }

    private static T Dialog<T>(string name, Transform parent)
        where T : Component, new()
    {
        var dialog = new SceneObject(name, parent);
        dialog.SetActive(false);
        return dialog.AddComponent<T>();
    }
}
