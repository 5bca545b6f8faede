namespace Rutfury.Engine.Rendering;

/// <summary>Colours along 0..1 (a particle's life, a trail's length), blended straight between keys; constant beyond the ends.</summary>
public sealed class Gradient
{
    private readonly List<(float Time, Color Color)> keys = new();

    /// <summary>A gradient through the given keys (time 0..1, any order).</summary>
    public Gradient(params (float Time, Color Color)[] keys)
    {
        this.keys.AddRange(keys);
        this.keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A gradient from one colour to another.</summary>
    public static Gradient Between(Color start, Color end) => new((0f, start), (1f, end));

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<(float Time, Color Color)> Keys => keys;

    /// <summary>The colour at <paramref name="t"/>; white when the gradient has no keys.</summary>
    public Color Evaluate(float t)
    {
        if (keys.Count == 0)
        {
            return Color.White;
        }

        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
            }
        }

        return keys[^1].Color;
    }
}
