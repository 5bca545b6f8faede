/*
 * Checks which renderers, draws and lights end up in a camera's view. Each test builds a small
 * scene, steps a headless host so that the render system rebuilds its views, and then reads the
 * visibility flags or the last views. Objects must be placed before the step, because the results
 * describe the frame just run. No pixels are compared: the backend used here draws nothing.
 */
using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Tests.Rendering;

public sealed class VisibilityTests
{
    [Fact]
    public void Renderers_are_visible_only_inside_a_camera_view_and_culling_mask()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(1280, 720);
        var system = host.Loop.AddSystem(new RenderSystem());
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0, 1, -10);
        var cam = camera.AddComponent<Camera>();

        // The camera sits at z = -10 and looks along +Z. Behind is 10 units at its back, Far is
        // 2010 units ahead, and Aside is 100 units to the side at a depth of only 10.
        var ahead = RendererTests.Shape("Ahead", new Vector3(0, 1, 0), Vector3.One);
        var behind = RendererTests.Shape("Behind", new Vector3(0, 1, -20), Vector3.One);
        var far = RendererTests.Shape("Far", new Vector3(0, 1, 2000), Vector3.One);
        var aside = RendererTests.Shape("Aside", new Vector3(100, 1, 0), Vector3.One);
        // Masked stands one unit beside Ahead, well inside the view, so only the culling mask can
        // hide it. The mask clears bit 9 and leaves the other layers on.
        var masked = RendererTests.Shape("Masked", new Vector3(1, 1, 0), Vector3.One);
        masked.SceneObject.Layer = 9;
        cam.CullingMask = ~(1 << 9);

        // A box whose centre is outside but whose edge reaches in is visible.
        var edge = RendererTests.Shape("Edge", new Vector3(8.5f, 1, 0), new Vector3(4, 1, 1));
        host.Step();

        Assert.True(ahead.IsVisible);
        Assert.True(edge.IsVisible);
        Assert.False(behind.IsVisible);
        Assert.False(far.IsVisible);
        Assert.False(aside.IsVisible);
        Assert.False(masked.IsVisible);

        // A second camera that sees it makes it visible to any camera.
        var other = new SceneObject("Other");
        // From x = 100 this camera has Aside straight ahead, while the first camera still misses
        // it; one view is enough to set the flag.
        other.Transform.Position = new Vector3(100, 1, -10);
        other.AddComponent<Camera>();
        // Ahead remains in front of the first camera, so only being disabled can turn its flag
        // off.
        ahead.Enabled = false;
        host.Step();
        Assert.True(aside.IsVisible);
        Assert.False(ahead.IsVisible);
        Assert.Equal(2, system.ViewCount);

        // When a camera stops, the last frame's views no longer hold its view of an earlier frame.
        other.GetComponent<Camera>()!.Enabled = false;
        host.Step();
        Assert.Equal(1, system.ViewCount);
        Assert.Same(cam, Assert.Single(system.LastViews).Camera);
        Assert.Equal(0, host.ExceptionsLogged);
    }

    [Fact]
    public void A_view_sorts_transparent_draws_far_to_near_and_picks_the_nearest_lights()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(1280, 720);
        var system = host.Loop.AddSystem(new RenderSystem(new RecordingBackend()));
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0, 1, -10);
        camera.AddComponent<Camera>();
        // Seen from z = -10 the distances are 15, 30 and 10 in order of creation. Neither that
        // order nor its reverse is the expected 30, 15, 10, so only a real sort passes.
        foreach (var z in new[] { 5f, 20f, 0f })
        {
            var r = RendererTests.Shape("Glass " + z, new Vector3(0, 1, z), Vector3.One);
            r.SharedMaterial!.Blend = BlendMode.Transparent;
        }

        // The lamps stand 10, 15, 20 and so on up to 65 units from the camera. Twelve must be at
        // least the quality setting's light limit, or the count below could not reach it.
        for (var i = 0; i < 12; i++)
        {
            var l = new SceneObject("Lamp " + i);
            l.Transform.Position = new Vector3(0, 1, i * 5f);
            var light = l.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Range = 2f;
        }

        host.Step();
        var view = system.LastViews[0];
        Assert.Equal(new[] { 30f, 15f, 10f }, view.Transparent.Select(d => MathF.Round(d.Distance)).ToArray());
        Assert.Equal(QualitySettings.Current.MaxLights, view.Lights.Count);
        Assert.Equal("Lamp 0", view.Lights[0].Name);
    }

    [Fact]
    public void Bodies_are_drawn_and_culled_at_the_pose_their_draw_pose_source_gives_with_children_following()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(1280, 720);
        var system = host.Loop.AddSystem(new RenderSystem(new RecordingBackend()));
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0, 1, -10);
        camera.AddComponent<Camera>();

        // Simulated far behind the camera, drawn (interpolated) right in front of it.
        var body = RendererTests.Shape("Body", new Vector3(0, 1, -50), Vector3.One);
        var wheel = RendererTests.Shape("Wheel", new Vector3(1, 0, 0), Vector3.One, body.Transform);
        // This pose puts the body 10 units in front of the camera, though its transform is 40
        // units behind it. The wheel's local offset of (1, 0, 0) then gives (1, 1, 0), where the
        // simulated pose would give (1, 1, -50).
        var pose = new FixedPose(Matrix4x4.CreateTranslation(0, 1, 0));
        body.Transform.DrawPoseSource = pose;
        host.Step();

        Assert.True(body.IsVisible);
        Assert.True(wheel.IsVisible);
        var draws = system.LastViews[0].Opaque;
        Assert.Contains(draws, d => d.World.Translation == new Vector3(0, 1, 0));
        Assert.Contains(draws, d => d.World.Translation == new Vector3(1, 1, 0));

        // Logic still sees the simulated pose.
        Assert.Equal(new Vector3(0, 1, -50), body.Bounds.Center);
    }

    /// <summary>
    /// Returns the same matrix on each read, so the expected draw positions are exact.
    /// </summary>
    private sealed class FixedPose(Matrix4x4 pose) : IDrawPoseSource
    {
        public Matrix4x4 DrawLocalToWorld => pose;
    }

    /// <summary>
    /// Reports the same size as the screen set in the tests and leaves the drawing calls empty,
    /// since the asserts read the render system's own views.
    /// </summary>
    private sealed class RecordingBackend : IRenderBackend
    {
        public (int Width, int Height) SurfaceSize => (1280, 720);

        public void BeginFrame()
        {
        }

        public void DrawView(RenderView view)
        {
        }

        public void EndFrame()
        {
        }
    }
}
