namespace Rutfury.Engine.Ui;

/// <summary>A component that hears when a finger lands on it (or on a child without its own handler). Events go to the nearest object, from the one hit upwards, that has a handler.</summary>
public interface IPointerDownHandler
{
    /// <summary>Runs when a finger lands on it (or on a child without its own handler).</summary>
    void OnPointerDown(PointerEventData eventData);
}
