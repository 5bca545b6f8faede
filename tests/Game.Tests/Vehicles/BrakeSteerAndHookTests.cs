/*
 * Checks the car's brakes, slip assists, steering and trailer coupling by reading wheel torques,
 * angles and links, and the message shown when a car drowns. Driving tests set the input on a
 * CarRig, advance it and compare the wheels with the value worked out from the car's own settings.
 * Air is handed the velocity a case needs, while tests with ground let the car settle or drive
 * there. The drowning test uses the spine scene instead, because the message appears on the
 * controller's label.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Game.Tests.Vehicles;

public sealed class BrakeSteerAndHookTests
{
    /// <summary>A car in first gear of a manual gearbox, so the pedals are never swapped for reverse.</summary>
    private static CarRig FirstGear()
    {
        var rig = new CarRig(ground: false);
        // With the automatic box off, the gear set on the next line stays as it is.
        rig.Car.Gearbox.AutomaticGearBox = false;
        rig.Car.CurrentGear = 1;
        return rig;
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(6f, false)]
    public void Both_pedals_below_five_metres_a_second_hold_the_free_wheels_and_let_the_driven_ones_spin(float speed, bool held)
    {
        using var rig = FirstGear();
        // The inputs are throttle, brake and steering, in that order, with the handbrake as an
        // optional fourth.
        rig.Driver.Set(1f, 0.5f, 0f);
        rig.Air(new Vector3(0f, 0f, speed));
        foreach (var wheel in rig.Car.Wheels)
        {
            // The pedal is at 0.5, so a braked wheel carries half its maximum torque. At 4 m/s the
            // driven wheels get none; at 6 m/s they brake like the others.
            var expected = held && wheel.DriveWheel ? 0f : wheel.MaxBrakeTorque * 0.5f;
            Assert.Equal(expected, wheel.CurrentBrakeTorque, 3);
        }
    }

    [Fact]
    public void The_handbrake_brakes_only_its_wheels_at_full_torque_whatever_the_pedal_says()
    {
        using var rig = FirstGear();
        // The pedal is pressed to 0.3, yet the wheels without a handbrake carry no torque and the
        // others their full maximum, so the handbrake replaces the pedal instead of adding to it.
        rig.Driver.Set(0f, 0.3f, 0f, hand: true);
        rig.Air(new Vector3(0f, 0f, 10f));
        Assert.True(rig.Car.InHandBrake);
        foreach (var wheel in rig.Car.Wheels)
        {
            Assert.Equal(wheel.HandBrakeWheel ? wheel.MaxBrakeTorque : 0f, wheel.CurrentBrakeTorque);
        }
    }

    /// <summary>
    /// The cases close in on the threshold from both sides. It lies between 1.5 and 1.7 at full ABS
    /// and between 2.1 and 2.3 at half, so a weaker setting allows more slip; at 0 even a slip of 9
    /// releases nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.7f, true)]
    [InlineData(1f, 1.5f, false)]
    [InlineData(0.5f, 2.1f, false)]
    [InlineData(0.5f, 2.3f, true)]
    [InlineData(0f, 9f, false)]
    public void Abs_releases_a_wheel_whose_normalised_slip_passes_its_threshold(float abs, float slip, bool released)
    {
        using var rig = FirstGear();
        rig.Car.Steer.ABS = abs;
        // This first pass runs without brakes. The slips are written only after it, because the
        // wheels measure anew in each pass and would overwrite them.
        rig.Air(new Vector3(0f, 0f, 20f));
        rig.Driver.Set(0f, 1f, 0f);
        // The car's step reads the slips before the wheels measure again: it runs first, being enabled first.
        rig.Car.Wheels[0].ForwardSlipNormalized = slip;
        // Stays below the threshold, so that the last assertion can show the release is made wheel
        // by wheel.
        rig.Car.Wheels[1].ForwardSlipNormalized = 0.5f;
        rig.Air(new Vector3(0f, 0f, 20f));
        Assert.Equal(released, rig.Car.ABSIsActive);
        Assert.Equal(released ? 0f : rig.Car.Wheels[0].MaxBrakeTorque, rig.Car.Wheels[0].CurrentBrakeTorque);
        Assert.Equal(rig.Car.Wheels[1].MaxBrakeTorque, rig.Car.Wheels[1].CurrentBrakeTorque);
    }

    /// <summary>
    /// At full TCS the factor falls in a straight line, 1 - (slip - 1) / 0.5, held between 0 and 1:
    /// a slip of 1.25 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 1f)]
    [InlineData(1.0f, 1f)]
    [InlineData(1.25f, 0.5f)]
    [InlineData(1.5f, 0f)]
    public void Traction_control_cuts_the_torque_between_a_mean_normalised_slip_of_one_and_one_and_a_half(float slip, float factor)
    {
        using var rig = FirstGear();
        rig.Car.Steer.TCS = 1f;
        rig.Driver.Set(1f, 0f, 0f);
        // Every driven wheel gets the same slip, so the mean is that value.
        foreach (var wheel in rig.Car.DriveWheels)
        {
            wheel.ForwardSlipNormalized = slip;
        }

        rig.Air(new Vector3(0f, 0f, 10f));
        Assert.Equal(factor, rig.Car.TCSMultiplayer, 3);
    }

    [Fact]
    public void The_stop_order_brakes_every_wheel_hard_and_the_start_order_releases_them()
    {
        using var rig = new CarRig();
        rig.Car.stopMovement();
        // The stop order goes 2000 times beyond the maximum that the pedal and the handbrake
        // reach.
        Assert.All(rig.Car.Wheels, w => Assert.Equal(w.MaxBrakeTorque * 2000f, w.CurrentBrakeTorque));
        // Made kinematic by hand, so that the start order has to return the body to the physics as
        // well as free the wheels.
        rig.Body.IsKinematic = true;
        rig.Car.startMovement();
        Assert.False(rig.Body.IsKinematic);
        Assert.All(rig.Car.Wheels, w => Assert.Equal(0f, w.CurrentBrakeTorque));
    }

    [Fact]
    public void Steering_follows_the_input_at_its_rate_within_the_speed_limit_and_the_assists_counter_a_slide()
    {
        using var rig = new CarRig();
        rig.Settle();
        rig.Driver.Set(0f, 0f, 1f);
        rig.Step();
        // Standing still: no assist, the full lock is the target and the angle moves at the curve's rate.
        var rate = rig.Car.Steer.SteerChangeSpeedToVelocity!.Evaluate(0f);
        // One step lasts 0.02 seconds, so the angle has moved by the rate times 0.02.
        Assert.Equal(rate * 0.02f, rig.Car.CurrentSteerAngle, 2);
        rig.Host.StepSeconds(1);
        Assert.Equal(rig.Car.Steer.MaxSteerAngle, rig.Car.CurrentSteerAngle, 2);
        var front = rig.Car.SteeringWheels;
        Assert.Equal(2, front.Length);
        Assert.All(front, w => Assert.Equal(rig.Car.CurrentSteerAngle, w.WheelCollider!.SteerAngle, 3));
        Assert.All(rig.Car.Wheels.Except(front), w => Assert.Equal(0f, w.WheelCollider!.SteerAngle));

        // Driving straight fast: the limit curve caps the steering.
        rig.Driver.Set(1f, 0f, 0f);
        // Stops as soon as the car reaches 20 m/s; the second argument limits the wait to 20
        // seconds.
        rig.StepWhile(() => rig.Car.CurrentSpeed < 20f, 20f);
        rig.Driver.Set(0.5f, 0f, 1f);
        rig.Host.StepSeconds(0.5);
        // The curve gives the share of full lock allowed at this speed. The drift help may steer
        // past that cap, so the check adds the velocity angle times the help's intensity, plus 3
        // degrees of slack.
        var cap = rig.Car.Steer.SteerLimitCurve!.Evaluate(rig.Car.CurrentSpeed) * rig.Car.Steer.MaxSteerAngle;
        Assert.True(rig.Car.CurrentSteerAngle < cap + (rig.Car.VelocityAngle * rig.Car.Steer.HelpDriftIntensity) + 3f, $"{rig.Car.CurrentSteerAngle} above {cap}");
        Assert.True(rig.Car.CurrentSteerAngle > 0f);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void Both_pedals_at_a_crawl_turn_the_body_toward_the_steering_by_the_help_curve()
    {
        using var rig = FirstGear();
        rig.Driver.Set(0.5f, 0.5f, 1f);
        rig.Air(new Vector3(0f, 0f, 1f));
        // The spin gained in one 0.02 second step: the curve's value at 0, times 5, at full
        // steering.
        var expected = 0.02f * rig.Car.Steer.HandBrakeAngularHelpCurve!.Evaluate(0f) * 5f;
        Assert.Equal(expected, rig.Body.AngularVelocity.Y, 2);
        // Only the throttle changes here, and the turning help is gone, so brake and steering
        // alone do not bring it about.
        rig.Driver.Set(0f, 0.5f, 1f);
        rig.Air(new Vector3(0f, 0f, 1f));
        Assert.Equal(0f, rig.Body.AngularVelocity.Y, 3);
    }

    [Fact]
    public void A_trailer_in_reach_of_the_connector_hooks_on_toggle_and_stays_hooked_when_the_car_drives_away()
    {
        using var rig = new CarRig();
        var trailer = ArenaTrailer.Build(new SceneObject("Trailer"));
        // Ten metres back the connector is out of reach, so the toggle below does nothing and
        // raises no event.
        trailer.Transform.Position = new Vector3(0f, 0.7f, -10f);
        rig.Settle();
        var toggles = 0;
        rig.Car.OnConnectTrailer += () => toggles++;
        rig.Car.TryConnectDisconnectTrailer();
        Assert.Equal(0, toggles);
        Assert.False(rig.Car.CanConnectTrailer);

        // Backing onto the drawbar brings the connector into the car's trigger box.
        trailer.RB!.Teleport(new Vector3(0f, 0.7f, -4.5f), Quaternion.Identity);
        // The teleport only moves the trailer; the steps let the car notice the connector inside
        // its trigger box.
        rig.Step(3);
        Assert.True(rig.Car.CanConnectTrailer);
        Assert.Same(trailer, rig.Car.NearestTrailer);
        rig.Car.TryConnectDisconnectTrailer();
        Assert.Same(trailer, rig.Car.ConnectedTrailer);
        Assert.Same(rig.Car, trailer.ConnectedToCar);
        Assert.Equal(1, toggles);

        // Takes the car far from where it hooked on, to show that the link no longer needs the
        // trigger box. Only the next toggle undoes it, and that raises the event a second time.
        rig.Body.Teleport(new Vector3(0f, 0.6f, 20f), Quaternion.Identity);
        rig.Step(3);
        Assert.Same(trailer, rig.Car.ConnectedTrailer);
        rig.Car.TryConnectDisconnectTrailer();
        Assert.Null(rig.Car.ConnectedTrailer);
        Assert.Null(trailer.ConnectedToCar);
        Assert.Equal(2, toggles);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }
}

public sealed class CarDrowningTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_car_drowning_in_a_started_game_shows_the_red_message_for_two_seconds(bool started)
    {
        using var spine = new Rutfury.Game.Tests.Spine.SpineHost();
        var (car, _) = Rutfury.Content.CarManoeuvreTable.CreateCar(new Vector3(50f, 0f, 0f));
        spine.Host.Step();
        car.nikName = "Sara";
        car.gameGroup = "B";
        // The flag affects only the message: the car is marked as drowned in both cases, but the
        // label appears only in a started game.
        staGame.isGameStarted = started;
        var label = spine.Boss.txtCenter!;

        car.drown();

        Assert.True(car.isDrown);
        Assert.Equal(started, label.SceneObject.ActiveSelf);
        if (started)
        {
            Assert.Equal("Sara from group B is drown", label.text);
            Assert.Equal(new Vector4(1f, 0f, 0f, 1f), label.Color.ToVector4());
            spine.Host.StepSeconds(2.1);
            Assert.False(label.SceneObject.ActiveSelf);
        }

        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }
}
