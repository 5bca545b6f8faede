using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Physics.Vehicles;
using VelkCore;

namespace Rutfury.Bench.Physics;

/// <summary>
/// One 0.02 s step of the 3-versus-3 arena with six game cars driving in circles (their engine, gearbox, brakes,
/// steering assists and wheels with ground detection included) against the same arena with the wheel layer's bare test
/// cars (<see cref="TestCars"/>, the baseline of the ratio). Both step a whole frame of the loop, hooks included.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CarArenaBenchmark
{
    private const float Step = 0.02f;

    private readonly List<KeyboardCarDriver> drivers = [];
    private readonly List<TestCar> testCars = [];
    private HeadlessHost host = null!;

    /// <summary>The arena with six arena cars, run for two seconds.</summary>
    [GlobalSetup(Target = nameof(ArenaCars))]
    public void SetupArenaCars()
    {
        ContentRegistry.RegisterAll();
        host = new HeadlessHost(frameTime: Step);
        BuildYard();
        ArenaGround.Build(new SceneObject("GroundDetection"));
        for (var i = 0; i < 6; i++)
        {
            var (car, driver) = CarManoeuvreTable.CreateCar(CarPlace(i), withGround: false);
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i);
            drivers.Add(driver);
        }

        Warm(ArenaCars);
    }

    /// <summary>The arena with six test cars, run for two seconds.</summary>
    [GlobalSetup(Target = nameof(TestCars))]
    public void SetupTestCars()
    {
        host = new HeadlessHost(frameTime: Step);
        BuildYard();
        for (var i = 0; i < 6; i++)
        {
            testCars.Add(TestCar.Create(CarPlace(i) + new Vector3(0f, 0.75f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i)));
        }

        Warm(TestCars);
    }

    /// <summary>Disposes the loop.</summary>
    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame with six arena cars.</summary>
    [Benchmark]
    public ulong ArenaCars()
    {
        for (var i = 0; i < drivers.Count; i++)
        {
            drivers[i].Set(0.6f, 0f, i % 2 == 0 ? 0.4f : -0.4f);
        }

        host.Step();
        return Rutfury.Engine.Physics.Physics.StateHash;
    }

    /// <summary>One frame with six bare test cars.</summary>
    [Benchmark(Baseline = true)]
    public ulong TestCars()
    {
        for (var i = 0; i < testCars.Count; i++)
        {
            testCars[i].Drive(0.6f, 0f, i % 2 == 0 ? 0.4f : -0.4f);
        }

        host.Step();
        return Rutfury.Engine.Physics.Physics.StateHash;
    }

    private static void Warm(Func<ulong> step)
    {
        for (var i = 0; i < 100; i++)
        {
            step();
        }
    }

    private void BuildYard()
    {
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        ground.AddComponent<ObjectGroundEntity>().GroundType = GroundType.Asphalt;
        foreach (var (p, s) in new[]
                 {
                     (new Vector3(0f, 1f, 30f), new Vector3(60f, 2f, 1f)), (new Vector3(0f, 1f, -30f), new Vector3(60f, 2f, 1f)),
                     (new Vector3(30f, 1f, 0f), new Vector3(1f, 2f, 60f)), (new Vector3(-30f, 1f, 0f), new Vector3(1f, 2f, 60f)),
                 })
        {
            var wall = new SceneObject("wall");
            wall.Transform.Position = p;
            wall.AddComponent<BoxCollider>().Size = s;
        }

        for (var i = 0; i < 20; i++)
        {
            var o = new SceneObject("prop");
            o.Transform.Position = new Vector3(-9f + (i % 5 * 4.5f), 0.5f + (i / 5 * 0.9f), -2f + (i % 3));
            if (i % 2 == 0)
            {
                o.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            }
            else
            {
                o.AddComponent<SphereCollider>().Radius = 0.4f;
            }

            o.AddComponent<RigidBody>().Mass = 20f;
        }

        host.Step();
    }

    private static Vector3 CarPlace(int i) => new(-15f + (i % 3 * 15f), 0f, i < 3 ? -12f : 12f);
}
