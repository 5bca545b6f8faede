namespace Rutfury.Engine.Ui;

/// <summary>A component that hears the mouse wheel turned while the pointer is over it (the data's delta is the wheel's turn, notches).</summary>
public interface IScrollHandler
{
    /// <summary>Runs when the wheel turns over it.</summary>
    void OnScroll(PointerEventData eventData);
}
