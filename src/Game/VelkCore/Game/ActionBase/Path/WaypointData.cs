using System.Numerics;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>One waypoint of a path: its scene object, the room to overtake on either side, a speed limit and a wait.</summary>
[Serializable]
public struct WaypointData
{
    /// <summary>The waypoint's scene object.</summary>
    public Transform? Point;

    /// <summary>Room to the left of the waypoint, in metres.</summary>
    public float OvertakeZoneLeft;

    /// <summary>Room to the right of the waypoint, in metres.</summary>
    public float OvertakeZoneRight;

    /// <summary>Speed limit at the waypoint, clamped to the path's maximum when the path starts.</summary>
    public float SpeedLimit;

    /// <summary>Seconds a path follower waits at the waypoint.</summary>
    public float WaitTime;

    /// <summary>Makes a waypoint from its five values.</summary>
    public WaypointData(Transform? point, float overtakeZoneLeft, float overtakeZoneRight, float speedLimit, float waitTime)
    {
        Point = point;
        OvertakeZoneLeft = overtakeZoneLeft;
        OvertakeZoneRight = overtakeZoneRight;
        SpeedLimit = speedLimit;
        WaitTime = waitTime;
    }

    /// <summary>The point's world position; zero without a point.</summary>
    public readonly Vector3 position => Point.Exists() ? Point.Position : Vector3.Zero;

    /// <summary>The point's local position; zero without a point.</summary>
    public readonly Vector3 localPosition => Point.Exists() ? Point.LocalPosition : Vector3.Zero;
}
