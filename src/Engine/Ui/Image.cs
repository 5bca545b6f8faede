using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Ui;

/// <summary>
/// A sprite (or plain colour without one) in the rectangle: simple, nine-sliced or filled (horizontal, vertical or radial by
/// <see cref="FillAmount"/>), optionally keeping the sprite's aspect ratio. Its preferred size is the sprite's native size.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    /// <summary>The sprite, or null for a plain rectangle.</summary>
    public Sprite? Sprite;

    /// <summary>How it fills the rectangle. Default simple.</summary>
    public ImageType Type = ImageType.Simple;

    /// <summary>Fit the sprite inside the rectangle keeping its aspect ratio (simple and filled), placed by the pivot. Default false.</summary>
    public bool PreserveAspect;

    /// <summary>How a filled image grows. Default radial.</summary>
    public FillMethod FillMethod = FillMethod.Radial360;

    /// <summary>Where the fill starts (see <see cref="Ui.FillMethod"/>). Default 0.</summary>
    public int FillOrigin;

    /// <summary>Radial fills sweep clockwise. Default true.</summary>
    public bool FillClockwise = true;

    /// <summary>
    /// Radius of the rounded corners of a simple image, canvas units, clamped to half the shorter side. Default 0: square
    /// corners. A rounded image's edge is smoothed over about a unit (see <see cref="UiShapes"/>).
    /// </summary>
    public float CornerRadius;

    /// <summary>Which corners <see cref="CornerRadius"/> rounds. Default all.</summary>
    public RectCorners RoundedCorners = RectCorners.All;

    /// <summary>Whether a simple image blends from <see cref="Graphic.Color"/> along its top edge to <see cref="BottomColor"/> along its bottom edge. Default false.</summary>
    public bool VerticalGradient;

    /// <summary>The colour along the bottom edge when <see cref="VerticalGradient"/> is set, RGBA 0..1; tinted like the colour. Default white.</summary>
    public Color BottomColor = Color.White;

    [EditorField]
    private float fillAmount = 1f;

    /// <summary>How much of a filled image shows, 0..1 (clamped). Default 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <inheritdoc/>
    public float MinWidth => 0f;

    /// <inheritdoc/>
    public float PreferredWidth => Sprite is null ? 0f : Sprite.Rect.Width * (100f / Sprite.PixelsPerUnit);

    /// <inheritdoc/>
    public float FlexibleWidth => -1f;

    /// <inheritdoc/>
    public float MinHeight => 0f;

    /// <inheritdoc/>
    public float PreferredHeight => Sprite is null ? 0f : Sprite.Rect.Height * (100f / Sprite.PixelsPerUnit);

    /// <inheritdoc/>
    public float FlexibleHeight => -1f;

    /// <inheritdoc/>
    public int LayoutPriority => 0;

    /// <summary>Sizes the rectangle to the sprite's pixels (at 100 pixels per unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            RectTransform.SizeDelta = new Vector2(PreferredWidth, PreferredHeight) - (RectTransform.Size - RectTransform.SizeDelta);
        }
    }

    /// <summary>
    /// The part of the rectangle the sprite is drawn in, in the rectangle's space: the whole rectangle, or with
    /// <see cref="PreserveAspect"/> the largest part of the sprite's shape, its slack shared out by the pivot.
    /// </summary>
    public UiRect GetDrawingRect()
    {
        var r = RectTransform.Rect;
        if (!PreserveAspect || Sprite is null || Sprite.Rect.Height <= 0f || r.Height <= 0f || Type == ImageType.Sliced)
        {
            return r;
        }

        var spriteAspect = Sprite.Rect.Width / Sprite.Rect.Height;
        var rectAspect = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (spriteAspect > rectAspect)
        {
            var h = r.Width / spriteAspect;
            return new UiRect(r.X, r.Y + ((r.Height - h) * pivot.Y), r.Width, h);
        }

        var w = r.Height * spriteAspect;
        return new UiRect(r.X + ((r.Width - w) * pivot.X), r.Y, w, r.Height);
    }

    /// <inheritdoc/>
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <inheritdoc/>
    public void CalculateLayoutInputVertical()
    {
    }

    /// <inheritdoc/>
    protected internal override void Populate(UiMesh mesh)
    {
        mesh.Texture = Sprite?.Texture;
        var uv = Sprite?.Uv ?? new UiRect(0, 0, 1, 1);
        var color = DrawColor;
        switch (Type)
        {
            case ImageType.Sliced when Sprite is not null && Sprite.Border != Vector4.Zero:
                Sliced(mesh, RectTransform.Rect, uv, color);
                break;
            case ImageType.Filled:
                Filled(mesh, GetDrawingRect(), uv, color);
                break;
            case ImageType.Simple when CornerRadius > 0f || VerticalGradient:
                UiShapes.AddRoundedRect(mesh, GetDrawingRect(), CornerRadius, RoundedCorners, uv, color, VerticalGradient ? BottomColor * Tint : color);
                break;
            default:
                mesh.AddQuad(GetDrawingRect(), uv, color);
                break;
        }
    }

    private static Vector2 UvAt(UiRect rect, UiRect uv, Vector2 p)
    {
        var fx = rect.Width == 0f ? 0f : (p.X - rect.X) / rect.Width;
        var fy = rect.Height == 0f ? 0f : (p.Y - rect.Y) / rect.Height;
        return new Vector2(uv.X + (fx * uv.Width), uv.Y + ((1f - fy) * uv.Height));
    }

    private static Vector2 OnBoundary(UiRect r, float degrees)
    {
        var a = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var hw = r.Width / 2f;
        var hh = r.Height / 2f;
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return r.Center + (d * MathF.Min(tx, ty));
    }

    private void Sliced(UiMesh mesh, UiRect r, UiRect uv, Color color)
    {
        var s = Sprite!;
        var unit = 100f / s.PixelsPerUnit;
        var b = s.Border * unit;
        // Shrink the borders together when the rectangle is smaller than both.
        var fx = b.X + b.Z > r.Width && b.X + b.Z > 0f ? r.Width / (b.X + b.Z) : 1f;
        var fy = b.Y + b.W > r.Height && b.Y + b.W > 0f ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + (b.X * fx), r.XMax - (b.Z * fx), r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + (b.Y * fy), r.YMax - (b.W * fy), r.YMax };
        var tw = s.Texture.Width;
        var th = s.Texture.Height;
        Span<float> us = stackalloc float[] { uv.XMin, uv.XMin + (s.Border.X / tw), uv.XMax - (s.Border.Z / tw), uv.XMax };
        // Texture v runs down: the bottom row of the rectangle is the bottom of the sprite's region.
        Span<float> vs = stackalloc float[] { uv.YMax, uv.YMax - (s.Border.Y / th), uv.YMin + (s.Border.W / th), uv.YMin };
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                var cell = new UiRect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]);
                if (cell.IsEmpty)
                {
                    continue;
                }

                mesh.AddQuad(cell, new UiRect(us[x], vs[y + 1], us[x + 1] - us[x], vs[y] - vs[y + 1]), color);
            }
        }
    }

    private void Filled(UiMesh mesh, UiRect r, UiRect uv, Color color)
    {
        var f = fillAmount;
        if (f <= 0f)
        {
            return;
        }

        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = r.Width * f;
                var part = FillOrigin == 1 ? new UiRect(r.XMax - w, r.Y, w, r.Height) : new UiRect(r.X, r.Y, w, r.Height);
                mesh.AddQuad(part, PartUv(r, uv, part), color);
                return;
            }

            case FillMethod.Vertical:
            {
                var h = r.Height * f;
                var part = FillOrigin == 1 ? new UiRect(r.X, r.YMax - h, r.Width, h) : new UiRect(r.X, r.Y, r.Width, h);
                mesh.AddQuad(part, PartUv(r, uv, part), color);
                return;
            }
        }

        if (f >= 1f)
        {
            mesh.AddQuad(r, uv, color);
            return;
        }

        var start = (FillOrigin & 3) switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => 270f,
        };
        var direction = FillClockwise ? -1f : 1f;
        var sweep = f * 360f;
        var centre = r.Center;
        var cornerAngle = MathF.Atan2(r.Height, r.Width) * (180f / MathF.PI);
        Span<float> steps = stackalloc float[6];
        var n = 0;
        steps[n++] = 0f;
        Span<float> corners = stackalloc float[] { cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle };
        foreach (var c in corners)
        {
            var delta = (((c - start) * direction) % 360f + 360f) % 360f;
            if (delta > 0f && delta < sweep)
            {
                steps[n++] = delta;
            }
        }

        steps[1..n].Sort();
        steps[n++] = sweep;
        var cv = new UiVertex(new Vector3(centre, 0f), UvAt(r, uv, centre), color);
        for (var i = 0; i + 1 < n; i++)
        {
            var p0 = OnBoundary(r, start + (direction * steps[i]));
            var p1 = OnBoundary(r, start + (direction * steps[i + 1]));
            mesh.AddTriangle(cv, new UiVertex(new Vector3(p0, 0f), UvAt(r, uv, p0), color), new UiVertex(new Vector3(p1, 0f), UvAt(r, uv, p1), color));
        }
    }

    private static UiRect PartUv(UiRect r, UiRect uv, UiRect part)
    {
        var a = UvAt(r, uv, new Vector2(part.XMin, part.YMax));
        var b = UvAt(r, uv, new Vector2(part.XMax, part.YMin));
        return UiRect.FromMinMax(a, b);
    }
}
