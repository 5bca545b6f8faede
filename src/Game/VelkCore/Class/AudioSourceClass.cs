using System.Collections;
using Rutfury.Engine;
using Rutfury.Engine.Audio;

namespace VelkCore;

/// <summary>
/// The music and sound service of one host (scene controller, manager, panel) around one engine audio source. It remembers,
/// per clip name, where each track was stopped and resumes it there, fades new tracks in, can return to the previous track,
/// and plays one-shot sounds over the music. It does nothing until <see cref="init"/> has run.
/// </summary>
[Serializable]
public class AudioSourceClass
{
    /// <summary>The engine's audio source: editor data, or found or added by <see cref="init"/>.</summary>
    public AudioSource? audioSource;

    /// <summary>The host on which the fade-in routine runs.</summary>
    [NonSerialized]
    public Behaviour? host;

    /// <summary>Where each known track (by clip name) was last stopped, in seconds; made by <see cref="init"/>.</summary>
    [NonSerialized]
    public Dictionary<string, float>? dic;

    /// <summary>The fade step of 0.1 s, made once by <see cref="init"/>.</summary>
    [NonSerialized]
    public WaitForSeconds? wfs;

    /// <summary>The track to return to after <see cref="StopMusic"/>, or null.</summary>
    [NonSerialized]
    public AudioClipClass? comeBackMusic;

    /// <summary>The track last started.</summary>
    [NonSerialized]
    public AudioClipClass? currentMusic;

    /// <summary>The service volume, 0..1. 1 at creation.</summary>
    [NonSerialized]
    public float volume = 1f;

    /// <summary>
    /// On the first call only: makes the position table and the fade step and remembers <paramref name="host"/>; then, without
    /// a source, takes the host object's audio source or adds one and gives it the service volume. A source set beforehand
    /// keeps its own volume.
    /// </summary>
    public void init(Behaviour host)
    {
        if (dic is not null)
        {
            return;
        }

        dic = new Dictionary<string, float>(StringComparer.Ordinal);
        wfs = Wait.Seconds(0.1f);
        this.host = host;
        if (!audioSource.Exists())
        {
            audioSource = host.GetComponent<AudioSource>() ?? host.SceneObject.AddComponent<AudioSource>();
            audioSource.Volume = volume;
        }
    }

    /// <summary>
    /// Plays a track: a known one from where it was stopped (a non-looping track at position 0 does not start again), a new
    /// one faded in (or at once with <see cref="AudioClipClass.lerpPlay"/> 0 or less). Nothing before <see cref="init"/> or
    /// without a clip.
    /// </summary>
    public void playMusic(AudioClipClass? track)
    {
        if (dic is null || track?.clip is null || !audioSource.Exists())
        {
            return;
        }

        audioSource.Volume = track.volume;
        var name = track.clip.Name;
        if (dic.TryGetValue(name, out var position))
        {
            if (position == 0f && !track.loop)
            {
                return;
            }

            playFrom(track, position);
            return;
        }

        dic[name] = 0f;
        if (track.lerpPlay > 0f && host.Exists())
        {
            host.StartRoutine(fadeIn(track));
        }
        else
        {
            playFrom(track, 0f);
        }
    }

    /// <summary>Stores the playing clip's position under its name, stops the source, then returns to <see cref="comeBackMusic"/> when set.</summary>
    public void StopMusic()
    {
        if (!audioSource.Exists())
        {
            return;
        }

        if (audioSource.IsPlaying && audioSource.Clip is { } clip && dic is not null)
        {
            dic[clip.Name] = audioSource.Time;
        }

        audioSource.Stop();
        if (comeBackMusic is not null)
        {
            playMusic(comeBackMusic);
            comeBackMusic = null;
        }
    }

    /// <summary>Plays a track and makes the current one the track the next <see cref="StopMusic"/> returns to.</summary>
    public void PlayMusicAndComeBack(AudioClipClass track)
    {
        comeBackMusic = currentMusic;
        playMusic(track);
    }

    /// <summary>Plays a clip once over whatever the source plays.</summary>
    public void playOneShot(AudioClip? clip)
    {
        if (clip is not null && audioSource.Exists())
        {
            audioSource.PlayOneShot(clip);
        }
    }

    /// <summary>Sets the loop flag and the clip and plays, when a source exists.</summary>
    public void playClip(AudioClip? clip, bool loop)
    {
        if (!audioSource.Exists())
        {
            return;
        }

        audioSource.Loop = loop;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    /// <summary>Stops the source, when one exists.</summary>
    public void StopClip()
    {
        if (audioSource.Exists())
        {
            audioSource.Stop();
        }
    }

    /// <summary>Mutes or unmutes the source, when one exists.</summary>
    public void setMute(bool on)
    {
        if (audioSource.Exists())
        {
            audioSource.Mute = on;
        }
    }

    /// <summary>Stores the service volume and applies it to the source at once.</summary>
    public void setVolume(float v)
    {
        volume = v;
        if (audioSource.Exists())
        {
            audioSource.Volume = v;
        }
    }

    /// <summary>Spreads the sound all round and sets the distance it is heard to, in metres.</summary>
    public void setup3D(float maxDistance)
    {
        if (audioSource.Exists())
        {
            audioSource.Spread = 360f;
            audioSource.MaxDistance = maxDistance;
        }
    }

    /// <summary>No spread.</summary>
    public void setup2D()
    {
        if (audioSource.Exists())
        {
            audioSource.Spread = 0f;
        }
    }

    /// <summary>Replaces the source.</summary>
    public void setAudioSource(AudioSource source) => audioSource = source;

    private void playFrom(AudioClipClass track, float position)
    {
        currentMusic = track;
        var source = audioSource!;
        source.Mute = track.isMute;
        source.Loop = track.loop;
        source.Volume = track.volume;
        source.Clip = track.clip;
        source.Time = position;
        if (!source.IsPlaying)
        {
            // A source already playing this clip has just jumped there; a stopped one starts there.
            source.Play();
        }
    }

    private IEnumerator fadeIn(AudioClipClass track)
    {
        currentMusic = track;
        var source = audioSource!;
        source.Mute = track.isMute;
        source.Loop = track.loop;
        source.Volume = 0f;
        source.Clip = track.clip;
        source.Play();
        while (source.Exists() && source.Volume < track.volume)
        {
            source.Volume += track.lerpPlay * 0.01f;
            yield return wfs;
        }
    }
}
