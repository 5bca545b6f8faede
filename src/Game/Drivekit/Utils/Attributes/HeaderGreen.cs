namespace VelkCore;

/// <summary>A green heading above the field in the editor. Editor data only: no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class HeaderGreen : Attribute
{
    /// <summary>Makes the marker.</summary>
    public HeaderGreen(string label)
    {
        Label = label;
    }

    /// <summary>As given to the constructor.</summary>
    public string Label { get; }
}
