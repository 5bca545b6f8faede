using Rutfury.Engine;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>A lamp switched by its main property "isOn": its light object shows and its material glows (the "_EMISSION" keyword) while on.</summary>
public class EmissionAction : ObjCustom
{
    /// <summary>Whether the lamp is on.</summary>
    public bool isOn;

    /// <summary>The renderer whose shared material glows while on; may be absent.</summary>
    public Renderer? rendererMaterial;

    /// <summary>The light, shown while on; may be absent.</summary>
    public Light? _light;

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
        rendererMaterial.OrNull()?.SharedMaterial?.EnableKeyword("_EMISSION");
    }

    /// <summary>Switches the lamp off.</summary>
    public void off()
    {
        isOn = false;
        staGame.safeActive(_light, false);
        rendererMaterial.OrNull()?.SharedMaterial?.DisableKeyword("_EMISSION");
    }

    /// <summary>Toggles the lamp.</summary>
    public void switchLamp()
    {
        isOn = !isOn;
        check();
    }
}
