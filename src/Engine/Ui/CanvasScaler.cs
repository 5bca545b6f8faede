using System.Numerics;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Ui;

/// <summary>
/// Sets its canvas's scale factor. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the factor blends the width ratio
/// and the height ratio to the reference resolution geometrically: 2^lerp(log2(w/rw), log2(h/rh), match), so match 0 keeps the
/// reference width across the screen and 1 the reference height.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    /// <summary>How the factor is chosen. Default scale with screen size.</summary>
    public CanvasScaleMode ScaleMode = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The resolution the interface was designed for, pixels. Default 800 × 600.</summary>
    public Vector2 ReferenceResolution = new(800f, 600f);

    /// <summary>0 matches the width, 1 the height, between blends. Default 0.</summary>
    public float MatchWidthOrHeight;

    /// <summary>The factor in constant pixel size mode. Default 1.</summary>
    public float ConstantScaleFactor = 1f;

    /// <summary>The factor for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public float FactorFor(float width, float height)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
        }

        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || width <= 0f || height <= 0f)
        {
            return 1f;
        }

        var m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var log = StableMath.Lerp(MathF.Log2(width / ReferenceResolution.X), MathF.Log2(height / ReferenceResolution.Y), m);
        return MathF.Pow(2f, log);
    }
}
