using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>The customisation item that colours a car's body.</summary>
public class ColorPart : ObjSupport
{
    /// <summary>Colour of the body's first material.</summary>
    public Color bodyColor = Color.White;

    /// <summary>The body colour.</summary>
    public Color getbodyColor() => bodyColor;
}
