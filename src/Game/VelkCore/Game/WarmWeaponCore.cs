namespace VelkCore;

/// <summary>The firearm base.</summary>
public class WarmWeaponCore : WeaponCore
{
    /// <summary>How far the weapon reaches, metres (the crosshair's ray distance). Default 10.</summary>
    public float range = 10f;

    /// <summary>Shots left.</summary>
    [NonSerialized]
    public uint magazine;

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
