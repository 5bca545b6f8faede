using Rutfury.Engine;

namespace VelkCore;

/// <summary>A lamp switched by its main property "isOn": its light object shows while on.</summary>
public class EmissionAction : ObjCustom
{
    /// <summary>Whether the lamp is on.</summary>
    public bool isOn;

    /// <summary>The light, shown while on.</summary>
    public Component? _light;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        addMainProperty("isOn", "IsOn", 0, 100, NecceseryKinds.Relative, null, PropertyFields);
    }

    /// <inheritdoc/>
    protected override void OnChangePropertyPreview(string propertyName, string value)
    {
        base.OnChangePropertyPreview(propertyName, value);
        check();
    }

    /// <summary>On when <see cref="isOn"/>, otherwise off.</summary>
    public void check()
    {
        if (isOn)
        {
            on();
        }
        else
        {
            off();
        }
    }

    /// <summary>Switches the lamp on.</summary>
    public void on()
    {
        isOn = true;
        staGame.safeActive(_light, true);
    }

    /// <summary>Switches the lamp off.</summary>
    public void off()
    {
        isOn = false;
        staGame.safeActive(_light, false);
    }

    /// <summary>Toggles the lamp.</summary>
    public void switchLamp()
    {
        isOn = !isOn;
        check();
    }
}
