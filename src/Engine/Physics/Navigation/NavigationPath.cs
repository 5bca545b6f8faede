using System.Numerics;

namespace Rutfury.Engine.Physics.Navigation;

/// <summary>The result of a path query: corner points from start to end (reused between queries).</summary>
public sealed class NavigationPath
{
    internal readonly List<Vector3> CornerList = new();

    /// <summary>The corners, the start first and the end (or the nearest reachable point) last.</summary>
    public IReadOnlyList<Vector3> Corners => CornerList;

    /// <summary>How far the query got.</summary>
    public NavigationPathStatus Status { get; internal set; } = NavigationPathStatus.Invalid;

    /// <summary>Total length along the corners, metres.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < CornerList.Count; i++)
            {
                sum += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            }

            return sum;
        }
    }

    /// <summary>Empties the path.</summary>
    public void Clear()
    {
        CornerList.Clear();
        Status = NavigationPathStatus.Invalid;
    }
}
