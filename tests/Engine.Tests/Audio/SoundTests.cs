/*
 * Checks the generated sounds and the WAV reader and writer on sample data alone, with no host or
 * device. The generated clips are tested for length, range, loudness and repeatability, the engine
 * loop also for a smooth seam, and WAV data by encoding and decoding a small clip.
 */
using Rutfury.Engine.Audio;

namespace Rutfury.Engine.Tests.Audio;

public sealed class SoundTests
{
    /// <summary>
    /// Holds the factories rather than finished clips, so the test can make each sound twice and
    /// compare. The number is the length in seconds.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>, float> Sounds => new()
    {
        { "Click", SoundSynth.Click, 0.03f },
        { "EngineLoop", SoundSynth.EngineLoop, 1f },
        { "Impact", SoundSynth.Impact, 0.35f },
        { "Explosion", SoundSynth.Explosion, 2f },
        { "Minigun", SoundSynth.Minigun, 0.5f },
        { "Alarm", SoundSynth.Alarm, 2f },
        { "MusicLoop", SoundSynth.MusicLoop, 8f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Made_sounds_have_their_name_and_length_stay_in_range_are_audible_and_repeat_exactly(string name, Func<AudioClip> make, float seconds)
    {
        var clip = make();
        Assert.Equal(name, clip.Name);
        Assert.Equal(seconds, clip.Length, 2);
        var peak = 0f;
        foreach (var v in clip.Samples)
        {
            Assert.InRange(v, -1f, 1f);
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        Assert.True(peak > 0.1f, $"{name} is nearly silent");
        // A second call must give the same samples, so any noise in a sound has to come from a
        // fixed sequence.
        Assert.Equal(clip.Samples.ToArray(), make().Samples.ToArray());
    }

    [Fact]
    public void The_engine_loop_joins_its_end_to_its_start_without_a_jump()
    {
        var s = SoundSynth.EngineLoop().Samples;
        // Ends up as the largest step between neighbouring samples; the jump from the last sample
        // to the first may not exceed it.
        var typicalStep = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            typicalStep = MathF.Max(typicalStep, MathF.Abs(s[i] - s[i - 1]));
        }

        Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalStep);
    }

    [Fact]
    public void Wav_data_round_trips_and_bad_data_is_refused_with_the_sound_named()
    {
        var clip = new AudioClip("Stereo", new[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f }, channels: 2, frequency: 8000);
        var back = WavFile.Decode("Stereo", WavFile.Encode(clip));
        Assert.Equal(2, back.Channels);
        Assert.Equal(8000, back.Frequency);
        // Six interleaved samples over two channels make three frames.
        Assert.Equal(3, back.FrameCount);
        for (var i = 0; i < 6; i++)
        {
            // Compared to three decimals, which leaves room for rounding in the encoded samples.
            Assert.Equal(clip.Samples[i], back.Samples[i], 3);
        }

        var e = Assert.Throws<FormatException>(() => WavFile.Decode("Broken", new byte[] { 1, 2, 3 }));
        Assert.Contains("Broken", e.Message);
        var truncated = WavFile.Encode(clip)[..30];
        Assert.Throws<FormatException>(() => WavFile.Decode("Cut", truncated));
        // Three samples cannot be shared evenly between two channels.
        Assert.Throws<ArgumentException>(() => new AudioClip("Odd", new float[3], channels: 2));
    }
}
