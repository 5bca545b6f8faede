using System.Numerics;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// A perspective camera on its object: looks along the object's forward axis. Stands in for the drawing engine's camera
/// until it arrives; the game uses it only to project world points to screen pixels.
/// </summary>
public class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees. Default 60.</summary>
    public float fieldOfView = 60f;

    /// <summary>Screen width in pixels. Default 1280.</summary>
    public int pixelWidth = 1280;

    /// <summary>Screen height in pixels. Default 720.</summary>
    public int pixelHeight = 720;

    /// <summary>
    /// The screen point of a world point: x and y in pixels from the lower left corner, z the distance in front of the
    /// camera in metres (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var depth = local.Z;
        if (MathF.Abs(depth) < 1e-6f)
        {
            depth = 1e-6f;
        }

        var halfHeight = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var aspect = pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f;
        var x = local.X / (depth * halfHeight * aspect);
        var y = local.Y / (depth * halfHeight);
        return new Vector3((x + 1f) * 0.5f * pixelWidth, (y + 1f) * 0.5f * pixelHeight, local.Z);
    }
}
