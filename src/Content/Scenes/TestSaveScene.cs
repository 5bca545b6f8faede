using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The spine's test scene with a save file of its own ("TestSave") and saveable objects under its game manager: a lamp
/// and a coin on a shelf placed in the scene, and the actor. Templates of the pool ("Bumper", "Spoiler") can be copied in
/// during play. A save point stands ahead of the actor, which carries a kinematic body to reach it.
/// </summary>
public static class TestSaveScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "TestSave";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var manager = TestSpineScene.BuildSpine(scene);
        manager.fileName = "TestSave";

        var lamp = new SceneObject("Lamp", manager.Transform);
        lamp.Transform.LocalPosition = new Vector3(-2f, 0f, 4f);
        lamp.AddComponent<Obj>();

        var shelf = new SceneObject("Shelf", manager.Transform);
        shelf.Transform.LocalPosition = new Vector3(4f, 0f, 4f);
        var coin = new SceneObject("Coin", shelf.Transform);
        coin.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        coin.AddComponent<ObjSupport>().typeGroup = "Coin";

        var savePoint = new SceneObject("SavePoint", manager.Transform);
        savePoint.Transform.LocalPosition = new Vector3(0f, 0.5f, 8f);
        savePoint.AddComponent<BoxCollider>().IsTrigger = true;
        savePoint.GetComponent<BoxCollider>()!.Size = new Vector3(3f, 2f, 3f);
        var trigger = savePoint.AddComponent<SaveTriggerControl>();
        trigger.triggerStartTime = 0.1f;

        var actor = manager.playerController!.SceneObject;
        actor.AddComponent<RigidBody>().IsKinematic = true;
        actor.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 2f);
    }
}
