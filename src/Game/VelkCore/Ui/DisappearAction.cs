namespace VelkCore;

/// <summary>When a <see cref="DisappearingText"/> fades.</summary>
public enum DisappearAction
{
    /// <summary>When something enters its zone.</summary>
    OnEnterZone = 0,

    /// <summary>When something leaves its zone.</summary>
    OnExitZone = 1,
}
