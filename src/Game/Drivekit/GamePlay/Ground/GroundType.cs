namespace VelkCore;

/// <summary>Kinds of ground a wheel can stand on.</summary>
public enum GroundType
{
    /// <summary>No particular ground.</summary>
    Default = 0,

    /// <summary>Paved road.</summary>
    Asphalt = 1,

    /// <summary>Plain ground.</summary>
    Ground = 2,

    /// <summary>Sand.</summary>
    Sand = 3,

    /// <summary>Gravel.</summary>
    Gravel = 4,

    /// <summary>Dirt.</summary>
    Dirt = 5,

    /// <summary>Desert.</summary>
    Desert = 6,
}
