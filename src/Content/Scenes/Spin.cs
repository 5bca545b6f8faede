using System.Numerics;
using Rutfury.Engine;

namespace Rutfury.Content;

/// <summary>Turns its object about the world up axis.</summary>
public sealed class Spin : Behaviour
{
    /// <summary>Turn rate in degrees per second of game time.</summary>
    public float DegreesPerSecond = 45;

    /// <inheritdoc/>
    protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.World);
}
