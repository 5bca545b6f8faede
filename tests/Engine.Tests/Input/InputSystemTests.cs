/*
 * Drives the input system through a scripted backend and checks what the static PlayerInput and
 * Cursor report. Each test builds its own fixture, changes the backend, and calls Step before
 * reading, because a press, release or touch is sampled when a frame runs. Phases such as "down",
 * "Began" and "Ended" last a single frame, so the number of steps between a change and its
 * assertion is part of what is tested. Expected positions, ramps and tap timings all rest on the
 * fixture's 1280 by 720 screen and 0.1 s frame.
 */
using System.Numerics;
using Rutfury.Engine.Input;

namespace Rutfury.Engine.Tests.Input;

/// <summary>Keys, axes, touches and the key map's virtual fingers, sampled from a scripted backend.</summary>
public class InputSystemTests
{
    [Fact]
    public void KeyIsDownForOneFrameThenHeldThenUp()
    {
        using var f = new InputFixture();
        f.Backend.Press(KeyCode.Escape);
        f.Step();
        Assert.True(PlayerInput.GetKeyDown(KeyCode.Escape) && PlayerInput.GetKey(KeyCode.Escape));
        f.Step();
        Assert.False(PlayerInput.GetKeyDown(KeyCode.Escape));
        Assert.True(PlayerInput.GetKey(KeyCode.Escape));
        f.Backend.Release(KeyCode.Escape);
        f.Step();
        Assert.True(PlayerInput.GetKeyUp(KeyCode.Escape));
        Assert.False(PlayerInput.GetKey(KeyCode.Escape));
    }

