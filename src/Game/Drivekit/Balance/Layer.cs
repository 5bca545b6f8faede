namespace VelkCore;

/// <summary>A layer index chosen in a settings asset.</summary>
[Serializable]
public struct Layer
{
    /// <summary>The layer index, 0..31.</summary>
    public int value;

    /// <summary>The layer index.</summary>
    public static implicit operator int(Layer layer) => layer.value;
}
