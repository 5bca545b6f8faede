using System.Numerics;
using Rutfury.Engine;

namespace Rutfury.Content;

/// <summary>Moves its object on a level circle about the world origin.</summary>
public sealed class Orbit : Behaviour
{
    /// <summary>Radius in metres.</summary>
    public float Radius = 6f;

    /// <summary>Angular speed in degrees per second of game time.</summary>
    public float DegreesPerSecond = 70f;

    private float height;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => height = Transform.Position.Y;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var a = Time.GameTime * DegreesPerSecond * MathF.PI / 180f;
        Transform.Position = new Vector3(MathF.Cos(a) * Radius, height + (0.4f * MathF.Sin(a * 3f)), (MathF.Sin(a) * Radius) + 2f);
    }
}
