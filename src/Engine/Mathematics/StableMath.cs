using System.Numerics;

namespace Rutfury.Engine.Mathematics;

/// <summary>
/// The System.Numerics operations whose bits depend on the processor, done in plain single-precision steps that give the
/// same bits on every x64 and arm64 machine. System.Numerics fuses the multiply and add of these (lerps, matrix
/// products and transforms, the matrix inverse, Euler rotations, reflection) where the hardware can, so their last bits change with
/// the processor; the build bans them in engine and game code. Other System.Numerics operations (arithmetic, dot, cross,
/// length, normalising, quaternion products, quaternion transforms, matrix times a number, slerp) round every step alike.
/// </summary>
public static class StableMath
{
    /// <summary>a + (b − a) × t, unclamped.</summary>
    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>a + (b − a) × t per component, unclamped.</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t));

    /// <summary>a + (b − a) × t per component, unclamped.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t), Lerp(a.Z, b.Z, t));

    /// <summary>The product a × b (a's transform first, then b's), each entry summed in row order.</summary>
    public static Matrix4x4 Multiply(in Matrix4x4 a, in Matrix4x4 b) => new(
        (a.M11 * b.M11) + (a.M12 * b.M21) + (a.M13 * b.M31) + (a.M14 * b.M41),
        (a.M11 * b.M12) + (a.M12 * b.M22) + (a.M13 * b.M32) + (a.M14 * b.M42),
        (a.M11 * b.M13) + (a.M12 * b.M23) + (a.M13 * b.M33) + (a.M14 * b.M43),
        (a.M11 * b.M14) + (a.M12 * b.M24) + (a.M13 * b.M34) + (a.M14 * b.M44),
        (a.M21 * b.M11) + (a.M22 * b.M21) + (a.M23 * b.M31) + (a.M24 * b.M41),
        (a.M21 * b.M12) + (a.M22 * b.M22) + (a.M23 * b.M32) + (a.M24 * b.M42),
        (a.M21 * b.M13) + (a.M22 * b.M23) + (a.M23 * b.M33) + (a.M24 * b.M43),
        (a.M21 * b.M14) + (a.M22 * b.M24) + (a.M23 * b.M34) + (a.M24 * b.M44),
        (a.M31 * b.M11) + (a.M32 * b.M21) + (a.M33 * b.M31) + (a.M34 * b.M41),
        (a.M31 * b.M12) + (a.M32 * b.M22) + (a.M33 * b.M32) + (a.M34 * b.M42),
        (a.M31 * b.M13) + (a.M32 * b.M23) + (a.M33 * b.M33) + (a.M34 * b.M43),
        (a.M31 * b.M14) + (a.M32 * b.M24) + (a.M33 * b.M34) + (a.M34 * b.M44),
        (a.M41 * b.M11) + (a.M42 * b.M21) + (a.M43 * b.M31) + (a.M44 * b.M41),
        (a.M41 * b.M12) + (a.M42 * b.M22) + (a.M43 * b.M32) + (a.M44 * b.M42),
        (a.M41 * b.M13) + (a.M42 * b.M23) + (a.M43 * b.M33) + (a.M44 * b.M43),
        (a.M41 * b.M14) + (a.M42 * b.M24) + (a.M43 * b.M34) + (a.M44 * b.M44));

    /// <summary>Scale, then rotation, then translation in one matrix (what scale × rotation × translation gives, built directly).</summary>
    public static Matrix4x4 Compose(Vector3 scale, Quaternion rotation, Vector3 translation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X;
        m.M12 *= scale.X;
        m.M13 *= scale.X;
        m.M21 *= scale.Y;
        m.M22 *= scale.Y;
        m.M23 *= scale.Y;
        m.M31 *= scale.Z;
        m.M32 *= scale.Z;
        m.M33 *= scale.Z;
        m.M41 = translation.X;
        m.M42 = translation.Y;
        m.M43 = translation.Z;
        return m;
    }

    /// <summary>Rotation, then translation in one matrix.</summary>
    public static Matrix4x4 Rigid(Quaternion rotation, Vector3 translation) => Compose(Vector3.One, rotation, translation);

    /// <summary>The point <paramref name="p"/> moved by the matrix (row vector times matrix, translation included).</summary>
    public static Vector3 TransformPoint(Vector3 p, in Matrix4x4 m) => new(
        (p.X * m.M11) + (p.Y * m.M21) + (p.Z * m.M31) + m.M41,
        (p.X * m.M12) + (p.Y * m.M22) + (p.Z * m.M32) + m.M42,
        (p.X * m.M13) + (p.Y * m.M23) + (p.Z * m.M33) + m.M43);

    /// <summary>The direction <paramref name="v"/> turned and scaled by the matrix (its translation left out).</summary>
    public static Vector3 TransformDirection(Vector3 v, in Matrix4x4 m) => new(
        (v.X * m.M11) + (v.Y * m.M21) + (v.Z * m.M31),
        (v.X * m.M12) + (v.Y * m.M22) + (v.Z * m.M32),
        (v.X * m.M13) + (v.Y * m.M23) + (v.Z * m.M33));

    /// <summary>The four-component vector times the matrix.</summary>
    public static Vector4 Transform(Vector4 v, in Matrix4x4 m) => new(
        (v.X * m.M11) + (v.Y * m.M21) + (v.Z * m.M31) + (v.W * m.M41),
        (v.X * m.M12) + (v.Y * m.M22) + (v.Z * m.M32) + (v.W * m.M42),
        (v.X * m.M13) + (v.Y * m.M23) + (v.Z * m.M33) + (v.W * m.M43),
        (v.X * m.M14) + (v.Y * m.M24) + (v.Z * m.M34) + (v.W * m.M44));

    /// <summary>The rotation turning by <paramref name="yaw"/> about Y, <paramref name="pitch"/> about X and <paramref name="roll"/> about Z (radians), roll first.</summary>
    public static Quaternion FromYawPitchRoll(float yaw, float pitch, float roll)
    {
        var (sr, cr) = MathF.SinCos(roll * 0.5f);
        var (sp, cp) = MathF.SinCos(pitch * 0.5f);
        var (sy, cy) = MathF.SinCos(yaw * 0.5f);
        return new Quaternion(
            (cy * sp * cr) + (sy * cp * sr),
            (sy * cp * cr) - (cy * sp * sr),
            (cy * cp * sr) - (sy * sp * cr),
            (cy * cp * cr) + (sy * sp * sr));
    }

    /// <summary>Inverts a matrix by its cofactors; false (and zeros) when it has no inverse.</summary>
    public static bool Invert(in Matrix4x4 m, out Matrix4x4 result)
    {
        float a = m.M11, b = m.M12, c = m.M13, d = m.M14;
        float e = m.M21, f = m.M22, g = m.M23, h = m.M24;
        float i = m.M31, j = m.M32, k = m.M33, l = m.M34;
        float mm = m.M41, n = m.M42, o = m.M43, p = m.M44;

        var kp = (k * p) - (l * o);
        var jp = (j * p) - (l * n);
        var jo = (j * o) - (k * n);
        var ip = (i * p) - (l * mm);
        var io = (i * o) - (k * mm);
        var ni = (i * n) - (j * mm);

        var a11 = (f * kp) - (g * jp) + (h * jo);
        var a12 = -((e * kp) - (g * ip) + (h * io));
        var a13 = (e * jp) - (f * ip) + (h * ni);
        var a14 = -((e * jo) - (f * io) + (g * ni));
        var det = (a * a11) + (b * a12) + (c * a13) + (d * a14);
        if (MathF.Abs(det) < float.Epsilon)
        {
            result = default;
            return false;
        }

        var inv = 1f / det;
        var gp = (g * p) - (h * o);
        var fp = (f * p) - (h * n);
        var fo = (f * o) - (g * n);
        var ep = (e * p) - (h * mm);
        var eo = (e * o) - (g * mm);
        var en = (e * n) - (f * mm);
        var gl = (g * l) - (h * k);
        var fl = (f * l) - (h * j);
        var fk = (f * k) - (g * j);
        var el = (e * l) - (h * i);
        var ek = (e * k) - (g * i);
        var ej = (e * j) - (f * i);

        result = new Matrix4x4(
            a11 * inv,
            -((b * kp) - (c * jp) + (d * jo)) * inv,
            ((b * gp) - (c * fp) + (d * fo)) * inv,
            -((b * gl) - (c * fl) + (d * fk)) * inv,
            a12 * inv,
            ((a * kp) - (c * ip) + (d * io)) * inv,
            -((a * gp) - (c * ep) + (d * eo)) * inv,
            ((a * gl) - (c * el) + (d * ek)) * inv,
            a13 * inv,
            -((a * jp) - (b * ip) + (d * ni)) * inv,
            ((a * fp) - (b * ep) + (d * en)) * inv,
            -((a * fl) - (b * el) + (d * ej)) * inv,
            a14 * inv,
            ((a * jo) - (b * io) + (c * ni)) * inv,
            -((a * fo) - (b * eo) + (c * en)) * inv,
            ((a * fk) - (b * ek) + (c * ej)) * inv);
        return true;
    }
}
