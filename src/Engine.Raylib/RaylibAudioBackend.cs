using System.Runtime.InteropServices;
using Rutfury.Engine.Audio;
using R = Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rutfury.Engine.Raylib;

/// <summary>
/// Plays voices through raylib's audio device. A short clip played once from its start is a raylib sound (one alias per
/// voice, so one-shots overlap); a voice that loops, starts part-way, is moved or belongs to a streamed clip is a raylib music
/// stream (which can loop and seek), decoded from an in-memory WAV of the clip. Without a device every call returns 0 or does
/// nothing. Needs no window, but must be made and used on the loop's thread.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private static readonly nint WavType = Marshal.StringToHGlobalAnsi(".wav");
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private readonly List<ClipData> clips = new();
    private int nextHandle = 1;
    private bool disposed;

    /// <summary>Opens the default sound device (it may fail: then the backend is silent).</summary>
    public RaylibAudioBackend()
    {
        // Without a device the sound library and the system's sound layer each print a page of errors; the one warning
        // below says all a player needs, so both are kept quiet while the device opens.
        RL.SetTraceLogLevel(R.TraceLogLevel.Error);
        using (SoundLayerErrors.Muted())
        {
            RL.InitAudioDevice();
        }

        RL.SetTraceLogLevel(R.TraceLogLevel.Warning);
        IsDeviceReady = RL.IsAudioDeviceReady();
        if (!IsDeviceReady)
        {
            Log.Warning("Audio: no sound device; the game runs silently.");
        }
    }

    /// <inheritdoc/>
    public bool IsDeviceReady { get; private set; }

    /// <summary>Voices playing now.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Whether a voice is sounding on the device (false for 0 or an unknown handle).</summary>
    public bool IsVoicePlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return false;
        }

        return v.IsMusic ? RL.IsMusicStreamPlaying(v.Music) : RL.IsSoundPlaying(v.Sound);
    }

    /// <inheritdoc/>
    public int Start(AudioClip clip, float position, bool loop, float volume, float pitch, float pan)
    {
        if (!IsDeviceReady || disposed || clip.FrameCount == 0)
        {
            return 0;
        }

        var data = Data(clip);
        var v = new Voice { Clip = clip, Loop = loop };
        if (clip.Streamed || loop || position > 0.01f)
        {
            if (!OpenMusic(v, data, position))
            {
                return 0;
            }
        }
        else
        {
            if (data.Sound.FrameCount == 0)
            {
                return 0;
            }

            v.Sound = RL.LoadSoundAlias(data.Sound);
            RL.PlaySound(v.Sound);
        }

        var handle = nextHandle++;
        voices[handle] = v;
        Update(handle, volume, pitch, pan);
        return handle;
    }

    /// <inheritdoc/>
    public void Update(int voice, float volume, float pitch, float pan)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return;
        }

        volume = Math.Clamp(volume, 0f, 1f);
        pitch = Math.Clamp(pitch, 0.01f, 3f);

        // Raylib's pan runs from 1 (left) to 0 (right), centre 0.5.
        var rp = Math.Clamp(0.5f - (0.5f * pan), 0f, 1f);
        if (v.IsMusic)
        {
            RL.SetMusicVolume(v.Music, volume);
            RL.SetMusicPitch(v.Music, pitch);
            RL.SetMusicPan(v.Music, rp);
        }
        else
        {
            RL.SetSoundVolume(v.Sound, volume);
            RL.SetSoundPitch(v.Sound, pitch);
            RL.SetSoundPan(v.Sound, rp);
        }
    }

    /// <inheritdoc/>
    public void Seek(int voice, float position)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return;
        }

        if (v.IsMusic)
        {
            RL.SeekMusicStream(v.Music, Math.Clamp(position, 0f, MathF.Max(0f, v.Clip.Length - 0.001f)));
            return;
        }

        // A sound cannot seek: go on as a stream from the new position.
        RL.StopSound(v.Sound);
        RL.UnloadSoundAlias(v.Sound);
        v.Sound = default;
        if (!OpenMusic(v, Data(v.Clip), position))
        {
            voices.Remove(voice);
        }
    }

    /// <inheritdoc/>
    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return;
        }

        v.Paused = paused;
        if (v.IsMusic)
        {
            if (paused)
            {
                RL.PauseMusicStream(v.Music);
            }
            else
            {
                RL.ResumeMusicStream(v.Music);
            }
        }
        else if (paused)
        {
            RL.PauseSound(v.Sound);
        }
        else
        {
            RL.ResumeSound(v.Sound);
        }
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v))
        {
            return;
        }

        Close(v);
    }

    /// <inheritdoc/>
    public void Frame()
    {
        finished.Clear();
        foreach (var (handle, v) in voices)
        {
            if (v.IsMusic)
            {
                RL.UpdateMusicStream(v.Music);
            }
            else if (!v.Paused && !RL.IsSoundPlaying(v.Sound))
            {
                finished.Add(handle);
            }
        }

        // Sounds that ended on the device let their alias go; the engine's clock ends the voice on its side too.
        foreach (var h in finished)
        {
            Stop(h);
        }
    }

    /// <summary>Stops every voice, frees every clip's device data and closes the device.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var v in voices.Values)
        {
            Close(v);
        }

        voices.Clear();
        foreach (var c in clips)
        {
            if (c.Sound.FrameCount != 0)
            {
                RL.UnloadSound(c.Sound);
            }

            NativeMemory.Free(c.Wav);
            c.Clip.BackendData = null;
        }

        clips.Clear();
        if (IsDeviceReady)
        {
            RL.CloseAudioDevice();
        }

        IsDeviceReady = false;
    }

    private static void Close(Voice v)
    {
        if (v.IsMusic)
        {
            RL.StopMusicStream(v.Music);
            RL.UnloadMusicStream(v.Music);
        }
        else if (v.Sound.FrameCount != 0)
        {
            RL.StopSound(v.Sound);
            RL.UnloadSoundAlias(v.Sound);
        }
    }

    private static bool OpenMusic(Voice v, ClipData data, float position)
    {
        var music = RL.LoadMusicStreamFromMemory((sbyte*)WavType, data.Wav, data.WavLength);
        if (music.FrameCount == 0)
        {
            return false;
        }

        music.Looping = v.Loop;
        v.Music = music;
        v.IsMusic = true;
        RL.PlayMusicStream(music);
        if (position > 0f)
        {
            RL.SeekMusicStream(music, Math.Clamp(position, 0f, MathF.Max(0f, v.Clip.Length - 0.001f)));
        }

        return true;
    }

    private ClipData Data(AudioClip clip)
    {
        if (clip.BackendData is ClipData d)
        {
            return d;
        }

        // The WAV stays in native memory for as long as streams may read it.
        var wav = WavFile.Encode(clip);
        var native = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.AsSpan().CopyTo(new Span<byte>(native, wav.Length));
        var wave = RL.LoadWaveFromMemory(".wav", wav);
        var sound = wave.SampleCount > 0 ? RL.LoadSoundFromWave(wave) : default;
        RL.UnloadWave(wave);
        d = new ClipData { Clip = clip, Wav = native, WavLength = wav.Length, Sound = sound };
        clip.BackendData = d;
        clips.Add(d);
        return d;
    }

    private sealed class ClipData
    {
        public AudioClip Clip = null!;

        public byte* Wav;

        public int WavLength;

        public R.Sound Sound;
    }

    private sealed class Voice
    {
        public AudioClip Clip = null!;

        public bool IsMusic;

        public bool Loop;

        public bool Paused;

        public R.Sound Sound;

        public R.Music Music;
    }
}
