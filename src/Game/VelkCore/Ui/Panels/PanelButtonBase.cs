namespace VelkCore;

/// <summary>A panel with an OK button whose callback runs once and is then cleared.</summary>
public class PanelButtonBase : PanelBase
{
    /// <summary>The OK button, or null.</summary>
    public Button? btnOk;

    /// <summary>Runs once when OK is pressed; null for none.</summary>
    [NonSerialized]
    public Action? onClickExternal;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => btnOk?.AddListener(OnBtnOkClick);

    /// <summary>Opens the panel with an OK callback.</summary>
    public void show(Action? onClik)
    {
        onClickExternal = onClik;
        OnShow();
    }

    /// <summary>Activates the panel.</summary>
    protected virtual void OnShow() => SceneObject.SetActive(true);

    /// <summary>Runs the OK callback once (then clears it), then closes the panel.</summary>
    protected virtual void OnBtnOkClick()
    {
        if (onClickExternal is { } callback)
        {
            callback();
            onClickExternal = null;
        }

        OnClosePanel();
    }

    /// <summary>Presses OK.</summary>
    public void ok() => OnBtnOkClick();

    /// <summary>Closes the panel.</summary>
    public void closePanel() => OnClosePanel();

    /// <summary>Deactivates the panel.</summary>
    protected virtual void OnClosePanel() => SceneObject.SetActive(false);

    /// <inheritdoc/>
    protected override void OnEscapePressed()
    {
        base.OnEscapePressed();
        OnBtnOkClick();
    }
}
