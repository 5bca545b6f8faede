using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Ui;

/// <summary>The tints a control gives its target graphic in each state, RGBA 0..1 multiplied into the graphic's colour.</summary>
[Serializable]
public sealed class ColorBlock
{
    /// <summary>At rest. Default white.</summary>
    public Color Normal = Color.White;

    /// <summary>With a finger over it. Default light grey.</summary>
    public Color Highlighted = new(0.96f, 0.96f, 0.96f, 1f);

    /// <summary>Pressed. Default grey.</summary>
    public Color Pressed = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Not interactable. Default half-transparent grey.</summary>
    public Color Disabled = new(0.78f, 0.78f, 0.78f, 0.5f);
}