    [Fact]
    public void KeyAxisRampsBySensitivitySnapsOnReversalAndFallsByGravity()
    {
        using var f = new InputFixture();
        f.Backend.Press(KeyCode.D);
        f.Step();
        // 0.1 s at 3 units a second.
        Assert.Equal(0.3f, PlayerInput.GetAxis("Horizontal"), 4);
        Assert.Equal(1f, PlayerInput.GetAxisRaw("Horizontal"));
        // Five more frames would reach 0.3 + 5 * 0.3 = 1.8, so this also shows that the axis stops
        // at 1.
        f.Step(5);
        Assert.Equal(1f, PlayerInput.GetAxis("Horizontal"), 4);
        // Both changes fall in the same frame. Ramping down from 1 would give 0.7; the expected
        // -0.3 shows that the value drops to zero first and then takes one frame of ramp the other
        // way.
        f.Backend.Release(KeyCode.D);
        f.Backend.Press(KeyCode.A);
        f.Step();
        Assert.Equal(-0.3f, PlayerInput.GetAxis("Horizontal"), 4);
        f.Backend.Release(KeyCode.A);
        // One 0.1 s frame is enough to fall the remaining 0.3 to rest, and the axis must not cross
        // to the positive side.
        f.Step();
        Assert.Equal(0f, PlayerInput.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void EveryNamedAxisAndButtonTheGameReadsExists()
    {
        using var f = new InputFixture();
        string[] names =
        {
            "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel", "Steer", "Acceleration", "BrakeReverse", "Pitch", "DpadX", "DpadY",
            "NextGear", "PrevGear", "SwitchLights", "SwitchLeftTurnLights", "SwitchRightTurnLights", "SwitchAlarm", "ConnectTrailer", "ResetCar",
            "RestoreCar", "ChangeView", "HandBrake", "Boost", "EnterExit",
        };
        Assert.All(names, n => Assert.True(f.System.Configuration.Axes.ContainsKey(n), n));
        // The button is read by name while the backend only knows keys, so this covers the default
        // binding of Space to HandBrake.
        f.Backend.Press(KeyCode.Space);
        f.Step();
        Assert.True(PlayerInput.GetButtonDown("HandBrake") && PlayerInput.GetButton("HandBrake"));
        // An unknown axis reads as zero and logs an error with its name; it does not throw.
        Assert.Equal(0f, PlayerInput.GetAxis("NoSuchAxis"));
        Assert.True(Log.Contains("NoSuchAxis", LogLevel.Error));
    }

    [Fact]
    public void MouseMovementAxisAndMouseAsFingerZero()
    {
        using var f = new InputFixture();
        f.Backend.MousePosition = new Vector2(100, 100);
        // This frame gives the mouse a known previous position. The next one then sees a move of
        // (30, -10) pixels, which the axes report as 3 and -1, a tenth of a unit per pixel.
        f.Step();
        f.Backend.MousePosition = new Vector2(130, 90);
        f.Backend.SetMouseButton(0, true);
        f.Step();
        Assert.Equal(3f, PlayerInput.GetAxis("Mouse X"), 4);
        Assert.Equal(-1f, PlayerInput.GetAxis("Mouse Y"), 4);
        Assert.Equal(1, PlayerInput.TouchCount);
        var t = PlayerInput.GetTouch(0);
        Assert.Equal((0, TouchPhase.Began), (t.FingerId, t.Phase));
        f.Backend.MousePosition = new Vector2(140, 90);
        f.Step();
        t = PlayerInput.GetTouch(0);
        Assert.Equal((TouchPhase.Moved, new Vector2(10, 0)), (t.Phase, t.DeltaPosition));
        f.Step();
        Assert.Equal(TouchPhase.Stationary, PlayerInput.GetTouch(0).Phase);
        f.Backend.SetMouseButton(0, false);
        f.Step();
        Assert.Equal(TouchPhase.Ended, PlayerInput.GetTouch(0).Phase);
        // An ended touch stays listed for the one frame that reports Ended, then goes.
        f.Step();
        Assert.Equal(0, PlayerInput.TouchCount);
    }

    [Fact]
    public void FingersKeepTheirIdsAndOrderWhenAnEarlierOneLifts()
    {
        using var f = new InputFixture();
        // The larger id lands first, so a list sorted by id would fail the order checks below.
        f.Backend.TouchAt(7, new Vector2(10, 10));
        f.Step();
        f.Backend.TouchAt(3, new Vector2(500, 10));
        f.Step();
        f.Backend.Lift(7);
        f.Step();
        // The lifted finger keeps its place at the front for its last frame; only afterwards does
        // finger 3 move up to index 0.
        Assert.Equal(new[] { (7, TouchPhase.Ended), (3, TouchPhase.Stationary) }, Touches(f));
        f.Step();
        Assert.Equal(new[] { (3, TouchPhase.Stationary) }, Touches(f));
        // The 0 is an index into the touches, not a finger id, as the only finger left has id 3.
        Assert.Equal(0, PlayerInput.NearestTouch(new Vector2(0, 0)));
    }

    [Fact]
    public void QuickSecondTapNearTheFirstCountsTwo()
    {
        using var f = new InputFixture();
        f.Backend.TouchAt(1, new Vector2(50, 50));
        f.Step();
        f.Backend.Lift(1);
        f.Step();
        // The second tap lands about 5.4 pixels from the first and 0.2 s after the first began,
        // close enough in both to count as a double tap.
        f.Backend.TouchAt(2, new Vector2(55, 52));
        f.Step();
        Assert.Equal(2, PlayerInput.GetTouch(0).TapCount);
        f.Backend.Lift(2);
        // The third tap lands exactly where the second did, but 0.6 s after the second began, so
        // only the elapsed time can bring the count back to 1.
        f.Step(5);
        f.Backend.TouchAt(3, new Vector2(55, 52));
        f.Step();
        Assert.Equal(1, PlayerInput.GetTouch(0).TapCount);
    }

    [Fact]
    public void KeyMapHoldsFingersAndPushesAStickAroundItsCentre()
    {
        // Positions are fractions of the screen: the held finger sits at (0.9 * 1280, 0.2 * 720) =
        // (1152, 144) and the stick's centre at (256, 216). The stick's last number is its radius
        // as a fraction of the height, 0.1 * 720 = 72 pixels.
        var map = VirtualFingerMap.Parse("# boost and the stick\nhold Space 0.9 0.2\nstick W S A D 0.2 0.3 0.1\n");
        using var f = new InputFixture(map);
        f.Backend.Press(KeyCode.Space);
        f.Backend.Press(KeyCode.D);
        f.Step();
        var boost = PlayerInput.GetTouch(0);
        var stick = PlayerInput.GetTouch(1);
        // Virtual fingers are numbered from 100 in map order, and the "#" line takes no number.
        Assert.Equal((100, TouchPhase.Began), (boost.FingerId, boost.Phase));
        Near(new Vector2(1152, 144), boost.Position);
        Assert.Equal((101, TouchPhase.Began), (stick.FingerId, stick.Phase));
        Near(new Vector2(256, 216), stick.Position);
        // The stick touches down at its centre for one frame and is pushed only on the next, so
        // the game sees a Began at the centre followed by a drag.
        f.Step();
        stick = PlayerInput.GetTouch(1);
        Assert.Equal(TouchPhase.Moved, stick.Phase);
        Near(new Vector2(256 + 72, 216), stick.Position);
        f.Backend.Press(KeyCode.W);
        f.Step();
        // With two keys held the offset keeps the length of the radius; adding both pushes
        // unscaled would give about 101.8 pixels.
        var diagonal = PlayerInput.GetTouch(1).Position - new Vector2(256, 216);
        Assert.Equal(72f, diagonal.Length(), 3);
        f.Backend.Release(KeyCode.D);
        f.Backend.Release(KeyCode.W);
        f.Backend.Release(KeyCode.Space);
        f.Step();
        Assert.All(Touches(f), t => Assert.Equal(TouchPhase.Ended, t.Item2));
        // The keys the game reads directly stay keys as well.
        Assert.True(PlayerInput.GetKeyUp(KeyCode.Space));
    }

    [Theory]
    [InlineData("hold Spce 0.5 0.5", "line 1: key \"Spce\"")]
    [InlineData("\nhold Space 1.5 0.5", "line 2: x \"1.5\"")]
    [InlineData("stick W S A D 0.1 0.1", "line 1: expected")]
    [InlineData("tap Space 0.1 0.1", "line 1: \"tap\"")]
    public void BadKeyMapLineFailsNamingLineAndField(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => VirtualFingerMap.Parse(text));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void CursorRequestsReachTheBackendAndDesktopHasNoTilt()
    {
        using var f = new InputFixture();
        Cursor.Visible = false;
        Cursor.LockState = CursorLockMode.Locked;
        // The requests are made on the static Cursor and compared with the backend's state once a
        // frame has run.
        f.Step();
        Assert.Equal((false, CursorLockMode.Locked), (f.Backend.CursorVisible, f.Backend.CursorLock));
        Assert.Equal(Vector3.Zero, PlayerInput.Acceleration);
        Assert.False(PlayerInput.HasAccelerometer);
    }

    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{actual} is not {expected}");

    /// <summary>
    /// Reduces the touches to id and phase in list order. Arrays are compared element by element,
    /// so callers check the order as well as the content.
    /// </summary>
    private static (int, TouchPhase)[] Touches(InputFixture f) => f.System.Touches.ToArray().Select(t => (t.FingerId, t.Phase)).ToArray();
}
