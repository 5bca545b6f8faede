using Rutfury.Engine;

namespace VelkCore;

/// <summary>Whatever deals weapon damage: what one hit deals and the component that deals it.</summary>
public interface IDamageInfo
{
    /// <summary>What one hit deals.</summary>
    DamageInfo getDamageInfo();

    /// <summary>The dealing component.</summary>
    Behaviour getBehaviour();
}
