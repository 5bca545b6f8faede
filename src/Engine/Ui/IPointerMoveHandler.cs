namespace Rutfury.Engine.Ui;

/// <summary>A component that hears when a finger over it moves. Events go to the nearest object, from the one hit upwards, that has a handler.</summary>
public interface IPointerMoveHandler
{
    /// <summary>Runs when a finger over it moves.</summary>
    void OnPointerMove(PointerEventData eventData);
}
