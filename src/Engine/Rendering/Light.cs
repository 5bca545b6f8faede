namespace Rutfury.Engine.Rendering;

/// <summary>
/// A light. It shines while the behaviour is enabled and its object active (switch a lamp by activating its object). Only
/// one directional light is used (the first enabled one: the sun, which casts the shadows); point and spot lights are
/// limited to <see cref="RenderSystem.MaxLights"/> per camera, nearest first.
/// </summary>
public sealed class Light : Behaviour
{
    internal static readonly List<Light> EnabledList = new();

    /// <summary>The kind. Default directional.</summary>
    public LightType Type = LightType.Directional;

    /// <summary>The colour. Default white.</summary>
    public Color Color = Color.White;

    /// <summary>Brightness multiplier, 0 or more. Default 1.</summary>
    public float Intensity = 1f;

    /// <summary>Reach of a point or spot light in metres. Default 10.</summary>
    public float Range = 10f;

    /// <summary>Full opening angle of a spot light's cone in degrees, 1..179. Default 30.</summary>
    public float SpotAngle = 30f;

    /// <summary>Whether a directional light casts shadows. Default true.</summary>
    public bool Shadows = true;

    /// <inheritdoc/>
    protected override void OnEnabled() => EnabledList.Add(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => EnabledList.Remove(this);
}
