namespace VelkCore;

/// <summary>Hides or shows the field in the editor from other fields' values. Editor data only: no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class BoolHideAttribute : Attribute
{
    /// <summary>Makes the marker from the names of the condition fields.</summary>
    public BoolHideAttribute(params string[] conditionFields)
    {
        ConditionFields = conditionFields;
    }

    /// <summary>The fields whose values decide.</summary>
    public string[] ConditionFields { get; }

    /// <summary>Hide (true) or disable (false) when the condition holds.</summary>
    public bool Hide { get; set; } = true;

    /// <summary>Invert the condition.</summary>
    public bool Inverse { get; set; }

    /// <summary>For an enumeration condition field: the value index that counts as true; -1 for a truth value.</summary>
    public int EnumIndex { get; set; } = -1;
}
