/*
 * Checks the window host by reading pixels back from captured frames: when input is polled, how
 * overlays stack, where a camera's texture ends up, and what is drawn at a reduced resolution
 * scale or with no camera. A test builds its own WindowScene, adds small helper drawers or a
 * counting input to its host, then captures and samples colours at points where only the expected
 * drawing order or placement gives the right answer. The scene is disposed when the test ends, but
 * the quality level is static and outlives it, so a test that changes it has to put it back.
 */
using System.Numerics;
using Rutfury.Engine.Rendering;
using R = Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rutfury.Engine.Raylib.Tests;

public sealed class HostTests
{
    [WindowFact]
    public void Input_is_polled_before_each_frame_and_overlays_draw_after_the_scene_in_their_order()
    {
        using var s = new WindowScene();
        var input = new CountingInput(s.Loop);
        s.Host.AddInputBackend(input);
        // Added in the reverse of their draw order, so drawing in order of addition would leave
        // red over the left half and fail the test.
        s.Host.AddOverlay(new Rectangle(order: 10, R.Color.Green, 0, 0, 100, 100));
        s.Host.AddOverlay(new Rectangle(order: 5, R.Color.Red, 0, 0, 200, 100));
        var picture = s.Capture(warmFrames: 3);

        // Three warm frames and the captured one make four polls, one a frame.
        Assert.Equal(4, input.Polls);
        Assert.True(input.AlwaysBeforeTheFrame);

        // Order 5 drew first; order 10 covered its left half. The top-left of the window is the overlay's origin.
        var left = picture.GetPixel(50, 50);
        var right = picture.GetPixel(150, 50);
        Assert.True(left.G > 0.5f && left.R < 0.2f, $"left {left}");
        Assert.True(right.R > 0.8f && right.G < 0.3f, $"right {right}");
    }

    [WindowFact]
    public void A_camera_with_a_target_texture_draws_into_it_and_an_overlay_can_show_it()
    {
        using var s = new WindowScene();
        WindowScene.Shape("Box", MeshShapes.Box(new Vector3(3, 3, 3)), new Color(0.9f, 0.1f, 0.1f), new Vector3(0f, 1.5f, 30f), lit: false);
        var mapObject = new SceneObject("Map camera");
        mapObject.Transform.Position = new Vector3(0f, 1.5f, 24f);
        var map = mapObject.AddComponent<Camera>();
        map.TargetTexture = new RenderTexture(64, 64);
        map.ClearFlags = CameraClearFlags.SolidColor;
        map.BackgroundColor = Color.Black;
        s.Host.AddOverlay(new TextureOverlay(s.Host.Renderer, map.TargetTexture));

        // Far from the main camera's centre, the box is small there; in the map it fills the middle.
        var picture = s.Capture();
        // The overlay draws the 64 by 64 texture unscaled at the window's origin, so pixel (32,
        // 32) is the middle of the map.
        var shown = picture.GetPixel(32, 32);
        Assert.True(shown.R > 0.8f && shown.G < 0.3f, $"the map shows {shown}");
        Assert.True(map.TargetTexture.FramesDrawn >= 3);
    }

    [WindowFact]
    public void At_a_lower_resolution_scale_the_scene_still_fills_the_window_where_the_camera_projects_it()
    {
        using var s = new WindowScene();
        try
        {
            QualitySettings.SetQualityLevel(0);
            Assert.True(QualitySettings.Current.ResolutionScale < 1f);
            var box = WindowScene.Shape("Box", MeshShapes.Box(Vector3.One), new Color(0.9f, 0.1f, 0.1f), new Vector3(-2f, 0.5f, 2f), lit: false);
            var picture = s.Capture();
            var at = s.Camera.WorldToScreenPoint(box.Transform.Position);
            var c = picture.GetScreenPoint(at.X, at.Y);
            Assert.True(c.R > 0.7f && c.G < 0.3f, $"found {c} at {at}");
            Assert.True(picture.GetPixel(picture.Width / 2, 3).B > 0.5f);
        }
        finally
        {
            // Runs even when an assertion throws, so later tests in the process get the highest
            // level back.
            QualitySettings.SetQualityLevel(QualitySettings.Names.Count - 1);
        }
    }

    [WindowFact]
    public void Without_a_camera_the_window_is_black_and_overlays_still_draw()
    {
        using var s = new WindowScene();
        SceneObject.Destroy(s.Camera.SceneObject);
        s.Host.AddOverlay(new Rectangle(order: 0, R.Color.White, 0, 0, 20, 20));
        var picture = s.Capture();
        Assert.Equal(Color.Black, picture.GetPixel(picture.Width / 2, picture.Height / 2));
        Assert.Equal(Color.White, picture.GetPixel(5, 5));
    }

    private sealed class CountingInput(EngineLoop loop) : IInputBackend
    {
        private long expectedFrame;

        public int Polls { get; private set; }

        /// <summary>
        /// Starts true and is only ever and-ed, so a single mistimed poll leaves it false for good.
        /// </summary>
        public bool AlwaysBeforeTheFrame { get; private set; } = true;

        public void Poll()
        {
            // Polled before the frame runs: the loop's frame counter has not moved yet.
            AlwaysBeforeTheFrame &= loop.Time.FrameCount == expectedFrame;
            // Moves one step per poll from zero, so a skipped or doubled poll also breaks the
            // match with the loop's counter at the next one.
            expectedFrame++;
            Polls++;
        }
    }

    private sealed class Rectangle(int order, R.Color color, int x, int y, int width, int height) : IOverlayDrawer
    {
        public int Order => order;

        public void DrawOverlay() => RL.DrawRectangle(x, y, width, height, color);
    }

    private sealed class TextureOverlay(RaylibRenderer renderer, RenderTexture target) : IOverlayDrawer
    {
        public int Order => 0;

        public void DrawOverlay()
        {
            // Looked up at draw time; while the renderer has no texture for the target, nothing is
            // drawn.
            if (renderer.TryGetTexture(target, out var texture))
            {
                RL.DrawTexture(texture, 0, 0, R.Color.White);
            }
        }
    }
}
