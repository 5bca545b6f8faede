namespace Rutfury.Engine.Mathematics;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time, with the slopes (value units per time unit) arriving at and leaving it.
/// An infinite slope on either side of a segment makes that segment a step that holds the earlier key's value.
/// </summary>
public struct Keyframe
{
    /// <summary>The weight a key has when none is given: one third of the segment, which makes a weighted segment equal the Hermite one.</summary>
    public const float DefaultWeight = 1f / 3f;

    /// <summary>
    /// Creates a key at time 0 with value 0, flat tangents and default weights, so object initializers start from sane weights.
    /// (<c>default(Keyframe)</c> skips this and has zero weights.)
    /// </summary>
    public Keyframe()
        : this(0f, 0f)
    {
    }

    /// <summary>Creates a key with flat tangents and default weights.</summary>
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    /// <summary>Creates a key with the given slopes and default weights, not weighted.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
        : this(time, value, inTangent, outTangent, DefaultWeight, DefaultWeight)
    {
    }

    /// <summary>
    /// Creates a key with the given slopes and weights. <see cref="WeightedMode"/> is left at <see cref="KeyframeWeightedMode.None"/>:
    /// set it to make the weights count.
    /// </summary>
    public Keyframe(float time, float value, float inTangent, float outTangent, float inWeight, float outWeight)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
        InWeight = inWeight;
        OutWeight = outWeight;
        WeightedMode = KeyframeWeightedMode.None;
    }

    /// <summary>The time of the key, in the curve's time unit (usually seconds or a 0..1 fraction). Must be finite.</summary>
    public float Time { get; set; }

    /// <summary>The value at <see cref="Time"/>. Must be finite.</summary>
    public float Value { get; set; }

    /// <summary>The slope (dValue/dTime) arriving at the key from the previous one.</summary>
    public float InTangent { get; set; }

    /// <summary>The slope (dValue/dTime) leaving the key towards the next one.</summary>
    public float OutTangent { get; set; }

    /// <summary>
    /// How far, as a fraction of the incoming segment's duration, the incoming tangent reaches back; used only when
    /// <see cref="WeightedMode"/> includes <see cref="KeyframeWeightedMode.In"/>. Clamped to [0, 1] when evaluated; default 1/3.
    /// </summary>
    public float InWeight { get; set; }

    /// <summary>
    /// How far, as a fraction of the outgoing segment's duration, the outgoing tangent reaches forward; used only when
    /// <see cref="WeightedMode"/> includes <see cref="KeyframeWeightedMode.Out"/>. Clamped to [0, 1] when evaluated; default 1/3.
    /// </summary>
    public float OutWeight { get; set; }

    /// <summary>Which sides use their weight; default <see cref="KeyframeWeightedMode.None"/>.</summary>
    public KeyframeWeightedMode WeightedMode { get; set; }
}
