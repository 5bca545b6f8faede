using System.Globalization;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>
/// The ground kind of a terrain: the dominant surface layer of each cell, cached into <see cref="DominateTextures"/> by
/// <see cref="CacheDominantTextures"/>, mapped to a ground kind by <see cref="GroundConfigs"/>. A point outside the terrain
/// answers <see cref="DefaultType"/>.
/// </summary>
public class TerrainGroundEntity : IGroundEntity
{
    /// <summary>Ground kind of a layer without an entry and of points outside the terrain. Default asphalt.</summary>
    public GroundType DefaultType = GroundType.Asphalt;

    /// <summary>Ground kind of each surface layer.</summary>
    public List<TerrainGroundConfig> GroundConfigs = [];

    /// <summary>Dominant surface layer per cell, row by row along x: index = cell z × width + cell x.</summary>
    public byte[] DominateTextures = [];

    /// <summary>Width of the cached surface map in cells (along x).</summary>
    public int MapWidth;

    /// <summary>Height of the cached surface map in cells (along z).</summary>
    public int MapHeight;

    /// <summary>Cell size along x, metres.</summary>
    public float StepX = 1f;

    /// <summary>Cell size along z, metres.</summary>
    public float StepZ = 1f;

    /// <summary>Layer index → ground kind, built at creation.</summary>
    [NonSerialized]
    public Dictionary<byte, GroundType> GroundConfigsDictionary = [];

    /// <summary>The terrain, found at creation.</summary>
    [NonSerialized]
    public TerrainCollider? Terrain;

    /// <summary>The terrain's data, found at creation.</summary>
    [NonSerialized]
    public TerrainData? TerrainData;

    /// <summary>The terrain's position at creation.</summary>
    [NonSerialized]
    public Vector3 TerrainPos;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        GroundConfigsDictionary.Clear();
        foreach (var entry in GroundConfigs)
        {
            if (!GroundConfigsDictionary.TryAdd(entry.TextureIndex, entry.GroundType))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "[TerrainGroundDetection.GroundConfigs] The value [{0}] is already in the dictionary", entry.TextureIndex));
            }
        }

        Terrain = GetComponent<TerrainCollider>();
        TerrainData = Terrain?.Data;
        TerrainPos = Transform.Position;
    }

    /// <summary>The ground kind at a world position: the cached layer of its cell, or <see cref="DefaultType"/> outside.</summary>
    public GroundType GetGroundType(Vector3 position)
    {
        var fx = (position.X - TerrainPos.X) / StepX;
        var fz = (position.Z - TerrainPos.Z) / StepZ;
        // The table holds only the terrain's own cells; a wheel beyond the edge stands on no layer of it.
        if (!(fx >= 0f) || !(fz >= 0f) || fx >= MapWidth || fz >= MapHeight)
        {
            return DefaultType;
        }

        var index = ((int)fz * MapWidth) + (int)fx;
        if ((uint)index >= (uint)DominateTextures.Length)
        {
            return DefaultType;
        }

        return GroundConfigsDictionary.TryGetValue(DominateTextures[index], out var type) ? type : DefaultType;
    }

    /// <inheritdoc/>
    public override GroundConfig GetGroundConfig(Vector3 position) => GroundDetection.GetGroundConfig(GetGroundType(position));

    /// <summary>Authoring action: caches the dominant surface layer of every cell of the terrain and the cell sizes.</summary>
    public void CacheDominantTextures()
    {
        var data = (Terrain ?? GetComponent<TerrainCollider>())?.Data;
        if (data is null)
        {
            return;
        }

        var width = data.CountX - 1;
        var height = data.CountZ - 1;
        MapWidth = width;
        MapHeight = height;
        StepX = data.Size.X / width;
        StepZ = data.Size.Y / height;
        DominateTextures = new byte[width * height];
        for (var z = 0; z < height; z++)
        {
            for (var x = 0; x < width; x++)
            {
                // The terrain keeps one layer per cell, so that layer is the cell's dominant one.
                DominateTextures[(z * width) + x] = (byte)data.GetSurfaceLayer(x, z);
            }
        }

        Log.Info("Dominant textures cached");
    }
}
