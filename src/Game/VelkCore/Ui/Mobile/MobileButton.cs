using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>An on-screen key that reports its pointer events to the player input under its key name.</summary>
public class MobileButton : MobileInputBase, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerMoveHandler
{
    /// <summary>The key name the player input acts on ("HR", "HL", "VU", "VD", "Menu", "Mic", ...).</summary>
    public string keyName = "";

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData eventData) => Input?.mobileButtonEnter(this, keyName);

    /// <inheritdoc/>
    public void OnPointerExit(PointerEventData eventData) => Input?.mobileButtonExit(this, keyName);

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) => Input?.mobileButtonClick(this, keyName);

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => Input?.mobileButtonDown(this, keyName);

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => Input?.mobileButtonUp(this, keyName);

    /// <inheritdoc/>
    public void OnPointerMove(PointerEventData eventData) => Input?.mobileButtonMove(this, keyName);
}
