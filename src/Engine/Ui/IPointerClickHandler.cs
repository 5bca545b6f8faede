namespace Rutfury.Engine.Ui;

/// <summary>A component that hears when the finger that pressed it is lifted over it, and no drag began. Events go to the nearest object, from the one hit upwards, that has a handler.</summary>
public interface IPointerClickHandler
{
    /// <summary>Runs when the finger that pressed it is lifted over it, and no drag began.</summary>
    void OnPointerClick(PointerEventData eventData);
}
