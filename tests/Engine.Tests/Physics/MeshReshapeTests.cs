/*
 * Rebuilds a convex mesh collider while it lies on the ground and checks through recorders on both
 * objects that the contact never appears to end and begin again.
 */
using System.Numerics;
using Rutfury.Engine.Physics;

namespace Rutfury.Engine.Tests.Physics;

public sealed class MeshReshapeTests : PhysicsTest
{
    [Fact]
    public void A_mesh_collider_rebuilt_in_place_during_its_contact_keeps_the_contact_for_both_sides()
    {
        var ground = Ground();
        var onGround = ground.SceneObject.AddComponent<EventRecorder>();
        var o = new SceneObject("hull");
        o.Transform.Position = new Vector3(0f, 1.5f, 0f);
        var hull = o.AddComponent<MeshCollider>();
        hull.Convex = true;
        var mesh = CollisionMesh.Box(Vector3.One);
        hull.SharedMesh = mesh;
        o.AddComponent<RigidBody>().Mass = 10f;
        var onHull = o.AddComponent<EventRecorder>();

        // The hull dents itself at the moment it lands, then every frame while it rests.
        onHull.OnEnter = () =>
        {
            // Edits the shared vertex array in place; UpdateShape then rebuilds the collider, here
            // from inside the contact callback.
            mesh.Vertices[0] += new Vector3(0.05f, 0.05f, 0.05f);
            hull.UpdateShape();
        };
        // The 1 m drop takes about 0.45 s, leaving a second at rest before the rebuilds in every
        // frame.
        Run(1.5f);
        for (var i = 0; i < 30; i++)
        {
            hull.UpdateShape();
            Host.Step();
        }

        // The message leaves out the stay events, which would bury the few enters and exits.
        Assert.True(onHull.Count("enter:ground") == 1, string.Join(",", onHull.Events.Where(e => !e.StartsWith("stay", StringComparison.Ordinal))) + " / " + string.Join(",", onGround.Events.Where(e => !e.StartsWith("stay", StringComparison.Ordinal))));
        Assert.Equal(1, onGround.Count("enter:hull"));
        Assert.Equal(0, onHull.Count("exit:") + onGround.Count("exit:"));
        Assert.True(onGround.Count("stay:hull") > 30);
        Assert.InRange(o.Transform.Position.Y, 0.4f, 0.6f);
    }
}
