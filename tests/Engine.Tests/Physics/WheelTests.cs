/*
 * Checks tyre friction curves, free spin and braking of a wheel, what counts as ground, and the
 * forces wheels pass to what they stand on. The curve test evaluates plain values, while the
 * others place a `TestCar` in the base class's scene and read its wheels after stepping. Wheel 0
 * is the front left and wheel 2 is a rear one. Several checks depend on heights chosen so that a
 * surface lies just within a wheel's reach.
 */
using System.Numerics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Physics.Vehicles;

namespace Rutfury.Engine.Tests.Physics;

public sealed class WheelTests : PhysicsTest
{
    [Theory]
    [InlineData("default forward", 0.4f, 0.4f)]
    [InlineData("default sideways", 0.2f, 0.2f)]
    [InlineData("road forward", 0.06f, 0.10f)]
    [InlineData("road sideways", 0.0699f, 0.1051f)]
    public void A_friction_curve_peaks_at_its_extremum_and_settles_on_its_asymptote(string name, float lowestPeak, float highestPeak)
    {
        var c = name switch
        {
            "default forward" => WheelFrictionCurve.DefaultForward,
            "default sideways" => WheelFrictionCurve.DefaultSideways,
            "road forward" => WheelFrictionCurve.RoadTyreForward,
            _ => WheelFrictionCurve.RoadTyreSideways,
        };
        // Searches slips from 0 to 2 in steps of 0.0001 for the highest grip, so the peak is
        // measured and not just read from the curve's own field.
        var peak = Enumerable.Range(0, 20001).Select(i => i * 0.0001f).MaxBy(c.Evaluate);
        Assert.Equal(c.ExtremumSlip, peak, 3);
        Assert.InRange(peak, lowestPeak - 1e-3f, highestPeak + 1e-3f);
        // A negative slip gives the same positive value, so the curve depends on the size of the
        // slip alone.
        Assert.Equal(c.ExtremumValue, c.Evaluate(-c.ExtremumSlip), 5);
        Assert.Equal(c.AsymptoteValue, c.Evaluate(5f), 5);
        Assert.Equal(0f, c.Evaluate(0f));
    }

    [Fact]
    public void A_wheel_in_the_air_spins_up_under_torque_a_brake_stops_it_without_reversing_and_ground_ignores_its_own_body_and_triggers()
    {
        var car = TestCar.Create(new Vector3(0f, 20f, 0f), Quaternion.Identity);
        // Without gravity the car hangs at y = 20 and its wheels touch nothing.
        car.Body.UseGravity = false;
        var rear = car.Wheels[2];
        rear.MotorTorque = 100f;
        Run(0.5f);
        Assert.False(rear.IsGrounded);
        var spinning = rear.Rpm;
        Assert.True(spinning > 100f, $"rpm {spinning}");

        rear.MotorTorque = 0f;
        rear.BrakeTorque = 50f;
        var previous = rear.Rpm;
        for (var i = 0; i < 100; i++)
        {
            Host.Step();
            // Speed may only fall towards zero. A brake that overshot would show up as a negative
            // value.
            Assert.True(rear.Rpm >= 0f && rear.Rpm <= previous, $"step {i}: {previous} then {rear.Rpm}");
            previous = rear.Rpm;
        }

        Assert.Equal(0f, rear.Rpm);

        // A trigger right under the wheel and the car's own box are not ground.
        var zone = new SceneObject("zone");
        // The trigger's top is at 19.35, above the ground added later at 19.25. The wheel reaches
        // that ground, so it would have reached the trigger too had triggers counted.
        zone.Transform.Position = new Vector3(0f, 19.3f, 0f);
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(10f, 0.1f, 10f);
        zoneBox.IsTrigger = true;
        Host.Step();
        Assert.False(rear.IsGrounded);

        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, 19f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.5f, 10f);
        Host.Step();
        Assert.True(rear.GetGroundHit(out var hit));
        Assert.Equal("ground", hit.Collider.Name);
        Assert.Equal(1f, hit.Normal.Y, 3);
        Assert.Equal(1f, hit.ForwardDir.Z, 3);
        Assert.Equal(1f, hit.SidewaysDir.X, 3);
        Assert.InRange(rear.Compression, 0.01f, 0.05f);

        rear.GetWorldPose(out var position, out _);
        // The wheel's centre sits one radius above the ground's top, compared to one decimal
        // place.
        Assert.Equal(19.25f + TestCar.WheelRadius, position.Y, 1);
    }

    [Fact]
    public void A_dynamic_ground_is_pushed_back_by_the_wheels_and_a_light_crate_under_a_wheel_is_not_launched()
    {
        Ground();
        var crate = Box(new Vector3(-0.8f, 0.1f, 1.4f), mass: 5f, size: new Vector3(0.8f, 0.2f, 0.8f), name: "crate");
        var car = TestCar.Create(new Vector3(0f, 0.95f, 0f), Quaternion.Identity);
        var fastest = 0f;
        for (var i = 0; i < 150; i++)
        {
            car.Drive(0f, 1f, 0f);
            Host.Step();
            // Keeps the crate's highest speed over all 150 steps, so a brief kick fails the test
            // even if the crate comes to rest again.
            fastest = Math.Max(fastest, crate.Velocity.Length());
        }

        Assert.True(car.Wheels[0].GetGroundHit(out var hit) && hit.Collider.Name == "crate", "the front left wheel stands on the crate");
        Assert.True(fastest < 1f, $"crate reached {fastest:0.00} m/s");
        Assert.InRange(crate.Position.Y, 0f, 0.2f);

        // A heavy free-floating platform takes the car's weight through the wheels: the pair falls as one, at g × car ÷ (car + platform).
        var platform = Box(new Vector3(0f, 30f, 0f), mass: 6000f, size: new Vector3(6f, 0.5f, 8f), name: "platform");
        // With no gravity of its own, the platform gains downward speed only from the car.
        platform.UseGravity = false;
        var rider = TestCar.Create(new Vector3(0f, 31f, 0f), Quaternion.Identity);
        Run(1f);
        Assert.True(rider.Wheels.All(w => w.IsGrounded));
        var expected = 9.81f * TestCar.BodyMass / (TestCar.BodyMass + 6000f);
        Run(1f);
        var fall = -platform.Velocity.Y;
        Run(1f);
        // The speed gained during the third second equals the mean acceleration. Leaving out the
        // first two seconds keeps the landing out of the result.
        var rate = -platform.Velocity.Y - fall;
        Assert.InRange(rate, 0.9f * expected, 1.1f * expected);
    }
}
