namespace Rutfury.Engine.Mathematics;

/// <summary>Which sides of a <see cref="Keyframe"/> use their weight to shape the neighbouring <see cref="Curve"/> segment.</summary>
public enum KeyframeWeightedMode
{
    /// <summary>Neither side is weighted: both segments are plain Hermite cubics.</summary>
    None = 0,

    /// <summary>The incoming side (the segment ending at this key) uses <see cref="Keyframe.InWeight"/>.</summary>
    In = 1,

    /// <summary>The outgoing side (the segment starting at this key) uses <see cref="Keyframe.OutWeight"/>.</summary>
    Out = 2,

    /// <summary>Both sides are weighted.</summary>
    Both = In | Out,
}
