using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// The geometry every on-screen stick shares: a ring, a knob that follows the finger within the ring, a dead zone, axis
/// limits and snapping. The sticks differ only in the setters of the player input they write (<see cref="WriteMove"/>,
/// <see cref="WriteRelease"/>).
/// </summary>
public abstract class JoystickBase : MobileInputBase, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The current stick value, each axis −1..1.</summary>
    [NonSerialized]
    public Vector2 move;

    /// <summary>How far the knob travels, in ring radii. Default 1.</summary>
    public float handleRange = 1f;

    /// <summary>Magnitudes at or below it count as no input. Default 0.</summary>
    public float deadZone;

    /// <summary>Which axes the stick reads. Default both.</summary>
    public AxisOptions axisOptions = AxisOptions.Both;

    /// <summary>The horizontal read-out snaps to −1, 0 or 1.</summary>
    public bool snapX;

    /// <summary>The vertical read-out snaps to −1, 0 or 1.</summary>
    public bool snapY;

    /// <summary>When set, releasing the stick keeps its last value.</summary>
    public bool hasStop;

    /// <summary>The stick's ring.</summary>
    public RectTransform? background;

    /// <summary>The stick's knob.</summary>
    public RectTransform? handle;

    /// <summary>The stick's own area (its rectangle, taken at creation).</summary>
    [NonSerialized]
    public RectTransform? baseRect;

    /// <summary>The canvas above the stick, found at creation.</summary>
    [NonSerialized]
    public Canvas? canvas;

    /// <summary>The canvas's camera when the canvas renders through one, else null.</summary>
    [NonSerialized]
    public Camera? cam;

    /// <summary>The horizontal value, snapped when <see cref="snapX"/> is set.</summary>
    public float Horizontal => snapX ? SnapFloat(move.X, AxisOptions.Horizontal) : move.X;

    /// <summary>The vertical value, snapped when <see cref="snapY"/> is set.</summary>
    public float Vertical => snapY ? SnapFloat(move.Y, AxisOptions.Vertical) : move.Y;

    /// <summary>Both read-outs.</summary>
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>Knob travel in ring radii, stored as its absolute value.</summary>
    public float HandleRange
    {
        get => handleRange;
        set => handleRange = MathF.Abs(value);
    }

    /// <summary>The dead zone, stored as its absolute value.</summary>
    public float DeadZone
    {
        get => deadZone;
        set => deadZone = MathF.Abs(value);
    }

    /// <summary>Which axes the stick reads.</summary>
    public AxisOptions AxisOptions
    {
        get => axisOptions;
        set => axisOptions = value;
    }

    /// <summary>Whether the horizontal read-out snaps.</summary>
    public bool SnapX
    {
        get => snapX;
        set => snapX = value;
    }

    /// <summary>Whether the vertical read-out snaps.</summary>
    public bool SnapY
    {
        get => snapY;
        set => snapY = value;
    }

    /// <summary>Whether releasing keeps the last value.</summary>
    public bool HasStop
    {
        get => hasStop;
        set => hasStop = value;
    }

    /// <summary>Absolute limits, the canvas, and the ring and knob centred.</summary>
    protected override void OnCreate()
    {
        handleRange = MathF.Abs(handleRange);
        deadZone = MathF.Abs(deadZone);
        baseRect = Transform as RectTransform;
        canvas = GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas is null)
        {
            Log.Error("The Joystick is not placed inside a canvas");
        }

        var centre = new Vector2(0.5f, 0.5f);
        if (background is not null)
        {
            background.Pivot = centre;
        }

        if (handle is not null)
        {
            handle.AnchorMin = centre;
            handle.AnchorMax = centre;
            handle.Pivot = centre;
            handle.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <inheritdoc/>
    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnPointerDown(eventData);

    /// <inheritdoc/>
    void IDragHandler.OnDrag(PointerEventData eventData) => OnDrag(eventData);

    /// <inheritdoc/>
    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnPointerUp(eventData);

    /// <summary>A finger landed: handled as a drag, and the drag starts at once.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        eventData.UseDragThreshold = false;
        OnDrag(eventData);
    }

    /// <summary>The finger moved: the value from its offset to the ring's centre, in ring radii.</summary>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (canvas is null || background is null)
        {
            return;
        }

        var root = canvas.RootCanvas;
        cam = root.RenderMode == RenderMode.ScreenSpaceOverlay ? null : root.WorldCamera;
        var radius = background.Rect.Size / 2f;
        var scale = root.ScaleFactor;
        var offset = eventData.Position - UiGeometry.ScreenCenter(background);
        move = new Vector2(radius.X > 0f ? offset.X / (radius.X * scale) : 0f, radius.Y > 0f ? offset.Y / (radius.Y * scale) : 0f);
        FormatInput();
        var magnitude = move.Length();
        var normalised = magnitude < 0.00001f ? Vector2.Zero : move / magnitude;
        HandleInput(magnitude, normalised, radius, cam);
        if (handle is not null)
        {
            handle.AnchoredPosition = move * radius * handleRange;
        }
    }

    /// <summary>The finger lifted: unless <see cref="hasStop"/>, the stick returns to the centre and writes its release.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (hasStop)
        {
            return;
        }

        move = Vector2.Zero;
        if (handle is not null)
        {
            handle.AnchoredPosition = Vector2.Zero;
        }

        WriteRelease();
    }

    /// <summary>Applies the dead zone and the circle, then writes the value.</summary>
    protected virtual void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera? camera)
    {
        if (magnitude > deadZone)
        {
            if (magnitude > 1f)
            {
                move = normalised;
            }
        }
        else
        {
            move = Vector2.Zero;
        }

        WriteMove(move);
    }

    /// <summary>Zeroes the axis the options leave out.</summary>
    protected void FormatInput()
    {
        if (axisOptions == AxisOptions.Horizontal)
        {
            move = new Vector2(move.X, 0f);
        }
        else if (axisOptions == AxisOptions.Vertical)
        {
            move = new Vector2(0f, move.Y);
        }
    }

    /// <summary>−1, 0 or 1 for a read-out: on a single-axis stick the sign; on a two-axis stick 0 inside the other axis's 45° sector.</summary>
    protected float SnapFloat(float value, AxisOptions snapAxis)
    {
        if (value == 0f)
        {
            return 0f;
        }

        if (axisOptions != AxisOptions.Both)
        {
            return value > 0f ? 1f : -1f;
        }

        var angle = move.LengthSquared() < 1e-10f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(move), Vector2.UnitY), -1f, 1f)) * (180f / MathF.PI);
        if (snapAxis == AxisOptions.Horizontal)
        {
            return angle is < 22.5f or > 157.5f ? 0f : value > 0f ? 1f : -1f;
        }

        return angle is > 67.5f and < 112.5f ? 0f : value > 0f ? 1f : -1f;
    }

    /// <summary>A screen point in the stick area's space, shifted by its pivot and the ring's anchor; zero outside it.</summary>
    protected Vector2 ScreenPointToAnchoredPosition(Vector2 screenPosition)
    {
        if (baseRect is null || !UiGeometry.ScreenPointToLocalPoint(baseRect, screenPosition, out var local) || !baseRect.Rect.Contains(local))
        {
            return Vector2.Zero;
        }

        var pivotOffset = baseRect.Pivot * baseRect.Rect.Size;
        var anchor = background is null ? Vector2.Zero : background.AnchorMax * baseRect.Rect.Size;
        return local - anchor + pivotOffset;
    }

    /// <summary>Writes a held value into the player input.</summary>
    protected abstract void WriteMove(Vector2 value);

    /// <summary>Writes the release into the player input.</summary>
    protected abstract void WriteRelease();
}
