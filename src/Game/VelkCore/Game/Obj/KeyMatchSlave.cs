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
        KeyOwnership.Apply(this, newOwner);
    }
}
