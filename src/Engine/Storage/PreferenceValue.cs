namespace Rutfury.Engine.Storage;

/// <summary>One typed value of a <see cref="PreferenceStore"/>: only the field matching <see cref="Type"/> is meaningful.</summary>
internal readonly record struct PreferenceValue(PreferenceType Type, int Int, float Float, string? String)
{
    public static PreferenceValue Of(int value) => new(PreferenceType.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceType.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceType.String, 0, 0f, value);

    // Floats compare by bits so that storing NaN again, or -0 over +0, is judged correctly as "no change" or "change".
    public bool SameAs(PreferenceValue other) =>
        Type == other.Type && Type switch
        {
            PreferenceType.Int => Int == other.Int,
            PreferenceType.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(String, other.String, StringComparison.Ordinal),
        };
}
