using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The scene controller's interface as every scene carries it: a screen canvas with the centre-screen message, the error
/// box (message and OK) and the yes/no question (message, yes, no and cancel), all hidden until used. Button captions
/// are localisation texts 1 to 4.
/// </summary>
public static class FrameworkDialogs
{
    /// <summary>Caption indices of the OK, yes, no and cancel buttons in the localisation table.</summary>
    public const int OkText = 1, YesText = 2, NoText = 3, CancelText = 4;

    private static readonly Color PanelColor = new(0.08f, 0.1f, 0.18f, 0.94f);
    private static readonly Color ButtonColor = new(0.85f, 0.45f, 0.1f, 1f);

    /// <summary>Builds the canvas and hands the controller its label and dialogs.</summary>
    public static Canvas Build(BossCore boss)
    {
        var canvasObject = SceneObject.Create<RectTransform>("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        var root = (RectTransform)canvasObject.Transform;

        var center = Element("TxtCenter", root, new Vector2(0.5f, 0.5f), new Vector2(1000f, 80f)).SceneObject.AddComponent<RtlTextLabel>();
        center.FontSize = 34;
        center.Alignment = TextAnchor.MiddleCenter;
        center.RaycastTarget = false;
        center.Color = new Color(1f, 1f, 0.8f, 1f);
        boss.txtCenter = center;

        var error = Panel<PanelError>("PanelError", root, new Vector2(0.5f, 0.72f));
        error.txtShow = Message(error.Transform);
        error.btnOk = ButtonWithCaption("BtnOk", error.Transform, 0.5f, OkText);
        boss.panelError = error;

        var question = Panel<PanelYesNoCore>("PanelYesNo", root, new Vector2(0.5f, 0.3f));
        question.txtShow = Message(question.Transform);
        question.btnYes = ButtonWithCaption("BtnYes", question.Transform, 0.8f, YesText);
        question.btnNo = ButtonWithCaption("BtnNo", question.Transform, 0.5f, NoText);
        question.btnIgnor = ButtonWithCaption("BtnIgnor", question.Transform, 0.2f, CancelText);
        boss.panelYesNo = question;
        return canvas;
    }

    /// <summary>A child rectangle of <paramref name="size"/> centred on a point given as fractions of the parent.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var r = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = Vector2.Zero;
        r.SizeDelta = size;
        return r;
    }

    private static T Panel<T>(string name, RectTransform root, Vector2 anchor)
        where T : Component, new()
    {
        var r = Element(name, root, anchor, new Vector2(780f, 250f));
        r.SceneObject.SetActive(false);
        r.SceneObject.AddComponent<Image>().Color = PanelColor;
        return r.SceneObject.AddComponent<T>();
    }

    private static RtlTextLabel Message(Transform panel)
    {
        var label = Element("TxtShow", panel, new Vector2(0.5f, 0.64f), new Vector2(720f, 140f)).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = 28;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    private static Button ButtonWithCaption(string name, Transform panel, float x, int caption)
    {
        var r = Element(name, panel, new Vector2(x, 0.18f), new Vector2(200f, 60f));
        var image = r.SceneObject.AddComponent<Image>();
        image.Color = ButtonColor;
        var button = r.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Element("Caption", r, new Vector2(0.5f, 0.5f), new Vector2(200f, 60f)).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = 26;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.ar = caption;
        return button;
    }
}
