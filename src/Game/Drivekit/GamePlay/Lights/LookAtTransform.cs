using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;

namespace VelkCore;

/// <summary>Turns its object toward a target after every frame (suspension parts that must point at another part).</summary>
public class LookAtTransform : Behaviour
{
    /// <summary>The part to point at.</summary>
    public Transform? TargetTransform;

    /// <summary>Added to the direction toward the target, in the parent's frame.</summary>
    public Vector3 LocalPositionOffset;

    /// <summary>Turn applied after the look, Euler degrees.</summary>
    public Vector3 RotationOffset;

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (!TargetTransform.Exists())
        {
            return;
        }

        var toTarget = TargetTransform.Position - Transform.Position;
        var d = Transform.Parent is { } parent ? parent.InverseTransformDirection(toTarget) : toTarget;
        Transform.LocalRotation = Rotations.LookRotation(d + LocalPositionOffset, Vector3.UnitY) * Rotations.FromEuler(RotationOffset);
    }
}
