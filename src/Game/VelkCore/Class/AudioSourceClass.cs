using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// The music and sound service of a controller, manager or panel. Until the engine's audio source arrives it keeps
/// only what it was asked to play, so callers and tests can see the music and one-shot sounds requested.
/// </summary>
public class AudioSourceClass
{
    private Behaviour? host;

    /// <summary>The track last started, or null.</summary>
    public AudioClipClass? currentMusic { get; private set; }

    /// <summary>Whether music is playing.</summary>
    public bool isPlayingMusic { get; private set; }

    /// <summary>The one-shot sounds played so far, oldest first.</summary>
    public List<AudioClip> oneShots { get; } = [];

    /// <summary>Service volume, 0..1. Default 1.</summary>
    public float volume { get; private set; } = 1f;

    /// <summary>Whether <see cref="init"/> has run.</summary>
    public bool isInited => host is not null;

    /// <summary>Prepares the service on its host; only the first call counts.</summary>
    public void init(Behaviour owner) => host ??= owner;

    /// <summary>Starts a track as music; nothing before <see cref="init"/> or without a clip.</summary>
    public void playMusic(AudioClipClass? track)
    {
        if (host is null || track?.clip is null)
        {
            return;
        }

        currentMusic = track;
        isPlayingMusic = true;
    }

    /// <summary>Stops the music.</summary>
    public void StopMusic() => isPlayingMusic = false;

    /// <summary>Plays a clip once over the music; nothing for a missing clip.</summary>
    public void playOneShot(AudioClip? clip)
    {
        if (clip is not null)
        {
            oneShots.Add(clip);
        }
    }

    /// <summary>Plays a clip on the service's source, looping or not.</summary>
    public void playClip(AudioClip? clip, bool loop)
    {
        if (clip is null)
        {
            return;
        }

        currentMusic = new AudioClipClass { clip = clip, loop = loop, lerpPlay = 0f };
        isPlayingMusic = true;
    }

    /// <summary>Sets the service volume.</summary>
    public void setVolume(float v) => volume = v;
}
