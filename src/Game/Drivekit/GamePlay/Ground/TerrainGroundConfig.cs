namespace VelkCore;

/// <summary>Which ground kind a terrain surface layer is.</summary>
[Serializable]
public class TerrainGroundConfig
{
    /// <summary>Name shown to authors.</summary>
    public string Caption = "";

    /// <summary>The terrain's surface layer index.</summary>
    public byte TextureIndex;

    /// <summary>The ground kind of that layer.</summary>
    public GroundType GroundType;
}
