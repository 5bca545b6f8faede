using System.Numerics;
using Rutfury.Engine.Physics;

namespace Rutfury.Engine.Tests.Physics;

public sealed class BodyTests : PhysicsTest
{
    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    public void A_resting_body_stays_put_on_flat_ground_and_on_a_slope(float tilt)
    {
        Ground(tilt);
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f));
        var box = Box(up * 0.55f, mass: 5f, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f));
        Run(1f);
        var settled = box.Position;
        Run(5f);

        Assert.True(box.Velocity.Length() < 0.05f, $"speed {box.Velocity.Length()} m/s");
        Assert.True(Vector3.Distance(settled, box.Position) < 0.05f, $"drifted {Vector3.Distance(settled, box.Position)} m");
        Assert.InRange(Vector3.Dot(box.Position, up), 0.45f, 0.52f);
        Assert.Equal(box.Position, box.Transform.Position);
    }

    [Fact]
    public void A_dropped_box_raises_one_enter_with_its_impact_and_one_exit_when_lifted_off()
    {
        Ground();
        var box = Box(new Vector3(0f, 2.5f, 0f), mass: 2f);
        var rec = box.SceneObject.AddComponent<EventRecorder>();
        var ground = Host.Loop.Scenes.ActiveScene.RootObjects.First(o => o.Name == "ground").AddComponent<EventRecorder>();
        Run(3f);

        Assert.Equal(1, rec.Count("enter"));
        Assert.Equal(0, rec.Count("exit"));
        Assert.True(rec.Count("stay") > 50);

        // About 2 m of fall: 6.3 m/s; the solver stops it, so the impulse on the box is about m·v, upward.
        var v = MathF.Sqrt(2f * 9.81f * 2f);
        Assert.InRange(rec.EnterImpulse.Y, 0.3f * 2f * v, 1.5f * 2f * v);
        Assert.InRange(rec.EnterRelativeVelocity.Y, 0.8f * v, 1.2f * v);
        Assert.True(Vector3.Dot(rec.EnterNormal, Vector3.UnitY) > 0.99f);
        Assert.Equal(4, rec.EnterContacts);

        // The ground sees the same contact from its side: the box's velocity points into the ground.
        Assert.Equal(1, ground.Count("enter"));
        Assert.True(ground.EnterRelativeVelocity.Y < -0.8f * v);
        Assert.True(ground.EnterNormal.Y < -0.99f);

        box.Position = new Vector3(0f, 5f, 0f);
        Run(0.1f);
        Assert.Equal(1, rec.Count("exit"));
        Assert.Equal(1, ground.Count("exit"));
        Run(2f);
        Assert.Equal(2, rec.Count("enter"));
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_one()
    {
        Ground();
        var pusher = Box(new Vector3(-3f, 0.5f, 0f), name: "pusher");
        pusher.IsKinematic = true;
        var crate = Box(new Vector3(0f, 0.5f, 0f), mass: 1f, name: "crate");
        Run(0.5f);

        for (var i = 0; i < 100; i++)
        {
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);
            Host.Step();
        }

        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        Assert.Equal(1f, pusher.Position.X, 3);
        Assert.True(crate.Position.X > 1.8f, $"crate at {crate.Position.X}");
        Assert.InRange(pusher.Velocity.X, 1.9f, 2.1f);
    }

    [Fact]
    public void Forces_drag_teleport_and_centre_of_mass_behave_as_documented()
    {
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        var a = Box(Vector3.Zero, mass: 2f, name: "a");
        a.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(2f, a.Velocity.X, 4);
        Run(1f);
        Assert.Equal(2f, a.Position.X, 2);

        // A continuous force of 2 N on 2 kg for 1 s adds 1 m/s, whatever the step.
        var b = Box(new Vector3(0f, 10f, 0f), mass: 2f, name: "b");
        for (var i = 0; i < 50; i++)
        {
            b.AddForce(new Vector3(0f, 0f, 2f));
            Host.Step();
        }

        Assert.Equal(1f, b.Velocity.Z, 3);

        // Drag is per second: after 1 s at drag 1 the speed is e⁻¹ of what it was.
        b.Velocity = new Vector3(10f, 0f, 0f);
        b.Drag = 1f;
        Run(1f);
        Assert.Equal(10f / MathF.E, b.Velocity.X, 1);

        // A force at a point off the centre of mass turns the body; the pivot stays where the object is.
        var c = Box(new Vector3(0f, -10f, 0f), mass: 1f, name: "c");
        c.CenterOfMass = new Vector3(0f, -0.4f, 0f);
        Assert.Equal(new Vector3(0f, -10.4f, 0f), c.WorldCenterOfMass);
        Assert.Equal(new Vector3(0f, -10f, 0f), c.Position);
        c.AddForceAtPosition(new Vector3(1f, 0f, 0f), c.WorldCenterOfMass + new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        Assert.True(c.AngularVelocity.Z < -0.1f);
        Assert.Equal(1f, c.GetPointVelocity(c.WorldCenterOfMass).X, 4);

        c.Teleport(new Vector3(5f, 5f, 5f), Quaternion.Identity);
        Host.Step();
        Assert.True(Vector3.Distance(c.Position, new Vector3(5f, 5f, 5f)) < 0.1f);
        Assert.Equal(1f, c.Velocity.X, 3);
    }

    [Fact]
    public void A_body_kept_across_a_scene_switch_goes_on_in_the_new_scene_s_world()
    {
        SceneRegistry.Register("physics keep a", _ => Ground());
        SceneRegistry.Register("physics keep b", _ =>
        {
            var g = Ground();
            g.Transform.Position = new Vector3(0f, -5.5f, 0f);
        });
        Host.LoadScene("physics keep a");
        var ball = Ball(new Vector3(0f, 1f, 0f), name: "kept");
        SceneObject.DontDestroyOnLoad(ball.SceneObject);
        Run(1f);
        Assert.Equal(0.5f, ball.Position.Y, 1);

        Host.LoadScene("physics keep b");
        Run(2f);
        Assert.Equal(-4.5f, ball.Position.Y, 1);
        Assert.True(ball.IsSimulated);
    }
}
