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
/// cars (<see cref="TestCars"/>, the baseline of the ratio). Both step a whole frame of the loop, hooks included. Every
/// car holds its own circle at full lock and <see cref="CruiseSpeed"/>, clear of the other cars, the props and the walls,
/// so both worlds keep the same bodies, wheel rays and ground contacts for as long as the benchmark runs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CarArenaBenchmark
{
    private const float Step = 0.02f;

    /// <summary>Forward speed the throttle holds, m/s.</summary>
    private const float CruiseSpeed = 5f;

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
            var car = drivers[i].car!;
            drivers[i].Set(ThrottleFor(Vector3.Dot(car.RB!.Velocity, car.Transform.Forward)), 0f, SteerOf(i));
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
            testCars[i].Drive(ThrottleFor(testCars[i].Speed), 0f, SteerOf(i));
        }

        host.Step();
        return Rutfury.Engine.Physics.Physics.StateHash;
    }

    // A free throttle speeds both kinds up until the game car's steering limit opens its full-lock circle to some 70 m
    // across; held near 5 m/s both kinds circle about 11 m across, well below the 6 m/s or so past which the game car
    // loses its full-lock circle and wanders.
    private static float ThrottleFor(float speed) => Math.Clamp((CruiseSpeed - speed) * 0.5f, 0f, 1f);

    private static float SteerOf(int car) => car % 2 == 0 ? 1f : -1f;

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
        ground.AddComponent<BoxCollider>().Size = new Vector3(90f, 1f, 74f);
        ground.AddComponent<ObjectGroundEntity>().GroundType = GroundType.Asphalt;
        foreach (var (p, s) in new[]
                 {
                     (new Vector3(0f, 1f, 32f), new Vector3(81f, 2f, 1f)), (new Vector3(0f, 1f, -32f), new Vector3(81f, 2f, 1f)),
                     (new Vector3(40f, 1f, 0f), new Vector3(1f, 2f, 63f)), (new Vector3(-40f, 1f, 0f), new Vector3(1f, 2f, 63f)),
                 })
        {
            var wall = new SceneObject("wall");
            wall.Transform.Position = p;
            wall.AddComponent<BoxCollider>().Size = s;
        }

        for (var i = 0; i < 20; i++)
        {
            // Resting on the ground, apart: a pile sheds balls that roll into the cars' circles.
            var o = new SceneObject("prop");
            o.Transform.Position = new Vector3(-9f + (i % 5 * 4.5f), 0.4f, -3f + (i / 5 * 2f));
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

    // From rest at full lock both kinds settle on a circle of 5.2 to 5.6 m radius whose middle lies about 5.3 m to the
    // inside of the start and 1.4 m behind it (the game car's 5.14, −1.43; the test car's 5.46, −1.30). The middles lie 25 m
    // apart in x and 32 m in z, so every circle, car body included, stays within 8.5 m of its middle: over 8 m from the
    // next circle, 4 m from the props between the rows and 6 m from the walls.
    private static Vector3 CarPlace(int i)
    {
        var middle = new Vector3(-25f + (i % 3 * 25f), 0f, i < 3 ? -16f : 16f);
        var toMiddle = new Vector3(SteerOf(i) * 5.3f, 0f, -1.4f);
        return middle - Vector3.Transform(toMiddle, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i));
    }
}
