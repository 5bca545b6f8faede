using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>The HUD root of a combat car: the framework's HUD with a health bar of the local car.</summary>
public class ShareUiCombat : UiPlayerCore
{
    /// <summary>The local car's health, 0 to 100.</summary>
    public Slider? sliderHealth;

    /// <summary>The base health display, then the bar takes the value.</summary>
    protected override void OnCallbackHealth(byte health)
    {
        base.OnCallbackHealth(health);
        if (sliderHealth.Exists())
        {
            sliderHealth.Value = health;
        }
    }
}
