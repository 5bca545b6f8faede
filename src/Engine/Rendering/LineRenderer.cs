using System.Numerics;
using System.Runtime.InteropServices;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Rendering;

/// <summary>
/// A ribbon through a list of points (world space by default, or the object's space), with a width and colour blended from
/// start to end, a tiled or stretched texture, and no shadows. A point count of 0 is an empty line. Points may be set every
/// frame; the ribbon is rebuilt at each draw.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> points = new();
    private readonly List<Vector3> scratchPoints = new();
    private readonly List<float> scratchWidths = new();
    private readonly List<Color> scratchColors = new();

    /// <summary>Whether the points are in world space (true, default) or in the object's space.</summary>
    public bool UseWorldSpace = true;

    /// <summary>Width at the first point in metres. Default 0.1.</summary>
    public float StartWidth = 0.1f;

    /// <summary>Width at the last point in metres. Default 0.1.</summary>
    public float EndWidth = 0.1f;

    /// <summary>Colour at the first point. Default white.</summary>
    public Color StartColor = Color.White;

    /// <summary>Colour at the last point. Default white.</summary>
    public Color EndColor = Color.White;

    /// <summary>Which way the ribbon faces. Default the camera.</summary>
    public LineAlignment Alignment = LineAlignment.View;

    /// <summary>How the texture runs along the line. Default stretched.</summary>
    public LineTextureMode TextureMode = LineTextureMode.Stretch;

    /// <summary>Creates the line with shadows off.</summary>
    public LineRenderer()
    {
        CastShadows = false;
    }

    /// <summary>Number of points; setting it drops points past the count or adds points at the origin.</summary>
    public int PositionCount
    {
        get => points.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < points.Count)
            {
                points.RemoveRange(value, points.Count - value);
            }

            while (points.Count < value)
            {
                points.Add(Vector3.Zero);
            }
        }
    }

    /// <inheritdoc/>
    public override Bounds Bounds
    {
        get
        {
            if (points.Count == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var m = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
            var b = new Bounds(StableMath.TransformPoint(points[0], m), Vector3.Zero);
            foreach (var p in points)
            {
                b.Encapsulate(StableMath.TransformPoint(p, m));
            }

            b.Expand(MathF.Max(StartWidth, EndWidth));
            return b;
        }
    }

    /// <inheritdoc/>
    public override Bounds LocalBounds => Bounds.Transformed(Transform.WorldToLocalMatrix);

    /// <summary>Sets one point.</summary>
    public void SetPosition(int index, Vector3 position) => points[index] = position;

    /// <summary>One point.</summary>
    public Vector3 GetPosition(int index) => points[index];

    /// <summary>Replaces every point (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        points.Clear();
        foreach (var p in positions)
        {
            points.Add(p);
        }
    }

    internal override void Collect(RenderView view, float distance)
    {
        var n = points.Count;
        if (n < 2)
        {
            return;
        }

        scratchPoints.Clear();
        scratchWidths.Clear();
        scratchColors.Clear();
        var m = UseWorldSpace ? Matrix4x4.Identity : Transform.DrawMatrix;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / (n - 1);
            scratchPoints.Add(StableMath.TransformPoint(points[i], m));
            scratchWidths.Add(StartWidth + ((EndWidth - StartWidth) * t));
            scratchColors.Add(Color.Lerp(StartColor, EndColor, t));
        }

        var material = SharedMaterial ?? TrailRenderer.DefaultMaterial;
        Vector3? normal = Alignment == LineAlignment.TransformZ ? Transform.Forward : null;
        var start = view.EffectVertices.Count;
        var uPerMetre = TextureMode == LineTextureMode.Tile ? MathF.Max(1e-3f, material.TextureScale.X) : 0f;
        var count = RibbonBuilder.Append(view.EffectVertices, CollectionsMarshal.AsSpan(scratchPoints), CollectionsMarshal.AsSpan(scratchWidths), CollectionsMarshal.AsSpan(scratchColors), view.CameraPosition, normal, uPerMetre);
        view.Effects.Add(new EffectBatch(material, start, count, distance));
    }
}
