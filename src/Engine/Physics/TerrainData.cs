using System.Numerics;

namespace Rutfury.Engine.Physics;

/// <summary>
/// A height grid: <see cref="CountX"/> × <see cref="CountZ"/> samples <see cref="CellSize"/> metres apart, starting at the
/// terrain object's position and running along +X and +Z, with heights in metres above it, and one surface layer index
/// per cell (what the ground is made of: 0 by default). Collided as two triangles per cell, split from (x, z) to (x+1, z+1);
/// <see cref="SampleHeight"/> interpolates on those same triangles, so a height query and a ray down agree.
/// </summary>
public sealed class TerrainData
{
    private readonly float[] heights;
    private readonly byte[] layers;

    /// <summary>A flat grid of the given sample counts (each at least 2) and spacing (above 0).</summary>
    public TerrainData(int countX, int countZ, float cellSize)
    {
        if (countX < 2 || countZ < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(countX), "A height grid has at least 2 × 2 samples.");
        }

        if (!(cellSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size is positive.");
        }

        CountX = countX;
        CountZ = countZ;
        CellSize = cellSize;
        heights = new float[countX * countZ];
        layers = new byte[(countX - 1) * (countZ - 1)];
    }

    /// <summary>Samples along X.</summary>
    public int CountX { get; }

    /// <summary>Samples along Z.</summary>
    public int CountZ { get; }

    /// <summary>Metres between samples.</summary>
    public float CellSize { get; }

    /// <summary>The extent of the grid in metres (x, z).</summary>
    public Vector2 Size => new((CountX - 1) * CellSize, (CountZ - 1) * CellSize);

    /// <summary>Changes after every write; a collider rebuilds on it.</summary>
    public int Version { get; private set; }

    /// <summary>The height at a sample, metres above the terrain's position.</summary>
    public float GetHeight(int x, int z) => heights[Index(x, z)];

    /// <summary>Sets one sample's height (metres above the terrain's position).</summary>
    public void SetHeight(int x, int z, float height)
    {
        heights[Index(x, z)] = height;
        Version++;
    }

    /// <summary>Sets every sample from a function of the sample's local position (x, z) in metres.</summary>
    public void SetHeights(Func<float, float, float> height)
    {
        for (var z = 0; z < CountZ; z++)
        {
            for (var x = 0; x < CountX; x++)
            {
                heights[(z * CountX) + x] = height(x * CellSize, z * CellSize);
            }
        }

        Version++;
    }

    /// <summary>The surface layer of a cell (0 to 255).</summary>
    public int GetSurfaceLayer(int cellX, int cellZ) => layers[CellIndex(cellX, cellZ)];

    /// <summary>Sets the surface layer of a cell (0 to 255).</summary>
    public void SetSurfaceLayer(int cellX, int cellZ, int layer) => layers[CellIndex(cellX, cellZ)] = (byte)Math.Clamp(layer, 0, 255);

    /// <summary>The surface layer under a local point (x, z) in metres; the edge cell outside the grid.</summary>
    public int SurfaceLayerAt(float x, float z)
    {
        var cx = Math.Clamp((int)MathF.Floor(x / CellSize), 0, CountX - 2);
        var cz = Math.Clamp((int)MathF.Floor(z / CellSize), 0, CountZ - 2);
        return layers[CellIndex(cx, cz)];
    }

    /// <summary>
    /// The height at a local point (x, z) in metres, on the collision triangles; clamped to the grid's edge outside it.
    /// </summary>
    public float SampleHeight(float x, float z)
    {
        var fx = Math.Clamp(x / CellSize, 0f, CountX - 1);
        var fz = Math.Clamp(z / CellSize, 0f, CountZ - 1);
        var cx = Math.Min((int)fx, CountX - 2);
        var cz = Math.Min((int)fz, CountZ - 2);
        var u = fx - cx;
        var v = fz - cz;
        var h00 = heights[Index(cx, cz)];
        var h10 = heights[Index(cx + 1, cz)];
        var h01 = heights[Index(cx, cz + 1)];
        var h11 = heights[Index(cx + 1, cz + 1)];

        // The diagonal runs from (0,0) to (1,1): the lower triangle has u ≥ v.
        return u >= v ? h00 + (u * (h10 - h00)) + (v * (h11 - h10)) : h00 + (v * (h01 - h00)) + (u * (h11 - h01));
    }

    /// <summary>Vertices and triangle indices of the grid, local to the terrain object.</summary>
    internal (Vector3[] Vertices, int[] Triangles) BuildMesh()
    {
        var v = new Vector3[CountX * CountZ];
        for (var z = 0; z < CountZ; z++)
        {
            for (var x = 0; x < CountX; x++)
            {
                v[(z * CountX) + x] = new Vector3(x * CellSize, heights[(z * CountX) + x], z * CellSize);
            }
        }

        var t = new int[(CountX - 1) * (CountZ - 1) * 6];
        var k = 0;
        for (var z = 0; z < CountZ - 1; z++)
        {
            for (var x = 0; x < CountX - 1; x++)
            {
                var i00 = (z * CountX) + x;
                var i10 = i00 + 1;
                var i01 = i00 + CountX;
                var i11 = i01 + 1;

                // Wound so the face normals point up (left-handed, clockwise seen from above).
                t[k++] = i00;
                t[k++] = i11;
                t[k++] = i10;
                t[k++] = i00;
                t[k++] = i01;
                t[k++] = i11;
            }
        }

        return (v, t);
    }

    private int Index(int x, int z) =>
        (uint)x < (uint)CountX && (uint)z < (uint)CountZ ? (z * CountX) + x : throw new ArgumentOutOfRangeException(nameof(x), "The sample is outside the grid.");

    private int CellIndex(int x, int z) =>
        (uint)x < (uint)(CountX - 1) && (uint)z < (uint)(CountZ - 1) ? (z * (CountX - 1)) + x : throw new ArgumentOutOfRangeException(nameof(x), "The cell is outside the grid.");
}
