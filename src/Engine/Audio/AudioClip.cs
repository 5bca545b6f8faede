namespace Rutfury.Engine.Audio;

/// <summary>
/// A sound held in memory as float samples (−1..1, channels interleaved): a name, a length in seconds and its data. Long
/// clips (music) are marked <see cref="Streamed"/> and played as a stream, which can start anywhere; short ones as sounds.
/// Clips are shared; the backend keeps its GPU-free device copy per clip.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>A clip of interleaved samples at <paramref name="frequency"/> frames per second.</summary>
    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 22050, bool streamed = false)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 or 2 channels.");
        }

        if (frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip needs a positive sample rate.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip \"{name}\": {samples.Length} samples do not divide into {channels} channels.", nameof(samples));
        }

        Name = name;
        this.samples = samples;
        Channels = channels;
        Frequency = frequency;
        Streamed = streamed;
    }

    /// <summary>The name (the key under which a playback position is remembered).</summary>
    public string Name { get; }

    /// <summary>Channels: 1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Number of frames (samples per channel).</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / Frequency;

    /// <summary>Whether the clip is played as a stream (music: long, seekable). Default false.</summary>
    public bool Streamed { get; }

    /// <summary>The samples, read in place.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Backend data for this clip (set and read by the audio backend only).</summary>
    public object? BackendData { get; set; }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
