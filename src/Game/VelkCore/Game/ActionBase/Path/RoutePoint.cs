using System.Numerics;

namespace VelkCore;

/// <summary>A sample of a path at a distance: where, which way (unit length or zero), and the waypoints' values there.</summary>
public readonly struct RoutePoint
{
    /// <summary>World position on the curve.</summary>
    public readonly Vector3 Position;

    /// <summary>Direction of travel, unit length, or zero where the curve does not move.</summary>
    public readonly Vector3 Direction;

    /// <summary>Room to the left, interpolated between the neighbouring waypoints.</summary>
    public readonly float OvertakeZoneLeft;

    /// <summary>Room to the right, interpolated between the neighbouring waypoints.</summary>
    public readonly float OvertakeZoneRight;

    /// <summary>Speed limit, interpolated between the neighbouring waypoints.</summary>
    public readonly float SpeedLimit;

    /// <summary>Makes a sample from its five values.</summary>
    public RoutePoint(Vector3 position, Vector3 direction, float overtakeZoneLeft, float overtakeZoneRight, float speedLimit)
    {
        Position = position;
        Direction = direction;
        OvertakeZoneLeft = overtakeZoneLeft;
        OvertakeZoneRight = overtakeZoneRight;
        SpeedLimit = speedLimit;
    }
}
