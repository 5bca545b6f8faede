using System.Numerics;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// A waypoint path: waypoints with overtake zones, speed limits and wait times, sampled by distance along a uniform
/// Catmull-Rom curve through them. A distance is metres along the chain of waypoints from the first one (closed back to
/// the first on a looped path). Queries write the scratch fields, so they must not interleave; all run on the main thread.
/// </summary>
public class AIPathCore : Behaviour
{
    /// <summary>Every live path, in the order they started.</summary>
    public static readonly List<AIPathCore> AIPaths = [];

    /// <summary>Default tuning for drivers on this path, or null.</summary>
    public BaseAIConfigAsset? AIConfigAsset;

    /// <summary>Whether the path closes from the last waypoint back to the first. Default true.</summary>
    public bool LoopedPath = true;

    /// <summary>Upper clamp of every waypoint's speed limit. Default 150.</summary>
    public float MaxSpeedLimit = 150f;

    /// <summary>The waypoints in order.</summary>
    public List<WaypointData> Waypoints = [];

    /// <summary>Number of waypoints when the path started.</summary>
    [NonSerialized]
    public int PointsCount;

    /// <summary>Cached waypoint positions; on a looped path the first one again at the end.</summary>
    [NonSerialized]
    public List<Vector3> Points = [];

    /// <summary>Cumulative distance at each cached point.</summary>
    [NonSerialized]
    public List<float> Distances = [];

    /// <summary>Scratch: indices of the four curve points of the last query.</summary>
    [NonSerialized]
    public int P0n, P1n, P2n, P3n;

    /// <summary>Scratch: curve parameter of the last query.</summary>
    [NonSerialized]
    public float I;

    /// <summary>Scratch: the four curve points of the last query.</summary>
    [NonSerialized]
    public Vector3 P0, P1, P2, P3;

    /// <summary>The path that registered into an empty list, or null.</summary>
    public static AIPathCore? FirstPath { get; private set; }

    /// <summary>Total route length in metres (0 before the cache is built).</summary>
    public float Length { get; private set; }

    /// <summary>Forgets every registered path (a fresh run in tests).</summary>
    public static void ClearPaths()
    {
        AIPaths.Clear();
        FirstPath = null;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        AIPaths.RemoveAll(p => !p.Exists());
        if (AIPaths.Count == 0)
        {
            FirstPath = this;
        }

        AIPaths.Add(this);
        if (Waypoints.Count > 1)
        {
            CachePositionsAndDistances();
        }

        PointsCount = Waypoints.Count;
        for (var i = 0; i < Waypoints.Count; i++)
        {
            var w = Waypoints[i];
            w.SpeedLimit = Math.Clamp(w.SpeedLimit, 0f, MaxSpeedLimit);
            Waypoints[i] = w;
        }
    }

    /// <summary>The waypoint record at an index.</summary>
    public WaypointData GetPoint(int index) => Waypoints[index];

    /// <summary>The last waypoint's point, or null for an empty path.</summary>
    public Transform? GetLastPoint() => Waypoints.Count == 0 ? null : Waypoints[^1].Point;

    /// <summary>Number of waypoints.</summary>
    public int getWaypointsLength() => Waypoints.Count;

    /// <summary>Whether the path is looped.</summary>
    public bool getLoop() => LoopedPath;

    /// <summary>Builds the cached positions and cumulative distances from the waypoints' present positions.</summary>
    public void CachePositionsAndDistances()
    {
        Points.Clear();
        Distances.Clear();
        var n = Waypoints.Count;
        var sum = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = Waypoints[i].position;
            Points.Add(p);
            Distances.Add(sum);
            sum += Vector3.Distance(p, Waypoints[(i + 1) % n].position);
        }

        if (LoopedPath)
        {
            Distances.Add(sum);
            Points.Add(Waypoints[0].position);
        }

        Length = Distances.Count == 0 ? 0f : Distances[^1];
    }

    /// <summary>
    /// The curve position at a distance along the route (wrapped on a looped path, held at the end of an open one), with
    /// the overtake zones and speed limit interpolated between the neighbouring waypoints.
    /// </summary>
    public Vector3 GetRoutePosition(float dist, out float left, out float right, out float speedLimit)
    {
        var l = Length;
        var n = PointsCount;
        if (n < 2 || Distances.Count == 0)
        {
            left = right = speedLimit = 0f;
            return n == 1 ? Waypoints[0].position : Vector3.Zero;
        }

        float d;
        if (LoopedPath)
        {
            d = l > 0f ? Math.Clamp(dist - l * MathF.Floor(dist / l), 0f, l) : 0f;
        }
        else
        {
            d = MathF.Min(dist, l);
        }

        var entries = Distances.Count;
        var index = entries;
        for (var i = 0; i < entries; i++)
        {
            if (d < Distances[i])
            {
                index = i;
                break;
            }
        }

        P1n = (index + n - 1) % n;
        P2n = index % n;
        var a = Distances[P1n];
        var b = Distances[index % entries];
        I = a == b ? 0f : Math.Clamp((d - a) / (b - a), 0f, 1f);

        var w1 = Waypoints[P1n];
        var w2 = Waypoints[P2n];
        left = w1.OvertakeZoneLeft + (w2.OvertakeZoneLeft - w1.OvertakeZoneLeft) * I;
        right = w1.OvertakeZoneRight + (w2.OvertakeZoneRight - w1.OvertakeZoneRight) * I;
        speedLimit = w1.SpeedLimit + (w2.SpeedLimit - w1.SpeedLimit) * I;

        if (LoopedPath)
        {
            P0n = (index + n - 2) % n;
            P3n = (index + 1) % n;
        }
        else
        {
            P0n = (Math.Max(index, 2) - 2) % n;
            P3n = Math.Min(index + 1, Points.Count - 1);
        }

        P0 = Points[P0n];
        P1 = Points[P1n];
        P2 = Points[P2n];
        P3 = Points[P3n];
        return CatmullRom(P0, P1, P2, P3, I);
    }

    /// <summary>The route sample at a distance: position, direction of travel over the next 0.1 m, zones and speed limit.</summary>
    public RoutePoint GetRoutePoint(float dist)
    {
        var position = GetRoutePosition(dist, out var left, out var right, out var limit);
        var delta = GetRoutePosition(dist + 0.1f, out _, out _, out _) - position;
        var direction = delta.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(delta);
        return new RoutePoint(position, direction, left, right, limit);
    }

    /// <summary>Point of the uniform Catmull-Rom segment between <paramref name="p1"/> and <paramref name="p2"/> at t in 0..1.</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }
}
