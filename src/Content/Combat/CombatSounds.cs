using Rutfury.Engine;
using Rutfury.Engine.Audio;

namespace Rutfury.Content;

/// <summary>The combat mode's generated sounds, made once and shared.</summary>
public static class CombatSounds
{
    /// <summary>Registers the sounds' resource paths.</summary>
    public static void Register()
    {
        Resources.Register("Audio/Combat/Hit0", () => Scaled(SoundSynth.Impact(), "Hit0", 0.3f, 1.6f));
        Resources.Register("Audio/Combat/Hit1", () => Scaled(SoundSynth.Impact(), "Hit1", 0.6f, 1.25f));
        Resources.Register("Audio/Combat/Hit2", () => Scaled(SoundSynth.Impact(), "Hit2", 0.8f, 1f));
        Resources.Register("Audio/Combat/Hit3", () => Scaled(SoundSynth.Impact(), "Hit3", 1f, 0.8f));
        Resources.Register("Audio/Combat/Explosion", SoundSynth.Explosion);
        Resources.Register("Audio/Combat/Engine", SoundSynth.EngineLoop);
        Resources.Register("Audio/Combat/Alarm", SoundSynth.Alarm);
        Resources.Register("Audio/Combat/Tick", SoundSynth.Click);
        Resources.Register("Audio/Combat/Go", () => Scaled(SoundSynth.Alarm(), "Go", 0.6f, 1.5f));
    }

    /// <summary>The four hit sounds by damage band.</summary>
    public static List<AudioClip> Hits() => [Clip("Hit0"), Clip("Hit1"), Clip("Hit2"), Clip("Hit3")];

    /// <summary>A combat sound by its short name.</summary>
    public static AudioClip Clip(string name) =>
        Resources.Load<AudioClip>("Audio/Combat/" + name) ?? throw new InvalidOperationException("The combat sound " + name + " is missing.");

    /// <summary>A copy played louder or softer and at another speed (pitch and length together).</summary>
    private static AudioClip Scaled(AudioClip clip, string name, float volume, float speed)
    {
        var source = clip.Samples.ToArray();
        var length = (int)(source.Length / speed);
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            samples[i] = source[Math.Min((int)(i * speed), source.Length - 1)] * volume;
        }

        return new AudioClip(name, samples, clip.Channels, clip.Frequency, clip.Streamed);
    }
}
