namespace Rutfury.Engine;

/// <summary>A set of layers as a bit mask: bit n set means layer n is in the set.</summary>
/// <param name="Value">The bits.</param>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public static readonly LayerMask Everything = new(-1);

    /// <summary>No layer.</summary>
    public static readonly LayerMask Nothing = new(0);

    /// <summary>Whether the layer is in the set.</summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names are passed over.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        var v = 0;
        foreach (var n in layerNames)
        {
            var l = Layers.NameToLayer(n);
            if (l >= 0)
            {
                v |= 1 << l;
            }
        }

        return new LayerMask(v);
    }

    /// <summary>The mask of one layer.</summary>
    public static LayerMask Of(int layer) => new(1 << layer);

    /// <summary>The mask as bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>Bits as a mask.</summary>
    public static implicit operator LayerMask(int value) => new(value);
}
