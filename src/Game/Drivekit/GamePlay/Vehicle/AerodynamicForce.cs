using System.Numerics;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// A speed-scaled force at a point of a vehicle body: (0, <see cref="MaxUpForce"/>, <see cref="MaxForvardForce"/>) in the
/// point's own axes, times the vehicle's speed over <see cref="MaxSpeed"/> clamped to 0..1.
/// </summary>
public class AerodynamicForce : Behaviour
{
    /// <summary>Forward force at full speed, N. Default 0.</summary>
    public float MaxForvardForce;

    /// <summary>Upward force at full speed, N (negative presses down). Default -1000.</summary>
    public float MaxUpForce = -1000f;

    /// <summary>Speed of the full force, m/s. Default 100.</summary>
    public float MaxSpeed = 100f;

    /// <summary>The vehicle the force pushes, found at start.</summary>
    [NonSerialized]
    public VehicleController? Vehicle;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Vehicle = GetComponentInParent<VehicleController>(true);
        if (!Vehicle.Exists())
        {
            Log.Error("VehicleController not found");
            SceneObject.Destroy(this);
        }
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (!Vehicle.Exists() || !Vehicle.RB.Exists())
        {
            return;
        }

        var share = MaxSpeed > 0f ? Math.Clamp(Vehicle.CurrentSpeed / MaxSpeed, 0f, 1f) : 0f;
        var force = Transform.TransformDirection(new Vector3(0f, MaxUpForce, MaxForvardForce)) * share;
        Vehicle.RB.AddForceAtPosition(force, Transform.Position);
    }
}
