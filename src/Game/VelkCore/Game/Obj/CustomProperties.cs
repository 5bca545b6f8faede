namespace VelkCore;

/// <summary>A list of key and value texts that triggers and pickups apply to objects.</summary>
[Serializable]
public class CustomProperties
{
    /// <summary>The pairs in order; changed under a lock on the list.</summary>
    public List<CustomPropertyBase> customProperties = [];

    /// <summary>An empty list.</summary>
    public CustomProperties() => customProperties ??= [];

    /// <summary>A list with one pair.</summary>
    public CustomProperties(string key, string value)
    {
        customProperties ??= [];
        addCustomProperty(key, value);
    }

    /// <summary>Appends a pair made of a key and a value text and returns it.</summary>
    public CustomPropertyBase addCustomProperty(string key, string value)
    {
        var pair = new CustomPropertyBase(key, value);
        addCustomProperty(pair);
        return pair;
    }

    /// <summary>Appends a pair.</summary>
    public void addCustomProperty(CustomPropertyBase pair)
    {
        customProperties ??= [];
        lock (customProperties)
        {
            customProperties.Add(pair);
        }
    }

    /// <summary>Appends every pair of another list, one by one (nothing for a missing one).</summary>
    public void addCustomProperties(CustomProperties? other)
    {
        if (other is not null)
        {
            addCustomProperties(other.customProperties);
        }
    }

    /// <summary>Appends every pair of a list, one by one (nothing for a missing one).</summary>
    public void addCustomProperties(List<CustomPropertyBase>? pairs)
    {
        foreach (var pair in pairs?.ToArray() ?? [])
        {
            addCustomProperty(pair);
        }
    }

    /// <summary>Appends a pair for every entry with a key (the value's text, "" for nothing).</summary>
    public void setCustomProperties(IDictionary<string, object?>? dictionary)
    {
        foreach (var entry in dictionary ?? new Dictionary<string, object?>())
        {
            if (!string.IsNullOrEmpty(entry.Key))
            {
                addCustomProperty(entry.Key, CallbackProperty.ToText(entry.Value));
            }
        }
    }

    /// <summary>A new dictionary from key to value; a repeated key raises.</summary>
    public Dictionary<string, string>? getCustomPropertiesDic()
    {
        if (customProperties is null)
        {
            return null;
        }

        var result = new Dictionary<string, string>();
        foreach (var pair in customProperties)
        {
            result.Add(pair.key, pair.value);
        }

        return result;
    }

    /// <summary>Empties the list.</summary>
    public void clearAllProperties() => customProperties.Clear();

    /// <summary>Empties the list.</summary>
    public void clear() => customProperties.Clear();

    /// <summary>The pairs.</summary>
    public List<CustomPropertyBase> getProperyList() => customProperties;
}
