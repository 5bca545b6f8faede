using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Ui;

/// <summary>
/// Something drawn in a canvas: it fills a <see cref="UiMesh"/> in its own rectangle's space each frame it is drawn, and,
/// when <see cref="RaycastTarget"/> is set, catches pointers over its rectangle. Needs a rect transform. Colours are RGBA 0..1.
/// </summary>
public abstract class Graphic : Behaviour
{
    [EditorField]
    private Color color = Color.White;

    /// <summary>Whether pointers over it hit it (and stop there). Default true.</summary>
    public bool RaycastTarget = true;

    /// <summary>The colour, RGBA 0..1. Default opaque white.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The colour's alpha, 0..1.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color with { A = value };
    }

    /// <summary>A multiplier a control sets to show its state (pressed, disabled). Default white.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform ?? throw new InvalidOperationException($"{Name} needs a rect transform to carry a graphic.");

    /// <summary>The nearest enabled canvas above, or null.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour the mesh is filled with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    protected Color DrawColor => color * Tint;

    /// <summary>Whether a point in the rectangle's space hits this graphic. Default: inside the rectangle.</summary>
    public virtual bool HitTest(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    /// <summary>Fills <paramref name="mesh"/> (already empty) with what it draws, in its rectangle's space.</summary>
    protected internal abstract void Populate(UiMesh mesh);

    /// <summary>Runs in the late phase after layouts, before drawing: labels rebuild their text here.</summary>
    protected internal virtual void PrepareForDraw(Canvas canvas)
    {
    }
}
