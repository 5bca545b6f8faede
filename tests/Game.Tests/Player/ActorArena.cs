using Rutfury.Content;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Game.Tests.Spine;
using VelkCore;
using Rutfury.Engine.Rendering;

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
        cameraObject.AddComponent<Camera>();
        Camera = cameraObject.AddComponent<FollowCamera>();

        var root = new SceneObject("GameManager");
        root.SetActive(false);
        Manager = root.AddComponent<RecordingManager>();
        Manager.cameraControl = Camera;
        Manager.uiPlayer = new SceneObject("HUD", root.Transform).AddComponent<UiPlayerCore>();
        var panels = Rutfury.Content.FrameworkGamePanel.Build(Manager);
        panels.panelFinishGame = null;
        Actor = AddActor("Player", root.Transform, withPlayerInput: true);
        Actor.Transform.Position = Away;
        Actor.SceneObject.AddComponent<BoxCollider>();
        Actor.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        Actor.health = 100;
        Actor.gameGroup = "A";
        Manager.localGroupName = "A";
        root.SetActive(true);
    }

    /// <summary>Where the actor starts: far from every trigger the tests place near the origin.</summary>
    public static readonly Vector3 Away = new(-20f, 0.5f, 0f);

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

    /// <summary>A trigger object under the manager at a place, with a 2 m trigger box.</summary>
    public T AddTrigger<T>(string name, Vector3 position)
        where T : TriggerControlCore, new()
    {
        var o = new SceneObject(name, Manager.Transform);
        o.SetActive(false);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        var trigger = o.AddComponent<T>();
        o.SetActive(true);
        return trigger;
    }

    /// <summary>Starts, then steps until the trigger gate is open and every trigger armed.</summary>
    public void StartWithOpenGate()
    {
        Start();
        Host.StepSeconds(3.1);
        Assert.True(staGame.isTriggerStarted);
    }

    /// <summary>Moves the actor's kinematic body to a place and lets two frames of physics see it.</summary>
    public void MoveActor(Vector3 position)
    {
        Actor.Transform.Position = position;
        Host.Step(2);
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
    }

}
