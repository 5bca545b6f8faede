using System.Collections;
using System.Numerics;
using Rutfury.Engine;

namespace Rutfury.Content;

/// <summary>A small scene that exercises the engine: a turning object, a bobbing one moved by a routine, and a timer.</summary>
public static class DemoScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Demo";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var ground = new SceneObject("Ground");
        ground.Tag = "Ground";
        ground.Transform.LocalScale = new Vector3(40, 0.2f, 40);

        var spinner = new SceneObject("Spinner");
        spinner.Transform.Position = new Vector3(0, 1, 0);
        spinner.AddComponent<Spin>().DegreesPerSecond = 90;

        var bobber = new SceneObject("Bobber");
        bobber.Transform.Position = new Vector3(3, 1, 0);
        bobber.AddComponent<Bob>();
    }
}

/// <summary>Turns its object about the world up axis.</summary>
public sealed class Spin : Behaviour
{
    /// <summary>Turn rate in degrees per second of game time.</summary>
    public float DegreesPerSecond = 45;

    /// <inheritdoc/>
    protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.World);
}

/// <summary>Moves its object up and down with a routine and logs once a second.</summary>
public sealed class Bob : Behaviour
{
    /// <summary>Height of the movement in metres.</summary>
    public float Height = 0.5f;

    private Vector3 origin;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        origin = Transform.Position;
        StartRoutine(Move());
        ScheduleRepeating(nameof(Tick), 1f, 1f);
    }

    private IEnumerator Move()
    {
        while (true)
        {
            Transform.Position = origin + new Vector3(0, Height * MathF.Sin(Time.GameTime * 2f), 0);
            yield return null;
        }
    }

    private void Tick() => Log.Info($"Demo: {Time.GameTime:0} s of game time");
}
