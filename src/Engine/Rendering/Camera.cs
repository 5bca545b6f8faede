using System.Numerics;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Rendering;

/// <summary>
/// A view of the scene drawn into a viewport rectangle of the screen, or into a <see cref="TargetTexture"/>. It looks along
/// its object's forward axis (+Z) with +Y up. Cameras draw in ascending <see cref="Depth"/>. Conversions use the simulated
/// pose: viewport points run 0..1 from the bottom-left of the camera's rectangle, screen points are pixels from the
/// screen's bottom-left, and a point's z is its distance in metres in front of the camera (negative behind).
/// </summary>
public sealed class Camera : Behaviour
{
    internal static readonly List<Camera> EnabledList = new();

    /// <summary>Vertical field of view in degrees, 1..179. Default 60.</summary>
    public float FieldOfView = 60f;

    /// <summary>Nearest drawn distance in metres. Default 0.3.</summary>
    public float NearClipPlane = 0.3f;

    /// <summary>Farthest drawn distance in metres. Default 1000.</summary>
    public float FarClipPlane = 1000f;

    /// <summary>Parallel projection in place of perspective. Default false.</summary>
    public bool Orthographic;

    /// <summary>Half the view's height in metres when <see cref="Orthographic"/>. Default 5.</summary>
    public float OrthographicSize = 5f;

    /// <summary>What the viewport is cleared with. Default the sky.</summary>
    public CameraClearFlags ClearFlags = CameraClearFlags.Sky;

    /// <summary>The clear colour for <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Drawing order among cameras (lower first). Default 0.</summary>
    public float Depth;

    /// <summary>Layers this camera draws. Default everything.</summary>
    public LayerMask CullingMask = LayerMask.Everything;

    /// <summary>The viewport as fractions of the screen or target: x, y from the bottom-left, width, height. Default the whole.</summary>
    public (float X, float Y, float Width, float Height) Rect = (0f, 0f, 1f, 1f);

    /// <summary>A texture to draw into in place of the screen, or null.</summary>
    public RenderTexture? TargetTexture;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in EnabledList)
            {
                if (c.SceneObject.Tag == "MainCamera")
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => EnabledList;

    /// <summary>The viewport in pixels of the screen or target: x, y from the bottom-left, width, height (at least 1 × 1).</summary>
    public (float X, float Y, float Width, float Height) PixelRect
    {
        get
        {
            float w = TargetTexture?.Width ?? Screen.Width, h = TargetTexture?.Height ?? Screen.Height;
            var x = Math.Clamp(Rect.X, 0f, 1f) * w;
            var y = Math.Clamp(Rect.Y, 0f, 1f) * h;
            var rw = Math.Clamp(Rect.Width, 0f, 1f - Math.Clamp(Rect.X, 0f, 1f)) * w;
            var rh = Math.Clamp(Rect.Height, 0f, 1f - Math.Clamp(Rect.Y, 0f, 1f)) * h;
            return (x, y, MathF.Max(1f, rw), MathF.Max(1f, rh));
        }
    }

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Width / r.Height;
        }
    }

    /// <summary>World to camera space (row vectors; camera space: +Z forward, +Y up, +X right), at the simulated pose.</summary>
    public Matrix4x4 WorldToCameraMatrix => ViewFrom(Transform.Position, Transform.Rotation);

    /// <summary>
    /// Camera space to clip space (row vectors), depth −1 at the near plane to +1 at the far plane; clip w is the distance in
    /// front of the camera for a perspective camera.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClipPlane, f = FarClipPlane, a = Aspect;
            if (Orthographic)
            {
                return new Matrix4x4(
                    1f / (OrthographicSize * a), 0, 0, 0,
                    0, 1f / OrthographicSize, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }

            var k = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);
            return new Matrix4x4(
                k / a, 0, 0, 0,
                0, k, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>A world point to viewport coordinates (0..1 across the viewport; z = metres in front of the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = StableMath.TransformPoint(world, WorldToCameraMatrix);
        var clip = StableMath.Transform(new Vector4(c, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w * 0.5f) + 0.5f, (clip.Y / w * 0.5f) + 0.5f, c.Z);
    }

    /// <summary>A world point to screen pixels (bottom-left origin; z = metres in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + (v.X * r.Width), r.Y + (v.Y * r.Height), v.Z);
    }

    /// <summary>The ray from the near plane through a viewport point (z ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float x = (viewport.X * 2f) - 1f, y = (viewport.Y * 2f) - 1f, n = NearClipPlane;
        Vector3 origin, direction;
        if (Orthographic)
        {
            origin = new Vector3(x * OrthographicSize * Aspect, y * OrthographicSize, n);
            direction = Vector3.UnitZ;
        }
        else
        {
            var t = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);
            direction = new Vector3(x * t * Aspect, y * t, 1f);
            origin = direction * n;
        }

        var pose = CameraToWorld;
        return new Ray(StableMath.TransformPoint(origin, pose), StableMath.TransformDirection(direction, pose));
    }

    /// <summary>The ray from the near plane through a screen point in pixels (z ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>The world point at a viewport point and z metres in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float x = (viewport.X * 2f) - 1f, y = (viewport.Y * 2f) - 1f, z = viewport.Z;
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(x * OrthographicSize * Aspect, y * OrthographicSize, z);
        }
        else
        {
            var t = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);
            local = new Vector3(x * t * Aspect * z, y * t * z, z);
        }

        return StableMath.TransformPoint(local, CameraToWorld);
    }

    /// <summary>The world point at a screen point in pixels and z metres in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var v = ScreenToViewportPoint(screen);
        return ViewportToWorldPoint(v with { Z = screen.Z });
    }

    /// <summary>Screen pixels to viewport coordinates (z kept).</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z);
    }

    /// <summary>Viewport coordinates to screen pixels (z kept).</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + (viewport.X * r.Width), r.Y + (viewport.Y * r.Height), viewport.Z);
    }

    /// <summary>Whether a world box may be in this camera's view (the test the drawing uses).</summary>
    public bool CanSee(Bounds worldBounds) => new Frustum(StableMath.Multiply(WorldToCameraMatrix, ProjectionMatrix)).Intersects(worldBounds);

    internal static Matrix4x4 ViewFrom(Vector3 position, Quaternion rotation) =>
        StableMath.Multiply(Matrix4x4.CreateTranslation(-position), Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)));

    private Matrix4x4 CameraToWorld => StableMath.Rigid(Transform.Rotation, Transform.Position);

    /// <inheritdoc/>
    protected override void OnEnabled() => EnabledList.Add(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => EnabledList.Remove(this);
}
