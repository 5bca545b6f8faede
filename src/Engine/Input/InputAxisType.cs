namespace Rutfury.Engine.Input;

/// <summary>What drives a named axis.</summary>
public enum InputAxisType
{
    /// <summary>Keys (or mouse buttons given as keys), smoothed by sensitivity and gravity.</summary>
    Keys,

    /// <summary>Mouse movement along <see cref="InputAxis.MouseAxis"/>, pixels times sensitivity, unsmoothed.</summary>
    MouseMovement,

    /// <summary>The mouse wheel (y), times sensitivity.</summary>
    MouseWheel,

    /// <summary>A device that a desktop does not have (a pad's d-pad): always zero.</summary>
    Absent,
}
