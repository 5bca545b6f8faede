/*
 * Exercises the engine, gearbox, boost and torque split of a simulated car. Each test builds its
 * own CarRig, sets the pedals through the rig's driver, advances time by steps, and reads the
 * outcome from the car. Gear, backfire and engine events are collected by handlers, which have to
 * be attached before the steps they are meant to record. The step counts rest on a step of 0.02 s.
 */
using System.Numerics;
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Game.Tests.Vehicles;

public sealed class PowertrainTests
{
    [Fact]
    public void Full_throttle_in_neutral_runs_into_the_rev_limiter_and_falls_back_each_cut()
    {
        using var rig = new CarRig();
        // With the automatic on, full throttle at a standstill would select first gear and load
        // the engine. Manual mode keeps it in neutral.
        rig.Car.Gearbox.AutomaticGearBox = false;
        var backfires = 0;
        rig.Car.BackFireAction += () => backfires++;
        var highest = 0f;
        var cuts = 0;
        var wasCutting = false;
        // Starts at the largest float so the first sample replaces it. Samples count only once a
        // cut has happened, otherwise the climb from idle would pass for a fall.
        var lowestAfterCut = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            rig.Driver.Set(1f, 0f, 0f);
            rig.Step();
            highest = Math.Max(highest, rig.Car.EngineRPM);
            // Counts the step on which a cut begins, so a cut that lasts several steps is still
            // one.
            if (rig.Car.InCutOff && !wasCutting)
            {
                cuts++;
            }

            if (cuts > 0)
            {
                lowestAfterCut = Math.Min(lowestAfterCut, rig.Car.EngineRPM);
            }

            wasCutting = rig.Car.InCutOff;
        }

