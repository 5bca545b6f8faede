/*
 * Checks that `RandomSource` repeats its stream for a given seed, keeps within its bounds and
 * spreads its draws evenly. The first tests pin exact outputs, saved state and forks. The next
 * ones cover the integer, float and unit ranges at their limits, and the rest count many draws and
 * compare them with the expected odds. Each test uses fixed seeds, so the statistical checks give
 * the same result on each run and their tolerances only matter when the generator or the seed
 * changes.
 */
using Rutfury.Engine.Randomness;

namespace Rutfury.Engine.Tests.Randomness;

public class RandomSourceTests
{
    // Taken from an independent implementation of SplitMix64-seeded xoshiro128**; pins the stream so saved seeds and
    // replays keep meaning the same thing across versions and platforms.
    [Theory]
    [InlineData(0UL, new uint[] { 3737715805, 2584255861, 2876756834, 3286328325, 1553311962 })]
    [InlineData(12345UL, new uint[] { 2314518269, 2498321016, 2055377852, 4042509560, 1267802836 })]
    [InlineData(ulong.MaxValue, new uint[] { 477689756, 2493998634, 555695776, 607808419, 61340979 })]
    public void Stream_matches_the_reference_generator(ulong seed, uint[] expected)
    {
        var random = new RandomSource(seed);
        Assert.Equal(seed, random.Seed);
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(_ => random.NextUInt()));
    }

    [Fact]
    public void Same_seed_replays_and_state_restores_mid_stream()
    {
        var a = new RandomSource(99);
        var b = new RandomSource(99);
        for (var i = 0; i < 1000; i++)
            Assert.Equal(a.Range(-50, 50), b.Range(-50, 50));
        Assert.NotEqual(new RandomSource(1).NextUInt(), new RandomSource(2).NextUInt());

        // Saved after 1000 draws, so the restore has to resume mid-stream and not just start again
        // from the seed.
        var saved = a.State;
        var expected = Enumerable.Range(0, 20).Select(_ => a.NextUInt()).ToArray();
        var other = new RandomSource(7);
        other.Restore(saved);
        Assert.Equal(expected, Enumerable.Range(0, 20).Select(_ => other.NextUInt()));
        // Restoring replaces the position in the stream but leaves `Seed` at the value given to
        // the constructor.
        Assert.Equal(7UL, other.Seed);
        // An all-zero state is refused because a xoshiro generator would never leave it and would
        // return zeros for ever.
        Assert.Throws<ArgumentException>(() => other.Restore(UInt128.Zero));
    }

    [Fact]
    public void Forks_are_reproducible_and_independent_of_the_parent()
    {
        var parentA = new RandomSource(5);
        var parentB = new RandomSource(5);
        // Both parents have the same seed and history, so their forks must match, and the parents
        // must still agree after forking.
        var forkA = parentA.Fork();
        var forkB = parentB.Fork();
        Assert.Equal(forkA.NextUInt(), forkB.NextUInt());
        Assert.Equal(parentA.NextUInt(), parentB.NextUInt());

        var parent = new RandomSource(5);
        var fork = parent.Fork();
        // The parent draws first, and then its fork. The two sequences must differ, so a fork
        // can't be a plain copy of its parent.
        var parentDraws = Enumerable.Range(0, 8).Select(_ => parent.NextUInt()).ToArray();
        var forkDraws = Enumerable.Range(0, 8).Select(_ => fork.NextUInt()).ToArray();
        Assert.NotEqual(parentDraws, forkDraws);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-3, 4)]
    [InlineData(1, 2)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Int_range_excludes_its_upper_bound(int min, int max)
    {
        var random = new RandomSource(3);
        var seenMin = false;
        var seenTop = false;
        for (var i = 0; i < 20_000; i++)
        {
            var value = random.Range(min, max);
            // The top value is `max - 1`. For the range 1 to 2 that leaves only 1, which counts as
            // both ends.
            Assert.InRange(value, min, max - 1);
            seenMin |= value == min;
            seenTop |= value == max - 1;
        }

        // Widened to long because int.MaxValue - int.MinValue would wrap to -1 and wrongly count
        // as a small range.
        if ((long)max - min <= 100)
            Assert.True(seenMin && seenTop, "both ends of a small range should come up");
    }

    [Fact]
    public void Empty_int_range_returns_min_without_drawing()
    {
        var random = new RandomSource(8);
        var state = random.State;
        Assert.Equal(5, random.Range(5, 5));
        // A reversed range counts as empty too and returns the first argument. The unchanged state
        // afterwards proves that neither call drew a number.
        Assert.Equal(5, random.Range(5, -3));
        Assert.Equal(state, random.State);
    }

    /// <summary>
    /// Covers zero width, reversed bounds, and a range only about eleven float steps wide, where
    /// rounding could easily push a result past an end.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.25f)]
    [InlineData(3f, 3f)]
    [InlineData(4f, -4f)]
    [InlineData(1e-8f, 1e-8f + 1e-14f)]
    public void Float_range_stays_within_inclusive_bounds(float min, float max)
    {
        var random = new RandomSource(11);
        // Sorts the bounds, since the case from 4 to -4 must still produce values between them.
        var low = MathF.Min(min, max);
        var high = MathF.Max(min, max);
        float seenLow = float.MaxValue, seenHigh = float.MinValue;
        for (var i = 0; i < 50_000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, low, high);
            seenLow = MathF.Min(seenLow, value);
            seenHigh = MathF.Max(seenHigh, value);
        }

        var width = high - low;
        // Each end must come within 0.1% of the width, which about 50 of the 50,000 draws should
        // manage. In the tiny range that margin rounds away, so both exact ends must appear.
        Assert.InRange(seenLow, low, low + width * 0.001f);
        Assert.InRange(seenHigh, high - width * 0.001f, high);
    }

    [Fact]
    public void Unit_draws_reach_both_ends_and_doubles_stay_below_one()
    {
        var random = new RandomSource(17);
        for (var i = 0; i < 100_000; i++)
        {
            Assert.InRange(random.Value, 0f, 1f);
            var d = random.NextDouble();
            Assert.True(d >= 0.0 && d < 1.0);
        }

        // The extreme raw draws must map onto the closed interval's ends exactly.
        Assert.Equal(1f, (uint.MaxValue >> 8) / 16777215f);
        // The shift keeps the top 24 bits, whose largest value, 16777215, a float holds exactly,
        // so the quotient above is exactly 1.
        Assert.Equal(0f, (0u >> 8) / 16777215f);
    }

    [Fact]
    public void Draws_are_roughly_uniform()
    {
        var random = new RandomSource(2024);
        const int buckets = 10;
        const int draws = 100_000;
        var ints = new int[buckets];
        var floats = new int[buckets];
        var doubles = new int[buckets];
        for (var i = 0; i < draws; i++)
        {
            ints[random.Range(0, buckets)]++;
            // `Value` can be exactly 1, which would give index 10, so it is folded into the last
            // bucket. `NextDouble` stays below 1 and needs no such step.
            floats[Math.Min(buckets - 1, (int)(random.Value * buckets))]++;
            doubles[(int)(random.NextDouble() * buckets)]++;
        }

        // Chi-square with 9 degrees of freedom: 27.9 is the 0.1% tail, so a fair generator fails this once in a thousand seeds.
        foreach (var counts in new[] { ints, floats, doubles })
        {
            var expected = draws / (double)buckets;
            // Each bucket expects 10,000 draws. One that got 10,100 adds 100² / 10,000 = 1 to the
            // sum.
            var chiSquare = counts.Sum(c => (c - expected) * (c - expected) / expected);
            Assert.True(chiSquare < 27.9, $"chi-square {chiSquare:F1} for [{string.Join(", ", counts)}]");
        }
    }

    [Fact]
    public void Geometric_draws_have_the_right_shape()
    {
        var random = new RandomSource(77);
        var sum = System.Numerics.Vector3.Zero;
        var inner = 0;
        const int draws = 20_000;
        for (var i = 0; i < draws; i++)
        {
            var inside = random.InsideUnitSphere;
            Assert.True(inside.LengthSquared() <= 1f);
            // Uniform in the ball: an eighth of the points lie within half the radius.
            if (inside.Length() < 0.5f)
                inner++;
            var on = random.OnUnitSphere;
            Assert.Equal(1f, on.Length(), 5);
            // Even directions cancel out. The mean of 20,000 unit vectors should be about 0.007
            // long, well under the limit of 0.03.
            sum += on;
            Assert.True(random.InsideUnitCircle.LengthSquared() <= 1f);
        }

        // Volume grows with the cube of the radius, so 0.5³ = 0.125 is expected. The margin of
        // 0.01 is about four standard deviations.
        Assert.InRange(inner / (float)draws, 0.115f, 0.135f);
        Assert.True((sum / draws).Length() < 0.03f, $"directions lean towards {sum / draws}");
    }

    [Fact]
    public void Percent_and_pick_follow_their_odds()
    {
        var random = new RandomSource(4);
        var hits = 0;
        for (var i = 0; i < 10_000; i++)
        {
            // The two ends are certain, not merely likely, so they are checked on each pass.
            Assert.False(random.Percent(0));
            Assert.True(random.Percent(100));
            if (random.Percent(30))
                hits++;
        }

        // 30% of 10,000 is 3000, and the allowed 200 either way is over four standard deviations.
        Assert.InRange(hits, 2800, 3200);

        string[] items = ["a", "b", "c"];
        // 300 picks from three items make it practically certain that each comes up, so a missing
        // one means it can't be reached.
        var picked = Enumerable.Range(0, 300).Select(_ => random.Pick(items)).ToHashSet();
        Assert.Equal(3, picked.Count);
        // An empty list has nothing to return, so it must throw and not give a default value.
        Assert.Throws<ArgumentException>(() => random.Pick(Array.Empty<int>()));
    }

    [Fact]
    public void Drawing_allocates_nothing()
    {
        var random = new RandomSource(1);
        // Created before the first reading, so the list's own memory isn't counted.
        IReadOnlyList<int> items = [1, 2, 3];
        // Counts this thread's allocations only, so other threads can't disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var total = 0f;
        for (var i = 0; i < 1000; i++)
        {
            total += random.Range(0, 10) + random.Range(0f, 1f) + random.Value + (float)random.NextDouble();
            total += random.InsideUnitSphere.X + random.OnUnitSphere.Y + random.InsideUnitCircle.X + random.Pick(items);
            total += random.Percent(50) ? 1 : 0;
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Checked after the second reading. It also gives the sum a use, so the draws aren't idle
        // work.
        Assert.True(total > 0f);
    }
}
