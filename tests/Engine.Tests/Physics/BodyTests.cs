/*
 * Puts rigid bodies through short simulated scenes and compares position, velocity, contact events
 * and draw matrix with figures worked out by hand. A test builds its scene with the inherited
 * Ground, Box and Ball helpers or from bare scene objects, changes a body, then advances time with
 * Run or Host.Step before it reads the result. Gravity is a static setting, so the tests that zero
 * it do so for the whole physics world, not for one body. The expected numbers assume a physics
 * step of 0.02 s.
 */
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
        // The surface normal of the tilted ground: UnitY turned about Z. At 0 degrees it is (0, 1,
        // 0), at 10 degrees about (-0.17, 0.98, 0).
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f));
        // The box gets the ground's own rotation, so it lands flat, and starts about 0.05 m clear
        // of its resting distance of 0.5 along the normal.
        var box = Box(up * 0.55f, mass: 5f, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f));
        Run(1f);
        // The first second absorbs the small drop; drift is measured only from here, over the next
        // five seconds.
        var settled = box.Position;
        Run(5f);

        Assert.True(box.Velocity.Length() < 0.05f, $"speed {box.Velocity.Length()} m/s");
        // A creep just under the speed limit above would still add up to 0.25 m in five seconds,
        // so distance is checked as well.
        Assert.True(Vector3.Distance(settled, box.Position) < 0.05f, $"drifted {Vector3.Distance(settled, box.Position)} m");
        // Projecting onto the normal gives the height above the surface for either tilt, where
        // Position.Y would only work on flat ground.
        Assert.InRange(Vector3.Dot(box.Position, up), 0.45f, 0.52f);
        Assert.Equal(box.Position, box.Transform.Position);
    }

    [Fact]
    public void A_dropped_box_raises_one_enter_with_its_impact_and_one_exit_when_lifted_off()
    {
        Ground();
        var box = Box(new Vector3(0f, 2.5f, 0f), mass: 2f);
        var rec = box.SceneObject.AddComponent<EventRecorder>();
        // Both recorders are attached before the first step, so neither side can miss the enter.
        var ground = Host.Loop.Scenes.ActiveScene.RootObjects.First(o => o.Name == "ground").AddComponent<EventRecorder>();
        Run(3f);

        Assert.Equal(1, rec.Count("enter"));
        Assert.Equal(0, rec.Count("exit"));
        // Falling 2 m takes about 0.64 s, or 32 of the 150 steps, which leaves far more than 50
        // steps in contact.
        Assert.True(rec.Count("stay") > 50);

        // About 2 m of fall: 6.3 m/s; the solver stops it, so the impulse on the box is about m·v, upward.
        var v = MathF.Sqrt(2f * 9.81f * 2f);
        // With v = 6.26 m/s and 2 kg, m·v is 12.5 N·s, so the accepted range is about 3.8 to 18.8.
        Assert.InRange(rec.EnterImpulse.Y, 0.3f * 2f * v, 1.5f * 2f * v);
        // Positive although the box moves down: the value is the other body's velocity minus its
        // own, 0 - (-6.3).
        Assert.InRange(rec.EnterRelativeVelocity.Y, 0.8f * v, 1.2f * v);
        Assert.True(Vector3.Dot(rec.EnterNormal, Vector3.UnitY) > 0.99f);
        // A box landing flat touches with the four corners of its lower face.
        Assert.Equal(4, rec.EnterContacts);

        // The ground sees the same contact from its side: the box's velocity points into the ground.
        Assert.Equal(1, ground.Count("enter"));
        Assert.True(ground.EnterRelativeVelocity.Y < -0.8f * v);
        Assert.True(ground.EnterNormal.Y < -0.99f);

        // Lifting by Position alone ends the contact; the exit is raised by the steps that follow,
        // not by the assignment.
        box.Position = new Vector3(0f, 5f, 0f);
        Run(0.1f);
        Assert.Equal(1, rec.Count("exit"));
        Assert.Equal(1, ground.Count("exit"));
        // The 4.5 m back down take just under a second, so the second enter falls well inside
        // these two.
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
            // 0.04 m per step of 0.02 s is 2 m/s, and 100 steps carry the pusher from x = -3 to x
            // = 1.
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);
            Host.Step();
        }

        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        Assert.Equal(1f, pusher.Position.X, 3);
        // The pusher's front face ends at 1.5, so a crate half a metre deep on each side has its
        // centre near 2 or beyond; 1.8 leaves slack.
        Assert.True(crate.Position.X > 1.8f, $"crate at {crate.Position.X}");
        // No velocity was assigned to the pusher: the body derives it from how far its transform
        // moved in the step, 0.04 / 0.02 = 2.
        Assert.InRange(pusher.Velocity.X, 1.9f, 2.1f);

        // Frozen in mid-air and let go again.
        var frozen = Box(new Vector3(10f, 5f, 0f), name: "frozen");
        // The body is falling at about 2 m/s by now, so the zero velocity asserted below shows
        // that turning kinematic stops it.
        Run(0.2f);
        frozen.IsKinematic = true;
        var held = frozen.Position;
        Run(1f);
        Assert.Equal(held, frozen.Position);
        Assert.Equal(Vector3.Zero, frozen.Velocity);
        frozen.IsKinematic = false;
        Run(0.5f);
        // Half a second of free fall from rest covers about 1.2 m, more than twice what is asked
        // for.
        Assert.True(frozen.Position.Y < held.Y - 0.5f);
    }

    [Fact]
    public void Forces_drag_teleport_and_centre_of_mass_behave_as_documented()
    {
        // There is no ground here; without gravity the bodies move only by what the test applies
        // to them.
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        var a = Box(Vector3.Zero, mass: 2f, name: "a");
        a.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        // An impulse changes the velocity at once, before any step: 4 N·s / 2 kg = 2 m/s.
        Assert.Equal(2f, a.Velocity.X, 4);
        Run(1f);
        Assert.Equal(2f, a.Position.X, 2);

        // A continuous force of 2 N on 2 kg for 1 s adds 1 m/s, whatever the step.
        var b = Box(new Vector3(0f, 10f, 0f), mass: 2f, name: "b");
        for (var i = 0; i < 50; i++)
        {
            // A plain force lasts for one step and has to be added again before the next one.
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
        // The object is unrotated, so the local offset adds straight on: -10 - 0.4 = -10.4.
        Assert.Equal(new Vector3(0f, -10.4f, 0f), c.WorldCenterOfMass);
        Assert.Equal(new Vector3(0f, -10f, 0f), c.Position);
        // The lever arm is (0, 1, 0) and the push is along X; their cross product is (0, 0, -1),
        // hence a negative spin about Z.
        c.AddForceAtPosition(new Vector3(1f, 0f, 0f), c.WorldCenterOfMass + new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        Assert.True(c.AngularVelocity.Z < -0.1f);
        // At the centre of mass the spin adds nothing, which leaves 1 N·s / 1 kg = 1 m/s.
        Assert.Equal(1f, c.GetPointVelocity(c.WorldCenterOfMass).X, 4);

        // A copy of a body with an explicit centre of mass starts where its object is.
        var template = SceneObject.CreateTemplate("heavy bottom");
        template.AddComponent<BoxCollider>();
        template.AddComponent<RigidBody>().CenterOfMass = new Vector3(0f, -0.4f, 0f);
        var copy = SceneObject.Instantiate(template, new Vector3(3f, 20f, 0f), Quaternion.Identity).GetComponent<RigidBody>()!;
        Assert.Equal(new Vector3(3f, 20f, 0f), copy.Position);
        Assert.Equal(new Vector3(3f, 19.6f, 0f), copy.WorldCenterOfMass);
        Host.Step();
        // Checked again after a step, because the body's pose is written back to the transform
        // there and must not be shifted by the 0.4 m offset.
        Assert.Equal(new Vector3(3f, 20f, 0f), copy.Transform.Position);

        c.Teleport(new Vector3(5f, 5f, 5f), Quaternion.Identity);
        Host.Step();
        // Teleport keeps the motion, so the body has already travelled 0.02 m and its pivot has
        // swung a little about the centre of mass; hence the tolerance.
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
            // Moving the ground's centre to -5.5 puts its top at -5, where a ball of radius 0.5
            // rests at -4.5.
            g.Transform.Position = new Vector3(0f, -5.5f, 0f);
        });
        Host.LoadScene("physics keep a");
        var ball = Ball(new Vector3(0f, 1f, 0f), name: "kept");
        // Has to come before the next LoadScene, which would otherwise destroy the ball along with
        // the first scene.
        SceneObject.DontDestroyOnLoad(ball.SceneObject);
        Run(1f);
        Assert.Equal(0.5f, ball.Position.Y, 1);

        Host.LoadScene("physics keep b");
        // The ball drops 5 m in about one second and has another to settle.
        Run(2f);
        Assert.Equal(-4.5f, ball.Position.Y, 1);
        Assert.True(ball.IsSimulated);
    }

    [Fact]
    public void A_body_is_drawn_between_its_last_two_steps_unless_interpolation_is_off()
    {
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        // Half a physics step per frame, so a frame can end between two steps.
        Host.FrameTime = 0.01f;
        var box = Box(Vector3.Zero);
        box.Velocity = new Vector3(1f, 0f, 0f);

        // Eleven frames of 0.01 s: five steps and half of the next, so it is drawn half way between the last two steps.
        Host.Step(11);
        Assert.Equal(0.1f, box.Position.X, 4);
        // The last two steps left the box at 0.08 and 0.10; half way between them is 0.09.
        Assert.Equal(0.09f, box.Transform.DrawMatrix.Translation.X, 3);

        box.Interpolate = false;
        // No frame runs in between: the draw matrix follows the switch immediately and shows the
        // last step's position.
        Assert.Equal(box.Position.X, box.Transform.DrawMatrix.Translation.X, 5);
    }

    /// <summary>
    /// Picks the collider to build, since a data row can carry constants but not components.
    /// </summary>
    public enum Kind
    {
        Box,
        Sphere,
        CapsuleAlongX,
        ConvexMesh,
        ScaledBoxWithCentre,
    }

    [Theory]
    [InlineData(Kind.Box, 0.5f)]
    [InlineData(Kind.Sphere, 0.4f)]
    [InlineData(Kind.CapsuleAlongX, 0.3f)]
    [InlineData(Kind.ConvexMesh, 0.5f)]
    [InlineData(Kind.ScaledBoxWithCentre, 0.5f)]
    public void Each_collider_kind_comes_to_rest_on_a_static_triangle_mesh_at_its_own_height(Kind kind, float height)
    {
        var floor = new SceneObject("floor");
        var mesh = floor.AddComponent<MeshCollider>();
        // Two triangles make a 20 m square at y = 0, both wound so that their right-hand normal
        // points up. With no rigid body on the object, it stays static.
        mesh.SharedMesh = new CollisionMesh(
            new[] { new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, -10f), new Vector3(-10f, 0f, 10f), new Vector3(10f, 0f, 10f) },
            new[] { 0, 2, 1, 1, 2, 3 });

        var o = new SceneObject("thing");
        o.Transform.Position = new Vector3(0f, 2f, 0f);
        switch (kind)
        {
            case Kind.Box:
                o.AddComponent<BoxCollider>();
                break;
            case Kind.Sphere:
                o.AddComponent<SphereCollider>().Radius = 0.4f;
                break;
            case Kind.CapsuleAlongX:
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 2f;
                // 0 selects the X axis, so the capsule starts lying down and rests one radius,
                // 0.3, above the floor.
                capsule.Direction = 0;
                break;
            case Kind.ConvexMesh:
                o.AddComponent<MeshCollider>().SharedMesh = CollisionMesh.Box(Vector3.One);
                break;
            default:
                // Scale 2 and a centre half a unit up: a 2 m box whose bottom is at the pivot, 1 m below the centre.
                o.Transform.LocalScale = new Vector3(2f);
                var box = o.AddComponent<BoxCollider>();
                box.Center = new Vector3(0f, 0.5f, 0f);
                // Replaces the height from the data row: the scaled centre is 0.5 × 2 = 1 m above
                // the pivot and the bottom 1 m below that centre.
                height = 0f;
                break;
        }

        var rb = o.AddComponent<RigidBody>();
        // Damps spin, so that a ball or capsule does not keep rolling past the speed check.
        rb.AngularDrag = 1f;
        Run(3f);
        Assert.Equal(height, rb.Position.Y, 1);
        Assert.True(rb.Velocity.Length() < 0.05f);
        if (kind == Kind.CapsuleAlongX)
        {
            // Lying along X, it rests on its side, not standing up.
            Assert.True(Math.Abs(rb.Transform.Right.Y) < 0.1f);
        }
    }

    [Fact]
    public void Bodies_added_and_removed_at_run_time_take_and_give_back_their_colliders()
    {
        var part = new SceneObject("part");
        part.Transform.Position = new Vector3(0f, 5f, 0f);
        var collider = part.AddComponent<BoxCollider>();
        Run(0.2f);
        Assert.Null(collider.AttachedRigidBody);
        // Without a body the collider is static, so 0.2 s under gravity leaves it exactly where it
        // was.
        Assert.Equal(5f, part.Transform.Position.Y);

        // A body added later takes the collider and falls; removing it leaves the collider static where it stopped.
        var body = part.AddComponent<RigidBody>();
        // The hand-over happens inside AddComponent, with no step needed; Destroy below releases
        // the collider just as promptly.
        Assert.Same(body, collider.AttachedRigidBody);
        Run(0.5f);
        Assert.True(part.Transform.Position.Y < 4f);
        SceneObject.Destroy(body);
        Assert.Null(collider.AttachedRigidBody);
        var stopped = part.Transform.Position;
        Run(0.5f);
        Assert.Equal(stopped, part.Transform.Position);
        // The ray starts 3 m above the centre and meets the top face after 2.5 m, which shows the
        // collider is still in the world without its body.
        Assert.True(Engine.Physics.Physics.Raycast(stopped + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var hit, 5f));
        Assert.Same(collider, hit.Collider);

        // A nested body is simulated on its own and takes its own colliders from the outer body.
        var outer = Box(new Vector3(10f, 5f, 0f), name: "outer");
        var inner = Box(new Vector3(10f, 5f, 3f), name: "inner");
        inner.Transform.SetParent(outer.Transform);
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        outer.Velocity = new Vector3(1f, 0f, 0f);
        Run(1f);
        Assert.Equal(11f, outer.Position.X, 2);
        // The parent moved 1 m along X, yet the child's world position did not follow.
        Assert.Equal(10f, inner.Position.X, 2);
        Assert.Same(inner, inner.GetComponent<BoxCollider>()!.AttachedRigidBody);
    }
}
