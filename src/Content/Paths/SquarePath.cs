using System.Numerics;
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// A waypoint path around a square of 10 m sides on the ground, corners (0,0,0), (10,0,0), (10,0,10), (0,0,10): looped it
/// is 40 m long, open 30 m. Each corner has its own overtake zones and speed limit so the interpolation can be seen.
/// </summary>
public static class SquarePath
{
    /// <summary>Side length in metres.</summary>
    public const float Side = 10f;

    /// <summary>Corner speed limits in order; the last is above the path's maximum to show the clamp.</summary>
    public static readonly float[] SpeedLimits = [20f, 40f, 60f, 200f];

    /// <summary>Builds the path object (and its corner objects) under a parent, started at once.</summary>
    public static AIPathCore Build(string name, bool looped, Transform? parent = null)
    {
        var root = new SceneObject(name, parent);
        root.SetActive(false);
        var path = root.AddComponent<AIPathCore>();
        path.LoopedPath = looped;
        Vector3[] corners = [Vector3.Zero, new(Side, 0f, 0f), new(Side, 0f, Side), new(0f, 0f, Side)];
        for (var i = 0; i < corners.Length; i++)
        {
            var point = new SceneObject("Waypoint " + i, root.Transform);
            point.Transform.LocalPosition = corners[i];
            path.Waypoints.Add(new WaypointData(point.Transform, 1f + i, 2f + i, SpeedLimits[i], 0.5f * i));
        }

        root.SetActive(true);
        return path;
    }
}
