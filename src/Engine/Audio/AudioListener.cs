namespace Rutfury.Engine.Audio;

/// <summary>
/// The ears of the scene (usually on the camera): spatial sources are heard from its position and turned by its rotation.
/// The first enabled listener is used; without one, spatial sources play as if heard from where they are (no attenuation).
/// </summary>
public sealed class AudioListener : Behaviour
{
    internal static readonly List<AudioListener> EnabledList = new();

    /// <summary>Master volume of every source, 0..1. Default 1.</summary>
    public static float Volume { get; set; } = 1f;

    /// <summary>Whether every source is paused (a pause menu). Default false.</summary>
    public static bool Pause { get; set; }

    /// <summary>The listener in use, or null.</summary>
    public static AudioListener? Current => EnabledList.Count > 0 ? EnabledList[0] : null;

    /// <inheritdoc/>
    protected override void OnEnabled() => EnabledList.Add(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => EnabledList.Remove(this);
}
