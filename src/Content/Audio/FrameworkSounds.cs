using Rutfury.Engine;
using Rutfury.Engine.Audio;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The sounds every scene controller, manager and panel plays: the button click, the back click, and the menu and in-game
/// music loops, all made by code. Registered as resources "Audio/Click", "Audio/ClickBack", "Audio/MenuMusic" and
/// "Audio/GameMusic".
/// </summary>
public static class FrameworkSounds
{
    private const int Rate = SoundSynth.Rate;

    /// <summary>Registers the clips as resources.</summary>
    public static void Register()
    {
        Resources.Register("Audio/Click", SoundSynth.Click);
        Resources.Register("Audio/ClickBack", ClickBack);
        Resources.Register("Audio/MenuMusic", () => Renamed(SoundSynth.MusicLoop(), "MenuMusic"));
        Resources.Register("Audio/GameMusic", GameMusicLoop);
    }

    /// <summary>The button click.</summary>
    public static AudioClip Click => Resources.Load<AudioClip>("Audio/Click")!;

    /// <summary>The back click.</summary>
    public static AudioClip Back => Resources.Load<AudioClip>("Audio/ClickBack")!;

    /// <summary>The menu music as a track: looping, faded in.</summary>
    public static AudioClipClass MenuMusic() => new() { clip = Resources.Load<AudioClip>("Audio/MenuMusic"), volume = 1f, loop = true, lerpPlay = 2f };

    /// <summary>The in-game music as a track: looping, faded in.</summary>
    public static AudioClipClass GameMusic() => new() { clip = Resources.Load<AudioClip>("Audio/GameMusic"), volume = 0.4f, loop = true, lerpPlay = 2f };

    private static AudioClip Renamed(AudioClip clip, string name) => new(name, clip.Samples.ToArray(), clip.Channels, clip.Frequency, clip.Streamed);

    private static AudioClip ClickBack()
    {
        // Two falling tones: heard apart from the forward click.
        var s = new float[(int)(Rate * 0.06f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var f = t < 0.03f ? 1200f : 800f;
            s[i] = MathF.Sin(2f * MathF.PI * f * t) * 0.5f * MathF.Exp(-(t % 0.03f) * 150f);
        }

        return new AudioClip("ClickBack", s, 1, Rate);
    }

    private static AudioClip GameMusicLoop()
    {
        // Eight seconds at 140 beats a minute in a minor key: a driving bass on every eighth and a pulsing lead; whole bars, so it loops cleanly.
        var seconds = 8f * 60f / 70f;
        var s = new float[(int)(Rate * seconds)];
        float[] roots = { 110.00f, 98.00f, 87.31f, 98.00f };
        var beat = 60f / 140f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var bar = (int)(t / (beat * 4f)) % 4;
            var root = roots[bar];
            var eighth = t % (beat / 2f);
            var bass = MathF.Sign(MathF.Sin(2f * MathF.PI * root * t)) * 0.12f * MathF.Exp(-eighth * 9f);
            var lead = MathF.Sin(2f * MathF.PI * root * 4f * t) * 0.07f * (0.5f + (0.5f * MathF.Sin(2f * MathF.PI * t / beat)));
            var kick = MathF.Sin(2f * MathF.PI * 55f * t) * MathF.Exp(-(t % beat) * 25f) * 0.3f;
            s[i] = bass + lead + kick;
        }

        return new AudioClip("GameMusic", s, 1, Rate, streamed: true);
    }
}
