using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>What owning a key part does to its physics, shared by the key parts.</summary>
public static class KeyOwnership
{
    /// <summary>
    /// An owned key rides with its owner: its body, when present, becomes kinematic exactly when <paramref name="owner"/>
    /// exists, and its collider, when present, is enabled exactly when it does not.
    /// </summary>
    public static void Apply(Component key, ObjCustom? owner)
    {
        var owned = owner.Exists();
        if (key.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = owned;
        }

        if (key.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = !owned;
        }
    }
}
