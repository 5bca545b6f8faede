using Rutfury.Engine;

namespace VelkCore;

/// <summary>An asset placement with properties; nothing uses it.</summary>
[Serializable]
public class AssetCustom
{
    /// <summary>Whether it shows. Default true.</summary>
    public bool visible = true;

    /// <summary>Index of the asset.</summary>
    public uint indexAsset;

    /// <summary>Where it stands.</summary>
    public Transform? location;

    /// <summary>Its properties.</summary>
    public List<CustomPropertyBase> customProperties = [];

    /// <summary>Whether it shows.</summary>
    public bool getCanVisible() => visible;

    /// <summary>Index of the asset.</summary>
    public uint getAssetIndex() => indexAsset;

    /// <summary>Where it stands.</summary>
    public Transform? getLocation() => location;
}
