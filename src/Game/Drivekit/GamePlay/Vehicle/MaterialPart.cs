using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>The customisation item that gives a car's body its material.</summary>
public class MaterialPart : ObjSupport
{
    /// <summary>The body material.</summary>
    public Material? bodyMaterial;

    /// <summary>The body material.</summary>
    public Material? getbodyMaterial() => bodyMaterial;
}
