/*
 * Parks a braked car or trailer on a tilted box and measures how far it creeps in a simulated
 * minute. `Cases` pairs scene descriptions with step lengths, and the test reads the slope,
 * heading and vehicle out of the description's words. Both vehicles end up as a body to measure
 * and a `hold` action that applies the brakes before each step. A settling phase comes first, so
 * the drop onto the suspension isn't counted as creep.
 */
using System.Numerics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Physics.Vehicles;

namespace Rutfury.Engine.Tests.Physics;

/// <summary>Braked wheels hold a vehicle on a slope for good, whatever the length of the physics step.</summary>
public sealed class WheelHoldTests
{
    /// <summary>
    /// Three step lengths times five kinds give 15 cases. The test looks for words such as "down",
    /// "across" and "20°" in these strings, so rewording one changes the scene it builds.
    /// </summary>
    public static TheoryData<string, float> Cases()
    {
        var data = new TheoryData<string, float>();
        foreach (var step in new[] { 0.005f, 0.01f, 1f / 60f })
        {
            foreach (var kind in new[] { "car up 10°", "car down 20°", "car across 10°", "trailer up 10°", "finely sub-stepped car down 20°" })
            {
                data.Add(kind, step);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_braked_vehicle_on_a_slope_moves_less_than_5_mm_in_a_minute(string kind, float step)
    {
        Engine.Physics.Physics.ResetSettings();
        // The frame time equals the physics step, so that each `host.Step()` advances the physics
        // by one step.
        using var host = new HeadlessHost(new EngineOptions { FixedDeltaTime = step }, frameTime: step);
        var degrees = kind.Contains("20°", StringComparison.Ordinal) ? 20f : 10f;
        // A negative turn about X lifts the +Z side, so an unrotated vehicle faces uphill. The
        // conjugate below reverses the tilt for "down".
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * (MathF.PI / 180f));
        if (kind.Contains("down", StringComparison.Ordinal))
        {
            slope = Quaternion.Conjugate(slope);
        }

        var ground = new SceneObject("ground");
        ground.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0f, -0.5f, 0f), slope), slope);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        var heading = kind.Contains("across", StringComparison.Ordinal) ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) : Quaternion.Identity;
        // The right-hand factor applies first: the vehicle turns to its heading on level ground
        // and is then tilted with the slope.
        var rotation = slope * heading;
        RigidBody body;
        Action hold;
        if (kind.StartsWith("trailer", StringComparison.Ordinal))
        {
            var (trailer, wheels) = Trailer(Vector3.Transform(new Vector3(0f, 0.75f, 0f), slope), rotation);
            body = trailer;
            hold = () =>
            {
                foreach (var w in wheels)
                {
                    w.BrakeTorque = 1500f;
                }
            };
        }
        else
        {
            var car = TestCar.Create(Vector3.Transform(new Vector3(0f, 0.75f, 0f), slope), rotation);
            if (kind.StartsWith("finely", StringComparison.Ordinal))
            {
                foreach (var w in car.Wheels)
                {
                    w.ConfigureVehicleSubsteps(40f, 100, 20);
                }
            }

            body = car.Body;
            hold = () => car.Drive(0f, 1f, 0f);
        }

        for (var t = 0f; t < 3f; t += step)
        {
            hold();
            host.Step();
        }

        // Taken after 3 s of braking, when the suspension has had time to settle.
        var start = body.Position;
        // A step of 0.005 s gives 12000 steps and 1/60 s gives 3600, so each case covers the same
        // minute.
        var steps = (int)MathF.Round(60f / step);
        for (var i = 0; i < steps; i++)
        {
            hold();
            host.Step();
        }

        // The straight line between start and end, in any direction: sliding sideways or sinking
        // counts as much as rolling.
        var moved = Vector3.Distance(start, body.Position);
        Assert.True(moved < 0.005f, $"{kind} at a {step:0.####} s step moved {moved * 1000f:0.00} mm in 60 s");
        Assert.Equal(0, host.ExceptionsLogged);
    }

    /// <summary>A 700 kg two-wheeled trailer whose front rests on a stand; only its brakes hold it.</summary>
    private static (RigidBody Body, WheelCollider[] Wheels) Trailer(Vector3 position, Quaternion rotation)
    {
        var root = new SceneObject("trailer");
        root.Transform.SetPositionAndRotation(position, rotation);
        root.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.4f, 3f);
        var stand = new SceneObject("stand", root.Transform);
        // The stand's bottom is 0.7 below the trailer's origin. With the origin placed 0.75 above
        // the slope, it starts 0.05 clear and drops onto it.
        stand.Transform.LocalPosition = new Vector3(0f, -0.45f, 1.8f);
        stand.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.5f, 0.3f);
        var body = root.AddComponent<RigidBody>();
        body.Mass = 700f;
        var wheels = new WheelCollider[2];
        for (var i = 0; i < 2; i++)
        {
            var o = new SceneObject("trailer wheel", root.Transform);
            // The wheels sit behind the centre and the stand in front, so the trailer rests on
            // three points.
            o.Transform.LocalPosition = new Vector3(i == 0 ? -0.8f : 0.8f, -0.2f, -0.4f);
            var w = o.AddComponent<WheelCollider>();
            w.Radius = TestCar.WheelRadius;
            w.SuspensionDistance = TestCar.Travel;
            w.SuspensionSpring = new JointSpring { Spring = 30000f, Damper = 2500f, TargetPosition = 1f };
            w.ForwardFriction = WheelFrictionCurve.RoadTyreForward;
            w.SidewaysFriction = WheelFrictionCurve.RoadTyreSideways;
            wheels[i] = w;
        }

        return (body, wheels);
    }
}
