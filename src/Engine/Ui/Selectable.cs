namespace Rutfury.Engine.Ui;

/// <summary>
/// The base of the controls: an interactable flag, a target graphic tinted by state (normal, highlighted, pressed, disabled)
/// and the pointer handlers that track the state. Derived controls (and game controls derived from them) override the
/// handlers, calling the base.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [EditorField]
    private bool interactable = true;

    /// <summary>The graphic tinted by state (often the control's own image).</summary>
    public Graphic? TargetGraphic;

    /// <summary>The tints. A record copied with the control.</summary>
    public ColorBlock Colors = new();

    /// <summary>Tint the target graphic by state. Default true.</summary>
    public bool ColorTint = true;

    /// <summary>Whether a finger pressed it and has not been lifted.</summary>
    protected bool IsPointerDown { get; private set; }

    /// <summary>Whether a finger is over it.</summary>
    protected bool IsPointerInside { get; private set; }

    /// <summary>Whether it takes input. Default true.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }

            interactable = value;
            if (!value)
            {
                IsPointerDown = false;
            }

            OnInteractableChanged();
            UpdateTint();
        }
    }

    /// <summary>Interactable, enabled and active, and every canvas group above allows interaction.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPointerDown = IsInteractable();
        UpdateTint();
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        UpdateTint();
    }

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        UpdateTint();
    }

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        UpdateTint();
    }

    /// <summary>Runs when <see cref="Interactable"/> changes; controls that show their disabled state differently override it.</summary>
    protected virtual void OnInteractableChanged()
    {
    }

    /// <summary>Sets the target graphic's tint from the state.</summary>
    protected void UpdateTint()
    {
        if (TargetGraphic is null || !ColorTint)
        {
            return;
        }

        TargetGraphic.Tint = !IsInteractable() ? Colors.Disabled : IsPointerDown ? Colors.Pressed : IsPointerInside ? Colors.Highlighted : Colors.Normal;
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => UpdateTint();

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        UpdateTint();
    }
}
