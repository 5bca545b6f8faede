/*
 * Checks what a vehicle derives from its body and parts: speed and direction, mass, reset,
 * visibility and bounds, along with two helper components and the check on authored cars. Tests
 * build a CarRig, on the ground or in the air, change the body or the car directly, and read the
 * car's own figures back. Airborne rigs are handed a velocity, so that tyre contact cannot alter
 * it before it is measured.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Game.Tests.Vehicles;

public sealed class VehicleBaseTests
{
    /// <summary>
    /// The angle is in degrees from the nose, positive to the right: 1 right and 5 forward is
    /// atan(1 / 5) = 11.31. At 0.09 m/s the angle is held at 0, while 0.2 m/s already gives one.
    /// Direction needs more speed: sideways at 0.2 m/s is 0, but at 2 m/s it is -1.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 0f, 0f, 0)]
    [InlineData(0.2f, 0f, 90f, 0)]
    [InlineData(-0.2f, 0f, -90f, 0)]
    [InlineData(0f, -1f, 180f, -1)]
    [InlineData(2f, 0f, 90f, -1)]
    [InlineData(1f, 5f, 11.31f, 1)]
    public void The_velocity_angle_and_direction_follow_the_flat_velocity_against_the_nose(float right, float forward, float angle, int direction)
    {
        using var rig = new CarRig(ground: false);
        rig.Air(new Vector3(right, 0f, forward));

        // 180 and -180 are the same heading, so either sign is accepted.
        Assert.Equal(angle, Math.Abs(rig.Car.VelocityAngle) == 180f ? 180f : rig.Car.VelocityAngle, 1);
        Assert.Equal(direction, rig.Car.VehicleDirection);
        Assert.Equal(new Vector2(right, forward).Length(), rig.Car.CurrentSpeed, 2);
        Assert.False(rig.Car.VehicleIsGrounded);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    /// <summary>
    /// 10 m/s is 10 * 3.6 = 36 km/h, or 10 * 2.2369363 = 22.369363 mph.
    /// </summary>
    [Theory]
    [InlineData(MeasurementSystem.KM, 36f)]
    [InlineData(MeasurementSystem.Mile, 22.369363f)]
    public void The_display_speed_follows_the_measurement_setting(MeasurementSystem unit, float shown)
    {
        using var rig = new CarRig(ground: false);
        // The unit setting does not belong to the rig, so it is put back in the finally block even
        // if the assertion fails, or later tests would read the wrong unit.
        var before = B.GameSettings.EnumMeasurementSystem;
        try
        {
            B.GameSettings.EnumMeasurementSystem = unit;
            rig.Air(new Vector3(0f, 0f, 10f));
            Assert.Equal(shown, rig.Car.SpeedInHour, 3);
        }
        finally
        {
            B.GameSettings.EnumMeasurementSystem = before;
        }
    }

    [Fact]
    public void An_attached_item_adds_its_weight_to_the_body_and_takes_it_back_when_dropped()
    {
        using var rig = new CarRig();
        var mass = rig.Body.Mass;
        Assert.Equal(ArenaCar.Mass, mass);
        var item = new SceneObject("Spoiler", rig.Car.Transform).AddComponent<ObjSupport>();
        item.weight = 50f;

        rig.Car.setuped(item, false, null);
        Assert.Equal(mass + 50f, rig.Body.Mass, 3);
        rig.Car.droped(item);
        Assert.Equal(mass, rig.Body.Mass, 3);
    }

    [Fact]
    public void A_reset_stands_the_car_upright_two_metres_higher_facing_the_same_way_at_rest_with_the_wheels_cleared()
    {
        using var rig = new CarRig();
        rig.Settle();
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        // The half turn about Z is applied first and the heading after it. Z is the nose axis, so
        // the car lies on its roof but still points along the heading.
        var onRoof = heading * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        rig.Body.Teleport(new Vector3(3f, 0.9f, 4f), onRoof);
        rig.Body.Velocity = new Vector3(1f, -2f, 3f);
        rig.Body.AngularVelocity = new Vector3(0.5f, 1f, 0f);
        rig.Car.Wheels[2].CurrentForwardSlip = 4f;
        rig.Car.Wheels[2].SlipNormalized = 9f;
        var before = 0;
        var after = 0;
        rig.Car.BeforeResetVehicleAction += () => before++;
        // Copies the count of the first event, so (1, 1) also proves the order: had this handler
        // run first, after would be 0.
        rig.Car.AfterResetVehicleAction += () => after = before;

        rig.Car.ResetVehicle();

        // The height goes from 0.9 to 2.9 while X and Z stay put.
        Assert.Equal(new Vector3(3f, 2.9f, 4f), rig.Car.Transform.Position);
        // A quaternion and its negative are the same rotation, so a dot product near 1 or near -1
        // passes.
        Assert.True(Quaternion.Dot(heading, rig.Car.Transform.Rotation) > 0.9999f || Quaternion.Dot(heading, rig.Car.Transform.Rotation) < -0.9999f);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        Assert.Equal(Vector3.Zero, rig.Body.AngularVelocity);
        Assert.Equal(0f, rig.Car.Wheels[2].CurrentForwardSlip);
        Assert.Equal(0f, rig.Car.Wheels[2].SlipNormalized);
        Assert.Equal((1, 1), (before, after));
        Assert.Equal(0, rig.Car.CurrentGear);
        Assert.Equal(rig.Car.MinRPM, rig.Car.EngineRPM);

        // Back on its wheels: it lands and stands.
        rig.Host.StepSeconds(3);
        Assert.True(rig.Car.VehicleIsGrounded);
        Assert.True(rig.Car.Transform.Up.Y > 0.99f);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void Visibility_is_asked_of_the_cameras_at_most_every_half_second()
    {
        using var rig = new CarRig();
        rig.Host.Loop.AddSystem(new RenderSystem());
        var eye = new SceneObject("Camera");
        eye.Transform.SetPositionAndRotation(new Vector3(0f, 2f, -10f), Quaternion.Identity);
        eye.AddComponent<Camera>();
        rig.Host.StepSeconds(0.6);
        Assert.True(rig.Car.VehicleIsVisible);

        eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Three steps are far shorter than the half second between checks, so the car still
        // reports the earlier answer although the camera now faces away. The 0.6 s that follow are
        // long enough for a new check.
        rig.Step(3);
        Assert.True(rig.Car.VehicleIsVisible);
        rig.Host.StepSeconds(0.6);
        Assert.False(rig.Car.VehicleIsVisible);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_restore_without_a_damage_controller_logs_its_error()
    {
        using var rig = new CarRig();
        // With the component gone, the restore has to log an error and return rather than throw.
        SceneObject.Destroy(rig.Car.GetComponent<VehicleDamageController>()!);
        rig.Car.RestoreVehicle();
        Assert.True(Log.Contains("VehicleDamageController component not found", LogLevel.Error));
    }

    [Fact]
    public void The_trigger_box_of_a_low_body_keeps_a_positive_height_and_the_bounds_enclose_the_renderers()
    {
        using var rig = new CarRig();
        var box = rig.Car.TriggerBox!;
        Assert.True(box.IsTrigger);
        // The trigger box is 0.5 lower than the bounds. For the 0.3 high kart below that would
        // give -0.2, which is why its box is checked for a positive height.
        Assert.Equal(rig.Car.Bounds.Size.Y - 0.5f, box.Size.Y, 3);
        Assert.Equal(rig.Car.Bounds.Size.X, box.Size.X, 3);
        Assert.Equal(Math.Max(rig.Car.Bounds.Size.X, Math.Max(rig.Car.Bounds.Size.Y, rig.Car.Bounds.Size.Z)), rig.Car.Size, 3);

        var low = new SceneObject("Low Kart");
        // The kart is put together while inactive, so its collider, body, input and weight are in
        // place when it is switched on.
        low.SetActive(false);
        low.Transform.Position = new Vector3(10f, 1f, 0f);
        var shell = new SceneObject("Shell", low.Transform);
        shell.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(new Vector3(1f, 0.3f, 2f));
        shell.AddComponent<MeshRenderer>();
        low.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.3f, 2f);
        low.AddComponent<RigidBody>();
        low.AddComponent<RobotInput>();
        var kart = low.AddComponent<VehicleController>();
        kart.weight = 0.2f;
        low.SetActive(true);

        Assert.True(kart.TriggerBox!.Size.Y > 0f);
        // A weight of 0.2 ends up as the minimum body mass, not as 0.2.
        Assert.Equal(VehicleController.MinimumBodyMass, kart.RB!.Mass);
        Assert.Equal([shell.GetComponent<MeshRenderer>()!], kart.BaseViews);
        Assert.Empty(kart.Wheels);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }
}

public sealed class BodyHelperTests
{
    [Fact]
    public void The_downforce_grows_with_speed_and_the_helpers_without_their_body_or_vehicle_log_and_remove_themselves()
    {
        using var rig = new CarRig(ground: false);
        var point = new SceneObject("Downforce", rig.Car.Transform);
        var force = point.AddComponent<AerodynamicForce>();
        Assert.Same(rig.Car, force.Vehicle);
        rig.Step();
        // Resets speed and spin before its single step, so two calls differ only in whether the
        // force is enabled. It returns the vertical speed gained in that step.
        float Fall()
        {
            rig.Body.Velocity = new Vector3(0f, 0f, 50f);
            rig.Body.AngularVelocity = Vector3.Zero;
            rig.Step();
            return rig.Body.Velocity.Y;
        }

        // Gravity acts in both readings and cancels in the subtraction. What remains is the
        // downforce alone, about 0.02 * 500 / 1400 = 0.007 m/s.
        var pressed = Fall();
        force.Enabled = false;
        var free = Fall();
        // Half the top speed pulls down with half the 1000 N: about 500 N on 1400 kg over a 0.02 s step.
        Assert.InRange(pressed - free, -0.02f * 550f / ArenaCar.Mass, -0.02f * 450f / ArenaCar.Mass);

        // No step runs between adding the component and the checks, so it must log and remove
        // itself while being added.
        var loose = new SceneObject("Loose").AddComponent<AerodynamicForce>();
        Assert.True(Log.Contains("VehicleController not found", LogLevel.Error));
        Assert.False(loose.Exists());
        var bare = new SceneObject("Bare").AddComponent<SetCOMRB>();
        Assert.True(Log.Contains("[Bare.SetCOMRB] Without Rigidbody", LogLevel.Error));
        Assert.False(bare.Exists());
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }
}

public sealed class CarTemplateCheckTests
{
    [Fact]
    public void An_authored_car_with_a_bad_gear_table_or_no_driven_wheel_fails_naming_the_field()
    {
        using var rig = new CarRig();
        // The unchanged car has to pass first, which ties the failures below to the fields changed
        // here.
        CarTemplateCheck.Validate(rig.Car);
        rig.Car.Gearbox.GearsRatio = [3f, 0f];
        Assert.Equal("ArenaCar: Gearbox.GearsRatio[1] is not above 0.", Assert.Throws<InvalidOperationException>(() => CarTemplateCheck.Validate(rig.Car)).Message);
        // A valid table goes back in so that the gear check passes and the wheel check decides the
        // result.
        rig.Car.Gearbox.GearsRatio = [3f];
        foreach (var wheel in rig.Car.Wheels)
        {
            wheel.DriveWheel = false;
        }

        Assert.Equal("ArenaCar: suspension.Wheels has no DriveWheel.", Assert.Throws<InvalidOperationException>(() => CarTemplateCheck.Validate(rig.Car)).Message);
    }
}
