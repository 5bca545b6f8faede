using System.Numerics;

namespace Rutfury.Engine.Physics.Vehicles;

/// <summary>
/// A plain car for checking the wheel layer: a 1500 kg box body (1.8 × 0.5 × 4 m), four wheels of radius 0.34 m with
/// 0.2 m of travel and road tyres, springs and dampers chosen for about 1.75 Hz and a damping ratio of 0.45, rear drive,
/// brakes able to reach the tyres' limit. Its design figures (<see cref="DesignZeroTo100"/> and the rest) follow from
/// these constants by hand arithmetic, so the measured figures check the layer against them. No game code.
/// </summary>
public sealed class TestCar
{
    /// <summary>Body mass, kg.</summary>
    public const float BodyMass = 1500f;

    /// <summary>Spring of each wheel, N/m.</summary>
    public const float Spring = 45000f;

    /// <summary>Damper of each wheel, N·s/m.</summary>
    public const float Damper = 3700f;

    /// <summary>Suspension travel, m.</summary>
    public const float Travel = 0.2f;

    /// <summary>Wheel radius, m.</summary>
    public const float WheelRadius = 0.34f;

    /// <summary>Full steering lock, degrees.</summary>
    public const float FullLock = 30f;

    /// <summary>Drive torque per rear wheel at full throttle, N·m.</summary>
    public const float DriveTorque = 900f;

    /// <summary>
    /// Greatest brake torque per front and per rear wheel, N·m: more than each tyre holds under full braking, so the
    /// brakes can reach the tyre limit.
    /// </summary>
    public static readonly (float Front, float Rear) BrakeTorque = (1800f, 1000f);

    /// <summary>
    /// Share of a tyre's peak grip (at its load of the step before) a wheel's brake is held to, like a perfect brake-force
    /// distribution: the car brakes at the limit without locking a wheel.
    /// </summary>
    public const float BrakeLimit = 0.95f;

    /// <summary>Height above the contact at which the tyre forces act, m; sets how far the body rolls and pitches.</summary>
    public const float ForcePointHeight = 0.05f;

    /// <summary>Mass of each wheel, kg.</summary>
    public const float WheelMass = 20f;

    /// <summary>Air drag: force = −coefficient × v × |v|, N.</summary>
    public const float AirDrag = 2.5f;

    private TestCar(RigidBody body, WheelCollider[] wheels)
    {
        Body = body;
        Wheels = wheels;
    }

    /// <summary>The body.</summary>
    public RigidBody Body { get; }

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public WheelCollider[] Wheels { get; }

    /// <summary>Forward speed, m/s.</summary>
    public float Speed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);

    /// <summary>Suspension natural frequency the springs are chosen for: √(4 × spring ÷ mass) ÷ 2π, Hz.</summary>
    public static float DesignFrequency => MathF.Sqrt(4f * Spring / BodyMass) / (2f * MathF.PI);

    /// <summary>Damping ratio the dampers are chosen for: damper ÷ (2 √(spring × mass ÷ 4)).</summary>
    public static float DesignDampingRatio => Damper / (2f * MathF.Sqrt(Spring * BodyMass / 4f));

    /// <summary>
    /// Seconds from standstill to 100 km/h by the drive force 2 × torque ÷ radius against the air drag, the wheels' spin
    /// inertia counted into the mass.
    /// </summary>
    public static float DesignZeroTo100
    {
        get
        {
            var force = 2f * DriveTorque / WheelRadius;
            var rate = MathF.Sqrt(AirDrag / force);
            return EffectiveMass / MathF.Sqrt(force * AirDrag) * MathF.Atanh(100f / 3.6f * rate);
        }
    }

    /// <summary>Speed after 30 s at full throttle from standstill by the same sum, km/h.</summary>
    public static float DesignSpeedAfter30Seconds
    {
        get
        {
            var force = 2f * DriveTorque / WheelRadius;
            return MathF.Sqrt(force / AirDrag) * MathF.Tanh(30f * MathF.Sqrt(force * AirDrag) / EffectiveMass) * 3.6f;
        }
    }

    /// <summary>Metres from 100 km/h to standstill at full brake: every tyre at <see cref="BrakeLimit"/> of its peak grip, air drag left out.</summary>
    public static float DesignBrakingDistance
    {
        get
        {
            var deceleration = BrakeLimit * WheelFrictionCurve.RoadTyreForward.ExtremumValue * 9.81f * BodyMass / EffectiveMass;
            var v = 100f / 3.6f;
            return v * v / (2f * deceleration);
        }
    }

    private static float EffectiveMass => BodyMass + (4f * 0.5f * WheelMass);

    /// <summary>Angle between the body's up axis and the world's, degrees.</summary>
    public float Tilt => MathF.Acos(Math.Clamp(Vector3.Dot(Body.Transform.Up, Vector3.UnitY), -1f, 1f)) * (180f / MathF.PI);

    /// <summary>Makes the car with its body centre at <paramref name="position"/>, facing +Z turned by <paramref name="rotation"/>.</summary>
    public static TestCar Create(Vector3 position, Quaternion rotation)
    {
        var root = new SceneObject("test car");
        root.Transform.SetPositionAndRotation(position, rotation);
        root.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.5f, 4f);
        var body = root.AddComponent<RigidBody>();
        body.Mass = BodyMass;
        body.CenterOfMass = new Vector3(0f, -0.1f, 0f);
        body.AngularDrag = 0.05f;
        var wheels = new WheelCollider[4];
        var places = new[] { new Vector3(-0.8f, -0.25f, 1.4f), new Vector3(0.8f, -0.25f, 1.4f), new Vector3(-0.8f, -0.25f, -1.4f), new Vector3(0.8f, -0.25f, -1.4f) };
        for (var i = 0; i < 4; i++)
        {
            var o = new SceneObject(i < 2 ? "front wheel" : "rear wheel", root.Transform);
            o.Transform.LocalPosition = places[i];
            var w = o.AddComponent<WheelCollider>();
            w.Radius = WheelRadius;
            w.Mass = WheelMass;
            w.SuspensionDistance = Travel;
            w.SuspensionSpring = new JointSpring { Spring = Spring, Damper = Damper, TargetPosition = 1f };
            w.ForceAppPointDistance = ForcePointHeight;
            w.ConfigureVehicleSubsteps(5f, 10, 5);
            w.ForwardFriction = WheelFrictionCurve.RoadTyreForward;
            w.SidewaysFriction = WheelFrictionCurve.RoadTyreSideways;
            wheels[i] = w;
        }

        return new TestCar(body, wheels);
    }

    /// <summary>Sets the controls for the next step: throttle 0..1 (rear drive), brake 0..1, steer −1..1 of full lock.</summary>
    public void Drive(float throttle, float brake, float steer)
    {
        for (var i = 0; i < 4; i++)
        {
            var w = Wheels[i];
            w.MotorTorque = i >= 2 ? throttle * DriveTorque : 0f;
            var torque = brake * (i < 2 ? BrakeTorque.Front : BrakeTorque.Rear);
            if (w.GetGroundHit(out var hit))
            {
                var curve = w.ForwardFriction;
                torque = Math.Min(torque, BrakeLimit * curve.ExtremumValue * curve.Stiffness * hit.Force * WheelRadius);
            }

            w.BrakeTorque = torque;
            w.SteerAngle = i < 2 ? steer * FullLock : 0f;
        }

        var v = Body.Velocity;
        Body.AddForce(-AirDrag * v * v.Length());
    }
}
