using System.Numerics;

namespace Rutfury.Engine.Randomness;

/// <summary>
/// A seeded pseudo-random stream (xoshiro128** seeded through SplitMix64). The same seed gives the same sequence on every
/// platform and run: only integer arithmetic, IEEE float multiply/add and square roots are used, never a library sine or
/// cosine whose last bit could differ between machines. Not thread safe; allocation free except <see cref="Fork"/>.
/// </summary>
public sealed class RandomSource
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>Creates a stream from <paramref name="seed"/>; every seed, including 0, gives a full-quality stream.</summary>
    public RandomSource(ulong seed)
    {
        Seed = seed;
        var mix = seed;
        var a = SplitMix64(ref mix);
        var b = SplitMix64(ref mix);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        // xoshiro must never hold an all-zero state; SplitMix64 practically never yields one, but a replayed state might.
        if ((_s0 | _s1 | _s2 | _s3) == 0)
            _s0 = 1;
    }

    /// <summary>The seed the stream was created with (unchanged by <see cref="Restore"/>).</summary>
    public ulong Seed { get; }

    /// <summary>
    /// The generator's whole position in its sequence, for replays and save files; pass it to <see cref="Restore"/>
    /// to continue from exactly here. Never zero.
    /// </summary>
    public UInt128 State => new(((ulong)_s3 << 32) | _s2, ((ulong)_s1 << 32) | _s0);

    /// <summary>A float in [0, 1], both ends included, on a grid of 2^24 - 1 equal steps.</summary>
    // A division, not a multiply by the reciprocal: 1/(2^24 - 1) rounds to 2^-24 in float and 1 would never come out.
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>Moves the stream to a position taken earlier from <see cref="State"/>.</summary>
    /// <exception cref="ArgumentException"><paramref name="state"/> is zero, which no stream can be in.</exception>
    public void Restore(UInt128 state)
    {
        if (state == UInt128.Zero)
            throw new ArgumentException("A random stream state is never zero; this one was not taken from RandomSource.State.", nameof(state));
        var upper = (ulong)(state >> 64);
        var lower = (ulong)state;
        _s0 = (uint)lower;
        _s1 = (uint)(lower >> 32);
        _s2 = (uint)upper;
        _s3 = (uint)(upper >> 32);
    }

    /// <summary>The next 32 uniformly distributed bits.</summary>
    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>The next 64 uniformly distributed bits (two draws).</summary>
    public ulong NextULong() => ((ulong)NextUInt() << 32) | NextUInt();

    /// <summary>
    /// A uniformly distributed integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>), without modulo bias.
    /// Returns <paramref name="minInclusive"/> without drawing when maxExclusive &lt;= minInclusive.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        var span = (uint)((long)maxExclusive - minInclusive);
        // Lemire's multiply-and-reject: the high half of draw * span is uniform once the few biased low halves are redrawn.
        var product = (ulong)NextUInt() * span;
        if ((uint)product < span)
        {
            var threshold = (0u - span) % span;
            while ((uint)product < threshold)
                product = (ulong)NextUInt() * span;
        }

        return (int)((long)minInclusive + (long)(product >> 32));
    }

    /// <summary>
    /// A float between <paramref name="minInclusive"/> and <paramref name="maxInclusive"/>, both included. If the bounds are
    /// swapped the result still lies between them.
    /// </summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        var value = minInclusive + (maxInclusive - minInclusive) * Value;
        // Rounding in the multiply-add can step a hair past a bound.
        var low = MathF.Min(minInclusive, maxInclusive);
        var high = MathF.Max(minInclusive, maxInclusive);
        return value < low ? low : value > high ? high : value;
    }

    /// <summary>A double in [0, 1) with 53 random bits.</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A point uniformly distributed inside the unit ball (length at most 1).</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            // Rejection from the cube keeps the distribution uniform and the arithmetic exact on every platform.
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A uniformly distributed direction: a point on the unit sphere (length 1 within float rounding).</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                var squared = p.LengthSquared();
                // Points near the centre would amplify the grid of the draws when normalized.
                if (squared <= 1f && squared > 1e-4f)
                    return p / MathF.Sqrt(squared);
            }
        }
    }

    /// <summary>A point uniformly distributed inside the unit disc (length at most 1).</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A uniformly chosen element of <paramref name="items"/>.</summary>
    /// <exception cref="ArgumentException"><paramref name="items"/> is empty.</exception>
    public T Pick<T>(IReadOnlyList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Count == 0)
            throw new ArgumentException("Cannot pick from an empty list.", nameof(items));
        return items[Range(0, items.Count)];
    }

    /// <summary>True with a chance of <paramref name="percent"/> in 100 (Range(0, 100) &lt; percent): never for 0 or less, always for 100 or more.</summary>
    public bool Percent(int percent) => Range(0, 100) < percent;

    /// <summary>
    /// A new stream seeded from this one's next draws (this stream advances by two draws). Forks taken in the same order
    /// from the same seed are identical, which gives each subsystem its own stream without them disturbing each other.
    /// </summary>
    public RandomSource Fork() => new(NextULong());

    private static ulong SplitMix64(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
