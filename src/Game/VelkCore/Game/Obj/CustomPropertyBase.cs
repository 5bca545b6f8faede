namespace VelkCore;

/// <summary>One key and value text that triggers and pickups apply to objects.</summary>
[Serializable]
public class CustomPropertyBase
{
    /// <summary>The property key (a main property's name or a special order).</summary>
    public string key = "";

    /// <summary>The value text.</summary>
    public string value = "";

    /// <summary>An empty pair (for editor data).</summary>
    public CustomPropertyBase()
    {
    }

    /// <summary>A pair of a key and a value text.</summary>
    public CustomPropertyBase(string key, string value)
    {
        this.key = key;
        this.value = value;
    }

    /// <summary>The key.</summary>
    public string getKey() => key;

    /// <summary>The value text.</summary>
    public string getValue() => value;
}
