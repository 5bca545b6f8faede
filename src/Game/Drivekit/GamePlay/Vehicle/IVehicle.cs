namespace VelkCore;

/// <summary>What cameras, dashboards and drivers read of any vehicle's motion.</summary>
public interface IVehicle
{
    /// <summary>Signed angle from the nose to the flat velocity, degrees; positive when sliding to the right.</summary>
    float VelocityAngle { get; }

    /// <summary>1 forwards, -1 backwards, 0 below 1 m/s.</summary>
    int VehicleDirection { get; }

    /// <summary>Speed of the body, metres per second.</summary>
    float CurrentSpeed { get; }
}
