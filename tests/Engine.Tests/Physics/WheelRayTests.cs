/*
 * Drives the same car over the same scene twice, once with shared wheel rays and once without, and
 * demands identical results. `Drive` builds the ground, a crate and the car, sets the switch on
 * the car's physics world, and logs what each wheel touches in each frame. The logs and the final
 * state hash of the two runs must then match exactly, with no tolerance.
 */
using System.Numerics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Physics.Vehicles;

namespace Rutfury.Engine.Tests.Physics;

public sealed class WheelRayTests
{
    // Level boxes: the car drives along the strip where two ground boxes overlap with their tops level (every ray there
    // hits both at the same distance, and the tree's order decides), drifts off it, and runs over a crate. Fine mesh: a
    // bumpy ground of thousands of triangles, more under the car than are worth casting each ray against.
    [Theory]
    [InlineData("level boxes", "left right crate")]
    [InlineData("fine mesh", "mesh crate")]
    public void A_cars_wheels_casting_their_rays_together_find_what_each_ray_cast_through_the_tree_finds(string ground, string grounds)
    {
        var together = Drive(ground, shareRays: true);
        var apart = Drive(ground, shareRays: false);
        // Guards against an empty comparison: two runs that never reached the crate or one of the
        // grounds could agree without testing anything.
        foreach (var name in grounds.Split(' '))
        {
            Assert.Contains(together.Grounds, g => g.Contains(name, StringComparison.Ordinal));
        }

        // The logs are compared first, so a mismatch points to the frame where the runs part.
        Assert.Equal(apart.Grounds, together.Grounds);
        Assert.Equal(apart.Hash, together.Hash);
    }

    private static (List<string> Grounds, ulong Hash) Drive(string ground, bool shareRays)
    {
        Engine.Physics.Physics.ResetSettings();
        using var host = new HeadlessHost(frameTime: 0.02f);
        if (ground == "level boxes")
        {
            // The strips are 11 wide, so they span x = -10 to 1 and -1 to 10 and overlap for 2
            // units around the car's start at x = 0.
            Strip("left", -4.5f);
            Strip("right", 4.5f);
        }
        else
        {
            BumpyMesh();
        }

        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(0.8f, 0.1f, -8.5f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.2f, 0.6f);
        crate.AddComponent<RigidBody>().Mass = 40f;
        var car = TestCar.Create(new Vector3(0f, 0.75f, -12f), Quaternion.Identity);
        // The world is looked up through the car's scene object, so this follows its creation, and
        // it precedes the first step so that the whole run uses one mode.
        PhysicsSystem.WorldOf(car.Body.SceneObject)!.ShareWheelRays = shareRays;
        var grounds = new List<string>();
        for (var f = 0; f < 150; f++)
        {
            // Straight for 60 frames to run over the crate, then a slight constant steer for the
            // other 90.
            car.Drive(0.5f, 0f, f < 60 ? 0f : -0.08f);
            host.Step();
            var line = "";
            foreach (var w in car.Wheels)
            {
                line += w.GetGroundHit(out var hit) ? $"{hit.Collider.SceneObject.Name} {hit.Point} {hit.Normal};" : "air;";
            }

            grounds.Add(line);
        }

        Assert.Equal(0, host.ExceptionsLogged);
        return (grounds, Engine.Physics.Physics.StateHash);
    }

    private static void BumpyMesh()
    {
        const int across = 48;
        const int along = 96;
        const float cell = 0.25f;
        // A grid has one more vertex than cells each way: 49 × 97 here, for 9216 triangles over 12
        // × 24 units.
        var vertices = new Vector3[(across + 1) * (along + 1)];
        for (var z = 0; z <= along; z++)
        {
            for (var x = 0; x <= across; x++)
            {
                var px = -6f + (x * cell);
                var pz = -14f + (z * cell);
                vertices[(z * (across + 1)) + x] = new Vector3(px, 0.02f * MathF.Sin(1.7f * px) * MathF.Cos(1.3f * pz), pz);
            }
        }

        var triangles = new List<int>();
        for (var z = 0; z < along; z++)
        {
            for (var x = 0; x < across; x++)
            {
                var i = (z * (across + 1)) + x;
                // Two triangles per cell, both wound so that their normals point up. The first
                // cell gives 0, 49, 1 and 1, 49, 50.
                triangles.AddRange([i, i + across + 1, i + 1, i + 1, i + across + 1, i + across + 2]);
            }
        }

        new SceneObject("mesh").AddComponent<MeshCollider>().SharedMesh = new CollisionMesh(vertices, triangles.ToArray());
    }

    private static void Strip(string name, float x)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, -0.5f, 0f);
        o.AddComponent<BoxCollider>().Size = new Vector3(11f, 1f, 40f);
    }
}
