namespace Rutfury.Engine.Ui;

/// <summary>A control that calls its click listeners when tapped (pressed and lifted over it without a drag) while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click listeners; copies of a template rebind listeners bound to the template's components.</summary>
    public UiEvent OnClick = new();

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Clicks from code, as a tap would (nothing happens when not interactable).</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
