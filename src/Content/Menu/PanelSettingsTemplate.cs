/*
 * Builds the settings panel as one inactive object tree and hands its controls to a PanelSettings
 * component on the root. Register ties Create to the resource path. Create then works from the
 * outside in: dimmed root, card, tab strip, pages, tab buttons and footer. The slider, drop-down
 * and toggle helpers each start from Row, add their control and return its component, which Create
 * stores in a PanelSettings field. No click or change handlers are attached here, so those fields
 * are the link to the panel's behaviour. The pages must exist before the tab loop, and the tab
 * loop must finish before the tabs are looked up by child index.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The settings panel's template at "Settings/PanelSettings": a dimmed screen behind a rounded card titled "Settings"
/// (text 352) with five tabs laid out in the reading direction (game, sound, graphics, language, account; texts 353 to
/// 357), one page each, the version at the foot and the back button (text 368). Pages: touch sensitivity (0.1 to 3),
/// HUD layout (texts 369 to 371) and health plates; menu, battle and car volumes (0 to 1); the quality level (texts 77 to
/// 79); the language (the table's names); the account name with its tick, sign-out (366) and sign-in (367). Every
/// drop-down is authored with its entries, so a stored choice is kept when the settings load before the panel starts.
/// </summary>
public static class PanelSettingsTemplate
{
    /// <summary>The resource path.</summary>
    public const string Path = "Settings/PanelSettings";

    /// <summary>Texts of the panel's own captions.</summary>
    public const int TitleText = 352, GameTab = 353, SoundTab = 354, GraphicsTab = 355, LanguageTab = 356, AccountTab = 357,
        SensitivityText = 358, LayoutText = 359, HealthBarsText = 360, MenuVolumeText = 361, BattleVolumeText = 362,
        CarVolumeText = 363, QualityText = 364, LanguageText = 365, SignOutText = 366, SignInText = 367, BackText = 368,
        LayoutFirstText = 369, LayoutSecondText = 370, LayoutThirdText = 371, AccountText = 372;

    /// <summary>
    /// The tab, page and footer positions in Create are chosen against this size, so changing it
    /// moves everything placed by a fraction of the card, while fixed offsets and sizes stay as
    /// they are.
    /// </summary>
    private static readonly Vector2 CardSize = new(1000f, 620f);
    /// <summary>
    /// Shared by the slider tracks and the toggle's box, so both kinds of control show the same
    /// dark inset.
    /// </summary>
    private static readonly Color Track = new(0.07f, 0.09f, 0.16f, 1f);
    /// <summary>
    /// Marks the selected tab and the filled part of a slider.
    /// </summary>
    private static readonly Color Orange = new(1f, 0.62f, 0.2f, 1f);
    private static readonly Color Steel = new(0.4f, 0.49f, 0.66f, 1f);

    /// <summary>Registers the template.</summary>
    public static void Register() => Resources.Register(Path, Create);

    /// <summary>Makes the template (copied by each scene's owner).</summary>
    public static SceneObject Create()
    {
        var root = SceneObject.CreateTemplate<RectTransform>("PanelSettings");

        // A show-panel refuses to be enabled without show: copies start closed, and their owner opens them.
        root.SetActive(false);
        // The cast holds because the template was created with a RectTransform as its transform.
        var r = (RectTransform)root.Transform;
        r.Stretch();
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.01f, 0.02f, 0.05f, 0.72f);

        // The card is switched on explicitly, so the root alone carries the closed state and
        // activating the root is enough to show the card.
        var card = InterfaceTheme.Panel("Card", r, new Vector2(0.5f, 0.5f), CardSize, TitleText);
        card.SceneObject.SetActive(true);
        // Added while the root is already inactive, and before any control exists; the fields are
        // filled in by the rest of this method.
        var panel = root.AddComponent<PanelSettings>();

        var tabs = FrameworkDialogs.Element("Tabs", card, new Vector2(0.5f, 1f), new Vector2(940f, 56f));
        // With the pivot and anchor both on the top edge, the offset is measured from the card's
        // top: the strip runs from 72 to 128 units below it.
        tabs.Pivot = new Vector2(0.5f, 1f);
        tabs.AnchoredPosition = new Vector2(0f, -72f);
        var control = tabs.SceneObject.AddComponent<PanelTabControl>();
        control.selectedBkColor = Orange;
        control.selectedFgColor = Color.White;
        control.disableBkColor = Steel;
        control.disableFgColor = new Color(0.85f, 0.88f, 0.95f, 1f);
        tabs.SceneObject.AddComponent<RtlRow>();

        // The centre sits at 0.44 × 620 = 272.8 units above the card's foot, so the pages span
        // about 108 to 438. That clears the tab strip, whose lower edge is at 620 - 128 = 492, and
        // the back button centred near 50.
        var pages = FrameworkDialogs.Element("Pages", card, new Vector2(0.5f, 0.44f), new Vector2(920f, 330f));
        var game = Page(pages, "PageGame");
        // The third argument is the line on the page, counted from 0 at the top; the last three
        // are minimum, maximum and starting value.
        panel.sliderSensitivityX = SliderRow(game, "sliderSensitivityX", 0, SensitivityText, 0.1f, 3f, 1f);
        panel.dropDownInputs = DropdownRow(game, "dropDownInputs", 1, LayoutText, [LayoutFirstText, LayoutSecondText, LayoutThirdText], 0);

        // The quality entries are the panel's to rebuild; the layout entries follow the language by themselves.
        var layouts = panel.dropDownInputs.SceneObject.AddComponent<DropdownTexts>();
        // Must list the same texts in the same order as the entries given to DropdownRow above,
        // because a choice is held as an index. The shown language of 0 agrees with DropdownRow,
        // which fills the entries from the first language table.
        layouts.texts = [LayoutFirstText, LayoutSecondText, LayoutThirdText];
        layouts.shownLanguage = 0;
        panel.tglEnemyHealthBar = ToggleRow(game, "tglEnemyHealthBar", 2, HealthBarsText, true);

        var sound = Page(pages, "PageSound");
        panel.sldMenuSound = SliderRow(sound, "sldMenuSound", 0, MenuVolumeText, 0f, 1f, 1f);
        panel.sldInGameSound = SliderRow(sound, "sldInGameSound", 1, BattleVolumeText, 0f, 1f, 0.4f);
        panel.sldPlayerSound = SliderRow(sound, "sldPlayerSound", 2, CarVolumeText, 0f, 1f, 1f);

        var graphics = Page(pages, "PageGraphics");
        // The starting value is an index into the three entries, so 2 selects the high quality
        // text.
        panel.dropdownGraphic = DropdownRow(graphics, "dropdownGraphic", 0, QualityText, [PanelSettings.QualityLowText, PanelSettings.QualityMediumText, PanelSettings.QualityHighText], 2);

        var language = Page(pages, "PageLanguage");
        // Starts with no entries because language names come straight from the tables, not from
        // numbered texts. They are added in table order, so an entry's index is also the index of
        // its language in LanguageTables.Languages().
        panel.dropDownLanguages = DropdownRow(language, "dropDownLanguages", 0, LanguageText, [], 0);
        panel.dropDownLanguages.AddOptions(LanguageTables.Languages().Select(l => l.languageName));

        var account = Page(pages, "PageAccount");
        // This row has no input control: it carries the account name and a tick, both kept in
        // panel fields so they can be changed later.
        var accountRow = Row(account, "RowAccount", 0, AccountText);
        panel.txtConfirmedEmail = Text(accountRow, "txtConfirmedEmail", new Vector2(0.36f, 0.5f), new Vector2(480f, 48f), 24, -1);
        panel.txtConfirmedEmail.Color = new Color(1f, 0.85f, 0.55f, 1f);
        var tick = FrameworkDialogs.Element("imgConfirmedTick", accountRow, new Vector2(0.06f, 0.5f), new Vector2(40f, 40f)).SceneObject.AddComponent<Image>();
        tick.Sprite = Tick();
        tick.RaycastTarget = false;
        panel.imgConfirmedTick = tick;
        var accountButtons = InterfaceTheme.ButtonRow((RectTransform)account.Transform);
        panel.btnExitAccount = InterfaceTheme.Button("btnExitAccount", accountButtons, new Vector2(0.5f, 0.42f), 300f, SignOutText, main: false);
        panel.btnSigninAccount = InterfaceTheme.Button("btnSigninAccount", accountButtons, new Vector2(0.5f, 0.42f), 300f, SignInText, main: true);

        // The order here decides three things: a tab's place in the strip, which tab is the
        // default, and the child indexes used after the loop. Reordering or inserting a tab means
        // revising those indexes too.
        var tabPages = new[] { (GameTab, game), (SoundTab, sound), (GraphicsTab, graphics), (LanguageTab, language), (AccountTab, account) };
        Button? first = null;
        for (var i = 0; i < tabPages.Length; i++)
        {
            // Placed for right to left: the first tab at the right.
            var (caption, page) = tabPages[i];
            // The name drops the four letters of "Page", so "PageGame" gives "TabGame"; a page
            // name without that prefix would be cut wrongly. The centres fall at 0.9, 0.7, 0.5,
            // 0.3 and 0.1 of the 940-wide strip, 188 apart, which leaves 12 units between buttons
            // 176 wide.
            var button = InterfaceTheme.Button("Tab" + page.SceneObject.Name[4..], tabs, new Vector2(0.9f - (0.2f * i), 0.5f), 176f, caption, main: false);
            // The tab control paints the selected tab in one flat colour.
            ((Image)button.TargetGraphic!).VerticalGradient = false;
            // Links the button to its page; this reference is what pairs a tab with the content it
            // opens.
            var tab = button.SceneObject.AddComponent<ButtonStaticCore>();
            tab.panelStatic = page;
            first ??= button;
            if (i == 0)
            {
                // The game tab, being first in the array, is the one the tab control is given as
                // its default.
                control.defaultBtnStatic = tab;
            }
        }

        // Relies on the strip holding the tab buttons as its children in loop order: index 3 is
        // language and 4 is account. Another child added to the strip before them would shift both
        // lookups.
        panel.btnLanguages = tabs.Transform.GetChild(3).SceneObject.GetComponent<Button>();
        panel.btnAccount = tabs.Transform.GetChild(4).SceneObject.GetComponent<Button>();

        panel.btnExitSettings = InterfaceTheme.Button("btnExitSettings", card, new Vector2(0.5f, 0.08f), 240f, BackText, main: true);
        panel.txtCurrentVersion = Text(card, "txtCurrentVersion", new Vector2(0.12f, 0.06f), new Vector2(200f, 30f), 16, -1);
        panel.txtCurrentVersion.Color = new Color(0.55f, 0.62f, 0.75f, 1f);
        return root;
    }

    /// <summary>
    /// Makes a page that fills the whole of the Pages area. The five pages therefore lie over one
    /// another, and the returned PanelStatic is what a tab button points at.
    /// </summary>
    private static PanelStatic Page(RectTransform pages, string name)
    {
        // The zero size is only a placeholder, since Stretch on the next line makes the page
        // follow its parent.
        var page = FrameworkDialogs.Element(name, pages, new Vector2(0.5f, 0.5f), Vector2.Zero);
        page.Stretch();
        return page.SceneObject.AddComponent<PanelStatic>();
    }

    // A line of a page: its caption at the start (the right in Persian), its control placed by the caller at the end.
    private static RectTransform Row(PanelStatic page, string name, int line, int caption)
    {
        var row = FrameworkDialogs.Element(name, page.Transform, new Vector2(0.5f, 1f), new Vector2(900f, 72f));
        row.Pivot = new Vector2(0.5f, 1f);
        row.AnchoredPosition = new Vector2(0f, -18f - (96f * line));
        var back = row.SceneObject.AddComponent<Image>();
        back.Color = new Color(1f, 1f, 1f, 0.05f);
        back.CornerRadius = 12f;
        back.RaycastTarget = false;
        row.SceneObject.AddComponent<RtlRow>();
        // The caption is centred at 720 of the row's 900 units and spans 560 to 880. A slider or
        // drop-down centred at 288 and 460 wide spans 58 to 518, so the two stay 42 units apart.
        var label = Text(row, "Caption", new Vector2(0.8f, 0.5f), new Vector2(320f, 48f), 24, caption);
        label.Alignment = TextAnchor.MiddleLeft;
        return row;
    }

    /// <summary>
    /// Makes a centred label in the theme's colour that ignores taps, so it cannot take them from a
    /// control beneath it. Callers override the alignment or colour afterwards where they need to.
    /// </summary>
    private static RtlTextLabel Text(Transform parent, string name, Vector2 anchor, Vector2 size, int fontSize, int ar)
    {
        var label = FrameworkDialogs.Element(name, parent, anchor, size).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = InterfaceTheme.TextColor;
        label.RaycastTarget = false;
        label.ar = ar;
        return label;
    }

    /// <summary>
    /// Builds the slider from nested rectangles, then connects them to the Slider component. The
    /// name goes to the slider's own object, and the row around it gets the same name with "Row" in
    /// front.
    /// </summary>
    private static Slider SliderRow(PanelStatic page, string name, int line, int caption, float min, float max, float value)
    {
        var row = Row(page, "Row" + name, line, caption);
        var r = FrameworkDialogs.Element(name, row, new Vector2(0.32f, 0.5f), new Vector2(460f, 40f));
        // Once the anchors are spread across the parent, a width is a difference from the parent's
        // width: 0 makes the track as wide as the slider, while the height stays 14.
        var track = FrameworkDialogs.Element("Background", r, new Vector2(0.5f, 0.5f), new Vector2(0f, 14f));
        track.AnchorMin = new Vector2(0f, 0.5f);
        track.AnchorMax = new Vector2(1f, 0.5f);
        var trackImage = track.SceneObject.AddComponent<Image>();
        trackImage.Color = Track;
        trackImage.CornerRadius = 7f;
        // Four units narrower and lower than the track, which leaves a 2-unit dark border around
        // the orange fill. The radius of 5 is half its height of 10.
        var area = FrameworkDialogs.Element("Fill Area", r, new Vector2(0.5f, 0.5f), new Vector2(-4f, 10f));
        area.AnchorMin = new Vector2(0f, 0.5f);
        area.AnchorMax = new Vector2(1f, 0.5f);
        var fill = FrameworkDialogs.Element("Fill", area, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Color = Orange;
        fillImage.CornerRadius = 5f;
        fillImage.RaycastTarget = false;
        // Narrower than the slider by exactly the knob's width of 36, so the knob's centre travels
        // 460 - 36 = 424 units and its edges stay within the track at both ends.
        var handleArea = FrameworkDialogs.Element("Handle Slide Area", r, new Vector2(0.5f, 0.5f), new Vector2(-36f, -4f));
        handleArea.AnchorMin = Vector2.Zero;
        handleArea.AnchorMax = Vector2.One;
        var handle = FrameworkDialogs.Element("Handle", handleArea, new Vector2(0.5f, 0.5f), new Vector2(36f, 0f));
        var knob = handle.SceneObject.AddComponent<Image>();
        knob.Color = new Color(0.97f, 0.97f, 1f, 1f);
        knob.VerticalGradient = true;
        knob.BottomColor = new Color(0.72f, 0.76f, 0.86f, 1f);
        knob.CornerRadius = 18f;
        var shadow = handle.SceneObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.5f);
        shadow.EffectDistance = new Vector2(0f, -3f);
        shadow.Softness = 8f;
        var slider = r.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        // The range is set before the value, so the starting value is assigned against the final
        // limits and not the component's defaults.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        r.SceneObject.AddComponent<ReadingDirectionSlider>();
        return slider;
    }

    /// <summary>
    /// Makes a drop-down whose entries are text numbers, looked up in table order; value is an
    /// index into them. An empty array is allowed and leaves the list for the caller to fill.
    /// </summary>
    private static RtlDropdown DropdownRow(PanelStatic page, string name, int line, int caption, int[] entries, int value)
    {
        var row = Row(page, "Row" + name, line, caption);
        var r = FrameworkDialogs.Element(name, row, new Vector2(0.32f, 0.5f), new Vector2(460f, 52f));
        var image = r.SceneObject.AddComponent<Image>();
        image.Color = new Color(0.26f, 0.32f, 0.47f, 1f);
        image.VerticalGradient = true;
        image.BottomColor = new Color(0.17f, 0.21f, 0.33f, 1f);
        image.CornerRadius = 10f;
        var dropdown = r.SceneObject.AddComponent<RtlDropdown>();
        dropdown.TargetGraphic = image;
        dropdown.ItemHeight = 48f;
        dropdown.ItemFontSize = 22;
        dropdown.ListColor = new Color(0.1f, 0.13f, 0.22f, 0.98f);
        // The drop-down writes its caption itself, so it is a plain right-to-left label, not a table-driven one.
        var label = FrameworkDialogs.Element("Label", r, new Vector2(0.5f, 0.5f), new Vector2(400f, 44f)).SceneObject.AddComponent<RightToLeftLabel>();
        label.FontSize = 22;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = InterfaceTheme.TextColor;
        label.RaycastTarget = false;
        dropdown.CaptionText = label;
        // Takes the first language table, so at least one must be loaded when the template is
        // made; with none, the index throws.
        var table = LanguageTables.Languages()[0];
        dropdown.AddOptions(entries.Select(table.get));
        dropdown.Value = value;
        return dropdown;
    }

    /// <summary>
    /// Makes a tick box whose box receives the taps; the checkmark lies on top and ignores them, so
    /// tapping the tick still reaches the toggle.
    /// </summary>
    private static Toggle ToggleRow(PanelStatic page, string name, int line, int caption, bool on)
    {
        var row = Row(page, "Row" + name, line, caption);
        var r = FrameworkDialogs.Element(name, row, new Vector2(0.5f, 0.5f), new Vector2(44f, 44f));
        var box = r.SceneObject.AddComponent<Image>();
        box.Color = Track;
        box.CornerRadius = 10f;
        var check = FrameworkDialogs.Element("Checkmark", r, new Vector2(0.5f, 0.5f), new Vector2(34f, 34f)).SceneObject.AddComponent<Image>();
        check.Sprite = Tick();
        check.RaycastTarget = false;
        var toggle = r.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.IsOn = on;
        return toggle;
    }

    // A green tick on a round badge.
    private static Sprite Tick()
    {
        // Each call paints a new texture, so the account row and the toggle hold separate sprites.
        const int size = 48;
        var t = new Texture("tick", size, size) { Repeat = false };
        static float Segment(Vector2 p, Vector2 a, Vector2 b)
        {
            var ab = b - a;
            // Projects the point onto the line and clamps to the segment's ends, which gives the
            // strokes round caps. The two ends must differ, or the division is by zero.
            var h = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + (h * ab));
        }

        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var r = Vector2.Distance(p, new Vector2(size / 2f));
                // The nearer of two strokes meeting at (21, 33) gives one joined mark. That elbow
                // has the largest y, so the tick stands upright with y counted downwards.
                var stroke = Math.Min(Segment(p, new Vector2(13f, 25f), new Vector2(21f, 33f)), Segment(p, new Vector2(21f, 33f), new Vector2(36f, 15f)));
                // Opaque up to 22.5 pixels from the centre and clear from 23.5, a one-pixel soft
                // edge.
                var badge = new Color(0.2f, 0.72f, 0.35f, Math.Clamp(23.5f - r, 0f, 1f));
                // White within 3 pixels of the stroke and badge green from 4; at 3.5 the mix is
                // half. White borrows the badge's alpha, so the tick cannot show outside the disc.
                t.SetPixel(x, y, Color.Lerp(badge, Color.White with { A = badge.A }, Math.Clamp(4f - stroke, 0f, 1f)));
            }
        }

        t.Apply();
        return new Sprite(t) { Name = "tick" };
    }
}
