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
/// the top corner, in the look of <see cref="InterfaceTheme"/>. Captions are localisation texts 139 to 146. The buttons
/// follow the language's reading direction (placed here for Persian, mirrored in English).
/// </summary>
public static class FrameworkGamePanel
{
    /// <summary>Caption indices in the localisation table.</summary>
    public const int ContinueText = 139, GiveUpText = 140, AgainText = 141, LeaveText = 142, BackText = 143, DeadTitle = 144, GameOverTitle = 145, MenuTitle = 146;

    /// <summary>Builds the panel under the manager and hands it to the manager.</summary>
    public static PanelGameCore Build(GameManagerCore manager) => Build<PanelGameCore>(manager);

    /// <summary>Builds the panel, as a game panel of kind <typeparamref name="T"/>, under the manager and hands it to the manager.</summary>
    public static T Build<T>(GameManagerCore manager)
        where T : PanelGameCore, new()
    {
        var canvasObject = SceneObject.Create<RectTransform>("Game Panel", manager.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = -1;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        var root = (RectTransform)canvasObject.Transform;
        var game = canvasObject.AddComponent<T>();

        var fade = FrameworkDialogs.Element("PanelFade", root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        staGame.rectSetAnchorStreach(fade);
        var fadeImage = fade.SceneObject.AddComponent<Image>();
        fadeImage.Color = new Color(0f, 0f, 0f, 0.6f);
        fadeImage.RaycastTarget = false;
        game.panelFade = fadeImage;

        var dead = Panel<PanelDead>("PanelDead", root, DeadTitle, out var deadRow);
        dead.btnPlayAgain = Button("BtnPlayAgain", deadRow, 0.72f, ContinueText, main: true);
        dead.btnExit = Button("BtnExit", deadRow, 0.28f, GiveUpText, main: false);
        game.panelDead = dead;

        var over = Panel<PanelGameOver>("PanelGameOver", root, GameOverTitle, out var overRow);
        over.btnOk = Button("BtnOk", overRow, 0.5f, AgainText, main: true);
        game.panelGameOver = over;

        var menu = Panel<PanelFinishGameCore>("PanelFinishGame", root, MenuTitle, out var menuRow);
        menu.btnFinishGame = Button("BtnFinishGame", menuRow, 0.28f, LeaveText, main: false);
        menu.btnBackToGame = Button("BtnBackToGame", menuRow, 0.72f, BackText, main: true);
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

    private static T Panel<T>(string name, RectTransform root, int title, out RectTransform buttons)
        where T : Component, new()
    {
        var r = InterfaceTheme.Panel(name, root, new Vector2(0.5f, 0.5f), new Vector2(700f, 230f), title);
        buttons = InterfaceTheme.ButtonRow(r);
        return r.SceneObject.AddComponent<T>();
    }

    private static Button Button(string name, Transform row, float x, int caption, bool main) =>
        InterfaceTheme.Button(name, row, new Vector2(x, 0.36f), 290f, caption, main);
}
