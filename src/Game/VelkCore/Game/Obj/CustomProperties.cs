namespace VelkCore;

/// <summary>A list of key and value texts.</summary>
[Serializable]
public class CustomProperties
{
    /// <summary>The pairs in order.</summary>
    public List<CustomPropertyBase> customProperties = [];
}
