using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The HUD's message roll under the timer: three rows of 44 units, each message sliding up a row when a fourth comes
/// (one unit a frame for 44 frames), with its text and kill-report box templates.
/// </summary>
public static class HudRoll
{
    /// <summary>Height of one row, canvas units.</summary>
    public const float RowHeight = 44f;

    /// <summary>Adds a message roll to a HUD layout.</summary>
    public static PanelInfoRoll Build(RectTransform layout)
    {
        var r = (RectTransform)SceneObject.Create<RectTransform>("PanelInfoRoll", layout).Transform;
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
        r.Pivot = new Vector2(0.5f, 1f);
        r.AnchoredPosition = new Vector2(0f, -100f);
        r.SizeDelta = new Vector2(460f, (RowHeight * 3f) + 8f);
        var roll = r.SceneObject.AddComponent<PanelInfoRoll>();
        roll.speed = 1;
        roll.boxSize = RowHeight;
        roll.templateText = TextBox();
        roll.templateKill = KillBox();
        return roll;
    }

    private static PanelInfoBox TextBox()
    {
        var o = SceneObject.CreateTemplate<RectTransform>("InfoBox");
        var box = o.AddComponent<PanelInfoBox>();
        box.txt = Text((RectTransform)o.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(440f, RowHeight), TextAnchor.MiddleCenter);
        return box;
    }

    private static PanelInfoKillBox KillBox()
    {
        var o = SceneObject.CreateTemplate<RectTransform>("KillBox");
        var r = (RectTransform)o.Transform;
        var box = o.AddComponent<PanelInfoKillBox>();
        box.txtVictim = Text(r, "Victim", new Vector2(0.2f, 0.5f), new Vector2(180f, RowHeight), TextAnchor.MiddleCenter);
        var how = FrameworkDialogs.Element("How", r, new Vector2(0.5f, 0.5f), new Vector2(36f, 36f));
        box.imgHow = how.SceneObject.AddComponent<Image>();
        box.imgHow.RaycastTarget = false;
        box.txtWhom = Text(r, "Whom", new Vector2(0.8f, 0.5f), new Vector2(180f, RowHeight), TextAnchor.MiddleCenter);
        return box;
    }

    private static RtlTextLabel Text(RectTransform parent, string name, Vector2 anchor, Vector2 size, TextAnchor alignment)
    {
        var label = FrameworkDialogs.Element(name, parent, anchor, size).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = 22;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        label.Color = Color.White;
        label.SceneObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.8f);
        return label;
    }
}
