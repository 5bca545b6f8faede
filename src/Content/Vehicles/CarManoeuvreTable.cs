using System.Globalization;
using System.Numerics;
using System.Text;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// Drives the arena car through the manoeuvres a real mid-size car is measured by, each in a fresh headless loop stepped
/// at 0.02 s on flat asphalt, through its control values only (so its gearbox, ABS, traction control and steering
/// assists all take part). <see cref="Format"/> prints the figures with the ranges such a car falls in.
/// </summary>
public sealed class CarManoeuvreTable
{
    private const float Step = 0.02f;
    private const float KilometresPerHour100 = 100f / 3.6f;
    private const float Gravity = 9.81f;

    /// <summary>Radius of the steady-state circle, m.</summary>
    public const float CircleRadius = 40f;

    /// <summary>Seconds from standstill to 100 km/h at full throttle.</summary>
    public float ZeroTo100 { get; private set; }

    /// <summary>Metres from 100 km/h to standstill at full brake, ABS on.</summary>
    public float BrakingDistance { get; private set; }

    /// <summary>Whether ABS released a wheel during that stop.</summary>
    public bool AbsWorked { get; private set; }

    /// <summary>Highest lateral acceleration held on the 40 m circle, g.</summary>
    public float LateralAcceleration { get; private set; }

    /// <summary>Body roll at 0.7 g on that circle, degrees.</summary>
    public float RollAt07G { get; private set; }

    /// <summary>Seconds after a 10 cm drop until the body's vertical speed stays below 0.05 m/s.</summary>
    public float DropSettleTime { get; private set; }

    /// <summary>Largest drive-wheel normalised forward slip in the first two seconds of full throttle from rest.</summary>
    public float LaunchSlip { get; private set; }

    /// <summary>Largest normalised forward slip of a wheel in a stop with ABS off.</summary>
    public float LockedStopSlip { get; private set; }

    /// <summary>Largest front-wheel normalised sideways slip in a full-lock turn at 60 km/h.</summary>
    public float HardTurnSlip { get; private set; }

    /// <summary>Runs every manoeuvre.</summary>
    public static CarManoeuvreTable Run()
    {
        var t = new CarManoeuvreTable();
        Scene((car, driver, step) =>
        {
            Hold(driver, step, 1f);
            var time = 0f;
            var launch = 0f;
            while (ForwardSpeed(car) < KilometresPerHour100 && time < 60f)
            {
                driver.Set(1f, 0f, 0f);
                step();
                time += Step;
                if (time <= 2f)
                {
                    foreach (var wheel in car.DriveWheels)
                    {
                        launch = Math.Max(launch, wheel.ForwardSlipNormalized);
                    }
                }
            }

            t.ZeroTo100 = time;
            t.LaunchSlip = launch;
            var (distance, abs, _) = Stop(car, driver, step);
            t.BrakingDistance = distance;
            t.AbsWorked = abs;
        });
        Scene((car, driver, step) =>
        {
            car.Steer.ABS = 0f;
            Hold(driver, step, 1f);
            while (ForwardSpeed(car) < KilometresPerHour100)
            {
                driver.Set(1f, 0f, 0f);
                step();
            }

            t.LockedStopSlip = Stop(car, driver, step).Slip;
        });
        Scene((car, driver, step) =>
        {
            Hold(driver, step, 1f);
            while (ForwardSpeed(car) < 60f / 3.6f)
            {
                driver.Set(1f, 0f, 0f);
                step();
            }

            var slip = 0f;
            for (var time = 0f; time < 2f; time += Step)
            {
                driver.Set(0.3f, 0f, 1f);
                step();
                foreach (var wheel in car.SteeringWheels)
                {
                    slip = Math.Max(slip, wheel.SidewaysSlipNormalized);
                }
            }

            t.HardTurnSlip = slip;
        });
        Scene((car, driver, step) => Circle(t, car, driver, step));
        Scene((car, driver, step) =>
        {
            Hold(driver, step, 3f);
            var body = car.RB!;
            body.Teleport(body.Position + new Vector3(0f, 0.1f, 0f), body.Rotation);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            var settled = 0f;
            for (var time = 0f; time < 4f; time += Step)
            {
                driver.Set(0f, 0f, 0f);
                step();
                if (MathF.Abs(body.Velocity.Y) >= 0.05f)
                {
                    settled = time + Step;
                }
            }

            t.DropSettleTime = settled;
        });
        return t;
    }

