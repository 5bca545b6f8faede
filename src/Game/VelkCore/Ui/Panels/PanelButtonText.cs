using Rutfury.Engine;

namespace VelkCore;

/// <summary>An OK panel with a message.</summary>
public class PanelButtonText : PanelButtonBase
{
    /// <summary>The message label, or null (the message then goes to the log).</summary>
    public TextLabel? txtShow;

    /// <summary>Opens the panel with a message and an OK callback.</summary>
    public void show(string str, Action? onClick)
    {
        onClickExternal = onClick;
        OnShow(str);
    }

    /// <summary>Activates the panel, shows the message and brings the panel in front of its siblings.</summary>
    protected virtual void OnShow(string str)
    {
        SceneObject.SetActive(true);
        if (txtShow.Exists())
        {
            txtShow.text = str;
        }
        else
        {
            Log.Info(str);
        }

        Transform.SetAsLastSibling();
    }
}
