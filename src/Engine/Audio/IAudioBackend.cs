namespace Rutfury.Engine.Audio;

/// <summary>
/// What plays voices on a sound device (the raylib audio backend). Handles are positive; 0 means "not playing" (no device,
/// or the clip could not be loaded), and every call accepts 0 and does nothing, so the game runs silently without a device.
/// Volume is 0..1, pitch a speed factor (1 = as recorded), pan −1 (left) .. 1 (right).
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Whether a device plays sound.</summary>
    bool IsDeviceReady { get; }

    /// <summary>Starts a voice of a clip at a position in seconds; returns its handle or 0.</summary>
    int Start(AudioClip clip, float position, bool loop, float volume, float pitch, float pan);

    /// <summary>Changes a voice's volume, pitch and pan.</summary>
    void Update(int voice, float volume, float pitch, float pan);

    /// <summary>Moves a voice to a position in seconds.</summary>
    void Seek(int voice, float position);

    /// <summary>Pauses or resumes a voice.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Stops a voice and lets its handle go.</summary>
    void Stop(int voice);

    /// <summary>Per-frame upkeep: refills streams, lets finished voices go.</summary>
    void Frame();
}
