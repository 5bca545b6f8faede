using System.Numerics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Physics.Vehicles;
using Rutfury.Engine.Randomness;

namespace Rutfury.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void Two_runs_of_the_same_ten_second_scene_give_the_same_state_hash()
    {
        var first = RunScene(seed: 7);
        var second = RunScene(seed: 7);
        Assert.NotEqual(0UL, first);
        Assert.Equal(first, second);
        Assert.NotEqual(first, RunScene(seed: 8));
    }

    private static ulong RunScene(ulong seed)
    {
        Engine.Physics.Physics.ResetSettings();
        using var host = new HeadlessHost(frameTime: 0.02f);
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var random = new RandomSource(seed);
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 12; i++)
        {
            var o = new SceneObject("b" + i);
            o.Transform.Position = new Vector3(random.Range(-3f, 3f), 1f + (i * 1.1f), random.Range(-3f, 3f));
            if (i % 2 == 0)
            {
                o.AddComponent<BoxCollider>();
            }
            else
            {
                o.AddComponent<SphereCollider>().Radius = 0.4f;
            }

            var rb = o.AddComponent<RigidBody>();
            rb.Mass = 1f + i;
            bodies.Add(rb);
        }

        var car = TestCar.Create(new Vector3(8f, 0.75f, 0f), Quaternion.Identity);
        for (var f = 0; f < 500; f++)
        {
            bodies[f % bodies.Count].AddForce(new Vector3(random.Range(-50f, 50f), 0f, random.Range(-50f, 50f)));
            car.Drive(random.Value, f > 400 ? 1f : 0f, random.Range(-1f, 1f));
            host.Step();
        }

        Assert.Equal(0, host.ExceptionsLogged);
        return Engine.Physics.Physics.StateHash;
    }
}
