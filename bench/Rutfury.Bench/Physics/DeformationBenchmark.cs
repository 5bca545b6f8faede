using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using VelkCore;

namespace Rutfury.Bench.Physics;

/// <summary>
/// The cost of denting: one frame of the 3-versus-3 arena with six arena cars driving in circles (the baseline), the same
/// frame in which one car takes a 25 m/s head-on hit and is repaired at once (dent, mesh and collider update, part damage,
/// then every vertex, part and the collider put back), and a frame of the smooth repair (every mesh and the collider
/// blended each frame).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DeformationBenchmark
{
    private const float Step = 0.02f;

    private readonly List<KeyboardCarDriver> drivers = [];
    private HeadlessHost host = null!;
    private VehicleDamageController damage = null!;
    private Collision hit = null!;

    /// <summary>Six arena cars in the walled yard, run for two seconds.</summary>
    [GlobalSetup]
    public void Setup()
    {
        ContentRegistry.RegisterAll();
        host = new HeadlessHost(frameTime: Step);
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        ground.AddComponent<ObjectGroundEntity>().GroundType = GroundType.Asphalt;
        ArenaGround.Build(new SceneObject("GroundDetection"));
        CarController? first = null;
        for (var i = 0; i < 6; i++)
        {
            var (car, driver) = CarManoeuvreTable.CreateCar(new Vector3(-15f + (i % 3 * 15f), 0f, i < 3 ? -12f : 12f), withGround: false);
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i);
            drivers.Add(driver);
            first ??= car;
        }

        for (var i = 0; i < 100; i++)
        {
            ArenaFrame();
        }

        damage = first!.GetComponent<VehicleDamageController>()!;
        damage.MoveCarWhileRestoring = false;
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0f, 1f, 40f);
        hit = new Collision
        {
            Collider = wall.AddComponent<BoxCollider>(),
            ThisCollider = first.GetComponentInChildren<MeshCollider>()!,
            RelativeVelocity = new Vector3(0f, 0f, -25f),
            ContactCount = 1,
        };
        host.Step();
        for (var i = 0; i < 20; i++)
        {
            HitAndRepairFrame();
            SmoothRepairFrame();
        }
    }

    /// <summary>Disposes the loop.</summary>
    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame of the arena, nothing dented.</summary>
    [Benchmark(Baseline = true)]
    public ulong ArenaFrame()
    {
        Drive();
        host.Step();
        return Rutfury.Engine.Physics.Physics.StateHash;
    }

    /// <summary>One frame in which a car takes a head-on hit at its nose and is then repaired at once.</summary>
    [Benchmark]
    public ulong HitAndRepairFrame()
    {
        Drive();
        var nose = damage.Transform.TransformPoint(new Vector3(0f, 0f, 2.2f));
        hit.RelativeVelocity = damage.Transform.Forward * -25f;
        hit.Points[0] = new ContactPoint(nose, -damage.Transform.Forward, 0f, 0f, hit.ThisCollider, hit.Collider);
        damage.OnCollisionEnterHook(hit);
        damage.ForceRestoreCar();
        host.Step();
        return Rutfury.Engine.Physics.Physics.StateHash;
    }

    /// <summary>One frame of a smooth repair of a dented car (a new repair starts when one ends).</summary>
    [Benchmark]
    public ulong SmoothRepairFrame()
    {
        Drive();
        if (!damage.IsRepairing)
        {
            var nose = damage.Transform.TransformPoint(new Vector3(0f, 0f, 2.2f));
            hit.RelativeVelocity = damage.Transform.Forward * -25f;
            hit.Points[0] = new ContactPoint(nose, -damage.Transform.Forward, 0f, 0f, hit.ThisCollider, hit.Collider);
            damage.OnCollisionEnterHook(hit);
            damage.RestoreCar();
        }

        host.Step();
        return Rutfury.Engine.Physics.Physics.StateHash;
    }

    private void Drive()
    {
        for (var i = 0; i < drivers.Count; i++)
        {
            drivers[i].Set(0.6f, 0f, i % 2 == 0 ? 0.4f : -0.4f);
        }
    }
}
