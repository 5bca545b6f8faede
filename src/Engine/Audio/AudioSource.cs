namespace Rutfury.Engine.Audio;

/// <summary>
/// Plays clips from an object: one main clip (play, stop, pause, loop, a playback position read and set) and any number of
/// overlapping one-shots. Volume, pitch and mute apply at once. With <see cref="SpatialBlend"/> above 0 the sound fades with
/// distance from the listener and pans to its side. The position runs on the loop's real-time clock (audio does not slow
/// with the time scale; pitch speeds it up), so it is exact headless and with no sound device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    internal static readonly List<AudioSource> EnabledList = new();
    private readonly List<AudioVoice> oneShots = new();
    private AudioClip? clip;
    private AudioVoice? main;
    private float pendingTime;
    private float pitch = 1f;
    private bool loop;

    /// <summary>Volume 0..1. Default 1.</summary>
    public float Volume = 1f;

    /// <summary>Whether the source is silenced (it keeps playing and its position runs). Default false.</summary>
    public bool Mute;

    /// <summary>Whether the clip plays when the source is enabled. Default true.</summary>
    public bool PlayOnAwake = true;

    /// <summary>0 (flat, 2D) to 1 (fully placed in the world). Default 0.</summary>
    public float SpatialBlend;

    /// <summary>Distance in metres within which a spatial source is at full volume. Default 1.</summary>
    public float MinDistance = 1f;

    /// <summary>Distance in metres beyond which a spatial source gets no quieter. Default 500.</summary>
    public float MaxDistance = 500f;

    /// <summary>Spread angle of a spatial source in degrees (kept for authoring; the mix does not use it). Default 0.</summary>
    public float Spread;

    /// <summary>The main clip; changing it stops the main clip.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(value, clip))
            {
                main = null;
                pendingTime = 0f;
            }

            clip = value;
        }
    }

    /// <summary>Playback speed factor, 0..3 (1 = as recorded; it also raises the tone). Default 1.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, 0f, 3f);
            main?.SetPitch(pitch, Now);
        }
    }

    /// <summary>Whether the main clip repeats. Default false.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            main?.SetLoop(value, Now);
        }
    }

    /// <summary>Whether the main clip is playing (not paused, not finished).</summary>
    public bool IsPlaying => main is { } v && !v.Paused && !v.Ended(Now);

    /// <summary>Whether the main clip is paused.</summary>
    public bool IsPaused => main is { Paused: true };

    /// <summary>
    /// The main clip's playback position in seconds (0..length). Setting it while playing jumps there and goes on playing;
    /// setting it while stopped makes the next <see cref="Play"/> start there.
    /// </summary>
    public float Time
    {
        get
        {
            if (main is { } v && !v.Ended(Now))
            {
                return v.Position(Now);
            }

            return pendingTime;
        }

        set
        {
            var length = clip?.Length ?? 0f;
            var t = Math.Clamp(value, 0f, length);
            if (main is { } v && !v.Ended(Now))
            {
                v.Seek(t, Now);
            }
            else
            {
                pendingTime = t;
            }
        }
    }

    /// <summary>Number of one-shots still sounding.</summary>
    public int OneShotCount
    {
        get
        {
            Prune();
            return oneShots.Count;
        }
    }

    internal AudioVoice? MainVoice => main;

    internal List<AudioVoice> OneShots => oneShots;

    private static double Now => EngineLoop.Current.Time.RealTime;

    /// <summary>Plays the main clip from the start (or from a position set while stopped). Nothing without a clip.</summary>
    public void Play()
    {
        if (clip is null)
        {
            return;
        }

        main = new AudioVoice(clip, pendingTime, pitch, loop, 1f, Now);
        pendingTime = 0f;
    }

    /// <summary>Stops the main clip and every one-shot; the position goes back to 0.</summary>
    public void Stop()
    {
        main = null;
        pendingTime = 0f;
        oneShots.Clear();
    }

    /// <summary>Pauses the main clip where it is.</summary>
    public void Pause() => main?.SetPaused(true, Now);

    /// <summary>Resumes a paused main clip.</summary>
    public void UnPause() => main?.SetPaused(false, Now);

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        Prune();
        oneShots.Add(new AudioVoice(oneShot, 0f, pitch, false, Math.Clamp(volumeScale, 0f, 1f), Now));
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        EnabledList.Add(this);
        if (PlayOnAwake && clip is not null)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        EnabledList.Remove(this);
        Stop();
    }

    private void Prune() => oneShots.RemoveAll(v => v.Ended(Now) && v.Handle == 0);
}
