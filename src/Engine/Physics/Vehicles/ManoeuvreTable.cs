using System.Globalization;
using System.Numerics;
using System.Text;

namespace Rutfury.Engine.Physics.Vehicles;

/// <summary>
/// Drives a <see cref="TestCar"/> through the standard manoeuvres, each in a fresh headless loop stepped at 0.02 s, and
/// reports the figures the wheel layer is held to. <see cref="Format"/> prints them with the ranges they must fall in.
/// </summary>
public sealed class ManoeuvreTable
{
    private const float Step = 0.02f;
    private const float KilometresPerHour100 = 100f / 3.6f;

    /// <summary>Predicted static sag: sprung mass × g ÷ spring, m.</summary>
    public float PredictedSag { get; private set; }

    /// <summary>Mean compression after settling on flat ground, m.</summary>
    public float MeasuredSag { get; private set; }

    /// <summary>Measured sag as a share of the travel, 0..1.</summary>
    public float SagShare { get; private set; }

    /// <summary>Suspension natural frequency from spring and sprung mass, Hz.</summary>
    public float NaturalFrequency { get; private set; }

    /// <summary>Damping ratio from damper, spring and sprung mass.</summary>
    public float DampingRatio { get; private set; }

    /// <summary>Speed after 5 s at rest on flat ground, brake held, m/s.</summary>
    public float RestSpeedFlat { get; private set; }

    /// <summary>Speed after 5 s at rest on a 10° slope, brake held, m/s.</summary>
    public float RestSpeedSlope { get; private set; }

    /// <summary>Seconds from standstill to 100 km/h at full throttle.</summary>
    public float ZeroTo100 { get; private set; }

    /// <summary>Metres from 100 km/h to standstill at full brake.</summary>
    public float BrakingDistance { get; private set; }

    /// <summary>Speed reached after 30 s at full throttle, km/h.</summary>
    public float TopSpeed { get; private set; }

    /// <summary>Greatest roll during 4 s of full lock at top speed, degrees.</summary>
    public float MaxRollAtFullLock { get; private set; }

    /// <summary>Heading change over those 4 s, degrees (positive: turned right, as the steering asks).</summary>
    public float TurnAtFullLock { get; private set; }

    /// <summary>Bounces above rest (by more than 5 mm) after a 1 m drop.</summary>
    public int DropOscillations { get; private set; }

    /// <summary>Difference between a coasting wheel's rim speed and the ground speed, share of the ground speed.</summary>
    public float CoastRpmError { get; private set; }

    /// <summary>Largest share by which a braking tyre's force ÷ load differed from the curve at its reported slip during a brake sweep.</summary>
    public float SlipConsistency { get; private set; }

    /// <summary>Deepest forward slip of that sweep ÷ extremum slip (above 1: the sweep went past the peak).</summary>
    public float DeepestSlip { get; private set; }

