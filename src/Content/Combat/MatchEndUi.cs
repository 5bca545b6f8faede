/*
 * Builds the interface for the end of a combat match in code and synthesises its two jingles.
 * Register must run before Build, because Build loads both clips by the paths registered there.
 * Build creates each piece under the given root and stores it in a field of the director or, for
 * the scoreboard, of the game panel; the private helpers only create and wire objects and keep no
 * state. The buttons, fade and banner are left inactive, so the code holding those references has
 * to show them.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// What the combat scene shows at and after a match's end: the two dead-car counters, the spectator and pause buttons,
/// the fade, the result banner, the scoreboard with its row template and the reward and level-up panels it leads to,
/// the podium places and the victory and defeat sounds (registered as "Audio/Combat/Victory" and "Audio/Combat/Defeat").
/// </summary>
public static class MatchEndUi
{
    /// <summary>Text indices: the scoreboard's title, its name, health and share headings, its continue button, the tutorial victory line.</summary>
    public const int ScoreboardTitle = 90, NameHeading = 91, HealthHeading = 92, ShareHeading = 93, ContinueText = 99, TutorialWonText = 96;

    /// <summary>Height of a scoreboard row.</summary>
    public const float RowHeight = 46f;

    /// <summary>
    /// Backgrounds of the two team counters, slightly see-through so the scene shows behind them.
    /// </summary>
    private static readonly Color Blue = new(0.15f, 0.35f, 0.95f, 0.85f);
    private static readonly Color Red = new(0.9f, 0.18f, 0.12f, 0.85f);

    /// <summary>Registers the two sounds.</summary>
    public static void Register()
    {
        // Victory climbs and defeat falls, with longer notes for defeat. Each clip lasts its notes
        // plus a 0.6 s tail: 4 × 0.16 + 0.6 = 1.24 s for victory and 4 × 0.24 + 0.6 = 1.56 s for
        // defeat.
        Resources.Register("Audio/Combat/Victory", () => Fanfare("Victory", [523.25f, 659.25f, 783.99f, 1046.5f], 0.16f));
        Resources.Register("Audio/Combat/Defeat", () => Fanfare("Defeat", [392f, 349.23f, 311.13f, 261.63f], 0.24f));
    }

    /// <summary>Builds it all on the game panel's canvas and hands each piece to the director.</summary>
    public static void Build(GameManagerBattle1 manager, PanelGameMenu game, RectTransform root, IEnumerable<Transform> podiumPoints)
    {
        manager.victoryAudio = Resources.Load<AudioClip>("Audio/Combat/Victory");
        manager.defeatAudio = Resources.Load<AudioClip>("Audio/Combat/Defeat");
        // The two x positions lie 0.045 either side of the centre, so a change to one needs the
        // mirrored change to the other.
        manager.txtBlue = Counter("TxtBlue", root, new Vector2(0.455f, 1f), Blue);
        manager.txtRed = Counter("TxtRed", root, new Vector2(0.545f, 1f), Red);
        manager.btnNextCameraMan = RoundButton("BtnNextCameraMan", root, new Vector2(0.06f, 0.5f), ">>");
        manager.btnPauseGame = RoundButton("BtnPauseGame", root, new Vector2(0.06f, 0.9f), "II");
        // Only the pause button is wired here; the camera button gets no click handler in this
        // method.
        manager.btnPauseGame.OnClick.AddListener(() => manager.showPanelFinishGame(null));

        var fade = FrameworkDialogs.Element("FadePanel", root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        // The element is created with zero size because this call stretches it over its parent.
        staGame.rectSetAnchorStreach(fade);
        var fadeImage = fade.SceneObject.AddComponent<Image>();
        fadeImage.Color = new Color(0f, 0f, 0f, 0f);
        // A full-screen image that took raycasts would swallow the clicks meant for the buttons
        // and panels.
        fadeImage.RaycastTarget = false;
        // The image starts both transparent and inactive, so a fade must activate the object as
        // well as raise its alpha.
        fade.SceneObject.SetActive(false);
        manager.fadePanel = fadeImage;

        manager.panelResult = Banner(root);
        // The scoreboard has to exist first, since the next two lines hang the reward and level-up
        // panels on it.
        game.scoreboardManager = Scoreboard(root);
        game.scoreboardManager.panelAchivment = RewardPanels.BuildAchivment(root, null);
        game.scoreboardManager.panelLevelUp = RewardPanels.BuildLevelUp(root);

        manager.winnersCarPoint = [.. podiumPoints];
    }

    private static RtlTextLabel Counter(string name, RectTransform root, Vector2 at, Color color)
    {
        // Under the match timer, the other side's losses left of the local side's.
        var r = FrameworkDialogs.Element(name, root, at, new Vector2(56f, 40f));
        // With the pivot on its top edge and the anchor at the top of the root, the offset of -66
        // is the gap above the box: it spans 66 to 106 units below the top.
        r.Pivot = new Vector2(0.5f, 1f);
        r.AnchoredPosition = new Vector2(0f, -66f);
        var back = r.SceneObject.AddComponent<Image>();
        back.Color = color;
        back.CornerRadius = 10f;
        back.RaycastTarget = false;
        // The number is a child of the coloured box, and this label is what the method returns.
        // Hiding the label's own object would leave the box on screen.
        var label = FrameworkDialogs.Element("Text", r, new Vector2(0.5f, 0.5f), new Vector2(56f, 40f)).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = 24;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.text = "0";
        return label;
    }

    private static Button RoundButton(string name, RectTransform root, Vector2 at, string glyph)
    {
        var r = FrameworkDialogs.Element(name, root, at, new Vector2(72f, 72f));
        var image = r.SceneObject.AddComponent<Image>();
        image.Color = new Color(0.12f, 0.16f, 0.26f, 0.85f);
        // Half of the 72-unit side, which rounds the square into a circle; change both together.
        image.CornerRadius = 36f;
        var button = r.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = FrameworkDialogs.Element("Glyph", r, new Vector2(0.5f, 0.5f), new Vector2(72f, 72f)).SceneObject.AddComponent<Label>();
        label.FontSize = 30;
        label.Alignment = TextAnchor.MiddleCenter;
        // The glyph covers the whole button, so it must let presses through to the image behind
        // it.
        label.RaycastTarget = false;
        label.Text = glyph;
        // Returned inactive, so assigning the button to a field does not make it appear.
        r.SceneObject.SetActive(false);
        return button;
    }

    private static PanelResult Banner(RectTransform root)
    {
        var r = FrameworkDialogs.Element("PanelResult", root, new Vector2(0.5f, 0.62f), new Vector2(1280f, 150f));
        var back = r.SceneObject.AddComponent<Image>();
        back.Color = new Color(1f, 1f, 1f, 0.35f);
        back.RaycastTarget = false;
        var text = FrameworkDialogs.Element("TxtResult", r, new Vector2(0.5f, 0.5f), new Vector2(1200f, 140f)).SceneObject.AddComponent<RtlTextLabel>();
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        // Matches startFontSize below, so the label already has the size at which the panel's 1.5
        // s growth to 84 begins.
        text.FontSize = 1;
        text.SceneObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.85f);
        // The negative y anchor puts this line under the banner. The banner is 150 high, so the
        // line's centre is 37.5 units below its lower edge, and its 60-unit box starts 7.5 units
        // below that edge.
        var help = FrameworkDialogs.Element("TxtResultInHelp", r, new Vector2(0.5f, -0.25f), new Vector2(1100f, 60f)).SceneObject.AddComponent<RtlTextLabel>();
        help.Alignment = TextAnchor.MiddleCenter;
        help.FontSize = 26;
        help.RaycastTarget = false;
        // Set by text index, whereas the main result text is left for the panel to fill.
        help.ar = TutorialWonText;
        var panel = r.SceneObject.AddComponent<PanelResult>();
        panel.txtResult = text;
        panel.txtResultInHelp = help;
        panel.targetFontSize = 84f;
        panel.startFontSize = 1f;
        panel.duration = 1.5f;
        r.SceneObject.SetActive(false);
        return panel;
    }

    private static ScoreboardManager Scoreboard(RectTransform root)
    {
        // A little below the middle, so its title bar clears the team counters at the top of the screen.
        var r = InterfaceTheme.Panel("ScoreboardManager", root, new Vector2(0.5f, 0.45f), new Vector2(760f, 560f), ScoreboardTitle);
        var headings = FrameworkDialogs.Element("Headings", r, new Vector2(0.5f, 1f), new Vector2(700f, 36f));
        headings.Pivot = new Vector2(0.5f, 1f);
        // The headings begin 10 units below the title bar and are 36 high, ending at 46. The list
        // begins at 52, which leaves the same 6-unit gap as between rows.
        headings.AnchoredPosition = new Vector2(0f, -InterfaceTheme.TitleBarHeight - 10f);
        // The x fractions must stay in step with the columns in Row. Headings and rows are both
        // 700 wide, so 0.28 and 0.1 fall at 196 and 70 in each.
        Heading(headings, NameHeading, 0.68f, 360f);
        Heading(headings, HealthHeading, 0.28f, 140f);
        Heading(headings, ShareHeading, 0.1f, 120f);

        // Room for six rows: 6 × (46 + 6) = 312 units, while six rows with five gaps take 306.
        var list = FrameworkDialogs.Element("WinnersList", r, new Vector2(0.5f, 1f), new Vector2(700f, 6 * (RowHeight + 6f)));
        list.Pivot = new Vector2(0.5f, 1f);
        list.AnchoredPosition = new Vector2(0f, -InterfaceTheme.TitleBarHeight - 52f);
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 6f;
        // The group only stacks the rows; with height control and expansion off, each keeps the
        // RowHeight set in Row.
        group.ChildForceExpandHeight = false;
        group.ChildControlHeight = false;

        var scoreboard = r.SceneObject.AddComponent<ScoreboardManager>();
        scoreboard.winnersListParent = list;
        // A template kept outside the panel, from which the scoreboard's entries are meant to be
        // made.
        scoreboard.winnerEntryTemplate = Row();
        scoreboard.skip = InterfaceTheme.Button("Skip", r, new Vector2(0.5f, 0.1f), 260f, ContinueText, main: true);
        return scoreboard;
    }

    private static void Heading(RectTransform row, int text, float x, float width)
    {
        var label = FrameworkDialogs.Element("Heading", row, new Vector2(x, 0.5f), new Vector2(width, 36f)).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = 20;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = new Color(1f, 0.8f, 0.45f, 1f);
        label.RaycastTarget = false;
        label.ar = text;
    }

    private static PlayerScoreUi Row()
    {
        var template = SceneObject.CreateTemplate<RectTransform>("PlayerScoreUi");
        // The cast holds because the template was created with a RectTransform as its transform.
        var r = (RectTransform)template.Transform;
        r.SizeDelta = new Vector2(700f, RowHeight);
        var back = template.AddComponent<Image>();
        back.CornerRadius = 8f;
        back.RaycastTarget = false;
        var row = template.AddComponent<PlayerScoreUi>();
        // No colour is chosen here; the row component holds the image so that it can be tinted per
        // entry.
        row.imgBackGround = back;

        // Centred at 672 of 700 units, the badge starts at 657, clear of the name box, which ends
        // at 632.
        var badge = FrameworkDialogs.Element("ImgWin", r, new Vector2(0.96f, 0.5f), new Vector2(30f, 30f)).SceneObject.AddComponent<Image>();
        badge.Sprite = HudSprites.Disc;
        badge.Color = new Color(1f, 0.8f, 0.2f, 1f);
        badge.RaycastTarget = false;
        row.imgWin = badge;

        var name = FrameworkDialogs.Element("TxtPlayerName", r, new Vector2(0.66f, 0.5f), new Vector2(340f, RowHeight)).SceneObject.AddComponent<RtlTextLabel>();
        name.FontSize = 24;
        name.Alignment = TextAnchor.MiddleCenter;
        name.RaycastTarget = false;
        row.txtPlayerName = name;

        // Despite the field names, txtScore stands under the health heading and txtKill under the
        // share heading.
        row.txtScore = Cell(r, "TxtScore", 0.28f);
        row.txtKill = Cell(r, "TxtKill", 0.1f);
        return row;
    }

    private static Label Cell(RectTransform row, string name, float x)
    {
        // The label is created as an RtlTextLabel, though callers see only its base type.
        var label = FrameworkDialogs.Element(name, row, new Vector2(x, 0.5f), new Vector2(130f, RowHeight)).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = 24;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    private static AudioClip Fanfare(string name, float[] notes, float noteSeconds)
    {
        var rate = SoundSynth.Rate;
        // Every note gets its slot, plus 0.6 s for the last one to ring out.
        var total = (int)(rate * ((notes.Length * noteSeconds) + 0.6f));
        var s = new float[total];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = (int)(rate * n * noteSeconds);
            var last = n == notes.Length - 1;
            // Notes outlast their slots so the melody runs together: at 0.16 s a note sounds for
            // 0.224 s, overlapping the next by 0.064 s. The last fills its slot and the whole
            // tail.
            var length = (int)(rate * (last ? noteSeconds + 0.6f : noteSeconds * 1.4f));
            // The second condition keeps rounding of start and length from writing past the
            // buffer.
            for (var i = 0; i < length && start + i < total; i++)
            {
                var t = (float)i / rate;
                // The level rises to full in 1/80 s, which avoids a click at the start, then
                // decays exponentially. The last note decays more slowly so that it lingers.
                var env = MathF.Min(1f, t * 80f) * MathF.Exp(-t * (last ? 2.5f : 6f));
                // The note itself plus its second and third harmonics at lower strength, for a
                // fuller sound than a bare sine.
                var tone = MathF.Sin(2f * MathF.PI * notes[n] * t) + (0.35f * MathF.Sin(4f * MathF.PI * notes[n] * t)) + (0.15f * MathF.Sin(6f * MathF.PI * notes[n] * t));
                // Samples are added because neighbouring notes overlap. One note peaks below 1.5 ×
                // 0.25 = 0.375 and at most two sound together, so the sum stays under 0.75, inside
                // the ±1 range.
                s[start + i] += tone * env * 0.25f;
            }
        }

        return new AudioClip(name, s, 1, rate);
    }
}
