using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Physics.Vehicles;
using JitterBody = Jitter2.Dynamics.RigidBody;
using RigidBody = Rutfury.Engine.Physics.RigidBody;

namespace Rutfury.Bench.Physics;

/// <summary>
/// One 0.02 s physics step of a 3-versus-3 arena: six cars of four wheels each, driving in circles, and 20 loose props
/// in a walled yard. <see cref="Engine"/> steps it through our layer (bodies, colliders, contacts, wheels, pose write-back,
/// state hash); <see cref="BareJitter"/> steps the same bodies in a bare Jitter world with the same 24 ray casts per
/// sub-step and a plain spring per wheel, as the baseline for the ratio.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ArenaBenchmark
{
    private const float Step = 0.02f;
    private static readonly Vector3[] WheelPlaces =
    {
        new(-0.8f, -0.25f, 1.4f), new(0.8f, -0.25f, 1.4f), new(-0.8f, -0.25f, -1.4f), new(0.8f, -0.25f, -1.4f),
    };

    private readonly List<TestCar> cars = new();
    private readonly List<JitterBody> bareCars = new();
    private readonly float[] previousCompression = new float[24];
    private HeadlessHost host = null!;
    private PhysicsSystem system = null!;
    private World bare = null!;
    private DynamicTree.RayCastFilterPre ignoreOwn = null!;
    private JitterBody? current;

    /// <summary>Builds both arenas and runs them for two seconds.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameTime: Step);
        BuildEngineArena();
        system = PhysicsSystem.Current!;
        BuildBareArena();
        for (var i = 0; i < 100; i++)
        {
            Engine();
            BareJitter();
        }
    }

    /// <summary>Disposes both.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        bare.Dispose();
    }

    /// <summary>One step through the engine's layer.</summary>
    [Benchmark]
    public ulong Engine()
    {
        for (var i = 0; i < cars.Count; i++)
        {
            cars[i].Drive(0.6f, 0f, i % 2 == 0 ? 0.4f : -0.4f);
        }

        system.PhysicsStep(Step);
        return system.StateHash;
    }

    /// <summary>The same bodies and ray casts in bare Jitter.</summary>
    [Benchmark(Baseline = true)]
    public JVector BareJitter()
    {
        for (var s = 0; s < 2; s++)
        {
            var h = Step / 2f;
            for (var c = 0; c < bareCars.Count; c++)
            {
                var car = bareCars[c];
                current = car;
                var up = JVector.Transform(JVector.UnitY, car.Orientation);
                var forward = JVector.Transform(JVector.UnitZ, car.Orientation);
                for (var w = 0; w < 4; w++)
                {
                    var mount = car.Position + JVector.Transform(WheelPlaces[w], car.Orientation);
                    if (bare.DynamicTree.RayCast(mount, -up, 0.54f, ignoreOwn, null, out _, out var n, out var dist))
                    {
                        var k = (c * 4) + w;
                        var x = 0.54f - dist;
                        var speed = (x - previousCompression[k]) / h;
                        previousCompression[k] = x;
                        var load = MathF.Max(0f, (TestCar.Spring * x) + (TestCar.Damper * speed));
                        var v = car.Velocity + JVector.Cross(car.AngularVelocity, mount - car.Position);
                        var side = JVector.Cross(n, forward);
                        var lateral = -JVector.Dot(v, side) * 3000f;
                        var drive = w >= 2 ? 1500f : 0f;
                        var f = (up * load) + (side * Math.Clamp(lateral, -load, load)) + (forward * drive);
                        var p = mount - (up * dist);
                        var impulse = f * h;
                        car.ApplyImpulse(impulse, p);
                    }
                }
            }

            bare.Step(h, false);
        }

        return bareCars[0].Position;
    }

    private void BuildEngineArena()
    {
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        foreach (var (p, s) in Walls())
        {
            var wall = new SceneObject("wall");
            wall.Transform.Position = p;
            wall.AddComponent<BoxCollider>().Size = s;
        }

        for (var i = 0; i < 6; i++)
        {
            cars.Add(TestCar.Create(CarPlace(i), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i)));
        }

        for (var i = 0; i < 20; i++)
        {
            var o = new SceneObject("prop");
            o.Transform.Position = PropPlace(i);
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

    private void BuildBareArena()
    {
        bare = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = false, SubstepCount = 1 };
        bare.NarrowPhaseFilter = new TriangleEdgeCollisionFilter();
        Static(new Vector3(0f, -0.5f, 0f), new BoxShape(80f, 1f, 80f));
        foreach (var (p, s) in Walls())
        {
            Static(p, new BoxShape(s.X, s.Y, s.Z));
        }

        for (var i = 0; i < 6; i++)
        {
            var b = bare.CreateRigidBody();
            b.Position = CarPlace(i);
            b.Orientation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i);
            b.AddShape(new BoxShape(1.8f, 0.5f, 4f));
            b.SetMassInertia(TestCar.BodyMass);
            b.Damping = (0f, 0f);
            bareCars.Add(b);
        }

        for (var i = 0; i < 20; i++)
        {
            var b = bare.CreateRigidBody();
            b.Position = PropPlace(i);
            b.AddShape(i % 2 == 0 ? new BoxShape(0.8f) : new SphereShape(0.4f));
            b.SetMassInertia(20f);
        }

        ignoreOwn = proxy => !(proxy is RigidBodyShape s && ReferenceEquals(s.RigidBody, current));

        void Static(Vector3 p, RigidBodyShape shape)
        {
            var b = bare.CreateRigidBody();
            b.Position = p;
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
            b.MotionType = MotionType.Static;
        }
    }

    private static (Vector3 Position, Vector3 Size)[] Walls() => new[]
    {
        (new Vector3(0f, 1f, 30f), new Vector3(60f, 2f, 1f)),
        (new Vector3(0f, 1f, -30f), new Vector3(60f, 2f, 1f)),
        (new Vector3(30f, 1f, 0f), new Vector3(1f, 2f, 60f)),
        (new Vector3(-30f, 1f, 0f), new Vector3(1f, 2f, 60f)),
    };

    private static Vector3 CarPlace(int i) => new(-15f + (i % 3 * 15f), 0.75f, i < 3 ? -12f : 12f);

    private static Vector3 PropPlace(int i) => new(-9f + (i % 5 * 4.5f), 0.5f + (i / 5 * 0.9f), -2f + (i % 3));
}
