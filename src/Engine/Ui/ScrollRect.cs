using System.Numerics;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Ui;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle by default) along the
/// allowed axes; let go, it glides on with the drag's velocity, slowing by <see cref="DecelerationRate"/> each second, and at
/// the ends it stops (clamped) or springs back (elastic, over about <see cref="Elasticity"/> seconds). Content smaller than
/// the view rests at its pivot's side. The mouse wheel moves the content <see cref="ScrollSensitivity"/> units a notch, within
/// the ends. <see cref="NormalizedPosition"/> is 0 at the left and bottom ends, 1 at the right and top.
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The moving content.</summary>
    public RectTransform? Content;

    /// <summary>The visible area; null for the scroll view's own rectangle.</summary>
    public RectTransform? Viewport;

    /// <summary>Scroll sideways. Default true.</summary>
    public bool Horizontal = true;

    /// <summary>Scroll up and down. Default true.</summary>
    public bool Vertical = true;

    /// <summary>Behaviour at the ends. Default elastic.</summary>
    public MovementType MovementType = MovementType.Elastic;

    /// <summary>Spring-back time, seconds. Default 0.1.</summary>
    public float Elasticity = 0.1f;

    /// <summary>Glide after a drag. Default true.</summary>
    public bool Inertia = true;

    /// <summary>Fraction of the velocity kept after one second. Default 0.135.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Canvas units the content moves per wheel notch. Default 20.</summary>
    public float ScrollSensitivity = 20f;

    /// <summary>Listeners of the normalised position, when it changes.</summary>
    public ValueEvent<Vector2> OnValueChanged = new();

    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 springVelocity = Vector2.Zero;

    /// <summary>The content's velocity, canvas units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The scroll position: 0..1 on each axis between the ends.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
            {
                return Vector2.Zero;
            }

            var view = View.Rect;
            var content = ContentBounds(Vector2.Zero);
            var result = Vector2.Zero;
            for (var a = 0; a < 2; a++)
            {
                var slack = content.Size[a] - view.Size[a];
                result[a] = slack <= 0.001f ? (view.Min[a] > content.Min[a] ? 1f : 0f) : (view.Min[a] - content.Min[a]) / slack;
            }

            return result;
        }

        set
        {
            if (Content is null)
            {
                return;
            }

            var view = View.Rect;
            var content = ContentBounds(Vector2.Zero);
            var p = Content.AnchoredPosition;
            for (var a = 0; a < 2; a++)
            {
                var slack = content.Size[a] - view.Size[a];
                var targetMin = view.Min[a] - (value[a] * slack);
                p[a] += targetMin - content.Min[a];
            }

            Content.AnchoredPosition = p;
            previousPosition = p;
        }
    }

    private RectTransform View => Viewport ?? (RectTransform)Transform;

    /// <inheritdoc/>
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        dragging = true;
        Velocity = Vector2.Zero;
        pointerStart = ToView(eventData.Position);
        contentStart = Content.AnchoredPosition;
    }

    /// <inheritdoc/>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null)
        {
            return;
        }

        var target = contentStart + (ToView(eventData.Position) - pointerStart);
        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            target.X = current.X;
        }

        if (!Vertical)
        {
            target.Y = current.Y;
        }

        var offset = Offset(target - current);
        target += offset;
        if (MovementType == MovementType.Elastic)
        {
            var size = View.Rect.Size;
            for (var a = 0; a < 2; a++)
            {
                if (offset[a] != 0f)
                {
                    target[a] -= Rubber(offset[a], size[a]);
                }
            }
        }

        Content.AnchoredPosition = target;
    }

    /// <inheritdoc/>
    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <inheritdoc/>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content is null || dragging)
        {
            return;
        }

        // Turning the wheel away from the user shows what is above: the content moves down. A view that only scrolls
        // sideways takes the wheel sideways.
        var turn = eventData.Delta;
        if (!Vertical && turn.X == 0f)
        {
            turn = new Vector2(turn.Y, 0f);
        }

        var move = new Vector2(Horizontal ? -turn.X : 0f, Vertical ? -turn.Y : 0f) * ScrollSensitivity;
        var target = Content.AnchoredPosition + move;
        if (MovementType != MovementType.Unrestricted)
        {
            target += Offset(target - Content.AnchoredPosition);
        }

        Velocity = Vector2.Zero;
        Content.AnchoredPosition = target;
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (Content is not null)
        {
            previousPosition = Content.AnchoredPosition;
        }
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (Content is null)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (!dragging && dt > 0f)
        {
            var offset = Offset(Vector2.Zero);
            var v = Velocity;
            for (var a = 0; a < 2; a++)
            {
                if (MovementType == MovementType.Elastic && offset[a] != 0f)
                {
                    var sv = springVelocity[a];
                    position[a] = SmoothDamp(position[a], position[a] + offset[a], ref sv, Elasticity, dt);
                    springVelocity[a] = sv;
                    v[a] = 0f;
                }
                else if (Inertia)
                {
                    v[a] *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v[a]) < 1f)
                    {
                        v[a] = 0f;
                    }

                    position[a] += v[a] * dt;
                    springVelocity[a] = 0f;
                }
                else
                {
                    v[a] = 0f;
                }
            }

            Velocity = v;
            if (MovementType == MovementType.Clamped)
            {
                position += Offset(position - Content.AnchoredPosition);
            }

            if (position != Content.AnchoredPosition)
            {
                Content.AnchoredPosition = position;
            }
        }

        if (dragging && Inertia && dt > 0f)
        {
            var fresh = (position - previousPosition) / dt;
            Velocity = StableMath.Lerp(Velocity, fresh, Math.Min(1f, dt * 10f));
        }

        if (position != previousPosition)
        {
            previousPosition = position;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private static float Rubber(float over, float viewSize) =>
        (1f - (1f / ((MathF.Abs(over) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(over);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        var result = target + ((change + temp) * exp);
        return Math.Abs(result - target) < 0.01f ? target : result;
    }

    private Vector2 ToView(Vector2 screen)
    {
        var p = View.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    // The content's rectangle in the view's space, moved by delta, grown to the view's size about its pivot when smaller.
    private UiRect ContentBounds(Vector2 delta)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        var view = View;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = view.InverseTransformPoint(c);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        min += delta;
        max += delta;
        var viewSize = view.Rect.Size;
        var pivot = Content.Pivot;
        for (var a = 0; a < 2; a++)
        {
            var excess = viewSize[a] - (max[a] - min[a]);
            if (excess > 0f)
            {
                min[a] -= excess * pivot[a];
                max[a] += excess * (1f - pivot[a]);
            }
        }

        return UiRect.FromMinMax(min, max);
    }

    // How far the content must move after moving by delta to have no gap at an end.
    private Vector2 Offset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted || Content is null)
        {
            return offset;
        }

        var view = View.Rect;
        var c = ContentBounds(delta);
        if (Horizontal)
        {
            if (c.XMin > view.XMin)
            {
                offset.X = view.XMin - c.XMin;
            }
            else if (c.XMax < view.XMax)
            {
                offset.X = view.XMax - c.XMax;
            }
        }

        if (Vertical)
        {
            if (c.YMax < view.YMax)
            {
                offset.Y = view.YMax - c.YMax;
            }
            else if (c.YMin > view.YMin)
            {
                offset.Y = view.YMin - c.YMin;
            }
        }

        return offset;
    }
}
