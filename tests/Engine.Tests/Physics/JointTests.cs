/*
 * Loads joints with gravity, impulses, springs, motors and torques, then checks that they hold,
 * give way or stop where their settings say. Joints without a connected body tie their object to
 * the world, and the hitch test ties two bodies together. Apart from the break test, gravity is
 * switched off so that the measured angles and gaps come from the joint alone. Limits are soft, so
 * the checks allow some overshoot.
 */
using System.Numerics;
using Rutfury.Engine.Physics;

namespace Rutfury.Engine.Tests.Physics;

public sealed class JointTests : PhysicsTest
{
    [Fact]
    public void A_joint_holds_below_its_break_force_then_breaks_tells_its_object_and_is_destroyed()
    {
        var box = Box(new Vector3(0f, 5f, 0f), mass: 2f);
        // No connected body is set, so this fixes the box in mid-air.
        var joint = box.SceneObject.AddComponent<FixedJoint>();
        joint.BreakForce = 500f;
        var seen = box.SceneObject.AddComponent<BreakRecorder>();
        Run(1f);
        Assert.True(joint.Exists());
        Assert.Equal(5f, box.Position.Y, 2);
        // Holding the box still takes its weight, 2 × 9.81 = 19.6 N, give or take 20 %.
        Assert.InRange(joint.CurrentForce, 2f * 9.81f * 0.8f, 2f * 9.81f * 1.2f);

        // 30 N·s in one step of 0.02 s is far above 500 N.
        box.AddForce(new Vector3(30f, 0f, 0f), ForceMode.Impulse);
        Run(0.1f);
        Assert.False(joint.Exists());
        // The 30 N·s impulse amounts to 1500 N over one step, three times the limit, and is
        // reported in a single call.
        Assert.Equal(1, seen.Breaks);
        Assert.True(seen.Force > 500f);
        Run(0.5f);
        Assert.True(box.Position.Y < 4.5f);
        // Counted again after more steps, since a broken joint must not report twice.
        Assert.Equal(1, seen.Breaks);
    }

    [Fact]
    public void A_hinge_spring_pulls_towards_a_target_that_can_change_and_limits_hold()
    {
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        var door = Box(new Vector3(0.5f, 1f, 0f), mass: 10f, size: new Vector3(1f, 2f, 0.1f), name: "door");
        var hinge = door.SceneObject.AddComponent<HingeJoint>();
        // Half the door's width to the side, which puts the hinge line at world x = 0, along the
        // door's edge.
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = Vector3.UnitY;
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring { Spring = 60f, Damper = 10f, TargetPosition = 40f };
        Run(4f);
        // Precision 0 rounds to whole degrees, so anything from about 39.5 to 40.5 passes.
        Assert.Equal(40f, hinge.Angle, 0);

        hinge.Spring = new JointSpring { Spring = 60f, Damper = 10f, TargetPosition = -20f };
        Run(4f);
        Assert.Equal(-20f, hinge.Angle, 0);

        // The anchor stays where it was put.
        Assert.True(Vector3.Distance(hinge.WorldAnchor, new Vector3(0f, 1f, 0f)) < 0.02f);

        // The spring goes off first, or it would keep pulling towards -20 against the motor.
        hinge.UseSpring = false;
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits { Min = -30f, Max = 30f };
        hinge.UseMotor = true;
        // At 90 degrees per second the door covers the 50 degrees from -20 to the limit in about
        // 0.6 s and then presses on it for the rest of the run.
        hinge.Motor = new JointMotor { TargetVelocity = 90f, Force = 200f };
        Run(2f);
        // The solver's limit is soft: a motor pressing on it overshoots by a few degrees.
        Assert.InRange(hinge.Angle, 25f, 36f);
    }

