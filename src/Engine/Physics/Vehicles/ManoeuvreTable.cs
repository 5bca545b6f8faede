using System.Globalization;
using System.Numerics;
using System.Text;

namespace Rutfury.Engine.Physics.Vehicles;

/// <summary>
/// Drives a <see cref="TestCar"/> through the standard manoeuvres, each in a fresh headless loop, and measures the figures
/// the wheel layer is held to. <see cref="Run"/> takes the physics step; <see cref="Format"/> prints the figures with the
/// ranges <see cref="Failures"/> checks, and <see cref="Disagreement"/> compares two runs at different steps.
/// </summary>
public sealed class ManoeuvreTable
{
    /// <summary>Largest share by which a figure may differ between runs at two Jitter steps.</summary>
    public const float AgreementLimit = 0.03f;

    private const float KilometresPerHour100 = 100f / 3.6f;
    private readonly float step;
    private readonly List<Row> rows = new();
    private HeadlessHost? host;

    private ManoeuvreTable(float step)
    {
        this.step = step;
    }

    /// <summary>The physics step the table ran at, s.</summary>
    public float PhysicsStep => step;

    /// <summary>The Jitter step the table ran at (the physics step is cut into pieces of at most 1/60 s), s.</summary>
    public float JitterStep => step / PhysicsWorld.SubStepsFor(step);

    /// <summary>Predicted static sag: sprung mass × g ÷ spring, m.</summary>
    public float PredictedSag { get; private set; }

    /// <summary>Mean compression after settling on flat ground, m.</summary>
    public float MeasuredSag { get; private set; }

    /// <summary>Measured sag as a share of the travel, 0..1.</summary>
    public float SagShare { get; private set; }

    /// <summary>Heave natural frequency measured from the body's response to a step of vertical force, Hz.</summary>
    public float NaturalFrequency { get; private set; }

    /// <summary>Heave damping ratio measured from the overshoot of that response.</summary>
    public float DampingRatio { get; private set; }

    /// <summary>Roll angle per g of side force at the centre of mass, held on flat ground, degrees per g.</summary>
    public float RollGradient { get; private set; }

    /// <summary>Speed after 5 s at rest on flat ground, brake held, m/s.</summary>
    public float RestSpeedFlat { get; private set; }

    /// <summary>Speed after 6 s at rest on a 10° slope, brake held, m/s.</summary>
    public float RestSpeedSlope { get; private set; }

    /// <summary>Seconds from standstill to 100 km/h at full throttle.</summary>
    public float ZeroTo100 { get; private set; }

    /// <summary>Metres from 100 km/h to standstill at full brake.</summary>
    public float BrakingDistance { get; private set; }

    /// <summary>Speed reached after 30 s at full throttle, km/h.</summary>
    public float TopSpeed { get; private set; }

    /// <summary>Heading change over 4 s of full lock at that speed, degrees (positive: turned right, as the steering asks).</summary>
    public float TurnAtFullLock { get; private set; }

    /// <summary>Bounces above rest (by more than 5 mm) after a 1 m drop.</summary>
    public int DropOscillations { get; private set; }

    /// <summary>Difference between a coasting wheel's rim speed and the ground speed, share of the ground speed.</summary>
    public float CoastRpmError { get; private set; }

    /// <summary>Largest share by which a braking tyre's force ÷ load differed from the curve at its reported slip during a brake sweep.</summary>
    public float SlipConsistency { get; private set; }

    /// <summary>Deepest forward slip of that sweep ÷ extremum slip (above 1: the sweep went past the peak).</summary>
    public float DeepestSlip { get; private set; }

    /// <summary>
    /// Runs every manoeuvre with a physics step of <paramref name="physicsStep"/> seconds (the default 0.02 s runs Jitter
    /// steps of 0.01 s).
    /// </summary>
    public static ManoeuvreTable Run(float physicsStep = 0.02f)
    {
        var t = new ManoeuvreTable(physicsStep);
        t.PredictedSag = TestCar.BodyMass / 4f * 9.81f / TestCar.Spring;
        t.Measure();
        t.Describe();
        return t;
    }

    /// <summary>
    /// The largest share by which the continuous figures of two runs differ, with the figure's name; within
    /// <see cref="AgreementLimit"/> the layer does not depend on the step.
    /// </summary>
    public static (float Share, string Figure) Disagreement(ManoeuvreTable a, ManoeuvreTable b)
    {
        var worst = (0f, "");
        for (var i = 0; i < a.rows.Count; i++)
        {
            var (x, y) = (a.rows[i], b.rows[i]);
            if (!x.Continuous)
            {
                continue;
            }

            var share = Math.Abs(x.Value - y.Value) / Math.Max(Math.Abs(x.Value), Math.Abs(y.Value));
            if (share > worst.Item1)
            {
                worst = (share, x.Name);
            }
        }

        return worst;
    }

    /// <summary>Every figure outside its range, as "name: value (range)"; empty when the layer meets them all.</summary>
    public IReadOnlyList<string> Failures()
    {
        var c = CultureInfo.InvariantCulture;
        return rows.Where(r => r.Value < r.Low || r.Value > r.High).Select(r => $"{r.Name}: {r.Value.ToString("0.000", c)} ({r.Range})").ToList();
    }

