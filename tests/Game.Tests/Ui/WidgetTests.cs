/*
 * Runs the tab control, the row list, the picture selection and the typewriter dialogue inside a
 * started spine scene. Each test builds a WidgetFixture, lays its widgets out in screen pixels and
 * then alternates input with host steps, because touches, fades and layout are observed only after
 * the host has advanced. Widgets get their fields while their object is inactive, and activating
 * it starts them fully wired. Disposing the fixture ends every test with a check that no exception
 * was logged, so a test can still fail after its own last assertion.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Spine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Ui;

public sealed class WidgetTests
{
    /// <summary>The spine scene, started (a controller with its click sound and the table), plus a screen canvas for the widget under test.</summary>
    private sealed class WidgetFixture : IDisposable
    {
        /// <summary>
        /// The canvas and the replaced click clip are both in place before StartGame, so the game
        /// starts with them.
        /// </summary>
        public WidgetFixture()
        {
            Spine = new SpineHost();
            Canvas = (RectTransform)SceneObject.Create<RectTransform>("WidgetCanvas").Transform;
            Canvas.SceneObject.AddComponent<Canvas>().SortingOrder = 5;

            // A long clip, so that every click is still sounding when the test counts them.
            Spine.Boss.audioClick = Resources.Load<Rutfury.Engine.Audio.AudioClip>("Audio/MenuMusic");
            Spine.StartGame();
        }

        public SpineHost Spine { get; }

        public RectTransform Canvas { get; }

        /// <summary>
        /// Reads the controller's shared audio source, so a sound from elsewhere in the scene would
        /// count too. A test that may follow earlier sounds takes a baseline first and compares
        /// against that.
        /// </summary>
        public int Clicks => Spine.Boss.audioSourceClass.audioSource!.OneShotCount;

        /// <summary>A rectangle at screen pixels (x, y) from the bottom-left, of size (w, h).</summary>
        public RectTransform Element(string name, float x, float y, float w, float h, Transform? parent = null)
        {
            var r = (RectTransform)SceneObject.Create<RectTransform>(name, parent ?? Canvas).Transform;
            // With anchors and pivot all at the bottom-left corner, the anchored position is
            // simply the offset between the lower-left corners of the parent and the element.
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            // Callers give screen pixels even for nested elements, so the parent's own corner is
            // subtracted: a caption asked for at x 120 inside a tab at x 120 gets an anchored x of
            // 0. Without a rectangle as parent the origin stays at zero.
            var origin = parent is RectTransform p ? p.WorldRect.Min : Vector2.Zero;
            r.AnchoredPosition = new Vector2(x, y) - origin;
            r.SizeDelta = new Vector2(w, h);
            return r;
        }

        /// <summary>
        /// Press and release each get a step of their own, so that the scene sees the finger down
        /// in one frame and lifted at the same point in the next.
        /// </summary>
        public void Tap(float x, float y)
        {
            Spine.Keys.TouchAt(1, new Vector2(x, y));
            Spine.Host.Step();
            Spine.Keys.Lift(1);
            Spine.Host.Step();
        }

        /// <summary>
        /// The count is read before the spine is disposed, while the host is still running.
        /// </summary>
        public void Dispose()
        {
            Assert.Equal(0, Spine.Host.ExceptionsLogged);
            Spine.Dispose();
        }
    }

    /// <summary>
    /// The expected button tints: white when selected, grey when idle, half-transparent white when
    /// pointed at.
    /// </summary>
    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color HalfWhite = new(1f, 1f, 1f, 0.5f);

    /// <summary>
    /// Follows two tabs through start, pointing, tapping, selection by name and selection from
    /// inside a page. The click count is checked along the way: only the two taps add to it, while
    /// the start and the selection by name are silent.
    /// </summary>
    [Fact]
    public void Tabs_show_one_page_at_a_time_and_colour_their_buttons_by_state()
    {
        using var f = new WidgetFixture();
        var control = f.Element("Tabs", 0, 0, 600, 400);
        // Kept inactive so that the control does not wake before its buttons, pages and default
        // tab exist.
        control.SceneObject.SetActive(false);
        var tabs = control.SceneObject.AddComponent<PanelTabControl>();
        var buttons = new ButtonStaticCore[2];
        var pages = new PanelStatic[2];
        for (var i = 0; i < 2; i++)
        {
            // The buttons span x 10 to 110 and 120 to 220, at y 350 to 390, so the touches at x 50
            // and x 160 fall on the first and the second.
            var b = f.Element("Tab" + i, 10 + (i * 110), 350, 100, 40, control);
            b.SceneObject.AddComponent<Image>();
            b.SceneObject.AddComponent<Button>();
            // The caption covers its whole button. With RaycastTarget off, touches pass through it
            // to the button's image.
            f.Element("Caption", 10 + (i * 110), 350, 100, 40, b).SceneObject.AddComponent<RtlTextLabel>().RaycastTarget = false;
            buttons[i] = b.SceneObject.AddComponent<ButtonStaticCore>();
            pages[i] = f.Element("Page" + i, 0, 0, 600, 300, control).SceneObject.AddComponent<PanelStatic>();
            buttons[i].panelStatic = pages[i];
        }

        tabs.defaultBtnStatic = buttons[0];
        control.SceneObject.SetActive(true);
        // Activation leaves both pages hidden; the default tab opens its page only in the step
        // that follows.
        Assert.False(pages[0].SceneObject.ActiveSelf);
        Assert.False(pages[1].SceneObject.ActiveSelf);

        f.Spine.Host.Step();
        // The test never sets this colour, so it is the control's own default.
        Assert.Equal(HalfWhite, tabs.highLightColor);
        Assert.True(pages[0].SceneObject.ActiveSelf);
        Assert.Equal(White, buttons[0].img!.Color);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), buttons[0].txt!.Color);
        Assert.Equal(Grey, buttons[1].img!.Color);
        Assert.Equal(0, f.Clicks);

        // Pointing at the selected tab keeps its colour; at another one highlights it until the finger leaves.
        f.Spine.Keys.TouchAt(1, new Vector2(50, 370));
        f.Spine.Host.Step();
        Assert.Equal(White, buttons[0].img!.Color);
        f.Spine.Keys.TouchAt(1, new Vector2(160, 370));
        f.Spine.Host.Step();
        Assert.Equal(HalfWhite, buttons[1].img!.Color);
        // The finger slides to a point outside both buttons before it lifts, so the release does
        // not count as a click on the second tab.
        f.Spine.Keys.TouchAt(1, new Vector2(300, 100));
        f.Spine.Host.Step();
        f.Spine.Keys.Lift(1);
        f.Spine.Host.Step();
        Assert.Equal(Grey, buttons[1].img!.Color);

        f.Tap(160, 370);
        Assert.False(pages[0].SceneObject.ActiveSelf);
        Assert.True(pages[1].SceneObject.ActiveSelf);
        Assert.Same(pages[1], tabs.currentTab);
        Assert.Equal(Grey, buttons[0].img!.Color);
        Assert.Equal(White, buttons[1].img!.Color);
        Assert.Equal(1, f.Clicks);

        // Tabs are found by the name of the button's object, not of the page, and an unknown name
        // gives null.
        tabs.showTabByName("Tab0");
        Assert.True(pages[0].SceneObject.ActiveSelf);
        Assert.Null(tabs.findTabByName("Tab9"));
        Assert.Equal(1, f.Clicks);

        // A button elsewhere on the page can select a tab too.
        var next = f.Element("Next", 400, 20, 100, 40, pages[0].Transform);
        next.SceneObject.AddComponent<Image>();
        next.SceneObject.AddComponent<Button>();
        next.SceneObject.AddComponent<ButtonTabSelect>().ButtonStaticCore = buttons[1];
        // Gives the new button a step to start in before it is tapped at its centre, (450, 40).
        f.Spine.Host.Step();
        f.Tap(450, 40);
        Assert.True(pages[1].SceneObject.ActiveSelf);
        Assert.False(pages[0].SceneObject.ActiveSelf);
        Assert.Equal(2, f.Clicks);
    }

    /// <summary>
    /// Adds three rows, two of them under the same key, then measures the stacking and checks which
    /// row a key finds as rows are removed.
    /// </summary>
    [Fact]
    public void A_scroll_list_makes_finds_and_removes_rows_and_stacks_them_with_its_spacing()
    {
        using var f = new WidgetFixture();
        var template = SceneObject.CreateTemplate<RectTransform>("Row");
        ((RectTransform)template.Transform).SizeDelta = new Vector2(100, 40);
        template.AddComponent<Image>();
        var content = f.Element("Content", 0, 0, 300, 10);
        // With the pivot at the top-left corner, the content's upper edge stays put when its
        // height changes, so it grows downwards.
        content.Pivot = new Vector2(0f, 1f);
        var list = f.Element("List", 0, 0, 300, 300).SceneObject.AddComponent<ScrollHelper>();
        list.SceneObject.SetActive(false);
        list.content = content;
        list.rowTemplate = template;
        list.isVertical = true;
        list.SceneObject.SetActive(true);

        var first = list.addSceneObject<Image>("a");
        var second = list.addSceneObject<Image>("b");
        var later = list.addSceneObject<Image>("a");
        f.Spine.Host.Step();

        // The object's name is the key with G_ in front.
        Assert.Equal("G_a", first!.SceneObject.Name);
        // Two rows share the key a. The one added last is found, and once it is removed the first
        // is found again.
        Assert.Same(later, list.findSceneObject<Image>("a"));
        Assert.Null(list.findSceneObject<Image>("c"));
        var y0 = first.RectTransform.WorldRect.YMax;
        var y1 = second!.RectTransform.WorldRect.YMax;
        // Top edges lie one row height plus one gap apart: 40 + 5 = 45. Three rows with two gaps
        // make the content 130 high, and the rows are widened from the template's 100 to the
        // content's 300.
        Assert.Equal(45f, y0 - y1, 3);
        Assert.Equal(300f, first.RectTransform.WorldRect.Width, 3);
        Assert.Equal((3 * 40) + (2 * 5), content.WorldRect.Height, 3);

        list.removeSceneObject(later!.SceneObject);
        // Null is accepted and removes nothing, as the next lookup shows.
        list.removeSceneObject(null);
        Assert.Same(first, list.findSceneObject<Image>("a"));
        list.clear();
        Assert.Null(list.findSceneObject<Image>("a"));
        Assert.Null(list.findSceneObject<Image>("b"));
    }

    /// <summary>
    /// Builds pictures 100 pixels wide at every 110 pixels, so picture 1 spans x 110 to 210 and a
    /// tap at x 150 hits it. The list is returned inactive: the caller stores its preference or
    /// sets its callback first, then activates it.
    /// </summary>
    private static ListSelection Pictures(WidgetFixture f, int count)
    {
        var row = f.Element("Avatars", 0, 0, 400, 100);
        row.SceneObject.SetActive(false);
        var list = row.SceneObject.AddComponent<ListSelection>();
        list.images = Enumerable.Range(0, count).Select(i => f.Element("Pic" + i, i * 110, 0, 100, 100, row).SceneObject.AddComponent<Image>()).ToArray();
        list.audioselection = f.Spine.Boss.audioClick;
        return list;
    }

    [Fact]
    public void The_list_selection_starts_at_the_stored_choice_and_a_second_tap_confirms_it()
    {
        using var f = new WidgetFixture();
        // The key is ListSelection_ followed by the name of the list's object. It is written
        // before activation because the list takes its first index from it.
        Preferences.SetInt("ListSelection_Avatars", 2);
        var list = Pictures(f, 3);
        var picked = new List<int>();
        list.onSelected = picked.Add;
        list.SceneObject.SetActive(true);
        f.Spine.Host.Step();
        Assert.Equal(2, list.getIndex());
        // The pictures were given only an Image, so the outlines come from the list itself. The
        // chosen picture has its outline enabled and full alpha; another one is dimmed to 0.3.
        Assert.True(list.images[2].GetComponent<Outline>()!.Enabled);
        Assert.Equal(1f, list.images[2].Alpha);
        Assert.Equal(0.3f, list.images[0].Alpha);
        Assert.Equal(10f, list.images[0].GetComponent<Outline>()!.EffectDistance.X);
        var clicks = f.Clicks;
        // Saving clears the dirty mark, so finding it set after the tap shows that the tap wrote
        // the new index.
        EngineLoop.Current.Preferences.Save();

        f.Tap(150, 50);
        Assert.Equal(1, list.getIndex());
        Assert.True(list.images[1].GetComponent<Outline>()!.Enabled);
        Assert.False(list.images[2].GetComponent<Outline>()!.Enabled);
        Assert.Equal(clicks + 1, f.Clicks);
        Assert.Equal(1, Preferences.GetInt("ListSelection_Avatars"));
        Assert.True(EngineLoop.Current.Preferences.IsDirty);
        Assert.Empty(picked);

        // Picture 1 is already chosen, so this tap confirms it: the callback receives index 1 and
        // no second click sounds.
        f.Tap(150, 50);
        Assert.Equal([1], picked);
        Assert.Equal(clicks + 1, f.Clicks);
    }

    [Fact]
    public void A_tap_during_the_tutorial_neither_selects_nor_stores()
    {
        using var f = new WidgetFixture();
        var list = Pictures(f, 2);
        list.SceneObject.SetActive(true);
        f.Spine.Host.Step();
        // Set after the list has started, which shows that the tutorial state is looked at when
        // the tap arrives.
        staZelmo.helpButtonIndex = 3;

        f.Tap(150, 50);

        Assert.Equal(0, list.getIndex());
        // Index 0 is also the starting choice, so the missing key is the stronger proof: neither
        // the activation nor the tap stored anything.
        Assert.False(Preferences.HasKey("ListSelection_Avatars"));
    }

    /// <summary>
    /// The writer's object is activated only once the character, its canvas group and the label are
    /// assigned. The character starts hidden, and the label is hidden too once this returns.
    /// </summary>
    private static TypewriterEffect Typewriter(WidgetFixture f)
    {
        var o = new SceneObject("Guide");
        o.SetActive(false);
        var writer = o.AddComponent<TypewriterEffect>();
        var character = f.Element("Character", 0, 0, 200, 300);
        character.SceneObject.SetActive(false);
        writer.characterObject = character.SceneObject;
        writer.characterCanvasGroup = character.SceneObject.AddComponent<CanvasGroup>();
        writer.dialogueText = f.Element("Dialogue", 200, 0, 800, 200).SceneObject.AddComponent<RtlTextLabel>();
        o.SetActive(true);
        return writer;
    }

    /// <summary>
    /// The checks fall at 0.4, 1.35 and 2.0 seconds of scaled time: during the fade, in the middle
    /// of the typing and after its end.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_typewriter_fades_in_then_types_in_scaled_time(float timeScale)
    {
        using var f = new WidgetFixture();
        var writer = Typewriter(f);
        Assert.False(writer.dialogueText!.SceneObject.ActiveSelf);
        Time.TimeScale = timeScale;
        const string text = "سلام به میدان نبرد!!";
        Assert.Equal(20, text.Length);
        // Stretches each wait so that both cases reach the same scaled moment: at a scale of 0.5,
        // slow is 2 and 0.4 becomes 0.8 seconds of host time.
        var slow = 1f / timeScale;

        writer.ShowDialogue(text);
        Assert.Equal(0f, writer.characterCanvasGroup!.Alpha);
        f.Spine.Host.StepSeconds(0.4 * slow);
        Assert.InRange(writer.characterCanvasGroup.Alpha, 0.3f, 0.7f);
        Assert.False(writer.dialogueText.SceneObject.ActiveSelf);

        f.Spine.Host.StepSeconds((0.45 + 0.5) * slow);
        Assert.Equal(1f, writer.characterCanvasGroup.Alpha);
        Assert.True(writer.isTyping);
        // About half of the 20 characters are due by now; the wide range absorbs the rounding to
        // whole frames.
        Assert.InRange(writer.dialogueText.text.Length, 6, 14);
        // What is shown has to be a prefix of the full text. The ordinal comparison keeps culture
        // rules for Persian letters out of it.
        Assert.StartsWith(writer.dialogueText.text, text, StringComparison.Ordinal);

        f.Spine.Host.StepSeconds(0.65 * slow);
        Assert.False(writer.isTyping);
        Assert.Equal(text, writer.dialogueText.text);
    }

    [Fact]
    public void The_typewriter_shows_the_whole_text_outside_persian_and_when_skipped()
    {
        using var f = new WidgetFixture();
        var writer = Typewriter(f);
        writer.ShowDialogue("Welcome to the arena");
        // One second is past the fade but too short to type 20 characters, so the skip interrupts
        // typing that is under way.
        f.Spine.Host.StepSeconds(1.0);
        writer.SkipTyping();
        Assert.False(writer.isTyping);
        Assert.Equal("Welcome to the arena", writer.dialogueText!.text);
        // Lets more time pass to show that the interrupted typing does not carry on and overwrite
        // the full text.
        f.Spine.Host.StepSeconds(0.2);
        Assert.Equal("Welcome to the arena", writer.dialogueText.text);

        // Under language 1 the whole line is there after 0.85 seconds, about the length of the
        // fade, which leaves no time for typing letter by letter.
        LocalizationRTL.instance!.setCurrnetLanguage(1);
        writer.ShowDialogue("Ram them all");
        f.Spine.Host.StepSeconds(0.85);
        Assert.False(writer.isTyping);
        Assert.Equal("Ram them all", writer.dialogueText.text);
    }
}
