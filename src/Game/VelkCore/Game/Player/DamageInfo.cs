namespace VelkCore;

/// <summary>One hit: who dealt it, which part it struck, how much health it takes, from which side, the dealer's team and the weapon.</summary>
[Serializable]
public class DamageInfo
{
    /// <summary>Index of the dealing player.</summary>
    public byte indexPlayer;

    /// <summary>Index of the struck part.</summary>
    public byte indexDamagable;

    /// <summary>Health points taken per hit.</summary>
    public byte damage;

    /// <summary>Side of the hit.</summary>
    public byte side;

    /// <summary>Team name of the dealer.</summary>
    public string groupName = "";

    /// <summary>Display name of the weapon.</summary>
    public string displayName = "";

    /// <summary>The health points taken.</summary>
    public byte getDamage() => damage;

    /// <summary>The struck part's index.</summary>
    public byte getIndexDamagable() => indexDamagable;

    /// <summary>The dealing player's index.</summary>
    public byte getIndexPlayer() => indexPlayer;

    /// <summary>The side of the hit.</summary>
    public byte getSide() => side;

    /// <summary>The dealer's team name.</summary>
    public string getGroupName() => groupName;

    /// <summary>Sets the dealer's team name.</summary>
    public void setGroupPlayer(string group) => groupName = group;

    /// <summary>Sets the weapon's display name.</summary>
    public void setWeaponName(string name) => displayName = name;
}
