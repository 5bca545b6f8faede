namespace Rutfury.Engine.Mathematics;

/// <summary>
/// A curve through keyframes, kept sorted by time. Between two keys it is a cubic Hermite segment built from the keys' slopes,
/// or, when the earlier key's out side or the later key's in side is weighted, a cubic Bezier in both time and value whose
/// handles reach the weighted fractions of the segment. Before the first key it holds the first value, after the last key the
/// last value. Evaluation allocates nothing.
/// </summary>
/// <remarks>A curve is editor data: a component's curve is copied with it, not shared.</remarks>
[Serializable]
public sealed class Curve
{
    private const int MaxSolverIterations = 32;
    private const float SolverTolerance = 1e-6f;

    [EditorField]
    private readonly List<Keyframe> _keys;

    /// <summary>Creates an empty curve (it evaluates to 0).</summary>
    public Curve()
        : this(Array.Empty<Keyframe>())
    {
    }

    /// <summary>Creates a curve from keys in any order; keys with equal times keep their given order (a jump at that time).</summary>
    /// <exception cref="ArgumentException">A key's time or value is not finite; the message names the key's index.</exception>
    public Curve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        for (var i = 0; i < keys.Length; i++)
            Validate(keys[i], $"keys[{i}]");
        _keys = new List<Keyframe>(keys);
        // List.Sort is not stable; ordering by time then index keeps equal-time keys in the order given.
        var order = new int[keys.Length];
        for (var i = 0; i < order.Length; i++)
            order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            var byTime = keys[a].Time.CompareTo(keys[b].Time);
            return byTime != 0 ? byTime : a.CompareTo(b);
        });
        for (var i = 0; i < order.Length; i++)
            _keys[i] = keys[order[i]];
    }

    /// <summary>The keys in increasing time.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The number of keys.</summary>
    public int Length => _keys.Count;

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>); flat when the times are equal.</summary>
    public static Curve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new Curve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>A flat curve at <paramref name="value"/> with keys at <paramref name="timeStart"/> and <paramref name="timeEnd"/>.</summary>
    public static Curve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>An S-shaped curve from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>) with flat ends.</summary>
    public static Curve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>
    /// Inserts <paramref name="key"/> in time order and returns its index, or returns -1 and changes nothing when a key
    /// already sits at exactly that time.
    /// </summary>
    /// <exception cref="ArgumentException">The key's time or value is not finite.</exception>
    public int AddKey(Keyframe key)
    {
        Validate(key, nameof(key));
        var index = UpperBound(key.Time);
        if (index > 0 && _keys[index - 1].Time == key.Time)
            return -1;
        _keys.Insert(index, key);
        return index;
    }

    /// <summary>Inserts a key with flat tangents; see <see cref="AddKey(Keyframe)"/>.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var count = _keys.Count;
        if (count == 0)
            return 0f;
        var first = _keys[0];
        if (count == 1 || !(time > first.Time))
            return first.Value;
        var last = _keys[count - 1];
        if (time >= last.Time)
            return last.Value;

        // The last key at or before time; the next one is strictly after it, so the segment has a positive duration.
        var index = UpperBound(time) - 1;
        return EvaluateSegment(_keys[index], _keys[index + 1], time);
    }

    private static float EvaluateSegment(Keyframe start, Keyframe end, float time)
    {
        var outTangent = start.OutTangent;
        var inTangent = end.InTangent;
        if (float.IsInfinity(outTangent) || float.IsInfinity(inTangent))
            return start.Value;

        var duration = end.Time - start.Time;
        var s = (time - start.Time) / duration;
        var outWeighted = (start.WeightedMode & KeyframeWeightedMode.Out) != 0;
        var inWeighted = (end.WeightedMode & KeyframeWeightedMode.In) != 0;

        if (!outWeighted && !inWeighted)
            return Hermite(s, start.Value, outTangent * duration, end.Value, inTangent * duration);

        var outWeight = outWeighted ? ScalarMath.Clamp01(start.OutWeight) : Keyframe.DefaultWeight;
        var inWeight = inWeighted ? ScalarMath.Clamp01(end.InWeight) : Keyframe.DefaultWeight;

        // Bezier handles in normalized time: x goes 0, outWeight, 1 - inWeight, 1. With weights in [0, 1] x(u) never
        // decreases, so the time fraction s has exactly one parameter u.
        var u = SolveBezierParameter(s, outWeight, 1f - inWeight);
        var p1 = start.Value + outWeight * duration * outTangent;
        var p2 = end.Value - inWeight * duration * inTangent;
        return Bezier(u, start.Value, p1, p2, end.Value);
    }

    private static float Hermite(float s, float v0, float m0, float v1, float m1)
    {
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * v0
            + (s3 - 2f * s2 + s) * m0
            + (-2f * s3 + 3f * s2) * v1
            + (s3 - s2) * m1;
    }

    private static float Bezier(float u, float p0, float p1, float p2, float p3)
    {
        var v = 1f - u;
        return v * v * v * p0 + 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u * p3;
    }

    private static float BezierDerivative(float u, float p0, float p1, float p2, float p3)
    {
        var v = 1f - u;
        return 3f * (v * v * (p1 - p0) + 2f * v * u * (p2 - p1) + u * u * (p3 - p2));
    }

    // Finds u in [0, 1] with x(u) = s for the time handles (0, x1, x2, 1): Newton steps kept inside a shrinking bracket,
    // halving the bracket whenever a step would leave it or the slope vanishes (a zero weight flattens x at an end).
    private static float SolveBezierParameter(float s, float x1, float x2)
    {
        var low = 0f;
        var high = 1f;
        var u = s;
        for (var i = 0; i < MaxSolverIterations; i++)
        {
            var error = Bezier(u, 0f, x1, x2, 1f) - s;
            if (MathF.Abs(error) < SolverTolerance)
                return u;
            if (error < 0f)
                low = u;
            else
                high = u;

            var slope = BezierDerivative(u, 0f, x1, x2, 1f);
            var next = slope > 1e-6f ? u - error / slope : float.NaN;
            u = next > low && next < high ? next : 0.5f * (low + high);
        }

        return u;
    }

    // The index of the first key whose time is greater than time.
    private int UpperBound(float time)
    {
        int low = 0, high = _keys.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (_keys[mid].Time <= time)
                low = mid + 1;
            else
                high = mid;
        }

        return low;
    }

    private static void Validate(Keyframe key, string name)
    {
        if (!float.IsFinite(key.Time))
            throw new ArgumentException($"Curve key {name} has a time that is not finite ({key.Time.ToString(System.Globalization.CultureInfo.InvariantCulture)}).", name);
        if (!float.IsFinite(key.Value))
            throw new ArgumentException($"Curve key {name} has a value that is not finite ({key.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)}).", name);
    }
}
