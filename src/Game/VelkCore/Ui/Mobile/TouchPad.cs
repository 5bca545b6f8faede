using System.Numerics;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>A touch area that turns the view by the finger's movement.</summary>
public class TouchPad : MobileInputBase, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The finger's movement since the last drag event, pixels.</summary>
    [NonSerialized]
    public Vector2 delta;

    /// <summary>Where the finger was at the last event.</summary>
    [NonSerialized]
    public Vector2 lastMousePosition;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => lastMousePosition = eventData.Position;

    /// <summary>The vertical movement turns the view about the horizontal axis and the horizontal movement about the vertical one.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        delta = eventData.Position - lastMousePosition;
        lastMousePosition = eventData.Position;
        if (Input is { } input)
        {
            input.setHorizontalView(delta.Y);
            input.setVerticalView(delta.X);
        }
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (Input is { } input)
        {
            input.setHorizontalView(0f);
            input.setVerticalView(0f);
        }
    }
}
