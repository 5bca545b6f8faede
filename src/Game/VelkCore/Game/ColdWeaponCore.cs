using Rutfury.Engine;

namespace VelkCore;

/// <summary>The melee weapon base: one hit per <see cref="hitRate"/> seconds, or a hit each time it passes while held.</summary>
public class ColdWeaponCore : WeaponCore
{
    /// <summary>The collider that strikes (scene data; the game reads nothing from it).</summary>
    public Rutfury.Engine.Physics.Collider? colliderHit;

    /// <summary>Seconds between hits. Default 2.</summary>
    public float hitRate = 2f;

    /// <summary>Seconds since the last hit.</summary>
    public float _time;

    /// <summary>Whether the weapon hits on its own each time the hit rate passes.</summary>
    public bool isHitHold { get; set; }

    /// <summary>One hit once at least <see cref="hitRate"/> seconds passed since the last.</summary>
    public void hit()
    {
        if (_time >= hitRate)
        {
            OnHint();
        }
    }

    /// <summary>One hit; the base restarts the clock.</summary>
    public virtual void OnHint() => _time = 0f;

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        _time += Time.DeltaTime;
        if (isHitHold && _time >= hitRate)
        {
            OnHint();
        }
    }
}
