namespace VelkCore;

/// <summary>The group a car lamp belongs to.</summary>
public enum CarLightType
{
    /// <summary>Headlights.</summary>
    Main = 0,

    /// <summary>Brake lights.</summary>
    Brake = 1,

    /// <summary>Left turn signal.</summary>
    TurnLeft = 2,

    /// <summary>Right turn signal.</summary>
    TurnRight = 3,

    /// <summary>Reverse lights.</summary>
    Reverse = 4,
}