    /// <summary>Runs every manoeuvre.</summary>
    public static ManoeuvreTable Run()
    {
        var t = new ManoeuvreTable();
        var sprung = TestCar.BodyMass / 4f;
        t.PredictedSag = sprung * 9.81f / TestCar.Spring;
        t.NaturalFrequency = MathF.Sqrt(TestCar.Spring / sprung) / (2f * MathF.PI);
        t.DampingRatio = TestCar.Damper / (2f * MathF.Sqrt(TestCar.Spring * sprung));

        Scene(0f, (car, step) =>
        {
            Hold(car, step, 3f, 1f);
            t.MeasuredSag = car.Wheels.Average(w => w.Compression);
            t.SagShare = t.MeasuredSag / TestCar.Travel;
            Hold(car, step, 5f, 1f);
            t.RestSpeedFlat = car.Body.Velocity.Length();
        });

        Scene(10f, (car, step) =>
        {
            Hold(car, step, 6f, 1f);
            t.RestSpeedSlope = car.Body.Velocity.Length();
        });

        Scene(0f, (car, step) =>
        {
            Hold(car, step, 1f, 0f);
            var time = 0f;
            while (car.Speed < KilometresPerHour100 && time < 60f)
            {
                car.Drive(1f, 0f, 0f);
                step();
                time += Step;
            }

            t.ZeroTo100 = time;
            var start = car.Body.Position;
            var guard = 0f;
            while (car.Speed > 0.05f && guard < 30f)
            {
                car.Drive(0f, 1f, 0f);
                step();
                guard += Step;
            }

            t.BrakingDistance = Vector3.Distance(start, car.Body.Position);
        });

        Scene(0f, (car, step) =>
        {
            Hold(car, step, 1f, 0f);
            for (var time = 0f; time < 30f; time += Step)
            {
                car.Drive(1f, 0f, 0f);
                step();
            }

            t.TopSpeed = car.Speed * 3.6f;
            var heading = car.Body.Transform.Forward;
            var roll = 0f;
            for (var time = 0f; time < 4f; time += Step)
            {
                car.Drive(1f, 0f, 1f);
                step();
                roll = Math.Max(roll, car.Tilt);
            }

            t.MaxRollAtFullLock = roll;
            var now = car.Body.Transform.Forward;
            t.TurnAtFullLock = MathF.Atan2(Vector3.Cross(heading, now).Y, Vector3.Dot(heading, now)) * (180f / MathF.PI);
        });

        Scene(0f, (car, step) =>
        {
            Hold(car, step, 3f, 1f);
            var rest = car.Body.Position.Y;
            car.Body.Teleport(car.Body.Position + new Vector3(0f, 1f, 0f), car.Body.Rotation);
            car.Body.Velocity = Vector3.Zero;
            var landed = false;
            var above = false;
            var sunk = false;
            var bounces = 0;
            for (var time = 0f; time < 5f; time += Step)
            {
                car.Drive(0f, 1f, 0f);
                step();
                var y = car.Body.Position.Y - rest;
                landed |= car.Wheels.Any(w => w.IsGrounded);
                if (!landed)
                {
                    continue;
                }

                // Counted from the first time the body sinks below its rest height.
                if (y < 0f)
                {
                    sunk = true;
                    above = false;
                }
                else if (sunk && !above && y > 0.005f)
                {
                    above = true;
                    bounces++;
                }
            }

            t.DropOscillations = bounces;
        });

        Scene(0f, (car, step) =>
        {
            Hold(car, step, 1f, 0f);
            while (car.Speed < 20f)
            {
                car.Drive(1f, 0f, 0f);
                step();
            }

            for (var time = 0f; time < 1f; time += Step)
            {
                car.Drive(0f, 0f, 0f);
                step();
            }

            var rim = car.Wheels[2].Rpm * (2f * MathF.PI / 60f) * TestCar.WheelRadius;
            t.CoastRpmError = Math.Abs(rim - car.Speed) / car.Speed;

            // A slow brake sweep on the front left wheel alone passes its tyre through the peak of the curve and past it;
            // at every step the force it reports must be the curve at the slip it reports.
            var worst = 0f;
            var deepest = 0f;
            var wheel = car.Wheels[0];
            var curve = wheel.ForwardFriction;
            for (var time = 0f; time < 3f; time += Step)
            {
                car.Drive(0f, 0f, 0f);
                wheel.BrakeTorque = 3000f * time / 3f;
                step();
                if (wheel.GetGroundHit(out var hit) && hit.Force > 0f && Math.Abs(hit.ForwardSlip) > 0.1f * curve.ExtremumSlip)
                {
                    var expected = curve.Evaluate(hit.ForwardSlip) * curve.Stiffness;
                    worst = Math.Max(worst, Math.Abs((Math.Abs(hit.ForwardForce) / hit.Force) - expected) / expected);
                    deepest = Math.Max(deepest, -hit.ForwardSlip / curve.ExtremumSlip);
                }
            }

            t.SlipConsistency = worst;
            t.DeepestSlip = deepest;
        });

        return t;
    }

    /// <summary>The table as text: one row per figure with its unit and the range it must fall in.</summary>
    public string Format()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("manoeuvre                          value      range");
        Row("static sag predicted (m)", PredictedSag, "");
        Row("static sag measured (m)", MeasuredSag, "predicted ± 15 %");
        Row("sag share of travel", SagShare, "0.30 .. 0.60");
        Row("natural frequency (Hz)", NaturalFrequency, "1.5 .. 2.0");
        Row("damping ratio", DampingRatio, "0.40 .. 0.50");
        Row("rest speed, flat, braked (m/s)", RestSpeedFlat, "< 0.05");
        Row("rest speed, 10° slope, braked (m/s)", RestSpeedSlope, "< 0.05");
        Row("0 to 100 km/h (s)", ZeroTo100, "< 20");
        Row("braking from 100 km/h (m)", BrakingDistance, "35 .. 60");
        Row("top speed (km/h)", TopSpeed, "> 100");
        Row("max roll at full lock, top speed (°)", MaxRollAtFullLock, "< 45");
        Row("turn in 4 s of full lock (°)", TurnAtFullLock, "> 0");
        Row("bounces after a 1 m drop", DropOscillations, "<= 2");
        Row("coasting rim speed error", CoastRpmError, "< 0.02");
        Row("tyre force vs curve(slip), brake sweep", SlipConsistency, "< 0.01");
        Row("deepest slip / extremum in the sweep", DeepestSlip, "> 1.5");
        return sb.ToString();

        void Row(string name, float value, string range) =>
            sb.Append(name.PadRight(36)).Append(value.ToString("0.000", c).PadLeft(9)).Append("  ").AppendLine(range);
    }

    private static void Hold(TestCar car, Action step, float seconds, float brake)
    {
        for (var time = 0f; time < seconds; time += Step)
        {
            car.Drive(0f, brake, 0f);
            step();
        }
    }

    private static void Scene(float slopeDegrees, Action<TestCar, Action> manoeuvre)
    {
        Physics.ResetSettings();
        using var host = new HeadlessHost(frameTime: Step);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * (MathF.PI / 180f));
        var ground = new SceneObject("ground");
        ground.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt), tilt);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 3000f);
        var car = TestCar.Create(Vector3.Transform(new Vector3(0f, 0.75f, 0f), tilt), tilt);
        manoeuvre(car, () => host.Step());
    }
}
