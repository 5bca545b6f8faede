namespace VelkCore;

/// <summary>Base of the attachable weapons an actor keeps as its current firearm or melee weapon.</summary>
public class WeaponCore : ObjSupport
{
    /// <summary>The actor the weapon is aimed at, or null.</summary>
    public PlayerController? target { get; set; }

    /// <summary>Horizontal aim input; empty in the base.</summary>
    public virtual void OnSetHorizontalWeapon(float value)
    {
    }

    /// <summary>Vertical aim input; empty in the base.</summary>
    public virtual void OnSetVerticalWeapon(float value)
    {
    }
}
