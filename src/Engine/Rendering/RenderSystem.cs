using System.Numerics;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Rendering;

/// <summary>
/// Prepares every frame's drawing in the loop's draw phase: cameras in ascending depth, each culling the enabled renderers by
/// layer mask and view volume (which sets <see cref="Renderer.IsVisible"/>), gathering lights and shadow casters, sorting
/// transparent things far to near and building effect triangles; then hands each view to the <see cref="IRenderBackend"/>, if
/// there is one. Add it to a loop (the window host does; a headless test that needs visibility adds it with no backend).
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    /// <summary>Upper bound of point and spot lights per view (the quality level may lower it).</summary>
    public const int MaxLights = 8;

    /// <summary>Upper bound of shadow casters per view (the quality level may lower it).</summary>
    public const int MaxCasters = 16;

    private readonly List<Camera> cameras = new();
    private readonly List<RenderView> views = new();
    private readonly List<(Renderer Renderer, float Distance)> casterCandidates = new();
    private readonly LightOrder lightOrder = new();

    /// <summary>A system that draws through <paramref name="backend"/> (null: cull only).</summary>
    public RenderSystem(IRenderBackend? backend = null)
    {
        Backend = backend;
    }

    /// <summary>What draws the views, or null headless.</summary>
    public IRenderBackend? Backend { get; set; }

    /// <summary>The views of the last frame, one per camera drawn.</summary>
    public IReadOnlyList<RenderView> LastViews => views;

    /// <summary>Number of views drawn in the last frame.</summary>
    public int ViewCount { get; private set; }

    /// <inheritdoc/>
    protected internal override void Draw() => RenderFrame();

    /// <summary>Prepares and draws one frame (the draw phase calls it; tools may call it between frames).</summary>
    public void RenderFrame()
    {
        if (Backend is { } b)
        {
            var (w, h) = b.SurfaceSize;
            Screen.SetSize(w, h);
        }

        foreach (var r in Renderer.EnabledList)
        {
            r.IsVisible = false;
        }

        cameras.Clear();
        cameras.AddRange(Camera.EnabledList);

        // Stable by depth, so cameras of equal depth keep their enabling order.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = c;
        }

        Backend?.BeginFrame();
        ViewCount = 0;
        foreach (var camera in cameras)
        {
            if (ViewCount == views.Count)
            {
                views.Add(new RenderView());
            }

            var view = views[ViewCount++];
            Prepare(camera, view, Backend is not null);
            if (camera.TargetTexture is { } t)
            {
                t.FramesDrawn++;
            }

            Backend?.DrawView(view);
        }

        // Views are kept for the next frame, but those of cameras no longer drawn would show an earlier frame (and keep its
        // camera and renderers alive).
        if (views.Count > ViewCount)
        {
            views.RemoveRange(ViewCount, views.Count - ViewCount);
        }

        Backend?.EndFrame();
    }

    private void Prepare(Camera camera, RenderView view, bool build)
    {
        view.Clear();
        view.Camera = camera;
        var pose = camera.Transform.DrawMatrix;
        Matrix4x4.Decompose(pose, out _, out var rotation, out var position);
        view.CameraPosition = position;
        view.CameraRotation = rotation;
        view.View = Camera.ViewFrom(position, rotation);
        view.Projection = camera.ProjectionMatrix;
        view.PixelRect = camera.PixelRect;
        var frustum = new Frustum(StableMath.Multiply(view.View, view.Projection));
        var mask = camera.CullingMask;
        var quality = QualitySettings.Current;

        foreach (var r in Renderer.EnabledList)
        {
            if (!mask.Contains(r.SceneObject.Layer))
            {
                continue;
            }

            var bounds = r.DrawBounds;
            if (!frustum.Intersects(bounds))
            {
                continue;
            }

            r.IsVisible = true;
            if (build)
            {
                r.Collect(view, Vector3.Distance(bounds.Center, position));
            }
        }

        if (!build)
        {
            return;
        }

        foreach (var l in Light.EnabledList)
        {
            if (l.Type == LightType.Directional)
            {
                view.Sun ??= l;
            }
            else if (l.Intensity > 0f && mask.Contains(l.SceneObject.Layer))
            {
                view.Lights.Add(l);
            }
        }

        view.SunDirection = view.Sun is { } sun ? Vector3.Normalize(sun.Transform.Forward) : -Vector3.UnitY;
        lightOrder.From = position;
        view.Lights.Sort(lightOrder);
        var maxLights = Math.Min(MaxLights, quality.MaxLights);
        if (view.Lights.Count > maxLights)
        {
            view.Lights.RemoveRange(maxLights, view.Lights.Count - maxLights);
        }

        GatherCasters(view, position, Math.Min(MaxCasters, quality.ShadowCasters));
        view.Transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        view.Effects.Sort((a, b) => b.Distance.CompareTo(a.Distance));
    }

    private void GatherCasters(RenderView view, Vector3 cameraPosition, int budget)
    {
        if (budget <= 0 || view.Sun is not { Shadows: true })
        {
            return;
        }

        casterCandidates.Clear();
        foreach (var r in Renderer.EnabledList)
        {
            if (r.CastShadows && r is MeshRenderer)
            {
                casterCandidates.Add((r, Vector3.DistanceSquared(r.DrawBounds.Center, cameraPosition)));
            }
        }

        casterCandidates.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        var count = Math.Min(budget, casterCandidates.Count);
        for (var i = 0; i < count; i++)
        {
            var b = casterCandidates[i].Renderer.DrawBounds;

            // A ball a little smaller than the box's corners reads better than one that swallows the whole box.
            view.Casters.Add(new ShadowCaster(b.Center, b.Extents.Length() * 0.8f));
        }

        // Each draw learns which caster it is, so the shader does not let it shadow itself.
        for (var i = 0; i < view.Opaque.Count; i++)
        {
            var d = view.Opaque[i];
            var c = IndexOfCaster(count, d);
            if (c >= 0)
            {
                view.Opaque[i] = d with { CasterIndex = c };
            }
        }
    }

    private int IndexOfCaster(int count, MeshDraw draw)
    {
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(casterCandidates[i].Renderer, draw.Renderer))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Orders lights by how near their reach comes to a point, reused so sorting allocates nothing.</summary>
    private sealed class LightOrder : IComparer<Light>
    {
        public Vector3 From;

        public int Compare(Light? a, Light? b) => Score(a!).CompareTo(Score(b!));

        private float Score(Light l) => Vector3.Distance(l.Transform.Position, From) - l.Range;
    }

    /// <inheritdoc/>
    protected internal override void OnSceneUnloaded(Scene scene)
    {
        foreach (var v in views)
        {
            v.Clear();
        }
    }
}
