namespace Rutfury.Engine.Ui;

/// <summary>A component that hears when the finger that pressed it is lifted, wherever it is. Events go to the nearest object, from the one hit upwards, that has a handler.</summary>
public interface IPointerUpHandler
{
    /// <summary>Runs when the finger that pressed it is lifted, wherever it is.</summary>
    void OnPointerUp(PointerEventData eventData);
}
