using Rutfury.Engine;

namespace VelkCore;

/// <summary>The damage a batch of contacts has dealt to one damageable part, waiting to be applied.</summary>
public sealed class DamageableObjectData
{
    /// <summary>The part.</summary>
    public DamageableObject? DamageableObject;

    /// <summary>The largest damage a contact of the present batch dealt to the part; 0 at start and after each application.</summary>
    public float Damage;

    /// <summary>Keeps the larger of the stored damage and <paramref name="damage"/>.</summary>
    public void TrySetMaxDamage(float damage) => Damage = Math.Max(Damage, damage);

    /// <summary>Applies the stored damage to the part when it is above 0, clears it and returns it.</summary>
    public float ApplyDamage()
    {
        var damage = Damage;
        Damage = 0f;
        if (damage > 0f && DamageableObject.Exists())
        {
            DamageableObject.SetDamage(damage);
        }

        return damage;
    }
}
