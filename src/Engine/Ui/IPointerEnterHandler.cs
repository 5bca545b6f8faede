namespace Rutfury.Engine.Ui;

/// <summary>A component that hears when a finger comes over it: it lands on it or slides onto it. Events go to the nearest object, from the one hit upwards, that has a handler.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Runs when a finger comes over it: it lands on it or slides onto it.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
