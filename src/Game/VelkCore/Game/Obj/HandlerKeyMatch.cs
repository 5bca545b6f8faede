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
        KeyOwnership.Apply(this, newOwner);
    }
}
