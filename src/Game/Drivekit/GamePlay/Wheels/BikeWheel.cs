using System.Numerics;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>The motorbike's wheel: its model only spins (no easing, camber or steering) and follows the wheel when pushed.</summary>
public class BikeWheel : Wheel
{
    /// <summary>Moves the wheel and its model by the same displacement.</summary>
    public override void MoveObject(Vector3 displacement)
    {
        base.MoveObject(displacement);
        if (WheelView.Exists())
        {
            WheelView.LocalPosition += displacement;
        }
    }

    /// <inheritdoc/>
    protected override void UpdateView()
    {
        if (!WheelView.Exists() || !WheelCollider.Exists())
        {
            return;
        }

        WheelCollider.GetWorldPose(out Position, out Rotation);
        CurrentRotateAngle = (CurrentRotateAngle + (WheelCollider.Rpm * Time.DeltaTime * 6f)) % 360f;
        WheelView.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, CurrentRotateAngle * (MathF.PI / 180f));
    }
}
