using Rutfury.Engine;

namespace VelkCore;

/// <summary>A part that answers to a match key (a key item that opens a matching door).</summary>
public class KeyMatchSlave : ObjCustom, IKeySlave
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
