/*
 * Drives taps, drags and simulated fingers through UiFixture and compares the events that UI
 * objects hear with an expected sequence. Small handler behaviours, EventLog and the nested Clicks
 * and Hover, write into the shared EventLog.Journal, which each journal test clears first and
 * reads with Take. A test builds its elements, steps the fixture once and only then sends input.
 * The order inside the expected strings is part of what is checked.
 */
using System.Numerics;
using Rutfury.Engine.Input;
using Rutfury.Engine.Ui;

namespace Rutfury.Engine.Tests.Ui;

/// <summary>Which object hears a finger, and what it hears: overlaps, blocking, the drag threshold, several fingers, the key map.</summary>
public class EventRoutingTests
{
    /// <summary>
    /// Apart from Plain, each value is one reason why the top element loses the tap at (200, 200).
    /// </summary>
    public enum Overlap
    {
        Plain,
        TopIsNotATarget,
        TopGroupLetsThrough,
        TopHidden,
        TopClippedByMask,
        OtherCanvasInFront,
    }

    [Theory]
    [InlineData(Overlap.Plain, "top:down top:up top:click")]
    [InlineData(Overlap.TopIsNotATarget, "bottom:down bottom:up bottom:click")]
    [InlineData(Overlap.TopGroupLetsThrough, "bottom:down bottom:up bottom:click")]
    [InlineData(Overlap.TopHidden, "bottom:down bottom:up bottom:click")]
    [InlineData(Overlap.TopClippedByMask, "bottom:down bottom:up bottom:click")]
    [InlineData(Overlap.OtherCanvasInFront, "front:down front:up front:click")]
    public void TapGoesToTheFrontmostGraphicThatTakesPointers(Overlap setup, string expected)
    {
        using var f = new UiFixture();
        EventLog.Journal.Clear();
        // Spans 100 to 300 and the top element 150 to 350, so both lie under the tap.
        var bottom = f.Element("bottom", 100, 100, 200, 200);
        f.With<Image>(bottom);
        f.With<Clicks>(bottom);
        // A parent for the top element alone, so a group or mask placed on it leaves the bottom
        // one untouched.
        var holder = f.Element("holder", 0, 0, 1280, 720);
        var top = f.Element("top", 150, 150, 200, 200, holder);
        var topImage = f.With<Image>(top);
        f.With<Clicks>(top);
        switch (setup)
        {
            case Overlap.TopIsNotATarget:
                topImage.RaycastTarget = false;
                break;
            case Overlap.TopGroupLetsThrough:
                f.With<CanvasGroup>(holder).BlocksRaycasts = false;
                break;
            case Overlap.TopHidden:
                top.SceneObject.SetActive(false);
                break;
            case Overlap.TopClippedByMask:
                // Shrinks the mask to a 160 unit square that leaves out the tap. The top element
                // still spans the point, but is cut away there.
                holder.SizeDelta = new Vector2(160, 160);
                f.With<Mask>(holder).ShowMaskGraphic = false;
                f.With<Image>(holder).RaycastTarget = false;
                break;
            case Overlap.OtherCanvasInFront:
                // Sorting order 5 puts this canvas in front of the main one.
                var canvas = f.MakeCanvas("front canvas", 5);
                var front = f.Element("front", 0, 0, 400, 400, canvas.RectTransform);
                f.With<Image>(front);
                f.With<Clicks>(front);
                break;
        }

        f.Step();
        f.Tap(200, 200);
        Assert.Equal(expected, EventLog.Take());
    }

    [Fact]
    public void DragBeginsPastTheThresholdAndThenNoClick()
    {
        using var f = new UiFixture();
        EventLog.Journal.Clear();
        var pad = f.Element("pad", 0, 0, 600, 600);
        f.With<Image>(pad);
        f.With<EventLog>(pad);
        f.Step();
        f.Down(1, 100, 100);
        f.MoveTo(1, 106, 100);
        // Six units of movement stay below the drag threshold, so nothing is heard beyond the
        // enter and the press.
        Assert.Equal("pad:enter1 pad:down", EventLog.Take());
        f.MoveTo(1, 112, 100);
        f.MoveTo(1, 120, 100);
        f.Up(1);
        // The drag starts at 112, twelve units from the press, but its first delta is 6, counted
        // from the last position and not from the press. The lift is heard before the drag's end,
        // and no click follows.
        Assert.Equal("pad:begin pad:drag6 pad:drag8 pad:up pad:end pad:exit1", EventLog.Take());
        // A new press starts afresh: the earlier drag does not hold back this click.
        f.Tap(300, 300);
        Assert.Equal("pad:enter1 pad:down pad:up pad:click pad:exit1", EventLog.Take());
    }

    [Fact]
    public void FingersEnterWhenTheyLandAndExitWhenTheySlideOffEachOnItsOwn()
    {
        using var f = new UiFixture();
        EventLog.Journal.Clear();
        var boost = f.Element("boost", 0, 0, 100, 100);
        f.With<Image>(boost);
        f.With<Hover>(boost);
        var brake = f.Element("brake", 200, 0, 100, 100);
        f.With<Image>(brake);
        f.With<Hover>(brake);
        f.Step();
        f.Down(1, 50, 50);
        // Sliding onto the brake enters it without a new press, after leaving the boost.
        f.MoveTo(1, 250, 50);
        f.Down(2, 60, 60);
        f.Up(1);
        f.Up(2);
        // Finger 2 enters the boost while finger 1 rests on the brake, and each lift sends an exit
        // for its own finger only.
        Assert.Equal("boost:enter1 boost:exit1 brake:enter1 boost:enter2 brake:exit1 boost:exit2", EventLog.Take());
    }

