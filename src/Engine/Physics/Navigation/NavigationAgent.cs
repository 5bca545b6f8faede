using System.Numerics;

namespace Rutfury.Engine.Physics.Navigation;

/// <summary>
/// Walks its object along paths of the active <see cref="NavigationGrid"/> at <see cref="Speed"/>, turning to face where
/// it goes, and stops <see cref="StoppingDistance"/> short of its destination. It moves in the per-frame hook, so a
/// disabled agent (or one with <see cref="IsStopped"/>) stands still.
/// </summary>
public sealed class NavigationAgent : Behaviour
{
    private readonly NavigationPath path = new();
    private int nextCorner;

    /// <summary>Walking speed, m/s. Default 3.5.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed, degrees per second. Default 360.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>How far from the destination it stops, metres. Default 0.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Whether it holds still while keeping its path. Default false.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The grid it walks on (null: <see cref="NavigationGrid.Active"/>).</summary>
    public NavigationGrid? Grid { get; set; }

    /// <summary>The path being followed.</summary>
    public NavigationPath Path => path;

    /// <summary>Whether it has corners left to walk to.</summary>
    public bool HasPath => nextCorner < path.Corners.Count;

    /// <summary>The destination of the current path (its position when none).</summary>
    public Vector3 Destination => path.Corners.Count > 0 ? path.Corners[^1] : Transform.Position;

    /// <summary>Length left along the path, metres.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var sum = Vector3.Distance(Transform.Position, path.Corners[nextCorner]);
            for (var i = nextCorner + 1; i < path.Corners.Count; i++)
            {
                sum += Vector3.Distance(path.Corners[i - 1], path.Corners[i]);
            }

            return sum;
        }
    }

    /// <summary>Velocity of the last frame, m/s.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Plans a path to a point; returns whether some path (complete or partial) was found.</summary>
    public bool SetDestination(Vector3 target)
    {
        var grid = Grid ?? NavigationGrid.Active;
        if (grid is null)
        {
            path.Clear();
            return false;
        }

        grid.CalculatePath(Transform.Position, target, path);
        nextCorner = path.Corners.Count > 1 ? 1 : path.Corners.Count;
        return path.Status != NavigationPathStatus.Invalid;
    }

    /// <summary>Sets the agent to halt and keep its path (same as <see cref="IsStopped"/> = true).</summary>
    public void Stop() => IsStopped = true;

    /// <summary>Drops the path.</summary>
    public void ResetPath()
    {
        path.Clear();
        nextCorner = 0;
    }

    /// <summary>Moves the agent to a point at once, dropping its path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        Transform.Position = position;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        Velocity = Vector3.Zero;
        if (IsStopped || !HasPath)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var position = Transform.Position;
        var budget = Speed * dt;
        var start = position;
        while (budget > 0f && HasPath)
        {
            var corner = path.Corners[nextCorner];
            var isLast = nextCorner == path.Corners.Count - 1;
            var toCorner = corner - position;
            var distance = toCorner.Length() - (isLast ? StoppingDistance : 0f);
            if (distance <= budget)
            {
                position = isLast ? corner - (toCorner.Length() > 1e-6f ? Vector3.Normalize(toCorner) * Math.Min(StoppingDistance, toCorner.Length()) : Vector3.Zero) : corner;
                budget -= Math.Max(0f, distance);
                nextCorner++;
            }
            else
            {
                position += Vector3.Normalize(toCorner) * budget;
                budget = 0f;
            }
        }

        Transform.Position = position;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        var flat = new Vector3(Velocity.X, 0f, Velocity.Z);
        if (flat.LengthSquared() > 1e-6f)
        {
            var want = Mathematics.Rotations.LookRotation(flat, Vector3.UnitY);
            Transform.Rotation = Mathematics.Rotations.RotateTowards(Transform.Rotation, want, AngularSpeed * dt);
        }
    }
}
