namespace Rutfury.Engine.Ui;

/// <summary>A component that hears when a finger leaves it: it slides off or is lifted. Events go to the nearest object, from the one hit upwards, that has a handler.</summary>
public interface IPointerExitHandler
{
    /// <summary>Runs when a finger leaves it: it slides off or is lifted.</summary>
    void OnPointerExit(PointerEventData eventData);
}
