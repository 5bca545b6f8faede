/*
 * Exercises the music service through one shared setup: a host object with an owner component on
 * which the service creates its audio source. Tests start tracks, advance game time with
 * StepSeconds, then read the source's clip, time and volume. Stop positions are kept in a
 * dictionary keyed by clip name, which is what lets a looping track resume. The service needs init
 * before it will play anything.
 */
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using VelkCore;

namespace Rutfury.Game.Tests.Audio;

public sealed class MusicHost : Behaviour
{
}

public sealed class AudioSourceClassTests : IDisposable
{
    /// <summary>
    /// Frames of 0.05 seconds make a tenth of a second exactly two frames, which the fade timing
    /// relies on.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.05f);
    private readonly MusicHost owner;
    private readonly AudioSourceClass service = new();

    public AudioSourceClassTests()
    {
        owner = new SceneObject("owner").AddComponent<MusicHost>();
        service.init(owner);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// One channel at 1000 samples per second, so the default 60 seconds become 60000 samples.
    /// </summary>
    private static AudioClipClass Track(string name, bool loop = true, float lerp = 0f, float seconds = 60f) =>
        new() { clip = new AudioClip(name, new float[(int)(seconds * 1000)], 1, 1000), loop = loop, lerpPlay = lerp, volume = 1f };

    [Fact]
    public void Init_adds_one_source_once_and_keeps_the_first_host()
    {
        var other = new SceneObject("other").AddComponent<MusicHost>();
        service.init(other);
        Assert.Same(owner, service.host);
        Assert.Single(owner.GetComponents<AudioSource>());
        Assert.Null(other.GetComponent<AudioSource>());

        // Without init there is no source to play on, so the request is dropped and no current
        // track is recorded.
        var untouched = new AudioSourceClass();
        untouched.playMusic(Track("A"));
        Assert.Null(untouched.currentMusic);
    }

    [Fact]
    public void A_looping_track_stopped_midway_resumes_where_it_stopped()
    {
        var a = Track("A");
        service.playMusic(a);
        host.StepSeconds(12.5);
        service.StopMusic();
        Assert.False(service.audioSource!.IsPlaying);
        Assert.Equal(12.5f, service.dic!["A"], 2);

        service.playMusic(a);
        Assert.True(service.audioSource.IsPlaying);
        Assert.Equal(12.5f, service.audioSource.Time, 2);
        Assert.Same(a, service.currentMusic);
    }

    [Fact]
    public void A_non_looping_track_played_twice_without_a_stop_does_not_start_again()
    {
        var jingle = Track("Jingle", loop: false, seconds: 1f);
        service.playMusic(jingle);
        // Two seconds outlast the one-second clip, so it has ended by itself and StopMusic was
        // never called.
        host.StepSeconds(2);
        Assert.False(service.audioSource!.IsPlaying);
        service.playMusic(jingle);
        Assert.False(service.audioSource.IsPlaying);
    }

    [Fact]
    public void A_new_track_fades_in_by_its_rate_every_tenth_of_a_second_of_game_time()
    {
        service.playMusic(Track("Fade", lerp: 2f));
        var source = service.audioSource!;
        Assert.True(source.IsPlaying);
        // The first fade step is applied at once, giving about 0.02 for a rate of 2.
        Assert.InRange(source.Volume, 0.019f, 0.021f);
        host.StepSeconds(1.0);
        // Ten more steps in one second bring it to about 0.02 + 10 * 0.02 = 0.22.
        Assert.InRange(source.Volume, 0.2f, 0.24f);
        // A time scale of zero halts game time, so stepping the host must leave the fade where it
        // was.
        Time.TimeScale = 0f;
        var frozen = source.Volume;
        host.StepSeconds(1.0);
        Assert.Equal(frozen, source.Volume);
        Time.TimeScale = 1f;
        host.StepSeconds(6);
        // The remaining 0.78 takes about 39 steps, or 3.9 seconds, well within the six. The upper
        // bound leaves room for the last step to overshoot 1.
        Assert.InRange(source.Volume, 1f, 1.02f);
        Assert.Equal(0, host.ExceptionsLogged);
    }

    [Fact]
    public void Music_and_come_back_returns_to_the_previous_track_at_its_stored_place()
    {
        var a = Track("A");
        var b = Track("B");
        service.playMusic(a);
        host.StepSeconds(2);
        service.PlayMusicAndComeBack(b);
        Assert.Equal("B", service.audioSource!.Clip!.Name);
        host.StepSeconds(3);
        // Stopping B stores its 3 seconds and starts A again in the same call, so no host step is
        // needed before the checks.
        service.StopMusic();

        Assert.Equal(3f, service.dic!["B"], 2);
        Assert.Equal("A", service.audioSource.Clip!.Name);
        Assert.True(service.audioSource.IsPlaying);
        // A had played for 2 seconds before B took over, yet it starts from 0 here.
        Assert.Equal(0f, service.audioSource.Time, 2);
        Assert.Null(service.comeBackMusic);
    }

    [Fact]
    public void One_shots_sound_over_the_music_and_volume_applies_at_once()
    {
        service.playMusic(Track("A"));
        // Each hit lasts 500 / 1000 = 0.5 seconds, so both are over after the one-second step
        // below. The null clip adds nothing to the count.
        service.playOneShot(new AudioClip("hit", new float[500], 1, 1000));
        service.playOneShot(new AudioClip("hit", new float[500], 1, 1000));
        service.playOneShot(null);
        Assert.Equal(2, service.audioSource!.OneShotCount);
        Assert.True(service.audioSource.IsPlaying);
        host.StepSeconds(1);
        Assert.Equal(0, service.audioSource.OneShotCount);

        service.setVolume(0.3f);
        // Read without a host step in between, so the new volume must reach the source within the
        // call.
        Assert.Equal(0.3f, service.audioSource.Volume);
    }
}
