using System.Numerics;

namespace Rutfury.Engine;

/// <summary>
/// Supplies the world pose an object is drawn at when it differs from its simulated pose: a physics body draws at a pose
/// interpolated between two physics steps. Set on <see cref="Transform.DrawPoseSource"/>.
/// </summary>
public interface IDrawPoseSource
{
    /// <summary>The local-to-world matrix to draw the object with (row vectors).</summary>
    Matrix4x4 DrawLocalToWorld { get; }
}
