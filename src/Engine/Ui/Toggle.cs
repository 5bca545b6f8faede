namespace Rutfury.Engine.Ui;

/// <summary>A control that flips on and off when tapped, showing <see cref="Checkmark"/> while on; in a <see cref="ToggleGroup"/> one at most is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [EditorField]
    private bool isOn;

    /// <summary>The graphic shown while on.</summary>
    public Graphic? Checkmark;

    /// <summary>Listeners of the new state, called when it changes.</summary>
    public ValueEvent<bool> OnValueChanged = new();

    [EditorField]
    private ToggleGroup? group;

    /// <summary>Whether it is on; setting it notifies the listeners when it changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, true, false);
    }

    /// <summary>The group, or null.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            if (IsActiveAndEnabled)
            {
                group?.Add(this);
                if (isOn)
                {
                    group?.TurnedOn(this, true);
                }
            }
        }
    }

    /// <summary>Sets the state without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false, false);

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    internal void Set(bool value, bool notify, bool fromGroup)
    {
        // The last toggle on in a group that may not be empty stays on.
        if (!value && isOn && !fromGroup && group is { AllowSwitchOff: false } && IsActiveAndEnabled)
        {
            return;
        }

        if (isOn == value)
        {
            return;
        }

        isOn = value;
        ShowState();
        if (value && group is not null && IsActiveAndEnabled)
        {
            group.TurnedOn(this, notify);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        group?.Add(this);
        ShowState();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => ShowState();

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        base.OnDisabled();
        group?.Remove(this);
    }

    private void ShowState()
    {
        if (Checkmark is not null)
        {
            Checkmark.Enabled = isOn;
        }
    }
}
