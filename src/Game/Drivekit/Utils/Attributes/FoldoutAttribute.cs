namespace VelkCore;

/// <summary>Groups the fields that follow under a foldable heading in the editor. Editor data only: no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class FoldoutAttribute : Attribute
{
    /// <summary>Makes the marker.</summary>
    public FoldoutAttribute(string name, bool foldEverything = false)
    {
        Name = name;
        FoldEverything = foldEverything;
    }

    /// <summary>As given to the constructor.</summary>
    public string Name { get; }

    /// <summary>As given to the constructor.</summary>
    public bool FoldEverything { get; }
}
