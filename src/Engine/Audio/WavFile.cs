/*
 * Converts between a clip's float samples and little-endian 16-bit WAV bytes, keeping no state
 * between calls. Encode lays down a fixed 44-byte header and then the samples through ToPcm.
 * Decode assumes no fixed layout: it walks the chunks from byte 12, takes the format from "fmt ",
 * skips chunks it does not know and returns at the first "data" chunk. The format must therefore
 * come before the data.
 */
using System.Buffers.Binary;
using System.Text;

namespace Rutfury.Engine.Audio;

/// <summary>Reads and writes 16-bit PCM WAV (RIFF) data, the format the game ships sounds in and hands to the device.</summary>
public static class WavFile
{
    /// <summary>The bytes of a 16-bit PCM WAV file holding the clip (samples clamped to −1..1).</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", s);
        // The RIFF size leaves out its own 8 leading bytes: 44 + dataBytes - 8.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.Frequency);
        // Bytes per second; 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data", s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], ToPcm(samples[i]));
        }

        return bytes;
    }

    /// <summary>A clip from 16-bit PCM WAV bytes; throws <see cref="FormatException"/> naming the clip when the data is not such a file.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> wav, bool streamed = false)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
        {
            throw new FormatException($"Sound \"{name}\" is not a WAV file.");
        }

        int channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= wav.Length)
        {
            var id = wav.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(wav[(pos + 4)..]);
            var body = pos + 8;
            if (size < 0 || body + size > wav.Length)
            {
                throw new FormatException($"Sound \"{name}\": a chunk runs past the end of the file.");
            }

            // The fields read below end at byte 16 of the body. A shorter "fmt " chunk is skipped,
            // which leaves channels at 0.
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                var format = BinaryPrimitives.ReadInt16LittleEndian(wav[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 14)..]);
                if (format != 1 || bits != 16 || channels is < 1 or > 2 || rate <= 0)
                {
                    throw new FormatException($"Sound \"{name}\": only 16-bit PCM in 1 or 2 channels is read (format {format}, {bits} bits, {channels} channels).");
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Only an accepted format sets channels, so this also keeps the division below
                // from dividing by zero.
                if (channels == 0)
                {
                    throw new FormatException($"Sound \"{name}\": the data comes before the format.");
                }

                // Integer division drops an incomplete last frame: 7 bytes in stereo give 3
                // values, then 1 frame, so count is 2.
                var count = size / 2 / channels * channels;
                var samples = new float[count];
                for (var i = 0; i < count; i++)
                {
                    // Dividing by 32768 maps -32768 to exactly -1, while 32767 stays just under 1.
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + (i * 2))..]) / 32768f;
                }

                return new AudioClip(name, samples, channels, rate, streamed);
            }

            // Chunks start on even offsets, so an odd size is followed by one pad byte that the
            // size does not count: size 5 advances 6.
            pos = body + size + (size & 1);
        }

        throw new FormatException($"Sound \"{name}\" has no sound data.");
    }

    /// <summary>
    /// Scales by 32767 so that 1 fits a short; -1 gives -32767, and -1.5 is held at -32768.
    /// </summary>
    private static short ToPcm(float v) => (short)Math.Clamp((int)MathF.Round(v * 32767f), short.MinValue, short.MaxValue);
}
