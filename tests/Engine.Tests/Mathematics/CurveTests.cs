/*
 * Checks curve evaluation against values worked out by hand, against equivalent curves, and
 * against a slow sampled Bezier. Plain keys give cubic Hermite segments, weighted keys give Bezier
 * segments whose time must be solved for, and infinite slopes give steps. The tests also fix the
 * rules around the segments: queries outside the keys clamp, keys are kept sorted by time, and a
 * key with a NaN time is rejected.
 */
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Tests.Mathematics;

public class CurveTests
{
    /// <summary>
    /// With flat ends the shape is 3t² - 2t³; at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void EaseInOut_is_the_flat_ended_hermite(float time, float expected)
    {
        Assert.Equal(expected, Curve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);
        // Scaled in time and value the shape is the same.
        Assert.Equal(10f + 20f * expected, Curve.EaseInOut(2f, 10f, 6f, 30f).Evaluate(2f + 4f * time), 4);
    }

    [Theory]
    // Slopes are per unit of time, so a segment twice as long needs them scaled by its duration.
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.375f)]
    [InlineData(1.5f, 0.375f)]
    [InlineData(3f, 0.75f)]
    [InlineData(4f, 2f)]
    public void Hermite_segments_use_slopes_per_time_unit(float time, float expected)
    {
        // At time 1, halfway through the first segment, the slopes 1 and -1 become 2 and -2 over
        // its duration of 2. Each is weighted by 0.125 in size, giving 0.25 + 0.25 = 0.5. At time
        // 3 the values give 1 and the slope of -1 takes off 0.25, leaving 0.75.
        var curve = new Curve(
            new Keyframe(0f, 0f, 0f, 1f),
            new Keyframe(2f, 0f, -1f, -1f),
            new Keyframe(4f, 2f, 0f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Ends_clamp_and_degenerate_curves_are_safe()
    {
        var linear = Curve.Linear(1f, 10f, 3f, 30f);
        Assert.Equal(20f, linear.Evaluate(2f), 5);
        Assert.Equal(10f, linear.Evaluate(-100f));
        Assert.Equal(30f, linear.Evaluate(100f));
        // A NaN query gives the first key's value, so NaN does not spread to the caller.
        Assert.Equal(10f, linear.Evaluate(float.NaN));
        Assert.Equal(0f, new Curve().Evaluate(5f));
        // A lone key is constant: its slope of 5 is not followed past its time.
        Assert.Equal(7f, new Curve(new Keyframe(3f, 7f, 5f, 5f)).Evaluate(10f));
        Assert.Equal(4f, Curve.Constant(0f, 1f, 4f).Evaluate(0.3f));
    }

    [Fact]
    public void Infinite_tangent_makes_a_step()
    {
        // An infinite slope on either side of a segment, and of either sign, holds the left key's
        // value for the whole segment. The first segment is stepped by its out slope, the second
        // by its in slope; the new value starts exactly at the right key's time.
        var curve = new Curve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f), new Keyframe(2f, 0f, float.NegativeInfinity, 0f));
        Assert.Equal(1f, curve.Evaluate(0.999f));
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(5f, curve.Evaluate(1.5f));
        Assert.Equal(0f, curve.Evaluate(2f));
    }

    [Fact]
    public void Keys_stay_in_time_order()
    {
        var curve = new Curve(new Keyframe(2f, 20f), new Keyframe(0f, 0f), new Keyframe(1f, 10f));
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        // AddKey returns the index where the key landed, or -1 when a key already has that time.
        // The refused key changes nothing: the length is 5 after two successful additions to three
        // keys, and time 1 still gives 10, not 99.
        Assert.Equal(2, curve.AddKey(1.5f, 15f));
        Assert.Equal(0, curve.AddKey(-1f, -10f));
        Assert.Equal(-1, curve.AddKey(1f, 99f));
        Assert.Equal(5, curve.Length);
        Assert.Equal(10f, curve.Evaluate(1f));
        Assert.Equal(15f, curve.Evaluate(1.5f));

        // A NaN time cannot be ordered, so the constructor throws and names the position of the
        // bad key.
        var error = Assert.Throws<ArgumentException>(() => new Curve(new Keyframe(0f, 0f), new Keyframe(float.NaN, 1f)));
        Assert.Contains("keys[1]", error.Message);
    }

    /// <summary>
    /// Out slope, in slope, duration and end value; the start value is fixed at 1. Durations other
    /// than 1 show up slopes that are not scaled by time.
    /// </summary>
    public static TheoryData<float, float, float, float> TangentPairs => new()
    {
        { 0f, 0f, 1f, 0f },
        { 3f, -2f, 2.5f, 1f },
        { -4f, 4f, 0.5f, -1f },
        { 10f, 10f, 1f, 3f },
    };

    /// <summary>
    /// With both weights at one third the Bezier's time runs evenly with its parameter, so it is
    /// the same cubic as the Hermite. The keys set only the mode, so this relies on one third being
    /// the default weight of a Keyframe.
    /// </summary>
    [Theory]
    [MemberData(nameof(TangentPairs))]
    public void Weighted_segment_with_one_third_weights_equals_hermite(float outTangent, float inTangent, float duration, float endValue)
    {
        var plain = new Curve(new Keyframe(0f, 1f, 0f, outTangent), new Keyframe(duration, endValue, inTangent, 0f));
        var weighted = new Curve(
            new Keyframe(0f, 1f, 0f, outTangent) { WeightedMode = KeyframeWeightedMode.Both },
            new Keyframe(duration, endValue, inTangent, 0f) { WeightedMode = KeyframeWeightedMode.Both });
        for (var i = 0; i <= 50; i++)
        {
            var time = duration * i / 50f;
            Assert.Equal(plain.Evaluate(time), weighted.Evaluate(time), 4);
        }
    }

    public static TheoryData<float, float, float, float, bool> WeightCases => new()
    {
        // Out weight of the first key, in weight of the second, their slopes, and whether the value handles are in
        // order, which is when the segment must rise throughout. A zero weight flattens time at that end, where a
        // plain Newton solve would divide by zero; -0.1 is clamped to 0.
        { 0f, 0.8f, 2f, 0.5f, true },
        { 0.7f, -0.1f, 2f, 0.5f, true },
        { 1f, 1f, 0f, 0f, true },
        { 0.8f, 0f, 5f, 1f, false },
        { 0.05f, 0.95f, 0.2f, 3f, false },
    };

    [Theory]
    [MemberData(nameof(WeightCases))]
    public void Weighted_segment_matches_a_sampled_bezier_and_hits_its_ends(float outWeight, float inWeight, float outTangent, float inTangent, bool rises)
    {
        // Only the two sides facing the segment are weighted: Out on the first key and In on the
        // second. The outer slopes and weights have no segment to act on.
        var start = new Keyframe(1f, 2f, 0f, outTangent, 0f, outWeight) { WeightedMode = KeyframeWeightedMode.Out };
        var end = new Keyframe(3f, 5f, inTangent, 0f, inWeight, -0.1f) { WeightedMode = KeyframeWeightedMode.In };
        var curve = new Curve(start, end);

        Assert.Equal(2f, curve.Evaluate(1f));
        Assert.Equal(5f, curve.Evaluate(3f));
        // Just inside each end the value must still be close to the key's, even where a zero
        // weight makes time almost stand still.
        Assert.Equal(2f, curve.Evaluate(1f + 1e-6f), 3);
        Assert.Equal(5f, curve.Evaluate(3f - 1e-6f), 3);

        var previous = curve.Evaluate(1f);
        for (var i = 1; i <= 200; i++)
        {
            var time = 1f + 2f * i / 200f;
            var value = curve.Evaluate(time);
            // The small slack allows for float rounding between neighbouring samples. The last two
            // cases are exempt because their handles cross: for weight 0.8 and slope 5 the first
            // handle is at 2 + 0.8 * 2 * 5 = 10, above the end value of 5.
            if (rises)
                Assert.True(value >= previous - 1e-5f, $"fell at t={time}: {previous} -> {value}");
            Assert.Equal(SampledBezier(start, end, time), value, 3);
            previous = value;
        }
    }

    // The slow twin: walks the Bezier in tiny parameter steps and interpolates where its time passes the query.
    private static float SampledBezier(Keyframe start, Keyframe end, float time)
    {
        double duration = end.Time - start.Time;
        var w0 = Math.Clamp(start.OutWeight, 0, 1);
        var w1 = Math.Clamp(end.InWeight, 0, 1);
        // The outer control points are the keys; each inner one lies its weight times the duration
        // along its key's slope. An out weight of 0.7 with slope 2 puts the first handle at time 1
        // + 1.4 = 2.4 and value 2 + 2.8 = 4.8. Clamping the weights to 0..1 keeps time from
        // running backwards, so the first sample to reach the query lies on the right stretch.
        double[] xs = [start.Time, start.Time + w0 * duration, end.Time - w1 * duration, end.Time];
        double[] ys = [start.Value, start.Value + w0 * duration * start.OutTangent, end.Value - w1 * duration * end.InTangent, end.Value];
        static double At(double[] p, double u) =>
            (1 - u) * (1 - u) * (1 - u) * p[0] + 3 * (1 - u) * (1 - u) * u * p[1] + 3 * (1 - u) * u * u * p[2] + u * u * u * p[3];

        const int steps = 200_000;
        double previousX = At(xs, 0), previousY = At(ys, 0);
        for (var i = 1; i <= steps; i++)
        {
            var u = (double)i / steps;
            double x = At(xs, u), y = At(ys, u);
            // Equal times would make the interpolation divide by zero, so the sample's own value
            // is taken.
            if (x >= time)
                return (float)(x == previousX ? y : previousY + (y - previousY) * (time - previousX) / (x - previousX));
            previousX = x;
            previousY = y;
        }

        return end.Value;
    }
}
