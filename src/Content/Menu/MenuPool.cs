/*
 * Builds the pool of car templates for the menu's stand. Create makes a new pool with two cars on
 * each call, and Car assembles each one from coloured mesh parts placed relative to the car's own
 * transform, then adds the actor and input components. The cars share one shape and differ only in
 * name, paint and trim.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The menu scene's template pool: the cars a profile's "currentPlayer" can name, shown on the stand. Each is an actor
/// with its body, cabin, wheels and lamps; the stand shows it inert.
/// </summary>
public static class MenuPool
{
    /// <summary>The resource path.</summary>
    public const string Path = "Pools/Menu";

    /// <summary>Makes the pool and its car templates.</summary>
    public static Pool Create() => new()
    {
        playerTemplates =
        [
            Car("Raptor", new Color(0.85f, 0.16f, 0.12f), new Color(0.12f, 0.12f, 0.13f)),
            Car("Bison", new Color(0.15f, 0.4f, 0.85f), new Color(0.95f, 0.75f, 0.15f)),
        ],
    };

    /// <summary>
    /// Returns the actor component rather than the scene object, since that is what the pool's list
    /// holds. The front of the car faces +z: bumper and lamps have positive z, the spoiler
    /// negative.
    /// </summary>
    private static PlayerController Car(string name, Color paint, Color trim)
    {
        var car = SceneObject.CreateTemplate(name);
        car.Tag = "Player";
        var body = Paint(name + " body", paint, 0.75f);
        var dark = Paint("Trim", trim, 0.4f);
        var glass = Paint("Glass", new Color(0.15f, 0.22f, 0.3f), 0.95f);
        var tyre = Paint("Tyre", new Color(0.09f, 0.09f, 0.1f), 0.15f);
        Part("Body", MeshShapes.RoundedBox(new Vector3(1.9f, 0.7f, 3.9f), 0.25f), body, new Vector3(0f, 0.75f, 0f), car.Transform);
        Part("Cabin", MeshShapes.RoundedBox(new Vector3(1.6f, 0.6f, 1.8f), 0.22f), glass, new Vector3(0f, 1.35f, -0.3f), car.Transform);
        Part("Bumper", MeshShapes.RoundedBox(new Vector3(2.0f, 0.3f, 0.35f), 0.1f), dark, new Vector3(0f, 0.55f, 2.0f), car.Transform);
        Part("Spoiler", MeshShapes.RoundedBox(new Vector3(1.8f, 0.1f, 0.4f), 0.04f), dark, new Vector3(0f, 1.35f, -1.85f), car.Transform);
        foreach (var (x, z) in new[] { (-0.98f, 1.25f), (0.98f, 1.25f), (-0.98f, -1.25f), (0.98f, -1.25f) })
        {
            // The four wheels share one tyre material and one name, so a change to the material
            // shows on all of them and a search by name cannot tell them apart.
            Part("Wheel", MeshShapes.Wheel(0.45f, 0.35f), tyre, new Vector3(x, 0.45f, z), car.Transform);
        }

        var lamp = Paint("Lamp", new Color(1f, 0.95f, 0.75f), 0.5f);
        lamp.EmissionEnabled = true;
        lamp.EmissionColor = new Color(1.4f, 1.3f, 1f);
        foreach (var x in new[] { -0.65f, 0.65f })
        {
            // The body is 3.9 long about z = 0, so its front is at 1.95 and each lamp sits half
            // sunk into it.
            Part("Lamp", MeshShapes.Sphere(0.14f), lamp, new Vector3(x, 0.85f, 1.95f), car.Transform);
        }

        var actor = car.AddComponent<PlayerController>();
        actor.health = 100;
        car.AddComponent<PlayerInput>();
        car.AddComponent<RobotInput>();
        return actor;
    }

    private static Material Paint(string name, Color color, float smoothness) => new(name) { Color = color, Smoothness = smoothness };

    /// <summary>
    /// The position is local to the parent, so parts keep their places when the car is moved or
    /// turned.
    /// </summary>
    private static void Part(string name, Mesh mesh, Material material, Vector3 position, Transform parent)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
