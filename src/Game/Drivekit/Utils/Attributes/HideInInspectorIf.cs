namespace VelkCore;

/// <summary>Hides the field in the editor while another field has a given truth value. Editor data only: no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class HideInInspectorIf : Attribute
{
    /// <summary>Makes the marker.</summary>
    public HideInInspectorIf(string fieldName, bool hide = true)
    {
        FieldName = fieldName;
        Hide = hide;
    }

    /// <summary>As given to the constructor.</summary>
    public string FieldName { get; }

    /// <summary>As given to the constructor.</summary>
    public bool Hide { get; }
}
