using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Player;

public sealed class OnFootBodyTests
{
    [Theory]
    [InlineData(0.55f, true)]
    [InlineData(0.75f, false)]
    public void The_on_foot_body_is_grounded_only_within_half_its_height_and_a_tenth_above_a_ground_layer_collider(float height, bool grounded)
    {
        using var spine = new SpineHost(loadScene: false);
        var ground = new SceneObject("Ground");
        ground.Layer = 9;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var o = new SceneObject("Walker");
        o.SetActive(false);
        o.Transform.Position = new Vector3(0f, height, 0f);
        o.AddComponent<RobotInput>();
        o.AddComponent<BoxCollider>();
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var walker = o.AddComponent<RigidbodyMovement>();
        walker.RB = body;
        o.SetActive(true);
        walker.groundLayer = LayerMask.Of(9);
        spine.Host.Step(3);

        Assert.Equal(walker.walkSpeed, walker.currentSpeed);
        Assert.Equal(grounded, walker.IsGrounded());
        Assert.Equal(0.5f, walker.groundDistance, 3);
        walker.groundLayer = LayerMask.Of(10);
        Assert.False(walker.IsGrounded());
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }
}
