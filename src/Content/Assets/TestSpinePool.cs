using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Content;

/// <summary>The template pool of the spine test scene: one car and two body parts.</summary>
public static class TestSpinePool
{
    /// <summary>The resource path.</summary>
    public const string Path = "Pools/TestSpine";

    /// <summary>Makes the pool and its templates.</summary>
    public static Pool Create()
    {
        var car = SceneObject.CreateTemplate("Jeep");
        car.Tag = "Player";
        var actor = car.AddComponent<PlayerController>();
        actor.health = 100;
        car.AddComponent<PlayerInput>();
        car.AddComponent<RobotInput>();

        return new Pool
        {
            playerTemplates = [actor],
            objTemplates = [Part("Bumper", "BodyPart", 50), Part("Spoiler", "BodyPart", 120)],
        };
    }

    private static ObjSupport Part(string name, string group, int price)
    {
        var part = SceneObject.CreateTemplate(name).AddComponent<ObjSupport>();
        part.typeGroup = group;
        part.type = name;
        part.stoneSupport = price;
        return part;
    }
}
