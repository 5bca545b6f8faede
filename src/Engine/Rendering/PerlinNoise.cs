using Rutfury.Engine.Randomness;

namespace Rutfury.Engine.Rendering;

/// <summary>
/// Smooth 2D gradient noise in 0..1: 0.5 at every whole-number point, varying smoothly between them, the same for the same
/// input on every run (the lattice is shuffled once from a fixed seed).
/// </summary>
public static class PerlinNoise
{
    private static readonly int[] Permutation = Build();

    /// <summary>The noise at (x, y), in 0..1.</summary>
    public static float Sample(float x, float y)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        int xi = (int)fx & 255, yi = (int)fy & 255;
        float xf = x - fx, yf = y - fy;
        float u = Fade(xf), v = Fade(yf);
        var p = Permutation;
        int aa = p[p[xi] + yi], ab = p[p[xi] + yi + 1], ba = p[p[xi + 1] + yi], bb = p[p[xi + 1] + yi + 1];
        var x1 = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1f, yf), u);
        var x2 = Lerp(Gradient(ab, xf, yf - 1f), Gradient(bb, xf - 1f, yf - 1f), u);

        // Gradients of length 1/√2 keep 2D noise within ±0.5, so shifting by a half fills 0..1.
        return Math.Clamp(Lerp(x1, x2, v) + 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x * 1.4142f,
        5 => -x * 1.4142f,
        6 => y * 1.4142f,
        _ => -y * 1.4142f,
    } * 0.5f;

    private static int[] Build()
    {
        var order = new int[256];
        for (var i = 0; i < 256; i++)
        {
            order[i] = i;
        }

        var random = new RandomSource(0x5EED_0F_0015E);
        for (var i = 255; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        var table = new int[513];
        for (var i = 0; i < 513; i++)
        {
            table[i] = order[i & 255];
        }

        return table;
    }
}
