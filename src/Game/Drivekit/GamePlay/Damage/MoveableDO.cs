using System.Numerics;

namespace VelkCore;

/// <summary>A damageable part that crash deformation pushes around and the repair puts back.</summary>
public class MoveableDO : DamageableObject
{
    /// <summary>Local position at creation.</summary>
    [NonSerialized]
    public Vector3 InitialPos;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        InitialPos = Transform.LocalPosition;
    }

    /// <summary>Moves the part by a displacement in its parent's frame.</summary>
    public virtual void MoveObject(Vector3 displacement) => Transform.LocalPosition += displacement;

    /// <summary>Health back, and the part back at its initial local position.</summary>
    public override void RestoreObject()
    {
        base.RestoreObject();
        Transform.LocalPosition = InitialPos;
    }
}
