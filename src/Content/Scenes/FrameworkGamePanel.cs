using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// A game manager's game panel as a playable scene carries it: a screen canvas under the manager with the death panel
/// (continue, give up), the game-over panel (start again), the in-game menu (leave, back), a fade image and the icon map in
/// the top corner. Captions are localisation texts 139 to 146.
/// </summary>
public static class FrameworkGamePanel
{
    /// <summary>Caption indices in the localisation table.</summary>
    public const int ContinueText = 139, GiveUpText = 140, AgainText = 141, LeaveText = 142, BackText = 143, DeadTitle = 144, GameOverTitle = 145, MenuTitle = 146;

    private static readonly Color PanelColor = new(0.08f, 0.1f, 0.18f, 0.94f);
    private static readonly Color ButtonColor = new(0.85f, 0.45f, 0.1f, 1f);

    /// <summary>Builds the panel under the manager and hands it to the manager.</summary>
    public static PanelGameCore Build(GameManagerCore manager)
    {
        var canvasObject = SceneObject.Create<RectTransform>("Game Panel", manager.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = -1;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        var root = (RectTransform)canvasObject.Transform;
        var game = canvasObject.AddComponent<PanelGameCore>();

        var fade = FrameworkDialogs.Element("PanelFade", root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        staGame.rectSetAnchorStreach(fade);
        var fadeImage = fade.SceneObject.AddComponent<Image>();
        fadeImage.Color = new Color(0f, 0f, 0f, 0.6f);
        fadeImage.RaycastTarget = false;
        game.panelFade = fadeImage;

        var dead = Panel<PanelDead>("PanelDead", root, DeadTitle);
        dead.btnPlayAgain = Button("BtnPlayAgain", dead.Transform, 0.72f, ContinueText);
        dead.btnExit = Button("BtnExit", dead.Transform, 0.28f, GiveUpText);
        game.panelDead = dead;

        var over = Panel<PanelGameOver>("PanelGameOver", root, GameOverTitle);
        over.btnOk = Button("BtnOk", over.Transform, 0.5f, AgainText);
        game.panelGameOver = over;

        var menu = Panel<PanelFinishGameCore>("PanelFinishGame", root, MenuTitle);
        menu.btnFinishGame = Button("BtnFinishGame", menu.Transform, 0.28f, LeaveText);
        menu.btnBackToGame = Button("BtnBackToGame", menu.Transform, 0.72f, BackText);
        game.panelFinishGame = menu;

        var map = FrameworkDialogs.Element("PanelMap", root, new Vector2(1f, 1f), new Vector2(220f, 220f));
        map.Pivot = new Vector2(1f, 1f);
        map.AnchoredPosition = new Vector2(-16f, -16f);
        var mapImage = map.SceneObject.AddComponent<Image>();
        mapImage.Color = new Color(0.05f, 0.12f, 0.08f, 0.8f);
        mapImage.RaycastTarget = false;
        game.panelMap = map.SceneObject.AddComponent<PanelMapCore>();

        manager.panelGame = game;
        return game;
    }

    private static T Panel<T>(string name, RectTransform root, int title)
        where T : Component, new()
    {
        var r = FrameworkDialogs.Element(name, root, new Vector2(0.5f, 0.5f), new Vector2(700f, 260f));
        r.SceneObject.SetActive(false);
        r.SceneObject.AddComponent<Image>().Color = PanelColor;
        var label = FrameworkDialogs.Element("Title", r, new Vector2(0.5f, 0.72f), new Vector2(640f, 80f)).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = 32;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.ar = title;
        return r.SceneObject.AddComponent<T>();
    }

    private static Button Button(string name, Transform panel, float x, int caption)
    {
        var r = FrameworkDialogs.Element(name, panel, new Vector2(x, 0.24f), new Vector2(300f, 64f));
        var image = r.SceneObject.AddComponent<Image>();
        image.Color = ButtonColor;
        var button = r.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = FrameworkDialogs.Element("Caption", r, new Vector2(0.5f, 0.5f), new Vector2(300f, 64f)).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = 24;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.ar = caption;
        return button;
    }
}
