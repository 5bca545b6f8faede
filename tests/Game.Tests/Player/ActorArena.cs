using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Player;

/// <summary>
/// A small match built in the empty start scene: a recording game manager with a HUD and death panels, a chase camera
/// and one local actor (player and computer input, a name plate) on layer 8. <see cref="Start"/> marks the actor as the
/// local player's and plays.
/// </summary>
internal sealed class ActorArena : IDisposable
{
    public ActorArena()
    {
        Spine = new SpineHost(loadScene: false);
        Layers.Define(8, "Cars");
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent<VelkCore.Camera>();
        Camera = cameraObject.AddComponent<FollowCamera>();

        var root = new SceneObject("GameManager");
        root.SetActive(false);
        Manager = root.AddComponent<RecordingManager>();
        Manager.cameraControl = Camera;
        Manager.uiPlayer = new SceneObject("HUD", root.Transform).AddComponent<UiPlayerCore>();
        var panels = new SceneObject("Game Panel", root.Transform).AddComponent<PanelGameCore>();
        panels.panelDead = Dialog("PanelDead", panels.Transform);
        panels.panelGameOver = Dialog("PanelGameOver", panels.Transform);
        Manager.panelGame = panels;
        Actor = AddActor("Player", root.Transform, withPlayerInput: true);
        Actor.health = 100;
        Actor.gameGroup = "A";
        Manager.localGroupName = "A";
        root.SetActive(true);
    }

    public SpineHost Spine { get; }

    public HeadlessHost Host => Spine.Host;

    public RecordingManager Manager { get; }

    public PlayerController Actor { get; }

    public PlayerInput Input => Actor.GetComponent<PlayerInput>()!;

    public FollowCamera Camera { get; }

    public CanvasPlayer Plate => Actor.canvasPlayer!;

    /// <summary>An actor object (inactive until its parent is) with a computer input, optionally a player input, and a plate.</summary>
    public static PlayerController AddActor(string name, Transform? parent, bool withPlayerInput)
    {
        var o = new SceneObject(name, parent);
        o.Layer = 8;
        if (withPlayerInput)
        {
            o.AddComponent<PlayerInput>();
        }

        o.AddComponent<RobotInput>();
        var actor = o.AddComponent<PlayerController>();
        actor.canvasPlayer = new SceneObject("Plate", o.Transform).AddComponent<CanvasPlayer>();
        return actor;
    }

    public void Start()
    {
        Assert.Equal("", Manager.setCurrentPlayer(Actor));
        Manager.startWorking();
        Assert.True(staGame.isGameStarted);
        Manager.reports.Clear();
    }

    public void Dispose()
    {
        Spine.Dispose();
        Layers.Reset();
        KeyInput.HeldSource = null;
    }

    private static PanelShowBase Dialog(string name, Transform parent)
    {
        var dialog = new SceneObject(name, parent);
        dialog.SetActive(false);
        return dialog.AddComponent<PanelShowBase>();
    }
}