    /// <summary>The table as text: one row per figure with its unit and the range it must fall in.</summary>
    public string Format()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("arena car manoeuvre                value      range");
        Row("0 to 100 km/h (s)", ZeroTo100, "7 .. 12");
        Row("100 to 0 km/h, ABS (m)", BrakingDistance, "34 .. 45");
        Row("lateral accel., 40 m circle (g)", LateralAcceleration, "0.75 .. 1.0");
        Row("body roll at 0.7 g (°)", RollAt07G, "2 .. 6");
        Row("settle after a 10 cm drop (s)", DropSettleTime, "< 1.5");
        Row("launch slip / extremum", LaunchSlip, "> 1");
        Row("locked stop slip / extremum", LockedStopSlip, "> 1");
        Row("hard turn side slip / extremum", HardTurnSlip, "> 1");
        return sb.ToString();

        void Row(string name, float value, string range) =>
            sb.Append(name.PadRight(36)).Append(value.ToString("0.000", c).PadLeft(9)).Append("  ").AppendLine(range);
    }

    private static (float Distance, bool Abs, float Slip) Stop(CarController car, KeyboardCarDriver driver, Action step)
    {
        var start = car.RB!.Position;
        var abs = false;
        var slip = 0f;
        for (var guard = 0f; ForwardSpeed(car) > 0.1f && guard < 20f; guard += Step)
        {
            driver.Set(0f, 1f, 0f);
            step();
            abs |= car.ABSIsActive;
            foreach (var wheel in car.Wheels)
            {
                slip = Math.Max(slip, wheel.ForwardSlipNormalized);
            }
        }

        return (Vector3.Distance(start, car.RB.Position), abs, slip);
    }

    /// <summary>
    /// Follows a 40 m circle with a pursuit steering controller while the target speed rises by 0.25 m/s each second;
    /// the lateral acceleration counts while the car stays within 1.5 m of the circle.
    /// </summary>
    private static void Circle(CarManoeuvreTable t, CarController car, KeyboardCarDriver driver, Action step)
    {
        var centre = car.Transform.Position + new Vector3(CircleRadius, 0f, 0f);
        Hold(driver, step, 1f);
        var target = 8f;
        var best = 0f;
        var roll07 = float.NaN;
        var rollBelow = (Accel: 0f, Roll: 0f);
        var filtered = 0f;
        var held = 0f;
        for (var time = 0f; time < 120f; time += Step)
        {
            var position = car.Transform.Position;
            var fromCentre = new Vector2(position.X - centre.X, position.Z - centre.Z);
            var radius = fromCentre.Length();
            var angle = MathF.Atan2(fromCentre.Y, fromCentre.X);
            // Clockwise round the centre (a right turn): the aim point lies a lookahead arc further on.
            var lookahead = Math.Max(6f, ForwardSpeed(car) * 0.6f);
            var aimAngle = angle - (lookahead / CircleRadius);
            var aim = new Vector3(centre.X + (CircleRadius * MathF.Cos(aimAngle)), 0f, centre.Z + (CircleRadius * MathF.Sin(aimAngle)));
            var local = car.Transform.InverseTransformPoint(aim);
            var alpha = MathF.Atan2(local.X, local.Z);
            var wanted = MathF.Atan(2f * 2.7f * MathF.Sin(alpha) / lookahead) * (180f / MathF.PI);
            var limit = car.Steer.SteerLimitCurve?.Evaluate(car.CurrentSpeed) ?? 1f;
            var steer = wanted / (car.Steer.MaxSteerAngle * Math.Max(limit, 0.05f));
            var speed = ForwardSpeed(car);
            var throttle = Math.Clamp((target - speed) * 0.5f, 0f, 1f);
            driver.Set(throttle, speed > target + 1f ? 0.2f : 0f, steer);
            step();
            if (time < 3f)
            {
                continue;
            }

            target = Math.Min(target + (0.25f * Step), 30f);
            var lateral = MathF.Abs(car.CurrentSpeed * car.RB!.AngularVelocity.Y) / Gravity;
            filtered += (lateral - filtered) * 0.05f;
            if (MathF.Abs(radius - CircleRadius) < 1.5f && MathF.Abs(speed - target) < 1.5f)
            {
                held += Step;
                if (held > 1f)
                {
                    best = Math.Max(best, filtered);
                }

                var roll = Roll(car);
                if (float.IsNaN(roll07) && filtered >= 0.7f && held > 1f)
                {
                    var share = filtered - rollBelow.Accel > 1e-4f ? (0.7f - rollBelow.Accel) / (filtered - rollBelow.Accel) : 1f;
                    roll07 = rollBelow.Roll + ((roll - rollBelow.Roll) * share);
                }

                if (filtered < 0.7f)
                {
                    rollBelow = (filtered, roll);
                }
            }
            else
            {
                held = 0f;
                if (time > 10f && MathF.Abs(radius - CircleRadius) > 4f)
                {
                    break;
                }
            }
        }

        t.LateralAcceleration = best;
        t.RollAt07G = float.IsNaN(roll07) ? 0f : roll07;
    }

    private static float Roll(CarController car) =>
        MathF.Abs(MathF.Asin(Math.Clamp(Vector3.Dot(car.Transform.Right, Vector3.UnitY), -1f, 1f)) * (180f / MathF.PI));

    private static float ForwardSpeed(CarController car) => Vector3.Dot(car.RB!.Velocity, car.Transform.Forward);

    private static void Hold(KeyboardCarDriver driver, Action step, float seconds)
    {
        for (var time = 0f; time < seconds; time += Step)
        {
            driver.Set(0f, 0f, 0f);
            step();
        }
    }

    /// <summary>One manoeuvre in a fresh loop: flat asphalt, the ground service and the arena car at rest.</summary>
    private static void Scene(Action<CarController, KeyboardCarDriver, Action> manoeuvre)
    {
        ContentRegistry.RegisterAll();
        Physics.ResetSettings();
        using var host = new HeadlessHost(frameTime: Step);
        var (car, driver) = CreateCar(Vector3.Zero);
        host.Step(1);
        manoeuvre(car, driver, () => host.Step());
    }

    /// <summary>The flat ground, the ground service and an arena car driven by set control values, in the running loop.</summary>
    public static (CarController Car, KeyboardCarDriver Driver) CreateCar(Vector3 at, bool withGround = true)
    {
        if (withGround)
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(3000f, 1f, 3000f);
            ground.AddComponent<ObjectGroundEntity>().GroundType = GroundType.Asphalt;
            if (GroundDetection.Instance is null)
            {
                ArenaGround.Build(new SceneObject("GroundDetection"));
            }
        }

        var template = Resources.Load<CarController>(ArenaCar.Path) ?? throw new InvalidOperationException("The resource " + ArenaCar.Path + " is missing.");
        var car = SceneObject.Instantiate(template, at + new Vector3(0f, 0.55f, 0f), Quaternion.Identity);
        var driver = car.SceneObject.AddComponent<KeyboardCarDriver>();
        driver.readKeys = false;
        driver.car = car;
        car.CarControl = driver;
        return (car, driver);
    }
}
