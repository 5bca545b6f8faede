using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Content;

/// <summary>Four wheels of a car under a suspension item: front left, front right, rear left, rear right; rear drive, front steering.</summary>
internal static class CarWheels
{
    /// <summary>
    /// How the wheels sit, spring and grip: places, radius and travel (m), wheel mass (kg), spring (N/m) and damper (N·s/m),
    /// where the forces apply (m), grip scale, tyre width, rim size as a share of the radius and rim width, front and rear
    /// brake torque (N·m), brake speed, front and rear anti-roll, and whether a tyre carries the collider it falls with when
    /// it comes loose.
    /// </summary>
    public sealed record Layout(
        Vector3[] Places, float Radius, float Travel, float Mass, float Spring, float Damper, float ForceAppPointDistance, float Grip,
        float TyreWidth, float RimShare, float RimWidth, float FrontBrake, float RearBrake, float BrakeSpeed, float FrontAntiRoll,
        float RearAntiRoll, bool LooseTyre);

    /// <summary>Builds the four wheels under <paramref name="parent"/>, each tied by its anti-roll bar to the other on its axle.</summary>
    public static Wheel[] Build(Transform parent, Layout layout, Material tyre, Material rim)
    {
        var wheels = new Wheel[4];
        for (var i = 0; i < 4; i++)
        {
            var front = i < 2;
            var o = new SceneObject((front ? "Wheel Front " : "Wheel Rear ") + (i % 2 == 0 ? "Left" : "Right"), parent);
            o.Transform.LocalPosition = layout.Places[i];
            var collider = o.AddComponent<WheelCollider>();
            collider.Radius = layout.Radius;
            collider.Mass = layout.Mass;
            collider.SuspensionDistance = layout.Travel;
            collider.SuspensionSpring = new JointSpring { Spring = layout.Spring, Damper = layout.Damper, TargetPosition = 1f };
            collider.ForceAppPointDistance = layout.ForceAppPointDistance;
            collider.ForwardFriction = new WheelFrictionCurve { ExtremumSlip = 0.15f, ExtremumValue = 1.1f * layout.Grip, AsymptoteSlip = 0.5f, AsymptoteValue = 0.8f * layout.Grip, Stiffness = 1f };
            collider.SidewaysFriction = new WheelFrictionCurve { ExtremumSlip = 0.12f, ExtremumValue = 1f * layout.Grip, AsymptoteSlip = 0.4f, AsymptoteValue = 0.75f * layout.Grip, Stiffness = 1f };

            var view = new SceneObject("View", o.Transform);
            view.Transform.LocalPosition = new Vector3(0f, -layout.Travel * 0.6f, 0f);
            var tyreMesh = MeshShapes.Wheel(layout.Radius, layout.TyreWidth);
            CombatCars.Visual("Tyre", tyreMesh, tyre, Vector3.Zero, view.Transform);
            CombatCars.Visual("Rim", MeshShapes.Wheel(layout.Radius * layout.RimShare, layout.RimWidth, 8), rim, Vector3.Zero, view.Transform);
            if (layout.LooseTyre)
            {
                var loose = view.AddComponent<MeshCollider>();
                loose.Convex = true;
                loose.SharedMesh = ArenaCar.CollisionOf(tyreMesh);
                loose.Enabled = false;
            }

            var wheel = o.AddComponent<Wheel>();
            wheel.Health = 100f;
            wheel.WheelView = view.Transform;
            wheel.SteerPercent = front ? 1f : 0f;
            wheel.DriveWheel = !front;
            wheel.HandBrakeWheel = !front;
            wheel.MaxBrakeTorque = front ? layout.FrontBrake : layout.RearBrake;
            wheel.BrakeSpeed = layout.BrakeSpeed;
            wheel.AntiRollBar = front ? layout.FrontAntiRoll : layout.RearAntiRoll;
            wheel.MaxSuspensionWheelAngle = 4f;
            wheels[i] = wheel;
        }

        for (var i = 0; i < 4; i++)
        {
            wheels[i].AntiRollWheel = wheels[i ^ 1];
        }

        return wheels;
    }
}
