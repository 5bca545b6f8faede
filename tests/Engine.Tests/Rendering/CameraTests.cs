/*
 * Checks the camera's conversions between world, viewport, screen and ray space with positions
 * that can be worked out by hand. MakeCamera fixes the screen size and aims a tagged camera, and
 * the tests then project points or undo the projection. Viewport coordinates run from 0 to 1,
 * screen coordinates are pixels, and Z carries the depth in front of the camera.
 */
using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// Screen size is shared static state, so it is set here for each camera. The pixel values in
    /// the tests, such as 640 and 360 for the middle, rest on 1280 × 720.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt, bool orthographic = false)
    {
        Screen.SetSize(1280, 720);
        var o = new SceneObject("Camera") { Tag = "MainCamera" };
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        var c = o.AddComponent<Camera>();
        c.Orthographic = orthographic;
        return c;
    }

    [Fact]
    public void A_point_ahead_projects_to_the_middle_and_one_behind_has_negative_depth()
    {
        using var host = new HeadlessHost();
        var c = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);

        var v = c.WorldToViewportPoint(Vector3.Zero);
        Assert.Equal(0.5f, v.X, 4);
        Assert.Equal(0.5f, v.Y, 4);
        // Z is the distance along the view axis: from −10 to 0 is 10.
        Assert.Equal(10f, v.Z, 4);

        var s = c.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(640f, s.X, 2);
        Assert.Equal(360f, s.Y, 2);

        // Right and up in the world are right and up on the screen (bottom-left origin).
        Assert.True(c.WorldToScreenPoint(new Vector3(1, 0, 0)).X > 640f);
        Assert.True(c.WorldToScreenPoint(new Vector3(0, 1, 0)).Y > 360f);
        Assert.True(c.WorldToViewportPoint(new Vector3(0, 0, -20)).Z < 0f);

        // The top edge of the view is half the field of view above the axis.
        var top = new Vector3(0, 10f * MathF.Tan(30f * MathF.PI / 180f), 0);
        // The 30° half angle assumes a default vertical field of view of 60°. At depth 10 the edge
        // is 10 × tan 30°, about 5.77 up.
        Assert.Equal(1f, c.WorldToViewportPoint(top).Y, 4);
    }

    [Theory]
    [InlineData(false, 0.1f, 0.9f, 7f)]
    [InlineData(false, 0.5f, 0.5f, 3f)]
    [InlineData(false, 0.95f, 0.02f, 40f)]
    [InlineData(true, 0.2f, 0.7f, 12f)]
    public void Viewport_and_screen_conversions_and_rays_invert_the_projection(bool orthographic, float x, float y, float depth)
    {
        using var host = new HeadlessHost();
        var c = MakeCamera(new Vector3(3, 4, -6), new Vector3(0, 1, 2), orthographic);

        // The camera is off-axis and tilted so that a swapped axis or a missing translation would
        // show up in the round trip.
        var world = c.ViewportToWorldPoint(new Vector3(x, y, depth));
        var back = c.WorldToViewportPoint(world);
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.Equal(depth, back.Z, 3);

        var screen = c.ViewportToScreenPoint(new Vector3(x, y, 0));
        var ray = c.ScreenPointToRay(screen);
        // The ray need not start at the camera's position, so the distance to the point is
        // measured from the ray's own origin.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True((ray.GetPoint(along) - world).Length() < 1e-3f, "the ray misses the point it was cast through");
        Assert.True(along > 0f);
    }

    [Fact]
    public void A_viewport_rectangle_shrinks_the_pixel_area_and_the_main_camera_is_found_by_tag()
    {
        using var host = new HeadlessHost();
        var c = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        c.Rect = (0.5f, 0f, 0.5f, 0.5f);
        // The rectangle is x, y, width and height as fractions: half of 1280 is 640 and half of
        // 720 is 360. Both sides are halved, so the aspect stays the same.
        Assert.Equal((640f, 0f, 640f, 360f), c.PixelRect);
        Assert.Equal(1280f / 720f, c.Aspect, 4);
        var s = c.WorldToScreenPoint(Vector3.Zero);
        // The middle of the area is 640 + 640 / 2 = 960 across and 360 / 2 = 180 up.
        Assert.Equal(960f, s.X, 2);
        Assert.Equal(180f, s.Y, 2);

        Assert.Same(c, Camera.Main);
        c.SceneObject.Tag = "Untagged";
        Assert.Null(Camera.Main);

        c.TargetTexture = new RenderTexture(256, 128);
        c.Rect = (0f, 0f, 1f, 1f);
        // With a target texture the aspect follows the texture, 256 / 128 = 2, and no longer the
        // screen.
        Assert.Equal(2f, c.Aspect, 4);
    }
}
