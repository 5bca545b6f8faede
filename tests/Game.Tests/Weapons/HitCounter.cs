using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Game.Tests.Weapons;

/// <summary>A target that counts the hits it takes and the health they would take.</summary>
public sealed class HitCounter : Behaviour, IDamageable
{
    [NonSerialized]
    public int hits;

    [NonSerialized]
    public int damage;

    public byte getHealth() => 100;

    public bool getIsDead() => false;

    public void setDamage(DamageInfo info)
    {
        hits++;
        damage += info.damage;
    }
}
