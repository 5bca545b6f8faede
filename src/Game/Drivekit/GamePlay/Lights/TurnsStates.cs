namespace VelkCore;

/// <summary>What the turn signals show.</summary>
public enum TurnsStates
{
    /// <summary>No signal.</summary>
    Off = 0,

    /// <summary>Left signal.</summary>
    Left = 1,

    /// <summary>Right signal.</summary>
    Right = 2,

    /// <summary>Hazard lights.</summary>
    Alarm = 3,
}
