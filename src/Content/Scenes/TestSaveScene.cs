using System.Numerics;
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The spine's test scene with a save file of its own ("TestSave") and saveable objects under its game manager: a lamp
/// and a coin on a shelf placed in the scene, and the actor. Templates of the pool ("Bumper", "Spoiler") can be copied in
/// during play.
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
    }
}
