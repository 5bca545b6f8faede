namespace Rutfury.Engine.Rendering;

/// <summary>How a material's pixels combine with what is behind them.</summary>
public enum BlendMode
{
    /// <summary>Replaces what is behind; writes depth.</summary>
    Opaque,

    /// <summary>Blends by alpha over what is behind; drawn after opaque things, far to near, without writing depth.</summary>
    Transparent,

    /// <summary>Adds its colour (times alpha) to what is behind (fire, sparks, glows).</summary>
    Additive,
}
