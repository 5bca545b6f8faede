using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The scene controller's interface as every scene carries it: a screen canvas with the centre-screen message, the error
/// box (title, message and OK) and the yes/no question (title, message, yes, no and cancel), all hidden until used, in the
/// look of <see cref="InterfaceTheme"/>. Button captions are localisation texts 1 to 4, the titles 147 and 148. The buttons
/// follow the language's reading direction: yes comes first, at the right in Persian and at the left in English.
/// </summary>
public static class FrameworkDialogs
{
    /// <summary>Caption indices of the OK, yes, no and cancel buttons in the localisation table.</summary>
    public const int OkText = 1, YesText = 2, NoText = 3, CancelText = 4;

    /// <summary>Title indices of the error box and the question in the localisation table.</summary>
    public const int ErrorTitle = 147, QuestionTitle = 148;

    private static readonly Vector2 DialogSize = new(760f, 270f);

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

        var errorPanel = InterfaceTheme.Panel("PanelError", root, new Vector2(0.5f, 0.735f), DialogSize, ErrorTitle);
        var error = errorPanel.SceneObject.AddComponent<PanelError>();
        error.txtShow = Message(errorPanel);
        error.btnOk = InterfaceTheme.Button("BtnOk", InterfaceTheme.ButtonRow(errorPanel), new Vector2(0.5f, 0.18f), 220f, OkText, main: true);
        boss.panelError = error;

        var questionPanel = InterfaceTheme.Panel("PanelYesNo", root, new Vector2(0.5f, 0.285f), DialogSize, QuestionTitle);
        var question = questionPanel.SceneObject.AddComponent<PanelYesNoCore>();
        question.txtShow = Message(questionPanel);
        var answers = InterfaceTheme.ButtonRow(questionPanel);
        question.btnYes = InterfaceTheme.Button("BtnYes", answers, new Vector2(0.79f, 0.18f), 190f, YesText, main: true);
        question.btnNo = InterfaceTheme.Button("BtnNo", answers, new Vector2(0.5f, 0.18f), 190f, NoText, main: false);
        question.btnIgnor = InterfaceTheme.Button("BtnIgnor", answers, new Vector2(0.21f, 0.18f), 190f, CancelText, main: false);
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

    // The message fills the room between the title bar and the buttons.
    private static RtlTextLabel Message(RectTransform panel) =>
        InterfaceTheme.Message(panel, new Vector2(0.5f, 0.53f), new Vector2(DialogSize.X - 60f, 110f));
}
