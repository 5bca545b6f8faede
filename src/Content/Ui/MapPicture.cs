using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Content;

/// <summary>
/// A camera looking straight down on the world from x, z = 0 to the given size that draws the map picture a few times at
/// the start and then rests (the ground does not change, so one picture serves the whole match).
/// </summary>
public sealed class MapPicture : Behaviour
{
    /// <summary>Frames drawn before the camera rests.</summary>
    public int framesToDraw = 3;

    private Camera? view;

    /// <summary>Places the camera over a world of <paramref name="worldSize"/> drawing into <see cref="HudMap.Picture"/>.</summary>
    public static MapPicture Build(Vector2 worldSize)
    {
        var o = new SceneObject("Map Camera");
        o.Transform.SetPositionAndRotation(new Vector3(worldSize.X / 2f, 60f, worldSize.Y / 2f), Rotations.FromEuler(90f, 0f, 0f));
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = worldSize.Y / 2f;
        camera.NearClipPlane = 1f;
        // Low over the ground, so the scene's fog hardly greys the picture.
        camera.FarClipPlane = 120f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.12f, 0.16f, 0.12f);
        camera.Depth = -10f;
        camera.TargetTexture = HudMap.Picture;
        var picture = o.AddComponent<MapPicture>();
        picture.view = camera;
        return picture;
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (view.Exists() && view.TargetTexture is { } target && target.FramesDrawn >= framesToDraw)
        {
            view.Enabled = false;
            Enabled = false;
        }
    }
}
