namespace VelkCore;

/// <summary>The firearm base.</summary>
public class WarmWeaponCore : WeaponCore
{
    /// <summary>Whether continuous fire is on.</summary>
    [NonSerialized]
    public bool isShotHold;

    /// <summary>Shot attempts asked for.</summary>
    [NonSerialized]
    public int shotRequests;

    /// <summary>Asks for one shot.</summary>
    public void shot() => shotRequests++;

    /// <summary>Continuous fire on or off.</summary>
    public virtual void OnShotHold(bool hold) => isShotHold = hold;
}
