namespace Rutfury.Engine.Ui;

/// <summary>A component that hears when the finger that pressed it has moved past the drag threshold. Events go to the nearest object, from the one hit upwards, that has a handler.</summary>
public interface IBeginDragHandler
{
    /// <summary>Runs when the finger that pressed it has moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
