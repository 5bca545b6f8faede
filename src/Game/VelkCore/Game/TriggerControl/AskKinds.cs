namespace VelkCore;

/// <summary>How a trigger asks an actor before accepting it.</summary>
public enum AskKinds
{
    /// <summary>Accepted without a question.</summary>
    Auto = 0,

    /// <summary>The player accepts by hand.</summary>
    Manual = 1,

    /// <summary>The player is asked.</summary>
    Ask = 2,
}
