using System.Numerics;

namespace VelkCore;

/// <summary>Small vector operations.</summary>
public static class VectorExtentions
{
    /// <summary>The vector with y set to 0.</summary>
    public static Vector3 ZeroHeight(this Vector3 vector) => new(vector.X, 0f, vector.Z);
}
