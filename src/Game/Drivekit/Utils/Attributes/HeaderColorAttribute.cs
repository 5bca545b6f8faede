namespace VelkCore;

/// <summary>A coloured heading above the field in the editor. Editor data only: no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class HeaderColorAttribute : Attribute
{
    /// <summary>Makes the marker.</summary>
    public HeaderColorAttribute(string label, string color)
    {
        Label = label;
        Color = color;
    }

    /// <summary>As given to the constructor.</summary>
    public string Label { get; }

    /// <summary>As given to the constructor.</summary>
    public string Color { get; }
}
