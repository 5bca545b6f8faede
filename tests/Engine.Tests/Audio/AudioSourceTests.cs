/*
 * Checks the playback clock of an audio source without a sound device, by stepping a headless host
 * and reading the source's position and state. Most tests use frames of 0.1 seconds, so expected
 * positions follow from the number of steps. The last test needs no host: it calls the distance
 * and pan calculation directly.
 */
using Rutfury.Engine.Audio;

namespace Rutfury.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Silent mono at 1000 samples a second, so 2 seconds become 2000 samples. Only the length
    /// matters to these tests.
    /// </summary>
    private static AudioClip Tone(string name, float seconds, bool streamed = false) => new(name, new float[(int)(seconds * 1000)], 1, 1000, streamed);

    private static AudioSource Source(AudioClip? clip = null)
    {
        var s = new SceneObject("Speaker").AddComponent<AudioSource>();
        // Switched off so that a test decides with Play when the clock starts.
        s.PlayOnAwake = false;
        s.Clip = clip;
        return s;
    }

    [Fact]
    public void The_position_runs_in_real_time_times_pitch_and_a_clip_that_ends_stops_playing()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var s = Source(Tone("Horn", 2f));
        Assert.Equal(2f, s.Clip!.Length);
        s.Play();
        host.Step(5);
        Assert.Equal(0.5f, s.Time, 3);

        // The time scale does not slow audio; pitch speeds it up.
        host.Loop.Time.TimeScale = 0f;
        s.Pitch = 2f;
        host.Step(5);
        // Five frames of 0.1 at pitch 2 add 1.0 to the earlier 0.5, even with the time scale at
        // zero.
        Assert.Equal(1.5f, s.Time, 3);
        Assert.True(s.IsPlaying);
        // Three more frames would reach 2.1, past the 2 second clip, so the source stops and its
        // position returns to 0.
        host.Step(3);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void A_loop_wraps_and_setting_the_position_jumps_or_starts_the_next_play_there()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var s = Source(Tone("Music", 1f, streamed: true));
        s.Loop = true;
        s.Play();
        host.Step(13);
        // 13 frames make 1.3 seconds, which wraps to 0.3 in a clip of 1 second.
        Assert.Equal(0.3f, s.Time, 3);

        s.Time = 0.8f;
        host.Step(1);
        Assert.Equal(0.9f, s.Time, 3);

        s.Stop();
        Assert.Equal(0f, s.Time);
        // A position set while stopped is kept, and the next Play starts from it instead of from
        // 0.
        s.Time = 0.25f;
        Assert.Equal(0.25f, s.Time);
        s.Play();
        host.Step(1);
        Assert.Equal(0.35f, s.Time, 3);

        // Past the end is clamped to the clip.
        s.Time = 50f;
        Assert.True(s.Time <= 1f);
    }

    [Fact]
    public void Pause_freezes_the_position_and_one_shots_overlap_and_end_on_their_own()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var s = Source(Tone("Engine", 5f));
        s.Play();
        host.Step(2);
        s.Pause();
        host.Step(10);
        Assert.Equal(0.2f, s.Time, 3);
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        s.UnPause();
        host.Step(1);
        Assert.Equal(0.3f, s.Time, 3);

        var hit = Tone("Hit", 0.25f);
        s.PlayOneShot(hit);
        host.Step(1);
        s.PlayOneShot(hit, 0.5f);
        Assert.Equal(2, s.OneShotCount);
        // The first hit has now run 0.3 of its 0.25 seconds and is gone; the second has run 0.2
        // and ends in the next two frames.
        host.Step(2);
        Assert.Equal(1, s.OneShotCount);
        host.Step(2);
        Assert.Equal(0, s.OneShotCount);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_and_disabling_stops_it()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Radio");
        // Kept inactive until the clip is set, so that activating the object is what starts
        // playback.
        o.SetActive(false);
        var s = o.AddComponent<AudioSource>();
        s.Clip = Tone("Song", 3f);
        Assert.False(s.IsPlaying);
        o.SetActive(true);
        Assert.True(s.IsPlaying);
        s.Enabled = false;
        Assert.False(s.IsPlaying);

        s.PlayOnAwake = false;
        s.Enabled = true;
        Assert.False(s.IsPlaying);

        // A source without a clip plays nothing and does not throw.
        Source().Play();
        Assert.Equal(0, host.ExceptionsLogged);
    }

    /// <summary>
    /// At full blend the gain is 1 / distance, held at 1 inside the minimum distance of 1 and at
    /// 1/500 beyond the maximum of 500. A partial blend mixes with the flat sound: 0.8 at distance
    /// 4 gives 0.2 + 0.8 × 0.25 = 0.4, and the pan shrinks to 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 1f, 0f)]
    [InlineData(1f, 0.5f, 0f, 1f, 0f)]
    [InlineData(1f, 4f, 0f, 0.25f, 0f)]
    [InlineData(1f, 0f, 4f, 0.25f, 1f)]
    [InlineData(1f, 0f, -8f, 0.125f, -1f)]
    [InlineData(0.8f, 0f, 4f, 0.4f, 0.8f)]
    [InlineData(1f, 0f, 1000f, 1f / 500f, 1f)]
    public void Spatial_blend_fades_with_distance_and_pans_to_the_side(float blend, float forward, float right, float gain, float pan)
    {
        var (g, p) = SpatialAudio.Evaluate(new System.Numerics.Vector3(right, 0, forward), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, blend, 1f, 500f);
        Assert.Equal(gain, g, 3);
        Assert.Equal(pan, p, 3);
    }
}
