using Rutfury.Engine;
using Rutfury.Engine.Audio;

namespace VelkCore;

/// <summary>
/// A panel: open while its object is active. Enabling it puts it on the open-panel list and starts its music;
/// disabling it takes it off and stops the music. The back key reaches the last opened panel.
/// </summary>
public class PanelBase : Behaviour
{
    /// <summary>The panel's own music.</summary>
    public AudioClipClass music = new();

    /// <summary>The panel's audio service, made on first use.</summary>
    [NonSerialized]
    public AudioSourceClass? audioSourceClass;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        staGame.AddPanel(this);
        playMusic();
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        staGame.RemovePanel(this);
        stopMusic();
    }

    /// <summary>Makes the audio service when there is none.</summary>
    public void initAudio()
    {
        if (audioSourceClass is null)
        {
            audioSourceClass = new AudioSourceClass();
            audioSourceClass.init(this);
        }
    }

    /// <summary>Plays the panel's music.</summary>
    public void playMusic()
    {
        initAudio();
        audioSourceClass!.playMusic(music);
    }

    /// <summary>Stops the panel's music.</summary>
    public void stopMusic()
    {
        initAudio();
        audioSourceClass!.StopMusic();
    }

    /// <summary>Plays a clip once.</summary>
    public void playOneShot(AudioClip? clip)
    {
        initAudio();
        audioSourceClass!.playOneShot(clip);
    }

    /// <summary>The back key reached this panel.</summary>
    public void escapePressed() => OnEscapePressed();

    /// <summary>Default: closes the panel.</summary>
    protected virtual void OnEscapePressed() => SceneObject.SetActive(false);
}
