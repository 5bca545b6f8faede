namespace Rutfury.Engine.Mathematics;

/// <summary>
/// Scalar helpers used throughout the simulation. Angles are in degrees unless a name says otherwise.
/// Every function is pure and allocation free.
/// </summary>
public static class ScalarMath
{
    /// <summary>Multiply degrees by this to get radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Multiply radians by this to get degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// The smallest positive float (about 1.4e-45). It is a "greater than zero" test, not a tolerance:
    /// compare floats with <see cref="Approximately"/>.
    /// </summary>
    public const float Epsilon = float.Epsilon;

    /// <summary>
    /// Limits <paramref name="value"/> to [<paramref name="min"/>, <paramref name="max"/>].
    /// The lower bound is tested first, so when min &gt; max every value below min gives min and the rest give max.
    /// </summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value < min)
            return min;
        if (value > max)
            return max;
        return value;
    }

    /// <summary>Integer form of <see cref="Clamp(float, float, float)"/>, with the same order of tests.</summary>
    public static int Clamp(int value, int min, int max)
    {
        if (value < min)
            return min;
        if (value > max)
            return max;
        return value;
    }

    /// <summary>Limits <paramref name="value"/> to [0, 1].</summary>
    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>Interpolates from <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Interpolates or extrapolates from <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> is not clamped.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// The fraction in [0, 1] at which <paramref name="value"/> lies between <paramref name="a"/> and <paramref name="b"/>,
    /// clamped; 0 when a equals b.
    /// </summary>
    public static float InverseLerp(float a, float b, float value)
    {
        if (a == b)
            return 0f;
        return Clamp01((value - a) / (b - a));
    }

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDelta"/>
    /// without passing it. A negative maxDelta moves away from the target.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
            return target;
        return current + Sign(target - current) * maxDelta;
    }

    /// <summary>
    /// Like <see cref="MoveTowards"/> for angles in degrees: takes the short way round and lands on
    /// <paramref name="target"/> exactly (not on an equivalent angle) once within reach.
    /// </summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var delta = DeltaAngle(current, target);
        if (-maxDelta < delta && delta < maxDelta)
            return target;
        return MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>The shortest signed difference from <paramref name="current"/> to <paramref name="target"/>, in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = Repeat(target - current, 360f);
        if (delta > 180f)
            delta -= 360f;
        return delta;
    }

    /// <summary>Interpolates between two angles in degrees the short way round; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        var delta = Repeat(b - a, 360f);
        if (delta > 180f)
            delta -= 360f;
        return a + delta * Clamp01(t);
    }

    /// <summary>
    /// Wraps <paramref name="t"/> into [0, <paramref name="length"/>) (length must be positive). Rounding can return
    /// length itself for values a hair below a multiple of it.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>Bounces <paramref name="t"/> between 0 and <paramref name="length"/>: 0 at t = 0, length at t = length, 0 again at 2·length.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>
    /// Interpolates from <paramref name="from"/> to <paramref name="to"/> with the cubic 3t² − 2t³, which eases in and out;
    /// <paramref name="t"/> is clamped to [0, 1].
    /// </summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = t * t * (3f - 2f * t);
        return to * t + from * (1f - t);
    }

    /// <summary>
    /// Eases <paramref name="current"/> towards <paramref name="target"/> like a critically damped spring that reaches it in
    /// roughly <paramref name="smoothTime"/> seconds (floored at 0.0001), never overshooting.
    /// <paramref name="velocity"/> (units per second) carries the spring's state between calls and must be kept by the caller.
    /// <paramref name="maxSpeed"/> caps the speed (use <see cref="float.PositiveInfinity"/> for no cap).
    /// A <paramref name="deltaTime"/> of zero or less returns <paramref name="current"/> and leaves the velocity as it is.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f)
            return current;

        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // A Padé-style approximation of e^-x, accurate enough for frame-sized steps and cheaper than Exp.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        var change = current - target;
        var originalTarget = target;
        var maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;

        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;

        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            velocity = (output - originalTarget) / deltaTime;
        }

        return output;
    }

    /// <summary>Rounds to the nearest integer; halves go to the even neighbour (0.5 → 0, 1.5 → 2, -2.5 → -2).</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>
    /// True when <paramref name="a"/> and <paramref name="b"/> differ by less than a millionth of the larger magnitude
    /// (or by less than 8·<see cref="Epsilon"/> near zero).
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>1 for zero and positive values, -1 for negative ones (and NaN).</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    /// <summary>The angle in degrees, in [-180, 180], of the point (<paramref name="x"/>, <paramref name="y"/>) from the +x axis.</summary>
    public static float Atan2Degrees(float y, float x) => MathF.Atan2(y, x) * Rad2Deg;
}
