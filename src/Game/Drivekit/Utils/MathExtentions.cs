namespace VelkCore;

/// <summary>Small number operations.</summary>
public static class MathExtentions
{
    /// <summary>Rounded to the nearest whole number, halves to the even neighbour.</summary>
    public static int ToInt(this float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>
    /// Wraps a whole number into <paramref name="min"/>..<paramref name="max"/> inclusive by steps of the range's length
    /// (cycling through cars, cameras and control schemes): Repeat(5, 0, 3) is 1, Repeat(-1, 0, 3) is 3.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="max"/> is below <paramref name="min"/> (the range would never be reached).</exception>
    public static int Repeat(this int value, int min, int max)
    {
        if (max < min)
        {
            throw new ArgumentOutOfRangeException(nameof(max), max, $"Repeat needs max >= min (min {min}).");
        }

        long length = (long)max - min + 1;
        var offset = ((value - (long)min) % length + length) % length;
        return (int)(min + offset);
    }

    /// <summary>The absolute value.</summary>
    public static float Abs(this float value) => MathF.Abs(value);

    /// <summary>Limited to 0..1.</summary>
    public static float Clamp(this float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>Limited to min..max: below min gives min, otherwise above max gives max.</summary>
    public static float Clamp(this float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>The absolute value limited to at most 1.</summary>
    public static float AbsClamp(this float value) => MathF.Min(MathF.Abs(value), 1f);
}
