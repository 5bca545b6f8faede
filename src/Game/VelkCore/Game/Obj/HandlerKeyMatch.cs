using Rutfury.Engine;

namespace VelkCore;

/// <summary>A handler object that also answers to a match key.</summary>
public class HandlerKeyMatch : HandlerObj, IKeySlave
{
    /// <summary>The match key.</summary>
    public string keyMatch = "";

    /// <inheritdoc/>
    public string getKeyMatch() => keyMatch;

    /// <inheritdoc/>
    protected internal override void OnSetOwnner(ObjCustom? newOwner)
    {
        base.OnSetOwnner(newOwner);

        // An owned key rides with its owner: its body stops simulating and its collider stops touching.
        var owned = newOwner.Exists();
        if (GetComponent<Rutfury.Engine.Physics.RigidBody>() is { } body)
        {
            body.IsKinematic = owned;
        }

        if (GetComponent<Rutfury.Engine.Physics.Collider>() is { } collider)
        {
            collider.Enabled = !owned;
        }
    }
}
