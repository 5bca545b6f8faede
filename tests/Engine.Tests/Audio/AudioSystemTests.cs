/*
 * Checks how the audio system turns the state of sources into calls on a device, using a fake
 * backend that records them. Each host step lets the system compare sources with their voices, so
 * a test changes a source, steps, then reads the fake voice. The second test reports the device as
 * not ready and expects clocks to run on with no voice started.
 */
using System.Numerics;
using Rutfury.Engine.Audio;

namespace Rutfury.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    [Fact]
    public void The_system_starts_updates_seeks_and_stops_device_voices_as_the_sources_change()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var device = new FakeBackend();
        host.Loop.AddSystem(new AudioSystem(device));
        var listener = new SceneObject("Camera");
        listener.AddComponent<AudioListener>();
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(4, 0, 0);
        var s = car.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Clip = SoundSynth.EngineLoop();
        s.Loop = true;
        s.SpatialBlend = 1f;
        s.Volume = 0.8f;
        s.Play();
        host.Step();

        var v = device.Voices.Single();
        Assert.True(v.Loop);
        // The car is 4 units to the right of the listener, so its volume of 0.8 is scaled by 1/4
        // and the pan is fully right.
        Assert.Equal(0.8f * 0.25f, v.Volume, 3);
        Assert.Equal(1f, v.Pan, 3);

        // Changes reach the device in the same frame.
        s.Volume = 0.4f;
        s.Mute = true;
        s.Time = 0.5f;
        host.Step();
        // Mute wins over the new volume of 0.4. The seek goes to 0.6 because the frame adds 0.1 to
        // the 0.5 just set.
        Assert.Equal(0f, v.Volume);
        Assert.Equal(s.Time, v.SeekedTo!.Value, 2);
        Assert.Equal(0.6f, s.Time, 2);

        // This switch is static and so not tied to one source; it is set back below, and the voice
        // must then be sought to the source's clock.
        AudioListener.Pause = true;
        host.Step(3);
        Assert.True(v.Paused);
        AudioListener.Pause = false;
        host.Step();
        Assert.False(v.Paused);
        Assert.Equal(s.Time, v.SeekedTo!.Value, 2);

        s.PlayOneShot(SoundSynth.Impact());
        host.Step();
        Assert.Equal(2, device.Voices.Count);
        // The one-shot has a voice of its own. Its 0.35 seconds are over after this wait, which
        // leaves only the looping engine.
        host.StepSeconds(0.4);
        Assert.Single(device.Voices);

        SceneObject.Destroy(car);
        host.Step();
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void Without_a_device_nothing_starts_and_the_sources_keep_their_clocks()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var device = new FakeBackend { IsDeviceReady = false };
        var system = host.Loop.AddSystem(new AudioSystem(device));
        var s = new SceneObject("Speaker").AddComponent<AudioSource>();
        s.Clip = SoundSynth.Alarm();
        s.Play();
        host.Step(5);
        Assert.Equal(0, system.LiveVoices);
        Assert.Equal(0, device.Starts);
        Assert.Equal(0.5f, s.Time, 3);
        Assert.Equal(2f, s.Clip.Length, 3);
    }

    private sealed class FakeBackend : IAudioBackend
    {
        private int next = 1;

        public bool IsDeviceReady { get; set; } = true;

        public Dictionary<int, FakeVoice> ById { get; } = new();

        /// <summary>
        /// A new list on each read, holding only voices that have not been stopped. A FakeVoice
        /// taken earlier stays readable and shows later updates.
        /// </summary>
        public List<FakeVoice> Voices => ById.Values.ToList();

        public int Starts { get; private set; }

        public int Start(AudioClip clip, float position, bool loop, float volume, float pitch, float pan)
        {
            Starts++;
            var v = new FakeVoice { Loop = loop, Volume = volume, Pan = pan };
            ById[next] = v;
            // Returns the id the voice was just stored under, then advances: the first voice gets
            // 1, the second 2.
            return next++;
        }

        /// <summary>
        /// An unknown id throws here, as in Seek and SetPaused, so touching a stopped voice shows
        /// up as an error. The pitch is not recorded.
        /// </summary>
        public void Update(int voice, float volume, float pitch, float pan)
        {
            ById[voice].Volume = volume;
            ById[voice].Pan = pan;
        }

        public void Seek(int voice, float position) => ById[voice].SeekedTo = position;

        public void SetPaused(int voice, bool paused) => ById[voice].Paused = paused;

        public void Stop(int voice) => ById.Remove(voice);

        public void Frame()
        {
        }

        public void Dispose()
        {
        }
    }

    private sealed class FakeVoice
    {
        public bool Loop;

        public float Volume;

        public float Pan;

        /// <summary>
        /// Null until the first seek.
        /// </summary>
        public float? SeekedTo;

        public bool Paused;
    }
}
