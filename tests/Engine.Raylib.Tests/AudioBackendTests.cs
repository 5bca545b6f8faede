/*
 * Checks the audio backend through two routes: an AudioSource driven by the audio system inside a
 * headless loop, and direct calls to the backend. Both tests branch on whether a device opened,
 * because without one the backend hands out voice 0 and plays nothing while the sources keep their
 * own time.
 */
using Rutfury.Engine.Audio;

namespace Rutfury.Engine.Raylib.Tests;

public sealed class AudioBackendTests
{
    [Fact]
    public void Sources_play_overlapping_one_shots_loops_and_seeks_on_the_device_or_silently_without_one()
    {
        // ./test.sh names a null ALSA device, so the playing path runs for real; without it the backend must stay silent.
        using var host = new HeadlessHost();
        using var backend = new RaylibAudioBackend();
        var audio = host.Loop.AddSystem(new AudioSystem(backend));
        var car = new SceneObject("Car");
        var source = car.AddComponent<AudioSource>();
        source.Clip = SoundSynth.EngineLoop();
        source.Loop = true;
        source.Play();
        source.PlayOneShot(SoundSynth.Impact());
        source.PlayOneShot(SoundSynth.Impact());
        host.Step();

        if (!backend.IsDeviceReady)
        {
            // The source is playing, yet it gets no voice here; a direct start returns 0, the
            // value that means no voice.
            Assert.Equal(0, audio.LiveVoices);
            Assert.Equal(0, backend.Start(SoundSynth.Click(), 0f, false, 1f, 1f, 0f));
        }
        else
        {
            // One voice for the looping clip plus one for each of the two overlapping impacts.
            Assert.Equal(3, audio.LiveVoices);
            Assert.Equal(3, backend.VoiceCount);
            // Seeking and changing pitch must act on the running voices, so the count stays at 3.
            source.Time = 0.5f;
            source.Pitch = 1.5f;
            host.Step();
            Assert.Equal(3, backend.VoiceCount);
        }

        // The source's clock is the same either way: the impacts (0.35 s) end, the loop goes on.
        host.StepSeconds(0.6);
        Assert.True(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
        // Only the loop still holds a voice, since 0.6 s has outlasted both impacts.
        Assert.Equal(backend.IsDeviceReady ? 1 : 0, backend.VoiceCount);

        source.Stop();
        host.Step();
        Assert.Equal(0, backend.VoiceCount);
        Assert.Equal(0, host.ExceptionsLogged);
    }

    [Fact]
    public void A_streamed_clip_starts_part_way_and_plays_on_the_device()
    {
        using var backend = new RaylibAudioBackend();
        var music = SoundSynth.MusicLoop();
        // Starts 3 s into the clip, with no AudioSource or loop involved, so the test itself has
        // to call Frame.
        var voice = backend.Start(music, 3f, loop: true, 0.5f, 1f, 0f);
        if (!backend.IsDeviceReady)
        {
            Assert.Equal(0, voice);
            return;
        }

        Assert.True(voice > 0);
        backend.Frame();
        Assert.True(backend.IsVoicePlaying(voice));
        backend.SetPaused(voice, true);
        // A paused voice counts as not playing, just as a stopped one does.
        Assert.False(backend.IsVoicePlaying(voice));
        backend.Stop(voice);
        Assert.False(backend.IsVoicePlaying(voice));
    }
}