    [Fact]
    public void Joined_bodies_do_not_collide_and_a_hitch_limit_pulls_the_anchors_together()
    {
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        var car = Box(new Vector3(0f, 1f, 0f), mass: 1000f, size: new Vector3(2f, 1f, 4f), name: "car");
        var trailer = Box(new Vector3(0f, 1f, -3.5f), mass: 300f, size: new Vector3(2f, 1f, 2f), name: "trailer");
        var hitch = trailer.SceneObject.AddComponent<ConfigurableJoint>();
        // With automatic placement off, the connected anchor below is used as written.
        hitch.AutoConfigureConnectedAnchor = false;
        hitch.Anchor = new Vector3(0f, 0f, 1.4f);
        // In world space the anchors start at z = -2.1 and z = -2.2, a gap of 0.1 m that the
        // shrinking limit has to close.
        hitch.ConnectedAnchor = new Vector3(0f, 0f, -2.2f);
        hitch.Axis = Vector3.UnitY;
        hitch.XMotion = ConfigurableJointMotion.Locked;
        hitch.YMotion = ConfigurableJointMotion.Limited;
        hitch.ZMotion = ConfigurableJointMotion.Locked;
        hitch.AngularXMotion = ConfigurableJointMotion.Limited;
        hitch.AngularYMotion = ConfigurableJointMotion.Limited;
        hitch.AngularZMotion = ConfigurableJointMotion.Limited;
        hitch.LowAngularXLimit = new SoftJointLimit { Limit = -100f };
        hitch.HighAngularXLimit = new SoftJointLimit { Limit = 100f };
        hitch.AngularYLimit = new SoftJointLimit { Limit = 20f };
        hitch.AngularZLimit = new SoftJointLimit { Limit = 13f };
        hitch.LinearLimit = new SoftJointLimit { Limit = 0.5f };
        hitch.BreakForce = 5e6f;
        hitch.ConnectedBody = car;
        var onCar = car.SceneObject.AddComponent<EventRecorder>();

        for (var i = 0; i < 100; i++)
        {
            // Takes 0.02 m off per step, so 0.5 reaches 0 after 25 steps; Max keeps it from going
            // negative during the other 75.
            hitch.LinearLimit = new SoftJointLimit { Limit = Math.Max(0f, hitch.LinearLimit.Limit - (2f * 0.02f * 0.5f)) };
            Host.Step();
        }

        Assert.True(Vector3.Distance(hitch.WorldAnchor, hitch.WorldConnectedAnchor) < 0.05f, $"gap {Vector3.Distance(hitch.WorldAnchor, hitch.WorldConnectedAnchor)}");

        // Pulling the car drags the trailer along.
        car.Velocity = new Vector3(0f, 0f, 5f);
        Run(1f);
        // Sharing the car's momentum gives 1000 × 5 / 1300, about 3.8 m/s, which lies inside the
        // range.
        Assert.InRange(trailer.Velocity.Z, 3f, 5.5f);
        // The recorder has been on the car since before the first step, so this covers the whole
        // run.
        Assert.Empty(onCar.Events);
        Assert.True(hitch.Exists());
    }

    [Theory]
    [InlineData(1, 20f)]
    [InlineData(2, 13f)]
    [InlineData(0, 40f)]
    public void A_configurable_joint_holds_each_angular_axis_to_its_limit(int axis, float limit)
    {
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        var arm = Box(new Vector3(0f, 0f, 1f), mass: 5f, size: new Vector3(0.2f, 0.2f, 2f), name: "arm");
        var j = arm.SceneObject.AddComponent<ConfigurableJoint>();
        // The arm's centre is at z = 1, so this end sits at the world origin and the arm pivots
        // there.
        j.Anchor = new Vector3(0f, 0f, -1f);
        j.XMotion = ConfigurableJointMotion.Locked;
        j.YMotion = ConfigurableJointMotion.Locked;
        j.ZMotion = ConfigurableJointMotion.Locked;
        j.AngularXMotion = ConfigurableJointMotion.Limited;
        j.AngularYMotion = ConfigurableJointMotion.Limited;
        j.AngularZMotion = ConfigurableJointMotion.Limited;
        // The X axis takes separate low and high limits, while Y and Z take one value for both
        // directions.
        j.LowAngularXLimit = new SoftJointLimit { Limit = -40f };
        j.HighAngularXLimit = new SoftJointLimit { Limit = 40f };
        j.AngularYLimit = new SoftJointLimit { Limit = 20f };
        j.AngularZLimit = new SoftJointLimit { Limit = 13f };

        // The frame: X = (1, 0, 0), Y = (0, 1, 0), Z = X × Y. Turn the arm hard about one of them.
        var frame = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.Cross(Vector3.UnitX, Vector3.UnitY) };
        for (var i = 0; i < 150; i++)
        {
            // Applied anew each step for three seconds, so the arm is held against its limit
            // instead of just swinging past it.
            arm.AddTorque(frame[axis] * 40f);
            Host.Step();
        }

        var turned = Quaternion.Normalize(arm.Rotation);
        // The arm started unrotated, so its whole rotation is the joint angle: W = cos 20° = 0.94
        // gives 40 degrees. Abs treats q and -q as the same turn, and Clamp stops rounding above 1
        // from making Acos return NaN.
        var angle = 2f * MathF.Acos(Math.Clamp(Math.Abs(turned.W), 0f, 1f)) * (180f / MathF.PI);
        Assert.InRange(angle, limit - 4f, limit + 6f);
        Assert.True(Vector3.Distance(j.WorldAnchor, new Vector3(0f, 0f, 0f)) < 0.05f);
    }

    /// <summary>
    /// Counts the breaks reported to its object and keeps the force of the latest; it must sit on
    /// the same object as the joint.
    /// </summary>
    public sealed class BreakRecorder : Behaviour, IJointBreakHandler
    {
        public int Breaks;
        public float Force;

        public void OnJointBreak(Joint joint, float breakForce)
        {
            Breaks++;
            Force = breakForce;
        }
    }
}
