using Rutfury.Engine;
using Rutfury.Engine.Audio;
using VelkCore;

/// <summary>
/// A component that starts and stops working and plays its own music: the base of the world, the game managers and
/// the garage manager. Every enable starts its music at the in-game volume.
/// </summary>
public class ManagerCore : Behaviour
{
    /// <summary>The manager's music.</summary>
    public AudioClipClass audioClipClass = new();

    /// <summary>The manager's audio service; made at the first enable when absent.</summary>
    [NonSerialized]
    public AudioSourceClass? audioSourceClass;

    /// <summary>Whether the manager is working.</summary>
    public bool isStartWorking { get; private set; }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (audioSourceClass is null)
        {
            audioSourceClass = new AudioSourceClass();
            audioSourceClass.init(this);
        }

        applySettings();
    }

    /// <summary>Sets the music's volume to the in-game volume and plays it.</summary>
    public void applySettings()
    {
        audioClipClass.volume = staGame.volumeInGame;
        audioSourceClass?.playMusic(audioClipClass);
    }

    /// <summary>Starts working.</summary>
    public void startWorking() => OnStartWorking();

    /// <summary>Stops working.</summary>
    public void stopWorking() => OnStopWorking();

    /// <summary>Base: activates the manager's object, then marks it working.</summary>
    protected virtual void OnStartWorking()
    {
        SceneObject.SetActive(true);
        isStartWorking = true;
    }

    /// <summary>Base: marks the manager not working, then deactivates its object.</summary>
    protected virtual void OnStopWorking()
    {
        isStartWorking = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Plays a clip on the manager's audio service.</summary>
    public void playClip(AudioClip? clip, bool loop) => audioSourceClass?.playClip(clip, loop);

    /// <summary>Plays the manager's own music.</summary>
    public void PlayMusic() => audioSourceClass?.playMusic(audioClipClass);

    /// <summary>Plays a track as music.</summary>
    public void PlayMusic(AudioClipClass clip) => audioSourceClass?.playMusic(clip);

    /// <summary>Plays a clip once.</summary>
    public void playOneShot(AudioClip? clip) => audioSourceClass?.playOneShot(clip);

    /// <summary>Stops the music.</summary>
    public void StopMusic() => audioSourceClass?.StopMusic();
}
