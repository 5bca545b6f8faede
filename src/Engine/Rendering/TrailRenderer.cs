using System.Numerics;
using System.Runtime.InteropServices;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Rendering;

/// <summary>
/// A ribbon left behind by a moving object (skid marks, smoke streaks): a point is dropped whenever the object has moved
/// <see cref="MinVertexDistance"/> since the last one, each point lives <see cref="Time"/> seconds of game time, and the
/// width and colour run from start (at the object) to end (the oldest point). While <see cref="Emitting"/> the ribbon
/// reaches the object's current position. Poolable: <see cref="Clear"/> forgets every point.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private static Material? defaultMaterial;
    private readonly List<(Vector3 Position, float Born)> points = new();
    private readonly List<Vector3> scratchPoints = new();
    private readonly List<float> scratchWidths = new();
    private readonly List<Color> scratchColors = new();

    /// <summary>Seconds a point lives (the trail's length in time). Default 5.</summary>
    public float Time = 5f;

    /// <summary>Width at the object in metres. Default 1.</summary>
    public float StartWidth = 1f;

    /// <summary>Width at the oldest point in metres. Default 0.</summary>
    public float EndWidth;

    /// <summary>Colour at the object. Default white.</summary>
    public Color StartColor = Color.White;

    /// <summary>Colour at the oldest point. Default white with no alpha.</summary>
    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Distance in metres the object moves before a new point is dropped. Default 0.1.</summary>
    public float MinVertexDistance = 0.1f;

    /// <summary>Whether new points are dropped. Default true.</summary>
    public bool Emitting = true;

    /// <summary>Which way the ribbon faces. Default the camera.</summary>
    public LineAlignment Alignment = LineAlignment.View;

    /// <summary>Creates the trail with shadows off.</summary>
    public TrailRenderer()
    {
        CastShadows = false;
    }

    /// <summary>The material used when a trail or line has none: plain white, alpha-blended, unlit.</summary>
    public static Material DefaultMaterial => defaultMaterial ??= new Material("Default-Line") { Blend = BlendMode.Transparent, Lit = false };

    /// <summary>Number of points kept.</summary>
    public int PositionCount => points.Count;

    /// <inheritdoc/>
    public override Bounds Bounds
    {
        get
        {
            var b = new Bounds(Head, Vector3.Zero);
            foreach (var (p, _) in points)
            {
                b.Encapsulate(p);
            }

            b.Expand(MathF.Max(StartWidth, EndWidth));
            return b;
        }
    }

    /// <inheritdoc/>
    public override Bounds LocalBounds => Bounds.Transformed(Transform.WorldToLocalMatrix);

    private Vector3 Head => Transform.DrawMatrix.Translation;

    /// <summary>A kept point, oldest first.</summary>
    public Vector3 GetPosition(int index) => points[index].Position;

    /// <summary>Forgets every point (before a pooled trail is used again, or after it is moved).</summary>
    public void Clear() => points.Clear();

    /// <summary>Makes room for <paramref name="count"/> points now, so a pooled trail drawing up to that many allocates nothing.</summary>
    public void Reserve(int count) => points.EnsureCapacity(count);

    /// <inheritdoc/>
    protected override void OnAfterFrame() => Sample(Rutfury.Engine.Time.GameTime);

    internal void Sample(float now)
    {
        var oldest = now - Time;
        var drop = 0;
        while (drop < points.Count && points[drop].Born < oldest)
        {
            drop++;
        }

        if (drop > 0)
        {
            points.RemoveRange(0, drop);
        }

        if (!Emitting)
        {
            return;
        }

        var head = Head;
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1].Position, head) >= MinVertexDistance * MinVertexDistance)
        {
            points.Add((head, now));
        }
    }

    internal override void Collect(RenderView view, float distance)
    {
        scratchPoints.Clear();
        scratchWidths.Clear();
        scratchColors.Clear();
        var now = Rutfury.Engine.Time.GameTime;
        foreach (var (p, born) in points)
        {
            Add(p, Math.Clamp((now - born) / MathF.Max(1e-3f, Time), 0f, 1f));
        }

        if (Emitting && (points.Count == 0 || points[^1].Position != Head))
        {
            Add(Head, 0f);
        }

        if (scratchPoints.Count < 2)
        {
            return;
        }

        var material = SharedMaterial ?? DefaultMaterial;
        Vector3? normal = Alignment == LineAlignment.TransformZ ? Transform.Forward : null;
        var start = view.EffectVertices.Count;
        var count = RibbonBuilder.Append(view.EffectVertices, CollectionsMarshal.AsSpan(scratchPoints), CollectionsMarshal.AsSpan(scratchWidths), CollectionsMarshal.AsSpan(scratchColors), view.CameraPosition, normal, 0f);
        view.Effects.Add(new EffectBatch(material, start, count, distance));
    }

    private void Add(Vector3 p, float age)
    {
        scratchPoints.Add(p);
        scratchWidths.Add(StartWidth + ((EndWidth - StartWidth) * age));
        scratchColors.Add(Color.Lerp(StartColor, EndColor, age));
    }
}
