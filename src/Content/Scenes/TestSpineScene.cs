using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using VelkCore;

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
        var center = new SceneObject("TxtCenter", boss.Transform).AddComponent<TextLabel>();
        center.color = new Vector4(1f, 1f, 0.8f, 1f);
        boss.txtCenter = center;
        boss.panelError = Dialog<PanelError>("PanelError", boss.Transform);
        boss.panelError.txtShow = boss.panelError.SceneObject.AddComponent<TextLabel>();
        boss.panelError.btnOk = new SceneObject("BtnOk", boss.panelError.Transform).AddComponent<Button>();
        boss.panelYesNo = Dialog<PanelYesNoCore>("PanelYesNo", boss.Transform);
        boss.panelYesNo.txtShow = boss.panelYesNo.SceneObject.AddComponent<TextLabel>();
        boss.panelYesNo.btnYes = new SceneObject("BtnYes", boss.panelYesNo.Transform).AddComponent<Button>();
        boss.panelYesNo.btnNo = new SceneObject("BtnNo", boss.panelYesNo.Transform).AddComponent<Button>();
        boss.panelYesNo.btnIgnor = new SceneObject("BtnIgnor", boss.panelYesNo.Transform).AddComponent<Button>();
        boss.audioClick = FrameworkSounds.Click;
        boss.audioClickBack = FrameworkSounds.Back;

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 5f, -10f);
        cameraObject.AddComponent<VelkCore.Camera>();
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

        manager.uiPlayer = new SceneObject("HUD", manager.Transform).AddComponent<UiPlayerCore>();
        var panels = new SceneObject("Game Panel", manager.Transform).AddComponent<PanelGameCore>();
        panels.panelDead = Dialog<PanelShowBase>("PanelDead", panels.Transform);
        panels.panelGameOver = Dialog<PanelShowBase>("PanelGameOver", panels.Transform);
        panels.panelFinishGame = Dialog<PanelShowBase>("PanelFinishGame", panels.Transform);
        manager.panelGame = panels;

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
