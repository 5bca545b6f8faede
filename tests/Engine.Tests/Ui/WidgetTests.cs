/*
 * Drives buttons, toggles, sliders, dropdowns, input fields and scroll views through the fixture's
 * scripted touches, mouse and keys, then checks their values, tints, geometry and the events they
 * raised. An action becomes visible once a frame has run, and the fixture's Down, MoveTo and Up
 * each step one, so the number of steps is part of what a test says. Listeners append to lists or
 * counters, which shows both the order of notifications and that nothing extra was sent. Press and
 * MakeField hold the steps shared by the input field tests.
 */
using System.Numerics;
using Rutfury.Engine.Input;
using Rutfury.Engine.Ui;

namespace Rutfury.Engine.Tests.Ui;

/// <summary>The controls' values and events, driven by taps and drags.</summary>
public class WidgetTests
{
    [Fact]
    public void ButtonClicksOnlyWhileInteractableAndTintsWhilePressed()
    {
        using var f = new UiFixture();
        var r = f.Element("ok", 0, 0, 100, 50);
        var image = f.With<Image>(r);
        var button = f.With<Button>(r);
        button.TargetGraphic = image;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.Step();
        f.Down(1, 10, 10);
        // Down has already stepped a frame, so the tint is in place while the finger is still
        // held; the click is counted only on lifting.
        Assert.Equal(button.Colors.Pressed, image.Tint);
        f.Up(1);
        Assert.Equal(1, clicks);
        button.Interactable = false;
        // No step in between: the tint follows the property at once.
        Assert.Equal(button.Colors.Disabled, image.Tint);
        f.Tap(10, 10);
        f.With<CanvasGroup>(r);
        button.Interactable = true;
        // The button itself is interactable again, but a group that is not overrules it. The
        // single count below covers both blocked taps.
        r.SceneObject.GetComponent<CanvasGroup>()!.Interactable = false;
        f.Tap(10, 10);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheMouseHighlightsAButtonItHoversWithNoButtonDownOnceItHasMoved()
    {
        using var f = new UiFixture();
        var r = f.Element("ok", 0, 0, 100, 50);
        var image = f.With<Image>(r);
        var button = f.With<Button>(r);
        button.TargetGraphic = image;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Resting where the window opened (over the button), the pointer highlights nothing.
        f.Step(2);
        Assert.Equal(button.Colors.Normal, image.Tint);

        // The first movement is what allows highlighting; the position was over the button before
        // as well.
        f.Backend.MousePosition = new Vector2(20, 10);
        f.Step();
        Assert.Equal(button.Colors.Highlighted, image.Tint);
        f.Backend.SetMouseButton(0, true);
        f.Step();
        Assert.Equal(button.Colors.Pressed, image.Tint);
        f.Backend.SetMouseButton(0, false);
        // After the release the mouse is still over the button, so the tint must return to
        // highlighted and not to normal.
        f.Step(2);
        Assert.Equal(1, clicks);
        Assert.Equal(button.Colors.Highlighted, image.Tint);

        f.Backend.MousePosition = new Vector2(300, 300);
        f.Step();
        Assert.Equal(button.Colors.Normal, image.Tint);
        button.Interactable = false;
        f.Backend.MousePosition = new Vector2(20, 20);
        f.Step();
        // Hovering must not replace the disabled tint with the highlighted one.
        Assert.Equal(button.Colors.Disabled, image.Tint);
    }

    [Fact]
    public void CopiedButtonCallsItsOwnRowNotTheTemplates()
    {
        using var f = new UiFixture();
        var template = SceneObject.CreateTemplate<RectTransform>("row");
        var counter = template.AddComponent<RowCounter>();
        var button = template.AddComponent<Button>();
        // The listener is bound to the template's own counter. Instantiating must point it at the
        // counter on the copy, or the clicks below would all land on the template.
        button.OnClick.AddListener(counter.Hit);
        var list = f.Element("list", 0, 0, 500, 500);
        var a = SceneObject.Instantiate(template, list);
        var b = SceneObject.Instantiate(template, list);
        b.GetComponent<Button>()!.Click();
        b.GetComponent<Button>()!.Click();
        a.GetComponent<Button>()!.Click();
        // The different counts, one for a and two for b, also reveal a mix-up between the two
        // copies.
        Assert.Equal((0, 1, 2), (counter.Hits, a.GetComponent<RowCounter>()!.Hits, b.GetComponent<RowCounter>()!.Hits));
    }

    [Fact]
    public void ToggleGroupKeepsOneOnAndTheLastOneCannotBeTappedOff()
    {
        using var f = new UiFixture();
        var group = f.With<ToggleGroup>(f.Element("group", 0, 0, 600, 100));
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var r = f.Element("t" + i, i * 200, 0, 100, 100);
            f.With<Image>(r);
            var check = f.With<Image>(f.Element("check", (i * 200) + 10, 10, 20, 20, r));
            check.RaycastTarget = false;
            toggles[i] = f.With<Toggle>(r);
            toggles[i].Checkmark = check;
            toggles[i].Group = group;
            // Declared inside the loop so that each listener captures its own name; capturing i
            // would give all three its final value, 3.
            var name = "t" + i;
            toggles[i].OnValueChanged.AddListener(on => changes.Add(name + (on ? "+" : "-")));
        }

        f.Step();
        // The first tap turns t0 on. The second turns t1 on, with t0 reporting off before t1
        // reports on. The third hits the toggle that is already on, which the group refuses to
        // switch off, so it reports nothing.
        f.Tap(50, 50);
        f.Tap(250, 50);
        f.Tap(250, 50);
        Assert.Equal(new[] { "t0+", "t0-", "t1+" }, changes);
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.Checkmark!.Enabled));
        // With this allowed, the same tap that was refused above leaves the group with no toggle
        // on.
        group.AllowSwitchOff = true;
        f.Tap(250, 50);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void SliderFollowsTheFingerInWholeNumbersAndNotifiesOnlyOnChange()
    {
        using var f = new UiFixture();
        var r = f.Element("health", 100, 100, 400, 20);
        f.With<Image>(r);
        var area = f.Element("fill area", 100, 100, 400, 20, r);
        area.Stretch();
        var fill = f.Element("fill", 100, 100, 0, 20, area);
        fill.Stretch();
        var slider = f.With<Slider>(r);
        slider.FillRect = fill;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        f.Step();
        // 101 of 400 units is 25.25, rounded to 25. The next move, to 103, is 25.75 and rounds to
        // 26, a small step that still counts as a change.
        f.Down(1, 100 + 101, 110);
        Assert.Equal(25f, slider.Value);
        f.MoveTo(1, 100 + 103, 110);
        f.MoveTo(1, 100 + 300, 110);
        // Far beyond the right end at 500: the value stops at 100, and the slider keeps following
        // a finger that has left it.
        f.MoveTo(1, 900, 110);
        f.Up(1);
        Assert.Equal(new[] { 25f, 26f, 75f, 100f }, seen);
        Assert.Equal(new UiRect(100, 100, 400, 20), fill.WorldRect);
        // Clamped to 100, which is already the value, so no event is sent. The next call rounds
        // 40.4 to 40 and is silent by design, which leaves the count at 4.
        slider.Value = 250;
        slider.SetValueWithoutNotify(40.4f);
        Assert.Equal((40f, 4), (slider.Value, seen.Count));
        // 40 % of 400, updated without a step even though the listeners were not told.
        Assert.Equal(160f, fill.WorldRect.Width, 3);
    }

    /// <summary>
    /// The tap at (100, 40) in a 400 square lies 0.25 along x and 0.1 along y. The reversed
    /// directions read the same point as 1 minus that share, and the default range of 0 to 1 makes
    /// the share the value.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 0.1f)]
    [InlineData(SliderDirection.TopToBottom, 0.9f)]
    public void SliderReadsThePressAlongItsDirection(SliderDirection direction, float expected)
    {
        using var f = new UiFixture();
        var r = f.Element("slider", 0, 0, 400, 400);
        f.With<Image>(r);
        var handleArea = f.Element("area", 0, 0, 400, 400, r);
        var handle = f.Element("handle", 0, 0, 20, 20, handleArea);
        // With its pivot in the middle, the handle's centre marks the value.
        handle.Pivot = new Vector2(0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        var slider = f.With<Slider>(r);
        slider.HandleRect = handle;
        slider.Direction = direction;
        f.Step();
        f.Tap(100, 40);
        Assert.Equal(expected, slider.Value, 3);
        var centre = handle.WorldRect.Center;
        // In all four directions the handle must end up under the finger along the slider's axis,
        // so only that coordinate is compared.
        Assert.Equal(direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 100f : 40f, direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? centre.X : centre.Y, 2);
    }

    [Fact]
    public void DropdownClampsItsValueOpensAListAndChoosesByTap()
    {
        using var f = new UiFixture();
        var r = f.Element("quality", 100, 500, 300, 40);
        f.With<Image>(r);
        var caption = f.With<RightToLeftLabel>(f.Element("caption", 100, 500, 300, 40, r));
        caption.RaycastTarget = false;
        var dropdown = f.With<Dropdown>(r);
        dropdown.CaptionText = caption;
        dropdown.AddOptions(new[] { "کم", "متوسط", "زیاد" });
        var seen = new List<int>();
        dropdown.OnValueChanged.AddListener(seen.Add);
        // Beyond the last of three options, so it is clamped to index 2; the change is reported,
        // which is the first entry in seen.
        dropdown.Value = 7;
        Assert.Equal((2, "زیاد"), (dropdown.Value, caption.Text));
        f.Step();
        f.Tap(150, 520);
        Assert.True(dropdown.IsExpanded);
        // The list hangs under the control, one 40-unit entry each: the second entry is 40..80 below it.
        f.Step();
        // The control's lower edge is at 500, so 60 below it is inside the second entry, index 1.
        f.Tap(150, 500 - 60);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2, 1 }, seen);
        Assert.Equal("متوسط", caption.Text);
        f.Tap(150, 520);
        f.Step();
        // A tap away from the list closes it without choosing, and the value stays 1.
        f.Tap(1000, 100);
        Assert.False(dropdown.IsExpanded);
        dropdown.Options.RemoveAt(2);
        dropdown.Options.RemoveAt(1);
        // Editing Options directly is followed by this call, which brings the value back into
        // range, from 1 to 0 with one option left, and updates the caption.
        dropdown.RefreshShownValue();
        Assert.Equal((0, "کم"), (dropdown.Value, caption.Text));
    }

    /// <summary>
    /// A limit of 0 means no limit. Rejected characters are dropped one by one and the rest kept:
    /// an integer takes a minus only at the front, a decimal one point, an address one @ and no
    /// spaces. Persian digits pass as digits in the integer row and as letters or digits in the
    /// alphanumeric one. Name also changes what it keeps: it capitalises the start of each word and
    /// reduces a double space to one.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "Ab 12!", "Ab 12!")]
    [InlineData(ContentType.Standard, 4, "abcdef", "abcd")]
    [InlineData(ContentType.IntegerNumber, 0, "-1-2a۳", "-12۳")]
    [InlineData(ContentType.DecimalNumber, 0, "3.1.4", "3.14")]
    [InlineData(ContentType.Alphanumeric, 0, "a-b c۱", "abc۱")]
    [InlineData(ContentType.Name, 0, "john  o'neil", "John O'neil")]
    [InlineData(ContentType.EmailAddress, 0, "me @a@b.ir", "me@ab.ir")]
    [InlineData(ContentType.Pin, 0, "12ab34", "1234")]
    [InlineData(ContentType.Standard, 0, "سلام دنیا", "سلام دنیا")]
    public void TypingIsFilteredByContentTypeAndLimit(ContentType type, int limit, string typed, string expected)
    {
        using var f = new UiFixture();
        var field = MakeField(f, out _);
        field.ContentType = type;
        field.CharacterLimit = limit;
        // Typing goes to the focused field, so the tap has to come first.
        f.Tap(20, 20);
        Assert.True(field.IsFocused);
        f.Backend.Type(typed);
        f.Step();
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void EditingKeysAndEndOfEdit()
    {
        using var f = new UiFixture();
        var field = MakeField(f, out var label);
        field.ContentType = ContentType.Password;
        var ended = new List<string>();
        var changes = 0;
        field.OnEndEdit.AddListener(ended.Add);
        field.OnValueChanged.AddListener(_ => changes++);
        f.Tap(20, 20);
        f.Backend.Type("secret");
        f.Step();
        // The caret is drawn after the text, at its end.
        var caret = f.Ui.DrawList.Commands[^1];
        Assert.Null(caret.Texture);
        // The caret belongs where the next glyph would start: the label's left edge plus the last
        // glyph's position and advance.
        Assert.Equal(label.RectTransform.WorldRect.X + label.Layout.Glyphs[^1].X + label.Layout.Glyphs[^1].Advance, f.Ui.DrawList.Bounds(f.Ui.DrawList.Commands.Length - 1, 1).Center.X, 1);
        // Backspace removes the last letter, Home moves the caret to the start and Delete removes
        // the first: "secret" becomes "secre" and then "ecre".
        Press(f, KeyCode.Backspace);
        Press(f, KeyCode.Home);
        Press(f, KeyCode.Delete);
        Assert.Equal("ecre", field.Text);
        // The label shows one star per character while the field keeps the real text.
        Assert.Equal("****", label.Text);
        // The caret is at the start after Delete, so End with Shift held selects the whole text,
        // and the typed X replaces it.
        f.Backend.Press(KeyCode.LeftShift);
        Press(f, KeyCode.End);
        f.Backend.Release(KeyCode.LeftShift);
        f.Backend.Type("X");
        f.Step();
        Assert.Equal("X", field.Text);
        Press(f, KeyCode.Return);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "X" }, ended);
        // Six typed letters, one Backspace, one Delete and one replacement. Replacing a selection
        // counts as one change, and moving the caret or selecting as none.
        Assert.Equal(9, changes);
        f.Tap(20, 20);
        f.Tap(900, 600);
        // Losing focus ends the edit as Return does, and is reported even though the text did not
        // change.
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void HeldBackspaceRepeatsAfterAPause()
    {
        using var f = new UiFixture();
        var field = MakeField(f, out _);
        f.Tap(20, 20);
        f.Backend.Type(new string('x', 40));
        f.Step();
        f.Backend.Press(KeyCode.Backspace);
        f.Step(29);
        // 29 frames are just under half a second, so only the press itself has deleted a
        // character.
        Assert.Equal(39, field.Text.Length);
        // From half a second on, one more every twentieth of a second: 3 frames at 60 a second.
        f.Step(31);
        // The key has now been held for 60 frames. The second half second adds 10 or 11 repeats,
        // depending on how the frame times round, which leaves 29 or 28 of the 39.
        Assert.InRange(field.Text.Length, 28, 29);
        f.Backend.Release(KeyCode.Backspace);
        f.Step(30);
        Assert.InRange(field.Text.Length, 28, 29);
    }

    [Fact]
    public void ScrollViewDragsClampsGlidesAndSpringsBack()
    {
        using var f = new UiFixture();
        var view = f.Element("view", 0, 0, 200, 300);
        f.With<Image>(view);
        f.With<Mask>(view);
        var content = f.Element("content", 0, 0, 200, 1000, view);
        // Anchored and pivoted at the upper left, the content is at y 0 when its top shows, and y
        // grows as it scrolls down. The far end is 1000 - 300 = 700.
        content.AnchorMin = content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = f.With<ScrollRect>(view);
        scroll.Content = content;
        scroll.Horizontal = false;
        f.Step();
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);
        // Pull down past the top: it stretches less than the finger moved, then springs back.
        f.Down(1, 100, 100);
        f.MoveTo(1, 100, 80);
        f.MoveTo(1, 100, 40);
        // The finger moved 60 down, and past the end the content must follow by less than that.
        Assert.InRange(content.AnchoredPosition.Y, -59.9f, -1f);
        f.Up(1);
        f.Step(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        // Flick up: the content keeps going after the finger lifts, and stops at the bottom end.
        f.Down(1, 100, 100);
        // Eight moves of 60 add up to 480, short of the 700 available, so there is room left to
        // glide after the lift. The finger leaves the 300 high view on the way, and the drag goes
        // on.
        for (var y = 160; y <= 580; y += 60)
        {
            f.MoveTo(1, 100, y);
        }

        f.Up(1);
        var atLift = content.AnchoredPosition.Y;
        f.Step(5);
        Assert.True(content.AnchoredPosition.Y > atLift + 20f);
        f.Step(600);
        Assert.Equal(700f, content.AnchoredPosition.Y, 0);
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);
        scroll.MovementType = MovementType.Clamped;
        // Halfway is 0.5 * 700 = 350, and the content moves without a step.
        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(350f, content.AnchoredPosition.Y, 2);
        // The wheel over the view scrolls it, within the ends; away from the user shows what is above.
        f.Backend.MousePosition = new Vector2(100, 100);
        // Two notches move the content by 40, from 350 to 310, so one notch is worth 20 units.
        f.Backend.Scroll(new Vector2(0, 2));
        f.Step();
        Assert.Equal(310f, content.AnchoredPosition.Y, 2);
        // 100 notches would go 2000 further down; the position stops at the end, 700.
        f.Backend.Scroll(new Vector2(0, -100));
        f.Step();
        Assert.Equal(700f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the field sees the key go down and
    /// pressing the same key again counts as new. The hold is far too short to start repeating.
    /// </summary>
    private static void Press(UiFixture f, KeyCode key)
    {
        f.Backend.Press(key);
        f.Step();
        f.Backend.Release(key);
        f.Step();
    }

    /// <summary>
    /// The field covers (0, 0) to (300, 40), which the tests rely on when they tap (20, 20) to
    /// focus it and (900, 600) to leave it.
    /// </summary>
    private static InputField MakeField(UiFixture f, out Label label)
    {
        var r = f.Element("field", 0, 0, 300, 40);
        f.With<Image>(r);
        label = f.With<Label>(f.Element("text", 5, 0, 290, 40, r));
        // The text lies over the field's image, so it is taken out of hit testing and taps reach
        // the field.
        label.RaycastTarget = false;
        var field = f.With<InputField>(r);
        field.TextComponent = label;
        f.Step();
        return field;
    }

    /// <summary>
    /// A component and not a plain object, so that instantiating the template gives each row a
    /// counter of its own.
    /// </summary>
    private sealed class RowCounter : Behaviour
    {
        public int Hits;

        public void Hit() => Hits++;
    }
}
