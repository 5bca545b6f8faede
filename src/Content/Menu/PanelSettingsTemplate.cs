using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The settings panel's template at "Settings/PanelSettings": for now a titled card with a button back to the menu (the
/// back key closes it too); the settings themselves come with the settings panel.
/// </summary>
public static class PanelSettingsTemplate
{
    /// <summary>The resource path.</summary>
    public const string Path = "Settings/PanelSettings";

    /// <summary>Registers the template unless another registration already provides it.</summary>
    public static void Register()
    {
        if (!Resources.Exists(Path))
        {
            Resources.Register(Path, Create);
        }
    }

    /// <summary>Makes the template.</summary>
    public static SceneObject Create()
    {
        var root = SceneObject.CreateTemplate<RectTransform>("PanelSettings");
        // A show-panel opens only through its show: the copy starts closed.
        root.SetActive(false);
        var r = (RectTransform)root.Transform;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.OffsetMin = Vector2.Zero;
        r.OffsetMax = Vector2.Zero;
        var panel = root.AddComponent<PanelMenuBase>();
        var card = MenuWidgets.Card("Card", r, new Vector2(0.5f, 0.5f), new Vector2(640f, 420f), MenuWidgets.CardColor);
        MenuWidgets.Label("Title", card.Transform, new Vector2(0.5f, 0.86f), new Vector2(560f, 60f), 36).ar = 154;
        var close = MenuWidgets.Button("BtnClose", card.Transform, new Vector2(0.5f, 0.15f), new Vector2(300f, 64f), MenuWidgets.QuietColor, 169, 26);
        close.OnClick.AddListener(panel.hide);
        return root;
    }
}
