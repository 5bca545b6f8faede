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
/// One 0.02 s physics step of an arena of <see cref="Cars"/> test cars of four wheels each, each driving its own circle,
/// and 20 loose props in a walled yard. <see cref="Engine"/> steps it through our layer (bodies, colliders, contacts, wheels,
/// pose write-back, state hash) with the wheels' sub-steps set to <see cref="Substeps"/> ("test car": the test car's own
/// (5, 10, 5); "car": the game car's (40, 100, 20)); <see cref="BareJitter"/> steps the same bodies in a bare Jitter
/// world with the same ray casts per Jitter step, a spring-damper per wheel and a plain side grip, fed the same throttle
/// and steering, as the baseline for the ratio.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ArenaBenchmark
{
    private const float Step = 0.02f;
    private const float Throttle = 0.4f;
    private const float Steer = 1f;
    private const float CircleOffset = 6.2f;
    private static readonly Vector3[] WheelPlaces =
    {
        new(-0.8f, -0.25f, 1.4f), new(0.8f, -0.25f, 1.4f), new(-0.8f, -0.25f, -1.4f), new(0.8f, -0.25f, -1.4f),
    };

    private static readonly Vector3 CenterOfMass = new(0f, -0.1f, 0f);

    private readonly List<TestCar> cars = new();
    private readonly List<JitterBody> bareCars = new();
    private float[] previousCompression = null!;
    private HeadlessHost host = null!;
    private PhysicsSystem system = null!;
    private World bare = null!;
    private DynamicTree.RayCastFilterPre ignoreOwn = null!;
    private JitterBody? current;

    /// <summary>Cars in the arena.</summary>
    [Params(2, 6, 12, 24)]
    public int Cars { get; set; } = 6;

    /// <summary>The wheels' sub-step setting.</summary>
    [Params("test car", "car")]
    public string Substeps { get; set; } = "car";

    /// <summary>Builds both arenas and runs them for two seconds.</summary>
    [GlobalSetup]
    public void Setup()
    {
        Build();
        for (var i = 0; i < 100; i++)
        {
            Engine();
            BareJitter();
        }
    }

    /// <summary>Builds both arenas without stepping them (a cold start measures the steps from here).</summary>
    public void Build()
    {
        host = new HeadlessHost(frameTime: Step);
        previousCompression = new float[Cars * 4];
        BuildEngineArena();
        system = PhysicsSystem.Current!;
        BuildBareArena();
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
            cars[i].Drive(Throttle, 0f, SteerOf(i));
        }

        system.PhysicsStep(Step);
        return system.StateHash;
    }

    /// <summary>The same bodies, ray casts, throttle and steering in bare Jitter.</summary>
    [Benchmark(Baseline = true)]
    public JVector BareJitter()
    {
        var h = Step / 2f;
        for (var s = 0; s < 2; s++)
        {
            for (var c = 0; c < bareCars.Count; c++)
            {
                var car = bareCars[c];
                current = car;
                Quaternion r = car.Orientation;
                var up = Vector3.Transform(Vector3.UnitY, r);
                var steer = Quaternion.CreateFromAxisAngle(up, SteerOf(c) * TestCar.FullLock * (MathF.PI / 180f));
                var position = (Vector3)car.Position;
                for (var w = 0; w < 4; w++)
                {
                    var mount = position + Vector3.Transform(WheelPlaces[w] - CenterOfMass, r);
                    var forward = Vector3.Transform(Vector3.UnitZ, r);
                    if (w < 2)
                    {
                        forward = Vector3.Transform(forward, steer);
                    }

                    if (bare.DynamicTree.RayCast(mount, -up, TestCar.Travel + TestCar.WheelRadius, ignoreOwn, null, out _, out var normal, out var dist))
                    {
                        var k = (c * 4) + w;
                        var x = TestCar.Travel + TestCar.WheelRadius - dist;
                        var speed = (x - previousCompression[k]) / h;
                        previousCompression[k] = x;
                        var load = MathF.Max(0f, (TestCar.Spring * x) + (TestCar.Damper * speed));
                        var v = (Vector3)car.Velocity + Vector3.Cross(car.AngularVelocity, mount - position);
                        var side = Vector3.Cross(normal, forward);
                        var lateral = -Vector3.Dot(v, side) * 3000f;
                        var drive = w >= 2 ? Throttle * TestCar.DriveTorque / TestCar.WheelRadius : 0f;
                        var f = (up * load) + (side * Math.Clamp(lateral, -load, load)) + (forward * drive);
                        car.ApplyImpulse(f * h, mount - (up * dist));
                    }
                }

                var velocity = (Vector3)car.Velocity;
                car.ApplyImpulse(-TestCar.AirDrag * velocity * velocity.Length() * h, car.Position);
            }

            bare.Step(h, false);
        }

        return bareCars[0].Position;
    }

    private static float SteerOf(int car) => car % 2 == 0 ? Steer : -Steer;

    private void BuildEngineArena()
    {
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(170f, 1f, 140f);
        foreach (var (p, s) in Walls())
        {
            var wall = new SceneObject("wall");
            wall.Transform.Position = p;
            wall.AddComponent<BoxCollider>().Size = s;
        }

        for (var i = 0; i < Cars; i++)
        {
            var car = TestCar.Create(CarPlace(i), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i));
            if (Substeps == "car")
            {
                foreach (var w in car.Wheels)
                {
                    w.ConfigureVehicleSubsteps(40f, 100, 20);
                }
            }

            cars.Add(car);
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
        Static(new Vector3(0f, -0.5f, 0f), new BoxShape(170f, 1f, 140f));
        foreach (var (p, s) in Walls())
        {
            Static(p, new BoxShape(s.X, s.Y, s.Z));
        }

        for (var i = 0; i < Cars; i++)
        {
            // Jitter keeps a body's origin at its centre of mass: the test car's lies 0.1 m below the box's middle, so the
            // box is placed 0.1 m above the origin, as the layer places it.
            var b = bare.CreateRigidBody();
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i);
            b.Position = CarPlace(i) + Vector3.Transform(CenterOfMass, turn);
            b.Orientation = turn;
            b.AddShape(new TransformedShape(new BoxShape(1.8f, 0.5f, 4f), -CenterOfMass));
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
        (new Vector3(0f, 1f, 64f), new Vector3(156f, 2f, 1f)),
        (new Vector3(0f, 1f, -64f), new Vector3(156f, 2f, 1f)),
        (new Vector3(78f, 1f, 0f), new Vector3(1f, 2f, 128f)),
        (new Vector3(-78f, 1f, 0f), new Vector3(1f, 2f, 128f)),
    };

    // At full lock the layer's cars (road tyres) circle about 14.2 m across, the bare ones (stiffer side grip) about
    // 10.7 m. Each car starts CircleOffset to the outside of where its circle's middle is meant to be, and those lie 25 m
    // apart, six to a row, four rows: every circle, car body included, stays within about 11 m of it, so no car meets
    // another, the props or a wall, and both worlds simulate the same bodies in the same kinds of contact at any number
    // of cars.
    private static Vector3 CarPlace(int i)
    {
        var middle = new Vector3(-62.5f + (i % 6 * 25f), 0.75f, (i / 6 % 2 == 0 ? -1f : 1f) * (i < 12 ? 25f : 50f));
        var right = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i));
        return middle - (right * (SteerOf(i) * CircleOffset));
    }

    // Resting on the ground, apart: a pile sheds balls that roll across the yard into the cars' circles, one world's
    // differently from the other's.
    private static Vector3 PropPlace(int i) => new(-9f + (i % 5 * 4.5f), 0.4f, -3f + (i / 5 * 2f));
}
