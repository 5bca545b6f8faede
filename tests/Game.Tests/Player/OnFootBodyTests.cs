/*
 * Drives an on-foot walker through a bare test host, without loading the game scene, and checks
 * when it counts as grounded and how keys and mouse steer it. Each test builds a ground box and an
 * inactive walker, activates the walker once its components are in place, then steps the host
 * before asserting. Both end by checking that the host logged no exception.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Player;

public sealed class OnFootBodyTests
{
    /// <summary>
    /// The ground box is 1 high and centred at -0.5, so its top lies at 0 and height is the
    /// walker's centre above it. With the 0.5 asserted for groundDistance, the limit is 0.5 + 0.1 =
    /// 0.6: 0.55 passes and 0.75 fails.
    /// </summary>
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
        // Nothing moves here: the ground stays on layer 9 while the mask asks for 10, so even the
        // row at 0.55 must stop being grounded.
        walker.groundLayer = LayerMask.Of(10);
        Assert.False(walker.IsGrounded());
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }
    [Fact]
    public void Off_a_phone_screen_the_keys_walk_the_body_along_the_cameras_heading_and_the_right_button_switches_aiming()
    {
        using var spine = new SpineHost(loadScene: false);
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var o = new SceneObject("Walker");
        o.SetActive(false);
        o.Transform.Position = new Vector3(0f, 0.6f, 0f);
        o.AddComponent<RobotInput>();
        var input = o.AddComponent<RigidbodyInput>();
        o.AddComponent<BoxCollider>();
        var body = o.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        var walker = o.AddComponent<RigidbodyMovement>();
        walker.RB = body;
        o.SetActive(true);
        // The walker carries two input components, so the robot's is switched off before the other
        // one takes the keys.
        o.GetComponent<RobotInput>()!.Enabled = false;
        input.Enabled = true;
        input.OnSetPlayerController(walker);
        input.initInput(null!);
        // A yaw of 90 degrees turns forward from +Z to +X, so W has to give velocity along X and
        // almost none along Z.
        staGame.cameraRotation = Rutfury.Engine.Mathematics.Rotations.FromEuler(0f, 90f, 0f);

        spine.Keys.Press(Rutfury.Engine.Input.KeyCode.W);
        spine.Host.StepSeconds(1);

        Assert.True(body.Velocity.X > 4f, $"velocity {body.Velocity}");
        Assert.InRange(body.Velocity.Z, -0.5f, 0.5f);
        Assert.True(Vector3.Dot(walker.Transform.Forward, Vector3.UnitX) > 0.95f);
        spine.Keys.SetMouseButton(1, true);
        spine.Host.Step();
        Assert.True(walker.isAim);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }
}
