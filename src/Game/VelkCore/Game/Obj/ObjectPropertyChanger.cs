namespace VelkCore;

/// <summary>A list of property pairs with a preview flag; nothing uses it.</summary>
[Serializable]
public class ObjectPropertyChanger
{
    /// <summary>The pairs.</summary>
    public CustomPropertyBase[] customProperties = [];

    /// <summary>Whether the pairs apply visibly.</summary>
    public bool preview;

    /// <summary>The pairs.</summary>
    public CustomPropertyBase[] getProperties() => customProperties;
}
