/*
 * Checks that ImageSequenceClip maps a time to a frame, and that ClipPlayer uses this to put the
 * current frame's texture into the RawImage on the same object while a headless host steps time.
 */
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace Rutfury.Engine.Tests.Ui;

public sealed class ClipPlayerTests
{
    private static ImageSequenceClip Clip(int frames, float length) =>
        new("clip", Enumerable.Range(0, frames).Select(i => (IUiTexture)new Texture("f" + i, 1, 1)).ToArray(), length);

    [Fact]
    public void Frames_spread_evenly_over_the_length_and_hold_at_both_ends()
    {
        var clip = Clip(4, 2f);
        // Four frames over 2 seconds last 0.5 each: 1.2 / 0.5 = 2.4 gives f2, while -1 and 5 are
        // held to the first and last frame.
        Assert.Equal(["f0", "f0", "f1", "f2", "f3", "f3"], new[] { -1f, 0f, 0.5f, 1.2f, 1.99f, 5f }.Select(t => ((Texture)clip.FrameAt(t)).Name));
        Assert.Throws<ArgumentException>(() => Clip(0, 1f));
        Assert.Throws<ArgumentException>(() => Clip(2, 0f));
    }

    [Fact]
    public void A_player_draws_into_its_raw_image_in_real_time_and_stops_on_the_last_frame()
    {
        using var host = new HeadlessHost();
        var o = SceneObject.Create<RectTransform>("Screen");
        var screen = o.AddComponent<RawImage>();
        var player = o.AddComponent<ClipPlayer>();
        player.Clip = Clip(4, 1f);
        player.Play();
        // Playback has to advance although scaled time stands still.
        Time.TimeScale = 0f;

        host.StepSeconds(0.3);
        Assert.Equal("f1", ((Texture)screen.Texture!).Name);
        host.StepSeconds(1);
        Assert.False(player.IsPlaying);
        Assert.Equal("f3", ((Texture)screen.Texture!).Name);
        // After 1.3 seconds in total, the time stops at the clip's length of 1.
        Assert.Equal(1f, player.Time);
        Time.TimeScale = 1f;
    }
}
