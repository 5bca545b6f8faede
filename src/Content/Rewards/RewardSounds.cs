using Rutfury.Engine;
using Rutfury.Engine.Audio;

namespace Rutfury.Content;

/// <summary>The reward panel's sounds, made in code: a metal rattle for the shake, a rising whoosh for the flight, a coin clink for the impact; the same samples every run.</summary>
public static class RewardSounds
{
    private const int Rate = 22050;

    /// <summary>Registers the three sounds.</summary>
    public static void Register()
    {
        Resources.Register("Audio/RewardShake", Rattle);
        Resources.Register("Audio/RewardMove", Whoosh);
        Resources.Register("Audio/RewardImpact", Clink);
    }

    /// <summary>The shake's rattle.</summary>
    public static AudioClip Shake => Resources.Load<AudioClip>("Audio/RewardShake")!;

    /// <summary>The flight's whoosh.</summary>
    public static AudioClip Move => Resources.Load<AudioClip>("Audio/RewardMove")!;

    /// <summary>The impact's clink.</summary>
    public static AudioClip Impact => Resources.Load<AudioClip>("Audio/RewardImpact")!;

    private static AudioClip Rattle()
    {
        var s = new float[Rate * 3 / 10];
        var noise = new Noise(7);
        for (var i = 0; i < s.Length; i++)
        {
            // Twenty-five knocks a second, each a short ring of a thin metal plate.
            var t = i / (float)Rate;
            var knock = (t * 25f) % 1f;
            s[i] = MathF.Exp(-knock * 18f) * ((0.5f * MathF.Sin(t * 2900f * MathF.Tau)) + (0.3f * noise.Next())) * 0.5f;
        }

        return new AudioClip("RewardShake", s);
    }

    private static AudioClip Whoosh()
    {
        var s = new float[Rate * 6 / 10];
        var noise = new Noise(11);
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var k = i / (float)s.Length;
            // Noise through a low-pass whose corner rises, swelling and dying away.
            var a = 0.05f + (0.35f * k);
            low += a * (noise.Next() - low);
            s[i] = low * MathF.Sin(k * MathF.PI) * 0.9f;
        }

        return new AudioClip("RewardMove", s);
    }

    private static AudioClip Clink()
    {
        var s = new float[Rate * 8 / 10];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            s[i] = MathF.Exp(-t * 6f) * ((0.5f * MathF.Sin(t * 2093f * MathF.Tau)) + (0.3f * MathF.Sin(t * 3136f * MathF.Tau)) + (0.15f * MathF.Sin(t * 5274f * MathF.Tau))) * 0.6f;
        }

        return new AudioClip("RewardImpact", s);
    }

    // A small fixed noise source, so a sound is the same every run.
    private struct Noise(uint seed)
    {
        private uint state = seed;

        public float Next()
        {
            state = (state * 1664525u) + 1013904223u;
            return ((state >> 8) / (float)(1 << 24) * 2f) - 1f;
        }
    }
}
