namespace VelkCore;

/// <summary>Whatever takes weapon damage.</summary>
public interface IDamageable
{
    /// <summary>Health, 0..100.</summary>
    byte getHealth();

    /// <summary>Whether it is gone.</summary>
    bool getIsDead();

    /// <summary>Takes one hit.</summary>
    void setDamage(DamageInfo info);
}
