using System.Numerics;

namespace Rutfury.Engine.Mathematics;

/// <summary>
/// Helpers over <see cref="Vector3"/> and <see cref="Vector2"/> that System.Numerics lacks. Angles are in degrees.
/// Every function is pure and allocation free.
/// </summary>
public static class VectorMath
{
    /// <summary>Vectors shorter than this are treated as having no direction by <see cref="Normalized(Vector3)"/>.</summary>
    public const float NormalizeThreshold = 1e-5f;

    // Squared lengths below this make a projection or an angle meaningless.
    private const float TinySquared = 1e-15f;

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDistanceDelta"/> units, without passing it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var toTarget = target - current;
        var squared = toTarget.LengthSquared();
        if (squared == 0f || (maxDistanceDelta >= 0f && squared <= maxDistanceDelta * maxDistanceDelta))
            return target;
        return current + toTarget / MathF.Sqrt(squared) * maxDistanceDelta;
    }

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDistanceDelta"/> units, without passing it.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        var toTarget = target - current;
        var squared = toTarget.LengthSquared();
        if (squared == 0f || (maxDistanceDelta >= 0f && squared <= maxDistanceDelta * maxDistanceDelta))
            return target;
        return current + toTarget / MathF.Sqrt(squared) * maxDistanceDelta;
    }

    /// <summary>The unsigned angle between two directions, in degrees, in [0, 180]; 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() * to.LengthSquared() < TinySquared)
            return 0f;
        // atan2 of |cross| and dot stays accurate for tiny and near-opposite angles where acos of the dot does not.
        return MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * ScalarMath.Rad2Deg;
    }

    /// <summary>The unsigned angle between two directions, in degrees, in [0, 180]; 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() * to.LengthSquared() < TinySquared)
            return 0f;
        return MathF.Atan2(MathF.Abs(Cross(from, to)), Vector2.Dot(from, to)) * ScalarMath.Rad2Deg;
    }

    /// <summary>
    /// The angle from <paramref name="from"/> to <paramref name="to"/> in degrees, in [-180, 180], positive when
    /// Cross(from, to) points along <paramref name="axis"/>: forward to right about up is +90, the same turn as a +90 yaw.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>The angle from <paramref name="from"/> to <paramref name="to"/> in degrees, in [-180, 180], positive counter-clockwise (+x towards +y).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        var angle = Angle(from, to);
        return Cross(from, to) < 0f ? -angle : angle;
    }

    /// <summary>
    /// <paramref name="vector"/> with its component along <paramref name="planeNormal"/> removed. The normal need not be unit
    /// length; a (nearly) zero normal returns the vector unchanged.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        var squared = planeNormal.LengthSquared();
        if (squared < TinySquared)
            return vector;
        return vector - planeNormal * (Vector3.Dot(vector, planeNormal) / squared);
    }

    /// <summary>
    /// The component of <paramref name="vector"/> along <paramref name="onNormal"/> (which need not be unit length);
    /// zero when onNormal is (nearly) zero.
    /// </summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        var squared = onNormal.LengthSquared();
        if (squared < TinySquared)
            return Vector3.Zero;
        return onNormal * (Vector3.Dot(vector, onNormal) / squared);
    }

    /// <summary><paramref name="vector"/> shortened to <paramref name="maxLength"/> when it is longer; direction kept.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        var squared = vector.LengthSquared();
        if (squared <= maxLength * maxLength)
            return vector;
        return vector / MathF.Sqrt(squared) * maxLength;
    }

    /// <summary><paramref name="vector"/> shortened to <paramref name="maxLength"/> when it is longer; direction kept.</summary>
    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
    {
        var squared = vector.LengthSquared();
        if (squared <= maxLength * maxLength)
            return vector;
        return vector / MathF.Sqrt(squared) * maxLength;
    }

    /// <summary>The unit vector along <paramref name="vector"/>, or zero when it is shorter than <see cref="NormalizeThreshold"/>.</summary>
    public static Vector3 Normalized(Vector3 vector)
    {
        var length = vector.Length();
        return length > NormalizeThreshold ? vector / length : Vector3.Zero;
    }

    /// <summary>The unit vector along <paramref name="vector"/>, or zero when it is shorter than <see cref="NormalizeThreshold"/>.</summary>
    public static Vector2 Normalized(Vector2 vector)
    {
        var length = vector.Length();
        return length > NormalizeThreshold ? vector / length : Vector2.Zero;
    }

    /// <summary>
    /// Vector form of <see cref="ScalarMath.SmoothDamp"/>: a critically damped approach that reaches
    /// <paramref name="target"/> in roughly <paramref name="smoothTime"/> seconds without overshooting.
    /// <paramref name="maxSpeed"/> caps the length of the change per second; <paramref name="velocity"/> is the caller-kept state.
    /// A <paramref name="deltaTime"/> of zero or less returns <paramref name="current"/>.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f)
            return current;

        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        var originalTarget = target;
        var change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        target = current - change;

        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;

        // Passing the target means the spring would overshoot: stop on it.
        if (Vector3.Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            velocity = Vector3.Zero;
        }

        return output;
    }

    /// <summary>Interpolates from <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => StableMath.Lerp(a, b, ScalarMath.Clamp01(t));

    /// <summary>Interpolates from <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => StableMath.Lerp(a, b, ScalarMath.Clamp01(t));

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    /// <summary>Component-wise product.</summary>
    public static Vector2 Scale(Vector2 a, Vector2 b) => a * b;

    /// <summary><paramref name="vector"/> with its Y replaced by <paramref name="y"/>.</summary>
    public static Vector3 WithY(Vector3 vector, float y) => new(vector.X, y, vector.Z);

    /// <summary><paramref name="vector"/> flattened onto the ground plane (Y set to 0).</summary>
    public static Vector3 ZeroY(Vector3 vector) => new(vector.X, 0f, vector.Z);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
