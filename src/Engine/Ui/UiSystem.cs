using System.Numerics;
using System.Runtime.InteropServices;
using Rutfury.Engine.Input;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;

namespace Rutfury.Engine.Ui;

/// <summary>
/// The interface's engine system. Add it after the <see cref="InputSystem"/>. Each frame:
/// <list type="number">
/// <item>input phase: screen canvases are fitted to the screen and the touches become pointer events (<see cref="Events"/>);</item>
/// <item>late phase: layouts run (children's sizes first, then parents place children, widths before heights) and labels rebuild;</item>
/// <item>draw phase: the canvases are drawn into <see cref="DrawList"/> by sorting order, each in sibling order, and handed
/// to the window side's <see cref="Drawer"/>;</item>
/// <item>end of frame: the glyph atlas is cleared if it overflowed.</item>
/// </list>
/// Pointers hit what was drawn in the last frame, at its present place.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<HitTarget> hitTargets = new();
    private readonly List<RectTransform> layoutOrder = new();
    private readonly UiMesh mesh = new();
    private readonly UiMesh shadowMesh = new();
    private readonly List<UiVertex> scratch = new();
    private long serial;

    /// <summary>Makes the system with a glyph atlas (a new 1024-pixel one by default).</summary>
    public UiSystem(GlyphAtlas? atlas = null)
    {
        Atlas = atlas ?? new GlyphAtlas();
        Events = new EventSystem(this);
    }

    /// <summary>The running loop's interface system, or null.</summary>
    public static UiSystem? Current => EngineLoop.CurrentOrNull?.GetSystem<UiSystem>();

    /// <summary>The glyph atlas every label draws from.</summary>
    public GlyphAtlas Atlas { get; }

    /// <summary>The pointer event dispatcher.</summary>
    public EventSystem Events { get; }

    /// <summary>The last frame's drawing.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>The window side's drawer, or null headless.</summary>
    public IUiDrawer? Drawer { get; set; }

    /// <summary>The enabled root canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The topmost graphic's object under a screen point (pixels, y up), or null. Only screen-space canvases are hit.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        var targets = CollectionsMarshal.AsSpan(hitTargets);
        for (var i = targets.Length - 1; i >= 0; i--)
        {
            var h = targets[i];
            var g = h.Graphic;
            if (h.WorldSpace || !h.Blocks || !g.RaycastTarget || !g.IsActiveAndEnabled)
            {
                continue;
            }

            if (h.Clipped && !h.Clip.Contains(screenPoint))
            {
                continue;
            }

            var local = g.Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
            if (g.HitTest(new Vector2(local.X, local.Y)))
            {
                return g.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Fits the canvases, runs the layouts and rebuilds the labels now (the late phase does this every frame).</summary>
    public void UpdateLayout()
    {
        PlaceCanvases();
        foreach (var c in canvases)
        {
            Layout(c);
        }
    }

    /// <summary>Rebuilds <see cref="DrawList"/> and the hit targets (the draw phase does this every frame).</summary>
    public void BuildDrawList()
    {
        DrawList.Clear();
        hitTargets.Clear();
        foreach (var c in canvases)
        {
            if (c.IsActiveAndEnabled)
            {
                DrawTree(c.Transform, c, c.RenderMode == RenderMode.WorldSpace, 1f, true, false, default);
            }
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvas.EnableSerial = ++serial;
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <inheritdoc/>
    protected internal override void Input()
    {
        PlaceCanvases();
        if (InputSystem.Current is { } input)
        {
            Events.Hover(input.Sample.MousePosition, input.Touches.Length > 0);
            Events.Process(input.Touches);
            Events.Scroll(input.Sample.MousePosition, input.Sample.MouseWheel);
        }
    }

    /// <inheritdoc/>
    protected internal override void LateFrame() => UpdateLayout();

    /// <inheritdoc/>
    protected internal override void Draw()
    {
        BuildDrawList();
        Drawer?.Draw(DrawList, Atlas);
    }

    /// <inheritdoc/>
    protected internal override void EndOfFrame() => Atlas.ClearIfOverflowed();

    private static void Guard(Action<Graphic, Canvas> action, Graphic g, Canvas c)
    {
        try
        {
            action(g, c);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{g.GetType().Name} on {g.Name}");
        }
    }

    private void PlaceCanvases()
    {
        // Roots only, sorted by order and then by when they were enabled; nested canvases draw with their root.
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (!canvases[i].IsAlive || !canvases[i].IsRootCanvas)
            {
                canvases.RemoveAt(i);
            }
        }

        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && (canvases[j].SortingOrder > c.SortingOrder || (canvases[j].SortingOrder == c.SortingOrder && canvases[j].EnableSerial > c.EnableSerial)))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }

        var w = (float)Rendering.Screen.Width;
        var h = (float)Rendering.Screen.Height;
        foreach (var c in canvases)
        {
            if (c.RenderMode == RenderMode.WorldSpace)
            {
                continue;
            }

            var scaler = c.GetComponent<CanvasScaler>();
            var f = scaler is { IsActiveAndEnabled: true } ? scaler.FactorFor(w, h) : 1f;
            c.ScaleFactor = f;
            var rt = c.RectTransform;
            var size = new Vector2(w / f, h / f);
            if (rt.SizeDelta != size)
            {
                rt.SizeDelta = size;
            }

            if (rt.Pivot != new Vector2(0.5f))
            {
                rt.Pivot = new Vector2(0.5f);
            }

            var scale = new Vector3(f, f, 1f);
            if (rt.LocalScale != scale)
            {
                rt.LocalScale = scale;
            }

            var centre = new Vector3(w / 2f, h / 2f, 0f);
            if (rt.LocalPosition != centre || rt.LocalRotation != Quaternion.Identity)
            {
                rt.SetLocalPositionAndRotation(centre, Quaternion.Identity);
            }
        }
    }

    private void Layout(Canvas canvas)
    {
        layoutOrder.Clear();
        Collect(canvas.Transform);
        var order = CollectionsMarshal.AsSpan(layoutOrder);
        for (var axis = 0; axis < 2; axis++)
        {
            for (var i = order.Length - 1; i >= 0; i--)
            {
                foreach (var c in order[i].SceneObject.ComponentList)
                {
                    if (c is ILayoutElement e && Live(c))
                    {
                        Run(c, axis == 0 ? static x => ((ILayoutElement)x).CalculateLayoutInputHorizontal() : static x => ((ILayoutElement)x).CalculateLayoutInputVertical());
                    }
                }
            }

            foreach (var rt in order)
            {
                // A fitter sizes its own object before a group on it places the children.
                for (var pass = 0; pass < 2; pass++)
                {
                    foreach (var c in rt.SceneObject.ComponentList)
                    {
                        if (c is ILayoutController && (c is ILayoutSelfController) == (pass == 0) && Live(c))
                        {
                            Run(c, axis == 0 ? static x => ((ILayoutController)x).SetLayoutHorizontal() : static x => ((ILayoutController)x).SetLayoutVertical());
                        }
                    }
                }
            }
        }

        foreach (var rt in order)
        {
            foreach (var c in rt.SceneObject.ComponentList)
            {
                if (c is Graphic { IsActiveAndEnabled: true } g)
                {
                    Guard(static (x, cv) => x.PrepareForDraw(cv), g, canvas);
                }
            }
        }
    }

    private static bool Live(Component c) => c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled);

    private static void Run(Component c, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"layout of {c.Name}");
        }
    }

    private void Collect(Transform t)
    {
        if (!t.SceneObject.ActiveInHierarchy || !t.IsAlive)
        {
            return;
        }

        if (t is RectTransform r)
        {
            layoutOrder.Add(r);
        }

        foreach (var child in t.ChildList)
        {
            Collect(child);
        }
    }

    private void DrawTree(Transform t, Canvas canvas, bool world, float alpha, bool blocks, bool clipped, UiRect clip)
    {
        var o = t.SceneObject;
        if (!o.IsAlive || !o.ActiveInHierarchy)
        {
            return;
        }

        if (o.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = (group.IgnoreParentGroups || blocks) && group.BlocksRaycasts;
        }

        var mask = world ? null : o.GetComponent<Mask>();
        if (mask is { IsActiveAndEnabled: false })
        {
            mask = null;
        }

        foreach (var c in o.ComponentList)
        {
            if (c is Graphic { IsActiveAndEnabled: true } g)
            {
                if (mask is null || mask.ShowMaskGraphic)
                {
                    Emit(g, canvas, world, alpha, clipped, clip);
                }

                hitTargets.Add(new HitTarget(g, clipped, clip, blocks, world));
            }
        }

        if (mask is not null && t is RectTransform rt)
        {
            var area = rt.WorldRect;
            clip = clipped ? clip.Intersect(area) : area;
            clipped = true;
        }

        foreach (var child in t.ChildList)
        {
            DrawTree(child, canvas, world, alpha, blocks, clipped, clip);
        }
    }

    private void Emit(Graphic g, Canvas canvas, bool world, float alpha, bool clipped, UiRect clip)
    {
        mesh.Clear();
        try
        {
            g.Populate(mesh);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{g.GetType().Name} on {g.Name}");
            return;
        }

        if (mesh.Count == 0 || alpha <= 0f)
        {
            return;
        }

        var m = g.Transform.LocalToWorldMatrix;
        if (g.SceneObject.GetComponent<Shadow>() is { IsActiveAndEnabled: true } shadow)
        {
            EmitShadow(g, shadow, m, canvas, world, alpha, clipped, clip);
        }

        scratch.Clear();
        var vertices = mesh.Vertices;
        if (g.SceneObject.GetComponent<Outline>() is { IsActiveAndEnabled: true } outline)
        {
            var d = outline.EffectDistance;
            Span<Vector2> shifts = stackalloc Vector2[] { new(d.X, d.Y), new(d.X, -d.Y), new(-d.X, d.Y), new(-d.X, -d.Y) };
            foreach (var shift in shifts)
            {
                foreach (var v in vertices)
                {
                    var color = outline.EffectColor;
                    color = color with { A = color.A * (outline.UseGraphicAlpha ? v.Color.A : 1f) * alpha };
                    scratch.Add(new UiVertex(StableMath.TransformPoint(v.Position + new Vector3(shift, 0f), m), v.Uv, color));
                }
            }
        }

        var own = scratch.Count;
        var ink = false;
        foreach (var v in vertices)
        {
            var color = v.Color with { A = v.Color.A * alpha };
            ink |= color.A > 0f;
            scratch.Add(new UiVertex(StableMath.TransformPoint(v.Position, m), v.Uv, color));
        }

        if (!ink)
        {
            // A graphic faded right out (the full-screen damage flash between hits) still takes hits but shows nothing:
            // blending its pixels cost a software-drawn frame as much as a second screen of interface.
            scratch.RemoveRange(own, scratch.Count - own);
        }

        DrawList.Add(CollectionsMarshal.AsSpan(scratch), mesh.Texture, clipped, clip, canvas, world);
    }

    // The shadow is a batch of its own without a texture, drawn before the graphic, so it works under textured images too.
    private void EmitShadow(Graphic g, Shadow shadow, Matrix4x4 m, Canvas canvas, bool world, float alpha, bool clipped, UiRect clip)
    {
        shadowMesh.Clear();
        var color = shadow.EffectColor;
        color = color with { A = color.A * alpha * (shadow.UseGraphicAlpha ? g.Color.A * g.Tint.A : 1f) };
        var image = g as Image;
        var rect = image?.GetDrawingRect() ?? g.RectTransform.Rect;
        rect = rect with { X = rect.X + shadow.EffectDistance.X, Y = rect.Y + shadow.EffectDistance.Y };
        UiShapes.AddShadow(shadowMesh, rect, image?.CornerRadius ?? 0f, image?.RoundedCorners ?? RectCorners.None, color, shadow.Softness);
        if (shadowMesh.Count == 0)
        {
            return;
        }

        scratch.Clear();
        foreach (var v in shadowMesh.Vertices)
        {
            scratch.Add(new UiVertex(StableMath.TransformPoint(v.Position, m), v.Uv, v.Color));
        }

        DrawList.Add(CollectionsMarshal.AsSpan(scratch), null, clipped, clip, canvas, world);
    }
}
