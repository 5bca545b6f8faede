using Rutfury.Engine.Audio;

namespace VelkCore;

/// <summary>One music track with how it plays: editor data inside its owner.</summary>
[Serializable]
public class AudioClipClass
{
    /// <summary>The track.</summary>
    public AudioClip? clip;

    /// <summary>Playing volume, 0..1. Default 1.</summary>
    public float volume = 1f;

    /// <summary>Play in a loop. Default true.</summary>
    public bool loop = true;

    /// <summary>Fade-in rate: the volume rises by lerpPlay × 0.01 every 0.1 s; 0 or less plays at full volume at once. Default 1.</summary>
    public float lerpPlay = 1f;

    /// <summary>Play muted. Default false.</summary>
    public bool isMute;
}
