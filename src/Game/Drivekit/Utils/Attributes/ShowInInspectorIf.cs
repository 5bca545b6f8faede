namespace VelkCore;

/// <summary>Shows the field in the editor only while another field is true. Editor data only: no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class ShowInInspectorIf : Attribute
{
    /// <summary>Makes the marker.</summary>
    public ShowInInspectorIf(string fieldName)
    {
        FieldName = fieldName;
    }

    /// <summary>As given to the constructor.</summary>
    public string FieldName { get; }

    /// <summary>Always false: the field is shown, not hidden, while the condition holds.</summary>
    public bool Hide => false;
}
