/*
 * Computes a sound's position on demand from the last rebase point, so nothing has to tick.
 * AudioSource creates voices and changes their state; AudioSystem reads them each frame, stores
 * the device handle and the synced values, and passes changes to the backend. Both supply the
 * loop's real time as now.
 */
namespace Rutfury.Engine.Audio;

/// <summary>
/// One playing clip of a source, timed by the loop's real-time clock so that its position is exact with or without a device:
/// position = start position + (now − start time) × pitch, wrapped for a loop. The backend handle follows it.
/// </summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioClip clip, float position, float pitch, bool loop, float volumeScale, double now)
    {
        Clip = clip;
        Loop = loop;
        VolumeScale = volumeScale;
        Rebase(position, pitch, now);
    }

    public AudioClip Clip { get; }

    public bool Loop { get; private set; }

    public float VolumeScale { get; }

    public float Pitch { get; private set; }

    public bool Paused { get; private set; }

    public int Handle { get; set; }

    /// <summary>
    /// Raised only by Seek; a difference from SyncedSeekVersion makes AudioSystem move the device
    /// voice.
    /// </summary>
    public int SeekVersion { get; private set; }

    public int SyncedSeekVersion { get; set; }

    public bool SyncedPaused { get; set; }

    private double StartTime { get; set; }

    private float StartPosition { get; set; }

    public float Position(double now)
    {
        var length = Clip.Length;
        var p = Paused ? StartPosition : StartPosition + (float)((now - StartTime) * Pitch);
        if (length <= 0f)
        {
            return 0f;
        }

        if (Loop)
        {
            // At pitch 1, a 2 s loop started at 1.5 s reaches 2.5 after one second and wraps to
            // 0.5.
            p %= length;
            return p < 0f ? p + length : p;
        }

        return Math.Clamp(p, 0f, length);
    }

    public bool Ended(double now) =>
        !Loop && !Paused && (Clip.Length <= 0f || StartPosition + ((now - StartTime) * Pitch) >= Clip.Length);

    public void Rebase(float position, float pitch, double now)
    {
        StartPosition = position;
        StartTime = now;
        Pitch = MathF.Max(0f, pitch);
    }

    /// <summary>
    /// Position is read at the old pitch first, so time already played is not rescaled.
    /// </summary>
    public void SetPitch(float pitch, double now) => Rebase(Position(now), pitch, now);

    public void SetLoop(bool loop, double now)
    {
        var p = Position(now);
        Loop = loop;
        Rebase(p, Pitch, now);
    }

    public void Seek(float position, double now)
    {
        Rebase(Math.Clamp(position, 0f, Clip.Length), Pitch, now);
        SeekVersion++;
    }

    public void SetPaused(bool paused, double now)
    {
        if (paused == Paused)
        {
            return;
        }

        // Read before Paused changes: pausing captures the running position, resuming the frozen
        // one, so paused time is not counted.
        var p = Position(now);
        Paused = paused;
        Rebase(p, Pitch, now);
    }
}