    [Fact]
    public void PressedObjectHearsTheLiftEvenElsewhereButOnlyAClickOverIt()
    {
        using var f = new UiFixture();
        EventLog.Journal.Clear();
        var a = f.Element("a", 0, 0, 100, 100);
        f.With<Image>(a);
        f.With<Clicks>(a);
        var b = f.Element("b", 500, 0, 100, 100);
        f.With<Image>(b);
        f.With<Clicks>(b);
        f.Step();
        f.Down(1, 50, 50);
        f.MoveTo(1, 550, 50);
        f.Up(1);
        // The lift goes to the pressed object although the finger is over b. Neither gets a click,
        // and b hears nothing at all.
        Assert.Equal("a:down a:up", EventLog.Take());
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlerAndAThrowingHandlerIsLogged()
    {
        using var f = new UiFixture();
        EventLog.Journal.Clear();
        var panel = f.Element("panel", 0, 0, 400, 400);
        // The panel has a handler but no graphic, so it can only be reached by a hit on the icon
        // that passes up to its parent.
        f.With<Clicks>(panel);
        var icon = f.Element("icon", 10, 10, 50, 50, panel);
        f.With<Image>(icon);
        f.Step();
        f.Tap(20, 20);
        Assert.Equal("panel:down panel:up panel:click", EventLog.Take());
        var bad = f.With<Throws>(panel);
        f.Tap(20, 20);
        Assert.Equal(1, f.Host.ExceptionsLogged);
        // The fault in one click handler does not keep Clicks on the same object from hearing the
        // event.
        Assert.Equal("panel:down panel:up panel:click", EventLog.Take());
        f.ExpectedExceptions = 1;
    }

    [Fact]
    public void PointerOverUiIsAnsweredPerFinger()
    {
        using var f = new UiFixture();
        var button = f.Element("button", 0, 0, 100, 100);
        f.With<Image>(button);
        f.Step();
        f.Backend.TouchAt(4, new Vector2(50, 50));
        f.Backend.TouchAt(9, new Vector2(700, 500));
        f.Step();
        var events = EventSystem.Current!;
        Assert.True(events.IsPointerOverUi(4));
        Assert.False(events.IsPointerOverUi(9));
        // Finger 5 never touched down, which counts as not being over the UI.
        Assert.False(events.IsPointerOverUi(5));
        Assert.True(events.IsPointOverUi(new Vector2(99, 99)));
        // The far edge is outside: a button from 0 to 100 takes 99 but not 100.
        Assert.False(events.IsPointOverUi(new Vector2(100, 100)));
    }

    [Fact]
    public void KeyMapFingersHoldTwoControlsAtOnce()
    {
        // Positions are fractions of the 1280 by 720 screen, measured from the lower left: 0.05
        // and 0.1 give (64, 72), the centre of the gas element, and 0.2 gives x 256, inside the
        // boost.
        var map = VirtualFingerMap.Parse("hold Space 0.05 0.1\nhold B 0.2 0.1");
        using var f = new UiFixture(map);
        EventLog.Journal.Clear();
        var gas = f.Element("gas", 0, 0, 128, 144);
        f.With<Image>(gas);
        f.With<Hover>(gas);
        var boost = f.Element("boost", 200, 0, 128, 144);
        f.With<Image>(boost);
        f.With<Hover>(boost);
        f.Step();
        f.Backend.Press(KeyCode.Space);
        f.Step();
        f.Backend.Press(KeyCode.B);
        f.Step();
        // Only Space's finger, 100, lifts; B is still down, so no exit for 101 appears.
        f.Backend.Release(KeyCode.Space);
        f.Step();
        Assert.Equal("gas:enter100 boost:enter101 gas:exit100", EventLog.Take());
    }

    /// <summary>
    /// Leaves out enter and exit, which keeps the expected strings to press, lift and click.
    /// </summary>
    private sealed class Clicks : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEventData eventData) => EventLog.Journal.Add(Name + ":down");

        public void OnPointerUp(PointerEventData eventData) => EventLog.Journal.Add(Name + ":up");

        public void OnPointerClick(PointerEventData eventData) => EventLog.Journal.Add(Name + ":click");
    }

    /// <summary>
    /// Logs the finger's id with each event, so that several fingers on one object can be told
    /// apart.
    /// </summary>
    private sealed class Hover : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public void OnPointerEnter(PointerEventData eventData) => EventLog.Journal.Add(Name + ":enter" + eventData.PointerId);

        public void OnPointerExit(PointerEventData eventData) => EventLog.Journal.Add(Name + ":exit" + eventData.PointerId);
    }

    /// <summary>
    /// Fails on each click, to show that the error is logged and does not stop the other handlers.
    /// </summary>
    private sealed class Throws : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("listener fault");
    }
}
