/*
 * Pins down the edge rules of the scalar helpers: which bound wins in a clamp, which end of an
 * angle range is included, how halves round, and what equal bounds or a zero time step give. The
 * tables hold one rule per test, while the SmoothDamp tests run whole simulations, passing the
 * velocity from step to step. Angles are in degrees throughout.
 */
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Tests.Mathematics;

public class ScalarMathTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    // With the bounds swapped the lower bound wins below it and the upper bound everywhere else.
    [InlineData(-1f, 10f, 0f, 10f)]
    [InlineData(5f, 10f, 0f, 10f)]
    [InlineData(20f, 10f, 0f, 0f)]
    public void Clamp_tests_min_first(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, ScalarMath.Clamp(value, min, max));
        // Whole numbers in each row let the same data serve the int overload without losing
        // anything in the casts.
        Assert.Equal((int)expected, ScalarMath.Clamp((int)value, (int)min, (int)max));
    }

    /// <summary>
    /// The result lies above -180 and up to 180 inclusive: a half turn is +180 whichever way it is
    /// written, and 181 becomes -179.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 45f, 45f)]
    [InlineData(0f, 181f, -179f)]
    public void DeltaAngle_is_shortest_in_half_open_range(float current, float target, float expected)
    {
        Assert.Equal(expected, ScalarMath.DeltaAngle(current, target), 3);
    }

    /// <summary>
    /// Negative input wraps upwards, -10 to 350, where the % operator would keep the sign. A whole
    /// multiple of the length gives 0, not the length.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    public void Repeat_wraps_into_length(float t, float length, float expected)
    {
        Assert.Equal(expected, ScalarMath.Repeat(t, length), 4);
    }

    /// <summary>
    /// With length 2 the pattern repeats every 4: 3 is on the way back at 4 - 3 = 1, and 5.5 acts
    /// as 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 1f)]
    [InlineData(4f, 0f)]
    [InlineData(5.5f, 1.5f)]
    public void PingPong_bounces_between_zero_and_length(float t, float expected)
    {
        Assert.Equal(expected, ScalarMath.PingPong(t, 2f), 4);
    }

    [Fact]
    public void Angle_helpers_take_the_short_way_round()
    {
        // From 350 to 10 the short way is +20, so halfway is 360; the result is not wrapped back
        // to 0. The factor of 2 in the next check is clamped to 1, giving 370.
        Assert.Equal(360f, ScalarMath.LerpAngle(350f, 10f, 0.5f), 3);
        Assert.Equal(370f, ScalarMath.LerpAngle(350f, 10f, 2f), 3);
        Assert.Equal(-5f, ScalarMath.LerpAngle(10f, -20f, 0.5f), 3);
        Assert.Equal(355f, ScalarMath.MoveTowardsAngle(350f, 10f, 5f), 3);
        // Once within reach the result is the target as given, not an equivalent angle.
        Assert.Equal(370f, ScalarMath.MoveTowardsAngle(0f, 370f, 20f));
    }

    /// <summary>
    /// Halves go to the even neighbour, so 1.5 and 2.5 both give 2. Adding a half and taking the
    /// floor would turn 2.5 into 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.4f, 2)]
    [InlineData(2.6f, 3)]
    public void RoundToInt_sends_halves_to_even(float value, int expected)
    {
        Assert.Equal(expected, ScalarMath.RoundToInt(value));
    }

    [Fact]
    public void Small_rules_hold()
    {
        // Zero counts as positive here, unlike MathF.Sign, which returns 0 for it.
        Assert.Equal(1f, ScalarMath.Sign(0f));
        Assert.Equal(-1f, ScalarMath.Sign(-0.001f));
        // Equal bounds give 0 instead of a division by zero.
        Assert.Equal(0f, ScalarMath.InverseLerp(3f, 3f, 5f));
        Assert.Equal(0.25f, ScalarMath.InverseLerp(10f, 20f, 12.5f));
        Assert.Equal(1f, ScalarMath.InverseLerp(10f, 20f, 30f));
        Assert.Equal(20f, ScalarMath.Lerp(10f, 20f, 3f));
        Assert.Equal(40f, ScalarMath.LerpUnclamped(10f, 20f, 3f));
        Assert.Equal(10f, ScalarMath.MoveTowards(8f, 10f, 5f));
        // A negative step moves away from the target, from 8 to 7.
        Assert.Equal(7f, ScalarMath.MoveTowards(8f, 10f, -1f));
        Assert.Equal(0.5f, ScalarMath.SmoothStep(0f, 1f, 0.5f));
        Assert.Equal(0.15625f, ScalarMath.SmoothStep(0f, 1f, 0.25f), 6);
        Assert.Equal(-90f, ScalarMath.Atan2Degrees(-1f, 0f), 4);
        Assert.True(ScalarMath.Approximately(1f, 1f + 5e-7f));
        Assert.False(ScalarMath.Approximately(1f, 1.00001f));
        Assert.True(ScalarMath.Approximately(0f, 0f));
    }

    /// <summary>
    /// The steps run from a smooth frame to one longer than the 0.3 s smoothing time, where a
    /// simple spring step could overshoot.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    [InlineData(0.5f)]
    public void SmoothDamp_approaches_without_overshoot_at_any_step(float deltaTime)
    {
        var position = 0f;
        var velocity = 0f;
        var previous = position;
        for (var time = 0f; time < 3f; time += deltaTime)
        {
            position = ScalarMath.SmoothDamp(position, 10f, ref velocity, 0.3f, float.PositiveInfinity, deltaTime);
            // The lower limit is the previous position, so this rejects moving backwards as well
            // as passing 10.
            Assert.InRange(position, previous, 10f);
            previous = position;
        }

        Assert.Equal(10f, position, 2);
    }

    [Fact]
    public void SmoothDamp_is_close_to_frame_rate_independent_and_respects_max_speed()
    {
        // Simulates half a second from rest at the given step, 60 steps at 1/120 or 15 at 1/30, so
        // that end positions can be compared.
        float Run(float deltaTime, float maxSpeed)
        {
            var position = 0f;
            var velocity = 0f;
            // Rounded because the float quotient may fall just below a whole number, and
            // truncation would then lose a step.
            var steps = (int)MathF.Round(0.5f / deltaTime);
            for (var i = 0; i < steps; i++)
                position = ScalarMath.SmoothDamp(position, 10f, ref velocity, 0.5f, maxSpeed, deltaTime);
            return position;
        }

        Assert.Equal(Run(1f / 120f, float.PositiveInfinity), Run(1f / 30f, float.PositiveInfinity), 1);
        // Capped at 2 units per second, half a second covers at most one unit.
        Assert.InRange(Run(1f / 60f, 2f), 0.5f, 1.0001f);

        var v = 0f;
        // A step of no time leaves the position where it was.
        Assert.Equal(3f, ScalarMath.SmoothDamp(3f, 10f, ref v, 0.5f, 100f, 0f));
    }
}
