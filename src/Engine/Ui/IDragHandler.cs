namespace Rutfury.Engine.Ui;

/// <summary>A component that hears when the dragging finger moves (the data's delta is the movement since the last event). Events go to the nearest object, from the one hit upwards, that has a handler.</summary>
public interface IDragHandler
{
    /// <summary>Runs when the dragging finger moves (the data's delta is the movement since the last event).</summary>
    void OnDrag(PointerEventData eventData);
}
