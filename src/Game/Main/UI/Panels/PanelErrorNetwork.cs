using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The network-error panel of the start-up: shows a failed check's English error text; OK and ignore close it and run
/// the callback (OK quits the application instead when <see cref="quit"/> is set).
/// </summary>
public class PanelErrorNetwork : PanelBase
{
    /// <summary>The error text's label.</summary>
    public RtlTextLabel? errorDescription;

    /// <summary>Closes the panel and continues (or quits).</summary>
    public Button? btnOk;

    /// <summary>Closes the panel and continues.</summary>
    public Button? btnIgnore;

    /// <summary>Whether the OK button quits the application. Default false.</summary>
    public bool quit;

    /// <summary>Runs after either button; null for none.</summary>
    [NonSerialized]
    public Action? callBack;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        btnOk?.OnClick.AddListener(btnOkClicked);
        btnIgnore?.OnClick.AddListener(btnIgnoreClicked);
    }

    /// <summary>Opens the panel with a text and the callback of its buttons.</summary>
    public void show(string text, Action? callback)
    {
        callBack = callback;
        SceneObject.SetActive(true);
        if (errorDescription.Exists())
        {
            errorDescription.text = text;
        }
    }

    /// <summary>Closes the panel, then quits when <see cref="quit"/> is set, else runs the callback.</summary>
    public void btnOkClicked()
    {
        SceneObject.SetActive(false);
        if (quit)
        {
            Log.Info("Application.Quit");
            Application.Quit();
            return;
        }

        callBack?.Invoke();
    }

    /// <summary>Closes the panel and runs the callback.</summary>
    public void btnIgnoreClicked()
    {
        SceneObject.SetActive(false);
        callBack?.Invoke();
    }
}
