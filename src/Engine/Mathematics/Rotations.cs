using System.Numerics;

namespace Rutfury.Engine.Mathematics;

/// <summary>
/// Helpers over <see cref="Quaternion"/> in the engine's convention: left-handed, X right, Y up, Z forward.
/// A vector is rotated by <c>Vector3.Transform(v, q)</c>. Euler angles are in degrees, (x pitch, y yaw, z roll), composed as
/// q = yaw(Y) · pitch(X) · roll(Z): roll is applied first, then pitch, then yaw, as in <see cref="Quaternion.CreateFromYawPitchRoll"/>.
/// A +90 yaw turns forward into right; a +90 pitch turns forward into down (nose down); a +90 roll turns up into left.
/// </summary>
public static class Rotations
{
    /// <summary>The engine's forward direction, (0, 0, 1).</summary>
    public static readonly Vector3 ForwardAxis = Vector3.UnitZ;

    // Below this cos(pitch) (within about 0.0006 degrees of a pole) a float rotation no longer tells yaw from roll.
    private const double PoleCosine = 1e-5;

    /// <summary>The rotation for Euler angles in degrees: X pitch, Y yaw, Z roll.</summary>
    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The rotation for Euler angles in degrees: <paramref name="x"/> pitch, <paramref name="y"/> yaw, <paramref name="z"/> roll.</summary>
    public static Quaternion FromEuler(float x, float y, float z) =>
        StableMath.FromYawPitchRoll(y * ScalarMath.Deg2Rad, x * ScalarMath.Deg2Rad, z * ScalarMath.Deg2Rad);

    /// <summary>
    /// Euler angles in degrees (x pitch, y yaw, z roll) of <paramref name="rotation"/>, each in [0, 360), such that
    /// <see cref="FromEuler(Vector3)"/> gives the same rotation back. Pitch is chosen in [-90, 90] (stored as [270, 360) ∪ [0, 90]).
    /// At the poles (pitch ±90) yaw and roll turn about the same axis, so roll is reported as 0 and yaw carries the whole turn.
    /// The input need not be normalized; a zero quaternion gives zero angles.
    /// </summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        double x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
        var norm = Math.Sqrt(x * x + y * y + z * z + w * w);
        if (norm == 0)
            return Vector3.Zero;
        x /= norm;
        y /= norm;
        z /= norm;
        w /= norm;

        // Entries of the rotation matrix R (v' = R v) that R = Ry(yaw) Rx(pitch) Rz(roll) pins down.
        var m00 = 1 - 2 * (y * y + z * z);
        var m01 = 2 * (x * y - w * z);
        var m02 = 2 * (x * z + w * y);
        var m10 = 2 * (x * y + w * z);
        var m12 = 2 * (y * z - w * x);
        var m20 = 2 * (x * z - w * y);
        var m22 = 1 - 2 * (x * x + y * y);

        var sinPitch = -m12;
        var cosPitch = Math.Sqrt(m02 * m02 + m22 * m22);
        double pitch, yaw, roll;
        if (cosPitch < PoleCosine)
        {
            // Yaw and roll turn about the same axis here; only their difference (nose up) or sum (nose down) is defined.
            pitch = Math.CopySign(Math.PI / 2, sinPitch);
            roll = 0;
            yaw = sinPitch > 0 ? Math.Atan2(m01, m00) : Math.Atan2(-m01, m00);
        }
        else
        {
            // atan2 against cos(pitch) keeps the precision near the poles that asin would lose.
            pitch = Math.Atan2(sinPitch, cosPitch);
            yaw = Math.Atan2(m02, m22);
            // Roll comes from what is left once yaw and pitch are undone, not from its own matrix entries: near a pole
            // yaw is poorly determined, and this way roll absorbs the error so the angles still rebuild the rotation.
            double sy = Math.Sin(yaw), cy = Math.Cos(yaw), sp = Math.Sin(pitch), cp = Math.Cos(pitch);
            roll = Math.Atan2(cp * m10 + sp * (sy * m00 + cy * m20), cy * m00 - sy * m20);
        }

