namespace VelkCore;

/// <summary>Whether a main property counts as needed, and whether it is written to the customisation line.</summary>
public enum NecceseryKinds
{
    /// <summary>Needed by a random draw against its current value.</summary>
    Relative = 0,

    /// <summary>Always needed.</summary>
    Allways = 1,

    /// <summary>Never needed, and not written to the customisation line.</summary>
    Never = 2,
}
