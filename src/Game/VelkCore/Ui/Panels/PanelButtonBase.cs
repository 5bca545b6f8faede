using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>A panel with an OK button whose callback runs once and is then cleared.</summary>
public class PanelButtonBase : PanelBase
{
    /// <summary>The OK button, or null (the back key still closes the panel).</summary>
    public Button? btnOk;

    /// <summary>Runs once when OK is pressed; null for none.</summary>
    [NonSerialized]
    public Action? onClickExternal;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => btnOk?.OnClick.AddListener(OnBtnOkClick);

    /// <summary>Opens the panel with an OK callback.</summary>
    public void show(Action? onClik)
    {
        onClickExternal = onClik;
        OnShow();
    }

    /// <summary>Activates the panel.</summary>
    protected virtual void OnShow() => SceneObject.SetActive(true);

    /// <summary>
    /// Takes the OK callback and clears it, closes the panel, then runs the taken callback: a callback that shows this
    /// panel again with a new message and callback finds it closed and keeps both.
    /// </summary>
    protected virtual void OnBtnOkClick()
    {
        var callback = onClickExternal;
        onClickExternal = null;
        OnClosePanel();
        callback?.Invoke();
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
