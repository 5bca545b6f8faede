namespace VelkCore;

/// <summary>The melee weapon base.</summary>
public class ColdWeaponCore : WeaponCore
{
    /// <summary>Seconds between hits. Default 2.</summary>
    public float hitRate = 2f;

    /// <summary>Seconds since the last hit.</summary>
    public float _time;

    /// <summary>Hits dealt.</summary>
    [NonSerialized]
    public int hits;

    /// <summary>One hit; the base counts it.</summary>
    public virtual void OnHint() => hits++;
}
