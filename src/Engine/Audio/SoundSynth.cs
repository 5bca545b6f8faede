using Rutfury.Engine.Randomness;

namespace Rutfury.Engine.Audio;

/// <summary>
/// The game's sounds, made by code at 22,050 Hz mono: click, engine loop, impact, explosion, minigun loop, alarm and a music
/// loop. The same call always gives the same samples (noise comes from a fixed seed, not from the game's streams). Loops
/// hold a whole number of periods, so they repeat without a click.
/// </summary>
public static class SoundSynth
{
    /// <summary>The sample rate of every made sound.</summary>
    public const int Rate = 22050;

    /// <summary>A short interface click (30 ms).</summary>
    public static AudioClip Click()
    {
        var s = new float[Seconds(0.03f)];
        var noise = new RandomSource(11);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var env = MathF.Exp(-t * 180f);
            s[i] = ((MathF.Sin(2f * MathF.PI * 1800f * t) * 0.6f) + (Noise(noise) * 0.25f)) * env;
        }

        return new AudioClip("Click", s, 1, Rate);
    }

    /// <summary>A one-second engine drone meant to loop, pitched by the car's revolutions.</summary>
    public static AudioClip EngineLoop()
    {
        var s = new float[Rate];
        var noise = new RandomSource(12);
        var lowpass = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;

            // 60 Hz and whole-number harmonics, with firing pulses at 30 per second: whole cycles in one second, so the loop is seamless.
            var tone = (MathF.Sin(2f * MathF.PI * 60f * t) * 0.5f) + (MathF.Sin(2f * MathF.PI * 120f * t) * 0.25f) + (MathF.Sin(2f * MathF.PI * 180f * t) * 0.12f);
            var pulse = 0.65f + (0.35f * MathF.Sin(2f * MathF.PI * 30f * t));
            lowpass += (Noise(noise) - lowpass) * 0.08f;
            s[i] = ((tone * pulse) + (lowpass * 0.3f)) * 0.6f;
        }

        return new AudioClip("EngineLoop", s, 1, Rate);
    }

    /// <summary>A hit: a low thump with a burst of grit (0.35 s).</summary>
    public static AudioClip Impact()
    {
        var s = new float[Seconds(0.35f)];
        var noise = new RandomSource(13);
        var lowpass = 0f;
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var f = 45f + (90f * MathF.Exp(-t * 25f));
            phase += 2f * MathF.PI * f / Rate;
            lowpass += (Noise(noise) - lowpass) * 0.25f;
            s[i] = ((MathF.Sin(phase) * MathF.Exp(-t * 12f) * 0.8f) + (lowpass * MathF.Exp(-t * 30f) * 0.7f)) * 0.9f;
        }

        return new AudioClip("Impact", s, 1, Rate);
    }

    /// <summary>An explosion: a crack, then a long rumbling roar (2 s).</summary>
    public static AudioClip Explosion()
    {
        var s = new float[Seconds(2f)];
        var noise = new RandomSource(14);
        float low = 0f, lower = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var n = Noise(noise);
            low += (n - low) * 0.12f;
            lower += (n - lower) * 0.02f;
            var crack = n * MathF.Exp(-t * 40f);
            var roar = ((low * 0.6f) + (lower * 2.5f)) * MathF.Exp(-t * 1.8f);
            s[i] = Math.Clamp((crack * 0.7f) + roar, -1f, 1f) * 0.9f;
        }

        return new AudioClip("Explosion", s, 1, Rate);
    }

    /// <summary>Rapid fire meant to loop: 20 shots a second (0.5 s, ten shots).</summary>
    public static AudioClip Minigun()
    {
        var s = new float[Seconds(0.5f)];
        var noise = new RandomSource(15);
        var lowpass = 0f;
        var shot = Rate / 20;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)(i % shot) / Rate;
            lowpass += (Noise(noise) - lowpass) * 0.35f;
            var env = MathF.Exp(-t * 90f);
            s[i] = ((lowpass * 0.8f) + (MathF.Sin(2f * MathF.PI * 220f * t) * 0.4f)) * env * 0.8f;
        }

        return new AudioClip("Minigun", s, 1, Rate);
    }

    /// <summary>A two-tone alarm, 660 and 880 Hz alternating each quarter second (2 s).</summary>
    public static AudioClip Alarm()
    {
        var s = new float[Seconds(2f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var high = ((int)(t * 4f) & 1) == 1;
            var f = high ? 880f : 660f;

            // A softened square: the sine's sign, rounded by a steep curve, so it is urgent without harshness.
            var wave = MathF.Tanh(MathF.Sin(2f * MathF.PI * f * t) * 4f);
            var edge = t * 4f % 1f;
            var env = MathF.Min(1f, MathF.Min(edge, 1f - edge) * 40f);
            s[i] = wave * env * 0.45f;
        }

        return new AudioClip("Alarm", s, 1, Rate);
    }

    /// <summary>An eight-second music loop (four chords, bass, pad and arpeggio) at 120 beats a minute; played as a stream.</summary>
    public static AudioClip MusicLoop()
    {
        var s = new float[Seconds(8f)];
        float[][] chords =
        {
            new[] { 220.00f, 261.63f, 329.63f },
            new[] { 174.61f, 220.00f, 261.63f },
            new[] { 261.63f, 329.63f, 392.00f },
            new[] { 196.00f, 246.94f, 293.66f },
        };
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var bar = (int)(t / 2f) % 4;
            var inBar = t % 2f;
            var chord = chords[bar];
            var pad = 0f;
            foreach (var f in chord)
            {
                pad += MathF.Sin(2f * MathF.PI * f * t) * 0.08f;
            }

            var barEnv = MathF.Min(1f, MathF.Min(inBar, 2f - inBar) * 8f);
            var bass = MathF.Sin(2f * MathF.PI * chord[0] * 0.5f * t) * 0.22f * (0.6f + (0.4f * MathF.Exp(-(inBar % 0.5f) * 6f)));
            var step = (int)(inBar * 4f);
            var noteT = (inBar * 4f) - step;
            var arp = MathF.Sin(2f * MathF.PI * chord[step % 3] * 2f * t) * 0.12f * MathF.Exp(-noteT * 5f) * MathF.Min(1f, noteT * 200f);
            s[i] = ((pad * barEnv) + bass + arp) * 0.8f;
        }

        return new AudioClip("MusicLoop", s, 1, Rate, streamed: true);
    }

    private static int Seconds(float seconds) => (int)(seconds * Rate);

    private static float Noise(RandomSource random) => (random.Value * 2f) - 1f;
}
