using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>A toast with an icon and a text that closes itself 3 seconds after each message (the combat scene's pickup messages).</summary>
public class PanelMessageUi : Behaviour
{
    /// <summary>The image showing the icon.</summary>
    public Image? imgIcon;

    /// <summary>The label showing the message.</summary>
    public RtlTextLabel? txtMessage;

    /// <summary>The icons by number.</summary>
    public Sprite[] icons = [];

    /// <summary>Shows icon <paramref name="icon"/> and the message, and schedules a close 3 seconds later.</summary>
    public void setMessage(int icon, string message)
    {
        if (imgIcon.Exists())
        {
            imgIcon.Sprite = icon >= 0 && icon < icons.Length ? icons[icon] : null;
        }

        if (txtMessage.Exists())
        {
            txtMessage.text = message;
        }

        SceneObject.SetActive(true);
        Schedule(nameof(closePanel), 3f);
    }

    /// <summary>Hides the toast.</summary>
    public void closePanel() => SceneObject.SetActive(false);
}
