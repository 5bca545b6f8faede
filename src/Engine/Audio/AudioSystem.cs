using System.Numerics;

namespace Rutfury.Engine.Audio;

/// <summary>
/// Keeps a sound device in step with the sources, once a frame after the behaviours ran: starts voices that should sound,
/// stops those that ended or whose source stopped, and pushes volume (with mute, master volume and distance), pitch and pan.
/// The sources keep time themselves, so without this system, or with a backend that has no device, the game behaves the
/// same, silently.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioVoice> started = new();
    private readonly HashSet<AudioVoice> seen = new();

    /// <summary>A system playing through <paramref name="backend"/>.</summary>
    public AudioSystem(IAudioBackend backend)
    {
        Backend = backend;
    }

    /// <summary>The device side.</summary>
    public IAudioBackend Backend { get; }

    /// <summary>Voices handed to the backend and still sounding.</summary>
    public int LiveVoices => started.Count;

    /// <inheritdoc/>
    protected internal override void LateFrame() => Sync();

    /// <summary>Brings the backend in step with every enabled source now.</summary>
    public void Sync()
    {
        var now = Loop.Time.RealTime;
        seen.Clear();
        var listener = AudioListener.Current;
        var listenerPosition = listener?.Transform.Position ?? Vector3.Zero;
        var listenerRotation = listener?.Transform.Rotation ?? Quaternion.Identity;
        var master = Math.Clamp(AudioListener.Volume, 0f, 1f);
        var paused = AudioListener.Pause;
        foreach (var source in AudioSource.EnabledList)
        {
            var (gain, pan) = listener is null
                ? (1f, 0f)
                : SpatialAudio.Evaluate(source.Transform.Position, listenerPosition, listenerRotation, source.SpatialBlend, source.MinDistance, source.MaxDistance);
            var volume = source.Mute ? 0f : Math.Clamp(source.Volume, 0f, 1f) * gain * master;
            if (source.MainVoice is { } main)
            {
                SyncVoice(main, volume, pan, paused, now);
            }

            foreach (var shot in source.OneShots)
            {
                SyncVoice(shot, volume * shot.VolumeScale, pan, paused, now);
            }
        }

        for (var i = started.Count - 1; i >= 0; i--)
        {
            var v = started[i];
            if (!seen.Contains(v) || v.Handle == 0)
            {
                if (v.Handle != 0)
                {
                    Backend.Stop(v.Handle);
                    v.Handle = 0;
                }

                started.RemoveAt(i);
            }
        }

        Backend.Frame();
    }

    /// <inheritdoc/>
    protected internal override void Shutdown()
    {
        foreach (var v in started)
        {
            Backend.Stop(v.Handle);
            v.Handle = 0;
        }

        started.Clear();
    }

    private void SyncVoice(AudioVoice v, float volume, float pan, bool globalPause, double now)
    {
        if (v.Ended(now))
        {
            if (v.Handle != 0)
            {
                Backend.Stop(v.Handle);
                v.Handle = 0;
            }

            return;
        }

        seen.Add(v);
        var paused = v.Paused || globalPause;
        if (v.Handle == 0)
        {
            if (paused || !Backend.IsDeviceReady)
            {
                return;
            }

            v.Handle = Backend.Start(v.Clip, v.Position(now), v.Loop, volume, v.Pitch, pan);
            v.SyncedSeekVersion = v.SeekVersion;
            v.SyncedPaused = false;
            if (v.Handle != 0)
            {
                started.Add(v);
            }

            return;
        }

        if (v.SyncedSeekVersion != v.SeekVersion)
        {
            Backend.Seek(v.Handle, v.Position(now));
            v.SyncedSeekVersion = v.SeekVersion;
        }

        if (v.SyncedPaused != paused)
        {
            Backend.SetPaused(v.Handle, paused);
            v.SyncedPaused = paused;
            if (!paused)
            {
                // Under the global pause the source's clock ran on; the device resumes where the clock is.
                Backend.Seek(v.Handle, v.Position(now));
            }
        }

        Backend.Update(v.Handle, volume, v.Pitch, pan);
    }
}
