using System.Numerics;
using Rutfury.Engine;

namespace Rutfury.Content;

/// <summary>A chase camera for the car test scene: it trails behind and above the target's heading and looks just over it.</summary>
public sealed class CarChaseCamera : Behaviour
{
    /// <summary>What the camera follows.</summary>
    public Transform? target;

    /// <summary>Distance behind the target, metres. Default 7.</summary>
    public float distance = 7f;

    /// <summary>Height above the target, metres. Default 2.6.</summary>
    public float height = 2.6f;

    /// <summary>How quickly the camera catches up, per second. Default 4.</summary>
    public float follow = 4f;

    private bool placed;

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (!target.Exists())
        {
            return;
        }

        var forward = target.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var goal = target.Position - (flat * distance) + (Vector3.UnitY * height);
        var share = placed ? Math.Clamp(follow * Time.DeltaTime, 0f, 1f) : 1f;
        placed = true;
        var position = Vector3.Lerp(Transform.Position, goal, share);
        var look = target.Position + (Vector3.UnitY * 0.8f) - position;
        Transform.SetPositionAndRotation(position, LookRotation(look));
    }

    private static Quaternion LookRotation(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(d.X, d.Z);
        var pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