        Assert.Equal(0, rig.Car.CurrentGear);
        Assert.InRange(highest, 6800f, 7000f);
        Assert.True(cuts >= 5, $"{cuts} cuts");
        Assert.InRange(lowestAfterCut, 6300f, 6800f);
        Assert.True(backfires > 0);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_automatic_gearbox_picks_first_and_reverse_at_a_standstill_and_returns_to_neutral()
    {
        using var rig = new CarRig();
        rig.Settle();
        Assert.True(rig.Car.EngineIsOn);
        Assert.Equal(0, rig.Car.CurrentGear);
        var gears = new List<int>();
        // Attached after settling, so the list holds only the changes provoked below: reverse,
        // neutral, first.
        rig.Car.OnChangeGearAction += gears.Add;

        // Brake at a standstill: reverse, and the brake pedal then drives backwards while the throttle pedal brakes.
        rig.Driver.Set(0f, 1f, 0f);
        rig.Step(10);
        // A gentle pedal keeps the driven wheels rolling with the ground rather than spinning.
        rig.Driver.Set(0f, 0.3f, 0f);
        rig.Step(75);
        Assert.Equal(-1, rig.Car.CurrentGear);
        Assert.True(rig.Car.VehicleDirection == -1, $"speed {rig.Car.CurrentSpeed} angle {rig.Car.VelocityAngle}");
        Assert.Equal(0.3f, rig.Car.CurrentAcceleration, 3);
        Assert.Equal(0f, rig.Car.CurrentBrake);

        // Both pedals released while rolling back faster than 1 m/s: reverse stays, then neutral once slow.
        rig.Driver.Set(0f, 0f, 0f);
        rig.Step(25);
        Assert.True(rig.Car.CurrentSpeed > 1f);
        Assert.Equal(-1, rig.Car.CurrentGear);
        // Sets the backward roll to 0.5 m/s by hand, under the 1 m/s limit, so a single step is
        // enough to reach neutral.
        rig.Body.Velocity = rig.Car.Transform.Forward * -0.5f;
        rig.Step();
        Assert.Equal(0, rig.Car.CurrentGear);

        rig.Driver.Set(1f, 0f, 0f);
        rig.Step();
        Assert.Equal(1, rig.Car.CurrentGear);
        Assert.Equal([-1, 0, 1], gears);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_gearbox_shifts_up_at_the_shift_speed_and_down_later_with_its_hysteresis_and_a_second_change_waits()
    {
        using var rig = new CarRig();
        rig.Settle();
        var ups = new Dictionary<int, float>();
        var downs = new Dictionary<int, float>();
        var last = 0;
        // A change is filed under the gear being entered, so going from third to second writes
        // downs[2]. Upshifts keep the engine speed and downshifts the road speed, since those are
        // what the two checks below compare.
        rig.Car.OnChangeGearAction += gear =>
        {
            if (gear > last)
            {
                ups[gear] = rig.Car.EngineRPM;
            }
            else
            {
                downs[gear] = rig.Car.CurrentSpeed;
            }

            last = gear;
        };
        var upSpeed = 0f;
        // The cap of 1200 steps, 24 s, ends the loop if third is never reached, and the assertion
        // after it then fails instead of the test hanging.
        for (var i = 0; i < 1200 && rig.Car.CurrentGear < 3; i++)
        {
            rig.Driver.Set(1f, 0f, 0f);
            rig.Step();
            if (rig.Car.CurrentGear == 3 && upSpeed == 0f)
            {
                upSpeed = rig.Car.CurrentSpeed;
            }
        }

        Assert.Equal(3, rig.Car.CurrentGear);
        Assert.True(ups[2] > rig.Car.Engine.RPMToNextGear && ups[3] > rig.Car.Engine.RPMToNextGear);
        for (var i = 0; i < 2000 && rig.Car.CurrentGear == 3; i++)
        {
            rig.Driver.Set(0f, 0.3f, 0f);
            rig.Step();
        }

        Assert.Equal(2, rig.Car.CurrentGear);
        // Second must return more than 1 m/s below the speed at which third came in. Without that
        // gap the gearbox could flip between the two gears at a steady speed.
        Assert.True(downs[2] < upSpeed - 1f, $"down at {downs[2]} m/s, up at {upSpeed} m/s");

        // The pause lets the last downshift finish, so the first call starts a new change. The
        // gear is read right after it, and the next two calls arrive during that change and must
        // leave the gear alone.
        rig.Host.StepSeconds(0.5);
        rig.Car.NextGear();
        var gear = rig.Car.CurrentGear;
        rig.Car.NextGear();
        rig.Car.PrevGear();
        Assert.Equal(gear, rig.Car.CurrentGear);
        Assert.True(rig.Car.InChangeGear);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void Boost_lasts_its_amount_of_seconds_and_is_not_refilled()
    {
        using var rig = new CarRig();
        rig.Car.Engine.EnableBoost = true;
        rig.Car.Engine.BoostAmount = 2f;
        rig.Settle(0.2f);
        var torqueBefore = rig.Car.CurrentMotorTorque;
        var boosted = 0;
        for (var i = 0; i < 150; i++)
        {
            rig.Driver.Set(0f, 0f, 0f, boosting: true);
            rig.Step();
            boosted += rig.Car.InBoost ? 1 : 0;
        }

        // 2 s of boost at 0.02 s a step is 100 steps, with one step of slack each way. The button
        // stays pressed for the other 50 or so steps, which shows that an empty boost does not
        // come back.
        Assert.InRange(boosted, 99, 101);
        Assert.Equal(0f, rig.Car.BoostAmount);
        Assert.False(rig.Car.InBoost);
        Assert.Equal(torqueBefore, rig.Car.CurrentMotorTorque, 3);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_torque_per_drive_wheel_follows_the_engine_record_and_the_drive_wheels()
    {
        using var rig = new CarRig();
        // The engine's torque is shared equally by the drive wheels: with two of them 400 gives
        // 200 and 90 gives 45. Both a changed field and a replaced engine record must show at
        // once.
        Assert.Equal(rig.Car.Engine.MaxMotorTorque / 2f, rig.Car.MaxMotorTorque);
        rig.Car.Engine.MaxMotorTorque = 400f;
        Assert.Equal(200f, rig.Car.MaxMotorTorque);
        rig.Car.Engine = new EngineConfig { MaxMotorTorque = 90f };
        Assert.Equal(45f, rig.Car.MaxMotorTorque);

        foreach (var wheel in rig.Car.Wheels)
        {
            wheel.DriveWheel = true;
        }

        // The drive wheels are gathered again here after the flags change. With all four driven,
        // 90 / 4 is 22.5.
        rig.Car.initWheel();
        Assert.Equal(22.5f, rig.Car.MaxMotorTorque);
        foreach (var wheel in rig.Car.Wheels)
        {
            wheel.DriveWheel = false;
        }

        rig.Car.initWheel();
        // No drive wheels means a divisor of zero, so the share must be 0. The second of full
        // throttle then checks that no NaN has reached the engine speed or the body's position.
        Assert.Empty(rig.Car.DriveWheels);
        Assert.Equal(0f, rig.Car.MaxMotorTorque);
        rig.Driver.Set(1f, 0f, 0f);
        rig.Host.StepSeconds(1);
        Assert.False(float.IsNaN(rig.Car.EngineRPM));
        Assert.False(float.IsNaN(rig.Body.Position.X));
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_damaged_engine_pulls_by_its_health_share_and_starts_by_that_chance()
    {
        using var rig = new CarRig();
        // 70 points of damage leave a health share of 0.3, so a full pedal yields an acceleration
        // of 0.3.
        rig.Car.EngineDamageableObject!.SetDamage(70f);
        Assert.Equal(0.3f, rig.Car.EngineHealth, 3);
        rig.Driver.Set(1f, 0f, 0f);
        rig.Step();
        Assert.Equal(0.3f, rig.Car.CurrentAcceleration, 3);

        var starts = 0;
        var stops = 0;
        rig.Car.OnStartEngineAction += delay => Assert.Equal(0.5f, delay);
        rig.Car.OnStopEngineAction += () => stops++;
        const int Attempts = 80;
        for (var i = 0; i < Attempts; i++)
        {
            rig.Car.StopEngine();
            rig.Driver.Set(0.6f, 0f, 0f);
            rig.Step();
            Assert.NotNull(rig.Car.StartEngineRoutine);
            // Waits for the start attempt to end, whether it succeeded or not, before the engine
            // state is counted. The 2 s limit stops a stuck routine from blocking the test.
            rig.StepWhile(() => rig.Car.StartEngineRoutine is not null, 2f);
            starts += rig.Car.EngineIsOn ? 1 : 0;
        }

        Assert.Equal(Attempts, stops);
        // 80 attempts at a chance of 0.3 give 24 starts on average with a standard deviation of
        // about 4.1, so the range allows roughly three deviations on either side.
        Assert.InRange(starts, 12, 36);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    /// <summary>
    /// With a limit of 40 the torque is whole up to 20, then falls in a straight line: at 30 it is
    /// (40 - 30) / 20 = 0.5. From 40 on it stays at 0 and does not turn negative.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(20f, 1f)]
    [InlineData(30f, 0.5f)]
    [InlineData(40f, 0f)]
    [InlineData(45f, 0f)]
    public void The_speed_limit_fades_the_torque_from_half_the_limit_to_none_at_it(float speed, float share)
    {
        using var rig = new CarRig(ground: false);
        rig.Car.Engine.SpeedLimit = 40f;
        // Without the curve, engine speed has no say in the torque, and the value read below is
        // the speed share itself.
        rig.Car.Engine.MotorTorqueFromRpmCurve = null;
        rig.Air(new Vector3(0f, 0f, speed));
        Assert.Equal(share, rig.Car.CurrentMotorTorque, 3);
    }
}