        return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
    }

    /// <summary>
    /// A rotation of <paramref name="degrees"/> about <paramref name="axis"/> (any length), turning by the left-hand rule of
    /// the engine (a positive angle about Y is a yaw to the right). A (nearly) zero axis gives identity.
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var unit = VectorMath.Normalized(axis);
        if (unit == Vector3.Zero)
            return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(unit, degrees * ScalarMath.Deg2Rad);
    }

    /// <summary>The rotation whose forward is along <paramref name="forward"/> and whose up is as close to <see cref="Vector3.UnitY"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// The rotation whose forward (+Z) points along <paramref name="forward"/> and whose up (+Y) lies in the plane of forward and
    /// <paramref name="up"/>, on up's side. A (nearly) zero forward gives identity. When forward is parallel to up (or up is zero),
    /// the result is the shortest turn from +Z to forward.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = VectorMath.Normalized(forward);
        if (f == Vector3.Zero)
            return Quaternion.Identity;

        var right = Vector3.Cross(up, f);
        var rightLength = right.Length();
        if (rightLength < 1e-6f * MathF.Max(1f, up.Length()))
            return FromToRotation(Vector3.UnitZ, f);
        right /= rightLength;
        var u = Vector3.Cross(f, right);
        return FromBasis(right, u, f);
    }

    /// <summary>The angle in degrees, in [0, 180], of the turn that takes rotation <paramref name="a"/> to rotation <paramref name="b"/>.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var d = Quaternion.Conjugate(Quaternion.Normalize(a)) * Quaternion.Normalize(b);
        var sinHalf = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        return 2f * MathF.Atan2(sinHalf, MathF.Abs(d.W)) * ScalarMath.Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>, without passing it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle == 0f)
            return to;
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Spherical interpolation along the shorter arc; <paramref name="t"/> is clamped to [0, 1]. The result is unit length.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, ScalarMath.Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc; <paramref name="t"/> outside [0, 1] extrapolates. The result is unit length.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = Quaternion.Normalize(a);
        b = Quaternion.Normalize(b);
        var cos = Quaternion.Dot(a, b);
        if (cos < 0f)
        {
            b = -b;
            cos = -cos;
        }

        float wa, wb;
        if (cos > 0.9995f)
        {
            // The arc is too short for sin(theta) to divide by safely: a normalized lerp is as exact here.
            wa = 1f - t;
            wb = t;
        }
        else
        {
            var theta = MathF.Acos(cos);
            var sin = MathF.Sin(theta);
            wa = MathF.Sin((1f - t) * theta) / sin;
            wb = MathF.Sin(t * theta) / sin;
        }

        return Quaternion.Normalize(new Quaternion(
            wa * a.X + wb * b.X,
            wa * a.Y + wb * b.Y,
            wa * a.Z + wb * b.Z,
            wa * a.W + wb * b.W));
    }

    /// <summary>
    /// The shortest rotation that turns direction <paramref name="from"/> into direction <paramref name="to"/> (any lengths).
    /// Opposite directions give a half turn about an axis perpendicular to from; a zero input gives identity.
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var f = VectorMath.Normalized(from);
        var t = VectorMath.Normalized(to);
        if (f == Vector3.Zero || t == Vector3.Zero)
            return Quaternion.Identity;

        var dot = Vector3.Dot(f, t);
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, f);
            if (axis.LengthSquared() < 1e-6f)
                axis = Vector3.Cross(Vector3.UnitY, f);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        // Half-angle form: (cross, 1 + dot) normalized is the rotation by the angle between f and t.
        var c = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    /// <summary>Where <paramref name="rotation"/> takes the forward axis (0, 0, 1).</summary>
    public static Vector3 Forward(Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>Where <paramref name="rotation"/> takes the right axis (1, 0, 0).</summary>
    public static Vector3 Right(Quaternion rotation) => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>Where <paramref name="rotation"/> takes the up axis (0, 1, 0).</summary>
    public static Vector3 Up(Quaternion rotation) => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>The four-component dot product; ±1 for equal unit rotations, since q and -q are the same rotation.</summary>
    public static float Dot(Quaternion a, Quaternion b) => Quaternion.Dot(a, b);

    // The rotation taking X, Y, Z to the given orthonormal axes (the columns of its matrix).
    private static Quaternion FromBasis(Vector3 right, Vector3 up, Vector3 forward)
    {
        float m00 = right.X, m10 = right.Y, m20 = right.Z;
        float m01 = up.X, m11 = up.Y, m21 = up.Z;
        float m02 = forward.X, m12 = forward.Y, m22 = forward.Z;

        // Branch on the largest diagonal term so the square root never takes a near-zero or negative argument.
        var trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            var s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            var s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            var s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }

        return Quaternion.Normalize(q);
    }

    private static float WrapDegrees(double radians)
    {
        var degrees = radians * (180.0 / Math.PI);
        degrees -= Math.Floor(degrees / 360.0) * 360.0;
        // Rounding to float can land exactly on 360.
        var result = (float)degrees;
        return result >= 360f ? 0f : result;
    }
}
