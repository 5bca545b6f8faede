namespace Rutfury.Engine.Ui;

/// <summary>A component that hears when the dragging finger is lifted. Events go to the nearest object, from the one hit upwards, that has a handler.</summary>
public interface IEndDragHandler
{
    /// <summary>Runs when the dragging finger is lifted.</summary>
    void OnEndDrag(PointerEventData eventData);
}
