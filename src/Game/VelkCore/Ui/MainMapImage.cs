using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>The full-screen map's picture: raises taps that were not drags, and lets the player drag the picture about.</summary>
public class MainMapImage : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The picture.</summary>
    public Graphic? mapImage;

    /// <summary>Raised with the pointer data of a tap that was not a drag.</summary>
    public event Action<PointerEventData>? OnPointerClick_MAP;

    /// <summary>The picture's rectangle.</summary>
    [NonSerialized]
    public RectTransform? rect;

    /// <summary>A drag runs.</summary>
    [NonSerialized]
    public bool onDrag;

    /// <summary>The pointer's position at the last drag event.</summary>
    [NonSerialized]
    public Vector2 lastMousePosition;

    /// <summary>Limits of the picture's anchored position at the end of a drag.</summary>
    [NonSerialized]
    public float startX, startY;

    /// <summary>The picture's position when the drag began.</summary>
    [NonSerialized]
    public Vector2 oldPos;

    /// <inheritdoc/>
    protected override void OnCreate() => rect = Transform as RectTransform;

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!onDrag)
        {
            OnPointerClick_MAP?.Invoke(eventData);
        }
    }

    /// <summary>
    /// The screen point as a share of the picture (0..1 from its lower-left corner; values outside are returned as they
    /// are); false when the point cannot be mapped onto the picture's plane.
    /// </summary>
    public bool GetPositionOnImage(Vector2 screenPoint, out Vector2 p)
    {
        p = default;
        var r = rect ?? Transform as RectTransform;
        if (r is null || !UiGeometry.ScreenPointToLocalPoint(r, screenPoint, out var local))
        {
            return false;
        }

        var box = r.Rect;
        if (box.Width <= 0f || box.Height <= 0f)
        {
            return false;
        }

        if (mapImage is Image { PreserveAspect: true, Sprite: { } sprite } && sprite.Rect.Width > 0f && sprite.Rect.Height > 0f)
        {
            // Only the drawn part of a picture that keeps its aspect counts; the bars either side are placed by the pivot.
            var aspect = sprite.Rect.Width / sprite.Rect.Height;
            var w = Math.Min(box.Width, box.Height * aspect);
            var h = w / aspect;
            var x0 = box.XMin + ((box.Width - w) * r.Pivot.X);
            var y0 = box.YMin + ((box.Height - h) * r.Pivot.Y);
            p = new Vector2((local.X - x0) / w, (local.Y - y0) / h);
            return true;
        }

        p = new Vector2((local.X - box.XMin) / box.Width, (local.Y - box.YMin) / box.Height);
        return true;
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        onDrag = true;
        Log.Info("Begin Drag");
        var r = rect ?? (RectTransform)Transform;
        startX = ((r.Rect.Width - Screen.Width) / 2f) + (Screen.Width / 2);
        startY = ((r.Rect.Height - Screen.Height) / 2f) + (Screen.Height / 2);
        lastMousePosition = eventData.Position;
        oldPos = r.AnchoredPosition;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        var r = rect ?? (RectTransform)Transform;
        var scale = ScaleOf(r);
        r.AnchoredPosition += (eventData.Position - lastMousePosition) / scale;
        lastMousePosition = eventData.Position;
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData)
    {
        var r = rect ?? (RectTransform)Transform;
        var a = r.AnchoredPosition;
        a.X = Math.Clamp(a.X, -startX, startX);
        if (r.Rect.Height > Screen.Height)
        {
            a.Y = Math.Clamp(a.Y, -startY, startY);
        }
        else
        {
            a.Y += (Screen.Height / 2f) - UiGeometry.ScreenCenter(r).Y;
        }

        r.AnchoredPosition = a;
        onDrag = false;
    }

    /// <summary>Whether all four corners of the rectangle lie on the screen.</summary>
    public static bool IsRectTransformInsideSreen(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        foreach (var c in corners)
        {
            if (c.X < 0f || c.X >= Screen.Width || c.Y < 0f || c.Y >= Screen.Height)
            {
                return false;
            }
        }

        return true;
    }

    private static float ScaleOf(RectTransform r)
    {
        var s = r.LossyScale.X;
        return s > 0f ? s : 1f;
    }
}
