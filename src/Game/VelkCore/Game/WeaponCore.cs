namespace VelkCore;

/// <summary>
/// Base of the attachable weapons an actor keeps as its current firearm or melee weapon: the actor it is aimed at and
/// the two aim axes. Weight 0.1 kg and switched with play, as every part.
/// </summary>
public class WeaponCore : ObjSupport
{
    /// <summary>The actor the weapon is aimed at, or null.</summary>
    public PlayerController? target { get; set; }

    /// <summary>Horizontal aim input, -1..1.</summary>
    public void setHorizontalWeapon(float h) => OnSetHorizontalWeapon(h);

    /// <summary>Vertical aim input, -1..1.</summary>
    public void setVerticalWeapon(float v) => OnSetVerticalWeapon(v);

    /// <summary>Aims at an actor, or at nothing.</summary>
    public void setWeaponTarget(PlayerController? newTarget) => OnSetWeaponTarget(newTarget);

    /// <summary>Horizontal aim input; empty in the base.</summary>
    public virtual void OnSetHorizontalWeapon(float value)
    {
    }

    /// <summary>Vertical aim input; empty in the base.</summary>
    public virtual void OnSetVerticalWeapon(float value)
    {
    }

    /// <summary>Base: stores the target.</summary>
    public virtual void OnSetWeaponTarget(PlayerController? newTarget) => target = newTarget;
}
