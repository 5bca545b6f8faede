using System.Numerics;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>A computer driver that tracks its progress along a waypoint path; the path drivers steer from it.</summary>
public class PositioningAIControl : BaseAIControl
{
    /// <summary>Scan step, metres, of the nearest-distance search at initialisation.</summary>
    public const float ScanStep = 0.5f;

    /// <summary>The path driven; the first path when none is set.</summary>
    public AIPathCore? AIPath;

    /// <summary>The path's speed limit at the progress point.</summary>
    [NonSerialized]
    public float SpeedLimit;

    /// <summary>Distance along the path, metres.</summary>
    public float ProgressDistance { get; set; }

    /// <summary>The route point at <see cref="ProgressDistance"/>.</summary>
    public RoutePoint ProgressPoint { get; set; }

    /// <summary>Whether an open path has been driven to its end.</summary>
    public bool Finished => AIPath.Exists() && !AIPath.LoopedPath && ProgressDistance >= AIPath.Length;

    /// <summary>
    /// Takes the first path when none is set and the path's tuning when the driver has none (either missing logs an
    /// error and disables the driver), runs the base step, then starts at the route distance nearest to the driver.
    /// </summary>
    protected override void OnInitInput()
    {
        if (!AIPath.Exists())
        {
            AIPath = AIPathCore.FirstPath;
        }

        if (!AIPath.Exists())
        {
            Log.Error("AIPath not found");
            Enabled = false;
            return;
        }

        if (AIConfigAsset is null && AIPath.AIConfigAsset is null)
        {
            Log.Error("AIConfig not found");
            Enabled = false;
            return;
        }

        AIConfigAsset ??= AIPath.AIConfigAsset;
        base.OnInitInput();
        BaseAIConfig = AIConfigAsset!.AIConfig;
        ProgressDistance = NearestDistance(AIPath, Transform.Position);
        ProgressPoint = AIPath.GetRoutePoint(ProgressDistance);
    }

    /// <summary>
    /// The route distance nearest to a point, scanned from 0 every <see cref="ScanStep"/> metres up to the first step at or
    /// beyond the length (that step included); the first of equal distances wins.
    /// </summary>
    public static float NearestDistance(AIPathCore path, Vector3 point)
    {
        var best = 0f;
        var bestSqr = float.PositiveInfinity;
        for (var d = 0f; ; d += ScanStep)
        {
            var sqr = Vector3.DistanceSquared(path.GetRoutePoint(d).Position, point);
            if (sqr < bestSqr)
            {
                bestSqr = sqr;
                best = d;
            }

            if (d >= path.Length)
            {
                return best;
            }
        }
    }

    /// <summary>Advances the progress point past the driver (by the car's travel this step, at least half a metre) and reads the speed limit.</summary>
    protected override void OnPhysicsStep()
    {
        if (!AIPath.Exists())
        {
            return;
        }

        var speed = Car.Exists() ? Car.CurrentSpeed : 0f;
        var guard = 0;
        while (Vector3.Dot(ProgressPoint.Direction, ProgressPoint.Position - Transform.Position) < 0f && guard++ < 10000)
        {
            ProgressDistance += MathF.Max(speed * Time.DeltaTime, ScanStep);
            ProgressPoint = AIPath.GetRoutePoint(ProgressDistance);
            if (Finished)
            {
                break;
            }
        }

        SpeedLimit = ProgressPoint.SpeedLimit;
    }
}