    /// <summary>The table as text: one row per figure with its value and the range it must fall in.</summary>
    public string Format()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(("manoeuvre, Jitter step " + JitterStep.ToString("0.####", c) + " s").PadRight(40)).AppendLine("    value  range");
        foreach (var r in rows)
        {
            sb.Append(r.Name.PadRight(40)).Append(r.Value.ToString("0.000", c).PadLeft(9)).Append("  ").AppendLine(r.Range);
        }

        return sb.ToString();
    }

    private void Describe()
    {
        var c = CultureInfo.InvariantCulture;
        Add("static sag predicted (m)", PredictedSag, float.NegativeInfinity, float.PositiveInfinity, "", true);
        Around("static sag measured (m)", MeasuredSag, PredictedSag, 0.15f);
        Between("sag share of travel", SagShare, 0.3f, 0.6f);
        Around("heave frequency, measured (Hz)", NaturalFrequency, TestCar.DesignFrequency, 0.1f);
        Around("heave damping ratio, measured", DampingRatio, TestCar.DesignDampingRatio, 0.1f);
        Between("roll per g of side force (°/g)", RollGradient, 3f, 7f);
        Add("rest speed, flat, braked (m/s)", RestSpeedFlat, 0f, 0.001f, "< 0.001", false);
        Add("rest speed, 10° slope, braked (m/s)", RestSpeedSlope, 0f, 0.001f, "< 0.001", false);
        Around("0 to 100 km/h (s)", ZeroTo100, TestCar.DesignZeroTo100, 0.15f);
        Around("braking from 100 km/h (m)", BrakingDistance, TestCar.DesignBrakingDistance, 0.15f);
        Around("speed after 30 s full throttle (km/h)", TopSpeed, TestCar.DesignSpeedAfter30Seconds, 0.15f);
        Add("turn in 4 s of full lock (°)", TurnAtFullLock, 10f, float.PositiveInfinity, "> 10", true);
        Add("bounces after a 1 m drop", DropOscillations, 0f, 2f, "0 .. 2", false);
        Add("coasting rim speed error", CoastRpmError, 0f, 0.02f, "< 0.02", false);
        Add("tyre force vs curve(slip), brake sweep", SlipConsistency, 0f, 0.01f, "< 0.01", false);
        Add("deepest slip / extremum in the sweep", DeepestSlip, 1.5f, float.PositiveInfinity, "> 1.5", false);

        void Between(string name, float value, float low, float high) =>
            Add(name, value, low, high, $"{low.ToString("0.00", c)} .. {high.ToString("0.00", c)}", true);

        void Around(string name, float value, float target, float share) =>
            Add(name, value, target * (1f - share), target * (1f + share), $"{target.ToString("0.000", c)} ± {share * 100f:0} %", true);
    }

    private void Add(string name, float value, float low, float high, string range, bool continuous) =>
        rows.Add(new Row(name, value, low, high, range, continuous));

    private void Measure()
    {
        Scene(0f, car =>
        {
            Hold(car, 3f, 1f);
            MeasuredSag = car.Wheels.Average(w => w.Compression);
            SagShare = MeasuredSag / TestCar.Travel;
            Hold(car, 5f, 1f);
            RestSpeedFlat = car.Body.Velocity.Length();
            Heave(car);
        });

        Scene(10f, car =>
        {
            Hold(car, 6f, 1f);
            RestSpeedSlope = car.Body.Velocity.Length();
        });

        Scene(0f, car =>
        {
            Hold(car, 2f, 1f);
            var side = car.Body.Transform.Right * (0.5f * 9.81f * TestCar.BodyMass);
            var roll = 0f;
            var samples = 0;
            for (var time = 0f; time < 4f; time += step)
            {
                car.Drive(0f, 1f, 0f);
                car.Body.AddForce(side);
                Advance();
                if (time > 3f)
                {
                    roll += car.Tilt;
                    samples++;
                }
            }

            RollGradient = roll / samples / 0.5f;
        });

        Scene(0f, car =>
        {
            Hold(car, 1f, 0f);
            var time = 0f;
            var before = car.Speed;
            while (car.Speed < KilometresPerHour100 && time < 60f)
            {
                before = car.Speed;
                car.Drive(1f, 0f, 0f);
                Advance();
                time += step;
            }

            // The crossing is placed inside the last step, so the figure does not move by the step's length.
            ZeroTo100 = time - (step * (car.Speed - KilometresPerHour100) / Math.Max(1e-6f, car.Speed - before));
            var start = car.Body.Position;
            var guard = 0f;
            while (car.Speed > 0.05f && guard < 30f)
            {
                car.Drive(0f, 1f, 0f);
                Advance();
                guard += step;
            }

            BrakingDistance = Vector3.Distance(start, car.Body.Position);
        });

        Scene(0f, car =>
        {
            Hold(car, 1f, 0f);
            Drive(car, 30f, 1f, 0f, 0f);
            TopSpeed = car.Speed * 3.6f;
            var heading = car.Body.Transform.Forward;
            Drive(car, 4f, 1f, 0f, 1f);
            var now = car.Body.Transform.Forward;
            TurnAtFullLock = MathF.Atan2(Vector3.Cross(heading, now).Y, Vector3.Dot(heading, now)) * (180f / MathF.PI);
        });

        Scene(0f, car =>
        {
            Hold(car, 3f, 1f);
            var rest = car.Body.Position.Y;
            car.Body.Teleport(car.Body.Position + new Vector3(0f, 1f, 0f), car.Body.Rotation);
            car.Body.Velocity = Vector3.Zero;
            var landed = false;
            var above = false;
            var sunk = false;
            var bounces = 0;
            for (var time = 0f; time < 5f; time += step)
            {
                car.Drive(0f, 1f, 0f);
                Advance();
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

            DropOscillations = bounces;
        });

        Scene(0f, car =>
        {
            Hold(car, 1f, 0f);
            while (car.Speed < 20f)
            {
                car.Drive(1f, 0f, 0f);
                Advance();
            }

            Drive(car, 1f, 0f, 0f, 0f);
            var rim = car.Wheels[2].Rpm * (2f * MathF.PI / 60f) * TestCar.WheelRadius;
            CoastRpmError = Math.Abs(rim - car.Speed) / car.Speed;

            // A slow brake sweep on the front left wheel alone passes its tyre through the peak of the curve and past it;
            // at every step the force it reports must be the curve at the slip it reports.
            var worst = 0f;
            var deepest = 0f;
            var wheel = car.Wheels[0];
            var curve = wheel.ForwardFriction;
            for (var time = 0f; time < 3f; time += step)
            {
                car.Drive(0f, 0f, 0f);
                wheel.BrakeTorque = 3000f * time / 3f;
                Advance();
                if (wheel.GetGroundHit(out var hit) && hit.Force > 0f && Math.Abs(hit.ForwardSlip) > 0.1f * curve.ExtremumSlip)
                {
                    var expected = curve.Evaluate(hit.ForwardSlip) * curve.Stiffness;
                    worst = Math.Max(worst, Math.Abs((Math.Abs(hit.ForwardForce) / hit.Force) - expected) / expected);
                    deepest = Math.Max(deepest, -hit.ForwardSlip / curve.ExtremumSlip);
                }
            }

            SlipConsistency = worst;
            DeepestSlip = deepest;
        });
    }

    /// <summary>
    /// A step of downward force at the centre of mass: the time to the deepest point and the overshoot past the new rest
    /// height give the damped period and the damping ratio of the heave mode.
    /// </summary>
    private void Heave(TestCar car)
    {
        var push = new Vector3(0f, -0.2f * 9.81f * TestCar.BodyMass, 0f);
        var rest = car.Body.Position.Y;
        var heights = new List<float>();
        for (var time = 0f; time < 4f; time += step)
        {
            car.Drive(0f, 1f, 0f);
            car.Body.AddForce(push);
            Advance();
            heights.Add(car.Body.Position.Y - rest);
        }

        var settled = heights.Skip(heights.Count * 3 / 4).Average();
        var deepest = 1;
        for (var i = 1; i < heights.Count - 1; i++)
        {
            if (heights[i] < heights[deepest])
            {
                deepest = i;
            }
        }

        // A parabola through the deepest sample and its neighbours places the peak between samples.
        var (a, b, c) = (heights[deepest - 1], heights[deepest], heights[deepest + 1]);
        var curvature = a - (2f * b) + c;
        var offset = curvature > 0f ? 0.5f * (a - c) / curvature : 0f;
        var peakTime = (deepest + 1 + offset) * step;
        var peak = b - (0.25f * (a - c) * offset);
        var overshoot = Math.Max(1e-6f, (peak - settled) / settled);
        var logarithm = MathF.Log(overshoot);
        DampingRatio = -logarithm / MathF.Sqrt((MathF.PI * MathF.PI) + (logarithm * logarithm));
        NaturalFrequency = 0.5f / (peakTime * MathF.Sqrt(1f - (DampingRatio * DampingRatio)));
    }

    private void Hold(TestCar car, float seconds, float brake) => Drive(car, seconds, 0f, brake, 0f);

    private void Drive(TestCar car, float seconds, float throttle, float brake, float steer)
    {
        var steps = (int)MathF.Round(seconds / step);
        for (var i = 0; i < steps; i++)
        {
            car.Drive(throttle, brake, steer);
            Advance();
        }
    }

    private void Advance() => host!.Step();

    private void Scene(float slopeDegrees, Action<TestCar> manoeuvre)
    {
        Physics.ResetSettings();
        using var loop = new HeadlessHost(new EngineOptions { FixedDeltaTime = step }, frameTime: step);
        host = loop;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * (MathF.PI / 180f));
        var ground = new SceneObject("ground");
        ground.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt), tilt);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 3000f);
        var car = TestCar.Create(Vector3.Transform(new Vector3(0f, 0.75f, 0f), tilt), tilt);
        manoeuvre(car);
        host = null;
    }

    private sealed record Row(string Name, float Value, float Low, float High, string Range, bool Continuous);
}
