using System.Numerics;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Physics.Navigation;

/// <summary>
/// The walkable area as a grid of square cells over the XZ plane, each walkable or not with a ground height. Paths are
/// found by A* over the eight neighbours (a diagonal only where both sides are open, a step only where the heights differ
/// by at most <see cref="MaximumStep"/>), then pulled tight to their corners by line of sight over the grid.
/// <see cref="Bake"/> builds one from the physics world; the most recently made grid is <see cref="Active"/>.
/// </summary>
public sealed class NavigationGrid
{
    private readonly bool[] walkable;
    private readonly float[] heights;
    private float[] cost = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    private int[] stamp = Array.Empty<int>();
    private int search;
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> cells = new();

    /// <summary>A grid of <paramref name="countX"/> × <paramref name="countZ"/> cells of <paramref name="cellSize"/> metres from <paramref name="origin"/> (the low corner), all closed.</summary>
    public NavigationGrid(Vector3 origin, float cellSize, int countX, int countZ)
    {
        if (countX < 1 || countZ < 1 || !(cellSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), "A grid has at least one cell of positive size.");
        }

        Origin = origin;
        CellSize = cellSize;
        CountX = countX;
        CountZ = countZ;
        walkable = new bool[countX * countZ];
        heights = new float[countX * countZ];
        Array.Fill(heights, origin.Y);
        Active = this;
    }

    /// <summary>The grid made last, or null.</summary>
    public static NavigationGrid? Active { get; set; }

    /// <summary>The low corner (its Y is the default ground height).</summary>
    public Vector3 Origin { get; }

    /// <summary>Cell size, metres.</summary>
    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int CountX { get; }

    /// <summary>Cells along Z.</summary>
    public int CountZ { get; }

    /// <summary>The largest height difference between neighbouring cells an agent walks, metres. Default 0.5.</summary>
    public float MaximumStep { get; set; } = 0.5f;

    /// <summary>
    /// Builds a grid from the physics world: a cell is walkable where a ray down through its centre meets a collider of
    /// <paramref name="groundMask"/> no steeper than <paramref name="maximumSlope"/> degrees, and no collider of
    /// <paramref name="obstacleMask"/> (triggers excepted) overlaps a box of the agent's radius and height standing there.
    /// </summary>
    public static NavigationGrid Bake(Vector3 min, Vector3 max, float cellSize, float agentRadius, float agentHeight, float maximumSlope, int groundMask, int obstacleMask)
    {
        var countX = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        var countZ = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize));
        var grid = new NavigationGrid(min, cellSize, countX, countZ);
        var minUp = MathF.Cos(maximumSlope * (MathF.PI / 180f));
        var found = new Collider[8];
        for (var z = 0; z < countZ; z++)
        {
            for (var x = 0; x < countX; x++)
            {
                var c = grid.CellCenter(x, z);
                var top = new Vector3(c.X, max.Y, c.Z);
                if (!Physics.Raycast(top, -Vector3.UnitY, out var hit, max.Y - min.Y, groundMask, QueryTriggerInteraction.Ignore) || hit.Normal.Y < minUp)
                {
                    continue;
                }

                var centre = hit.Point + new Vector3(0f, (agentHeight * 0.5f) + 0.05f, 0f);
                var half = new Vector3(Math.Max(agentRadius, cellSize * 0.5f), agentHeight * 0.5f, Math.Max(agentRadius, cellSize * 0.5f));
                var n = Physics.OverlapBoxNonAlloc(centre, half, found, Quaternion.Identity, obstacleMask, QueryTriggerInteraction.Ignore);
                var blocked = false;
                for (var i = 0; i < n; i++)
                {
                    blocked |= !ReferenceEquals(found[i], hit.Collider);
                }

                if (!blocked)
                {
                    grid.SetCell(x, z, true, hit.Point.Y);
                }
            }
        }

        return grid;
    }

    /// <summary>Opens or closes a cell and sets its ground height.</summary>
    public void SetCell(int x, int z, bool isWalkable, float height)
    {
        var i = Index(x, z);
        walkable[i] = isWalkable;
        heights[i] = height;
    }

    /// <summary>Opens or closes a cell, keeping its height.</summary>
    public void SetWalkable(int x, int z, bool isWalkable) => walkable[Index(x, z)] = isWalkable;

    /// <summary>Whether a cell is walkable.</summary>
    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < CountX && z < CountZ && walkable[(z * CountX) + x];

    /// <summary>The world centre of a cell on its ground.</summary>
    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + ((x + 0.5f) * CellSize), x >= 0 && z >= 0 && x < CountX && z < CountZ ? heights[(z * CountX) + x] : Origin.Y, Origin.Z + ((z + 0.5f) * CellSize));

    /// <summary>The cell under a world point (may be outside the grid).</summary>
    public (int X, int Z) CellOf(Vector3 point) =>
        ((int)MathF.Floor((point.X - Origin.X) / CellSize), (int)MathF.Floor((point.Z - Origin.Z) / CellSize));

    /// <summary>
    /// A path from <paramref name="start"/> to <paramref name="end"/> over all walkable cells, as corners, into <paramref name="path"/>.
    /// An end off the walkable area gives a partial path to the reachable cell nearest to it. Returns whether the end is reached.
    /// </summary>
    public bool CalculatePath(Vector3 start, Vector3 end, NavigationPath path)
    {
        path.Clear();
        var (sx, sz) = CellOf(start);
        if (!IsWalkable(sx, sz))
        {
            return false;
        }

        var (ex, ez) = CellOf(end);
        var goal = IsWalkable(ex, ez) ? Index(ex, ez) : -1;
        Prepare();
        var from = Index(sx, sz);
        cost[from] = 0f;
        parent[from] = -1;
        stamp[from] = search;
        open.Clear();
        open.Enqueue(from, Heuristic(from, ex, ez));
        var best = from;
        var bestDistance = Heuristic(from, ex, ez);
        while (open.TryDequeue(out var cell, out var priority))
        {
            if (priority > cost[cell] + Heuristic(cell, ex, ez) + 1e-4f)
            {
                continue;
            }

            var h = Heuristic(cell, ex, ez);
            if (h < bestDistance)
            {
                bestDistance = h;
                best = cell;
            }

            if (cell == goal)
            {
                break;
            }

            var cx = cell % CountX;
            var cz = cell / CountX;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !CanStep(cx, cz, dx, dz))
                    {
                        continue;
                    }

                    var next = Index(cx + dx, cz + dz);
                    var step = (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f) * CellSize;
                    var total = cost[cell] + step;
                    if (stamp[next] != search || total < cost[next] - 1e-6f)
                    {
                        stamp[next] = search;
                        cost[next] = total;
                        parent[next] = cell;
                        open.Enqueue(next, total + Heuristic(next, ex, ez));
                    }
                }
            }
        }

        var reached = goal >= 0 && stamp[goal] == search;
        var last = reached ? goal : best;
        cells.Clear();
        for (var c = last; c >= 0; c = parent[c])
        {
            cells.Add(c);
        }

        cells.Reverse();
        BuildCorners(start, reached ? end : CellCenter(last % CountX, last / CountX), path);
        path.Status = reached ? NavigationPathStatus.Complete : NavigationPathStatus.Partial;
        return reached;
    }

    /// <summary>The cost of the cheapest cell path between two cells (Dijkstra, no shortcuts), or infinity: the slow twin tests compare with.</summary>
    internal float CheapestCellPathCost(int fromX, int fromZ, int toX, int toZ)
    {
        var dist = new float[walkable.Length];
        Array.Fill(dist, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        var from = Index(fromX, fromZ);
        dist[from] = 0f;
        queue.Enqueue(from, 0f);
        while (queue.TryDequeue(out var cell, out var d))
        {
            if (d > dist[cell])
            {
                continue;
            }

            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx != 0 || dz != 0) && CanStep(cell % CountX, cell / CountX, dx, dz))
                    {
                        var next = Index((cell % CountX) + dx, (cell / CountX) + dz);
                        var nd = d + ((dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f) * CellSize);
                        if (nd < dist[next])
                        {
                            dist[next] = nd;
                            queue.Enqueue(next, nd);
                        }
                    }
                }
            }
        }

        return dist[Index(toX, toZ)];
    }

    /// <summary>The cell-path cost of the last query's cells (tests).</summary>
    internal float LastCellPathCost => cells.Count == 0 ? float.PositiveInfinity : cost[cells[^1]];

    /// <summary>Whether a straight walk between two world points stays on walkable cells (stepping no higher than allowed).</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        var (ax, az) = CellOf(a);
        var (bx, bz) = CellOf(b);
        var length = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        var samples = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.25f)));
        int px = ax, pz = az;
        if (!IsWalkable(ax, az) || !IsWalkable(bx, bz))
        {
            return false;
        }

        for (var i = 1; i <= samples; i++)
        {
            var p = StableMath.Lerp(a, b, i / (float)samples);

            // The walk's width: the points a little to either side must be open too, so corners are not cut.
            var (x, z) = CellOf(p);
            if (x != px || z != pz)
            {
                var dx = x - px;
                var dz = z - pz;
                if (Math.Abs(dx) > 1 || Math.Abs(dz) > 1 || !CanStep(px, pz, dx, dz))
                {
                    return false;
                }

                px = x;
                pz = z;
            }
        }

        return true;
    }

    private bool CanStep(int x, int z, int dx, int dz)
    {
        var nx = x + dx;
        var nz = z + dz;
        if (!IsWalkable(nx, nz))
        {
            return false;
        }

        if (dx != 0 && dz != 0 && (!IsWalkable(x + dx, z) || !IsWalkable(x, z + dz)))
        {
            return false;
        }

        return Math.Abs(heights[Index(nx, nz)] - heights[Index(x, z)]) <= MaximumStep;
    }

    private void BuildCorners(Vector3 start, Vector3 end, NavigationPath path)
    {
        var corners = path.CornerList;
        var (ex, ez) = CellOf(end);
        var first = new Vector3(start.X, heights[cells[0]], start.Z);
        var last = IsWalkable(ex, ez) ? new Vector3(end.X, heights[cells[^1]], end.Z) : end;
        corners.Add(first);
        var anchor = first;
        var i = 0;
        while (i < cells.Count - 1)
        {
            // Go as far along the cell path as the anchor can see, then turn there.
            var far = i + 1;
            for (var j = cells.Count - 1; j > i; j--)
            {
                var target = j == cells.Count - 1 ? last : CellCenter(cells[j] % CountX, cells[j] / CountX);
                if (HasLineOfSight(anchor, target))
                {
                    far = j;
                    break;
                }
            }

            i = far;
            anchor = i == cells.Count - 1 ? last : CellCenter(cells[i] % CountX, cells[i] / CountX);
            corners.Add(anchor);
        }

        if (corners.Count == 1)
        {
            corners.Add(last);
        }
    }

    private float Heuristic(int cell, int ex, int ez)
    {
        // Octile distance: exact on an open grid, so A* stays optimal.
        var dx = Math.Abs((cell % CountX) - ex);
        var dz = Math.Abs((cell / CountX) - ez);
        return (Math.Max(dx, dz) + ((MathF.Sqrt(2f) - 1f) * Math.Min(dx, dz))) * CellSize;
    }

    private void Prepare()
    {
        if (cost.Length != walkable.Length)
        {
            cost = new float[walkable.Length];
            parent = new int[walkable.Length];
            stamp = new int[walkable.Length];
        }

        search++;
    }

    private int Index(int x, int z) =>
        (uint)x < (uint)CountX && (uint)z < (uint)CountZ ? (z * CountX) + x : throw new ArgumentOutOfRangeException(nameof(x), "The cell is outside the grid.");
}
