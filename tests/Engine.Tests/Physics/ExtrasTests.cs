/*
 * Checks a character mover and a 2D rotating body, both moved without a RigidBody, by driving them
 * for fixed times and comparing with hand-worked distances and angles.
 */
using System.Numerics;
using Rutfury.Engine.Physics;

namespace Rutfury.Engine.Tests.Physics;

public sealed class ExtrasTests : PhysicsTest
{
    [Fact]
    public void A_character_falls_to_the_ground_walks_and_stops_at_a_wall()
    {
        Ground(size: 20f);
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(3f, 1f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 4f);
        var o = new SceneObject("walker");
        o.Transform.Position = new Vector3(0f, 2f, 0f);
        var mover = o.AddComponent<CharacterMover>();
        mover.Radius = 0.4f;
        mover.Height = 1.8f;
        // Half the height, which puts the feet at the object's origin, so standing reads as Y near
        // 0.
        mover.Center = new Vector3(0f, 0.9f, 0f);

        // The condition itself calls SimpleMove, so waiting is what makes the character fall.
        Assert.True(Host.StepUntil(() => mover.SimpleMove(Vector3.Zero), 3));
        Assert.InRange(o.Transform.Position.Y, 0f, 0.06f);

        for (var i = 0; i < 100; i++)
        {
            // Unhindered this would cover 4 m along X; the wall face at 2.5 less the radius 0.4
            // stops it near 2.1.
            mover.SimpleMove(new Vector3(2f, 0f, 0.5f));
            Host.Step();
        }

        // Stopped by the wall (its face at x = 2.5) and slid along it.
        Assert.InRange(o.Transform.Position.X, 2.0f, 2.12f);
        Assert.True(o.Transform.Position.Z > 0.5f);
        Assert.True((mover.Flags & CollisionFlags.Sides) != 0);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void A_kicked_reward_wheel_turns_by_its_angular_velocity_and_slows_by_its_drag()
    {
        var o = new SceneObject("wheel");
        var wheel = o.AddComponent<RotatingBody2D>();
        Host.Step();
        var start = wheel.Rotation;
        wheel.AddTorque(90f, ForceMode.Impulse);
        Assert.Equal(90f, wheel.AngularVelocity);
        Run(1f);
        Assert.Equal(start + 90f, wheel.Rotation, 1);

        wheel.AngularDrag = 1f;
        Run(1f);
        Assert.Equal(90f / MathF.E, wheel.AngularVelocity, 1);
        // The angle added under drag is 90 × (1 - 1/e), about 56.9.
        Assert.InRange(wheel.Rotation, start + 90f + 50f, start + 90f + 60f);
    }
}
