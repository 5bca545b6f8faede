using System.Numerics;

namespace Rutfury.Engine.Raylib;

/// <summary>
/// The one place where engine space becomes OpenGL space. The engine is left-handed (X right, Y up, Z forward) with
/// row-vector matrices (v · M); OpenGL is right-handed. Mirroring Z (S = diag(1, 1, −1)) maps one onto the other: points and
/// directions have their Z negated, a matrix M becomes S · M · S, a projection P becomes S · P (so clip space, and so every
/// pixel, is the same as the engine's own <c>Camera</c> conversions compute), and because a mirror turns clockwise into
/// anticlockwise, triangle winding is reversed when a mesh is uploaded (engine front faces are clockwise, OpenGL's
/// anticlockwise). Raylib takes column-vector matrices, which are the transposes of ours (<see cref="ToRaylib"/>).
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A point or direction into OpenGL space.</summary>
    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A model or view matrix into OpenGL space (still row-vector).</summary>
    public static Matrix4x4 Matrix(Matrix4x4 m) => Mirror * m * Mirror;

    /// <summary>A projection into OpenGL space (still row-vector).</summary>
    public static Matrix4x4 Projection(Matrix4x4 p) => Mirror * p;

    /// <summary>A row-vector matrix as raylib expects it.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
