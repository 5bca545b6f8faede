/*
 * Walks a built car from gearbox to engine, steering and suspension, and throws at the first value
 * that breaks a rule, so one run reports one problem. It only reads the car. The order matters
 * within the suspension part: the wheels are read only after the suspension and its array have
 * passed, and each wheel's parts only after the wheel itself.
 */
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using VelkCore;

namespace Rutfury.Content;

/// <summary>Checks an authored car when it is built: a bad value fails at once, naming the car and the field.</summary>
public static class CarTemplateCheck
{
    /// <summary>Throws <see cref="InvalidOperationException"/> for the first bad field of the car.</summary>
    public static void Validate(CarController car)
    {
        var name = car.SceneObject.Name;
        // Never returns, which is what lets the code after each check rely on it. The compiler
        // does not infer that, hence the null-forgiving marks further down. A car named Van would
        // give "Van: Gearbox.MainRatio is not above 0."
        void Fail(string field, string problem) => throw new InvalidOperationException(name + ": " + field + " " + problem + ".");

        var gearbox = car.Gearbox;
        if (gearbox.GearsRatio.Length == 0)
        {
            Fail("Gearbox.GearsRatio", "is empty");
        }

        for (var i = 0; i < gearbox.GearsRatio.Length; i++)
        {
            // Written as a negated comparison so that NaN fails too; a plain "<= 0" test would let
            // it through.
            if (!(gearbox.GearsRatio[i] > 0f))
            {
                Fail("Gearbox.GearsRatio[" + i + "]", "is not above 0");
            }
        }

        if (!(gearbox.MainRatio > 0f))
        {
            Fail("Gearbox.MainRatio", "is not above 0");
        }

        // The reverse ratio counts only when the gearbox has a reverse gear, and it must be
        // positive like the forward ones.
        if (gearbox.HasRGear && !(gearbox.ReversGearRatio > 0f))
        {
            Fail("Gearbox.ReversGearRatio", "is not above 0");
        }

        if (car.Engine.MotorTorqueFromRpmCurve is null || car.Engine.MotorTorqueFromRpmCurve.Length == 0)
        {
            Fail("Engine.MotorTorqueFromRpmCurve", "has no keys");
        }

        // Equal limits fail as well, and so does NaN on either side.
        if (!(car.Engine.MinRPM < car.Engine.MaxRPM))
        {
            Fail("Engine.MinRPM", "is not below Engine.MaxRPM");
        }

        var steer = car.Steer;
        // Each curve travels with its field name, so the message can say which one is missing or
        // empty.
        foreach (var (field, curve) in new[]
                 {
                     ("Steer.SteerLimitCurve", steer.SteerLimitCurve), ("Steer.SteerChangeSpeedToVelocity", steer.SteerChangeSpeedToVelocity),
                     ("Steer.SteerChangeSpeedFromVelocity", steer.SteerChangeSpeedFromVelocity), ("Steer.HandBrakeAngularHelpCurve", steer.HandBrakeAngularHelpCurve),
                     ("Steer.DriftResistanceCurve", steer.DriftResistanceCurve),
                 })
        {
            if (curve is null || curve.Length == 0)
            {
                Fail(field, "has no keys");
            }
        }

        // The existence test comes first and short-circuits, so Wheels is not read from a missing
        // suspension. Both cases give the same message.
        if (!car.suspension.Exists() || car.suspension.Wheels.Length == 0)
        {
            Fail("suspension.Wheels", "is empty");
        }

        var wheels = car.suspension!.Wheels;
        var driven = false;
        for (var i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            if (wheel is null)
            {
                Fail("suspension.Wheels[" + i + "]", "is empty");
            }

            if (wheel!.GetComponent<WheelCollider>() is null)
            {
                Fail("suspension.Wheels[" + i + "]", "has no WheelCollider");
            }

            if (!wheel.WheelView.Exists())
            {
                Fail("suspension.Wheels[" + i + "].WheelView", "is empty");
            }

            // One driven wheel anywhere is enough; the flag is judged after the loop.
            driven |= wheel.DriveWheel;
        }

        if (!driven)
        {
            Fail("suspension.Wheels", "has no DriveWheel");
        }
    }
}
