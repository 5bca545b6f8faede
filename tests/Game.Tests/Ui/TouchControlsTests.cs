/*
 * Puts fingers on the on-screen sticks, touch pad, steering wheel and buttons and checks what
 * reaches the player's input. TouchRig places the controls in screen pixels, and its Touch and
 * Lift run a frame, so results can be read right after them. Arena.Start() sets the local player;
 * a control has no input to write to before that, and one test covers controls that are made too
 * early. Sticks have a ring radius of 100, so an offset of 50 pixels reads as 0.5.
 */
using System.Numerics;
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Game.Tests.Ui;

public sealed class TouchControlsTests
{
    /// <summary>
    /// Leaves room for the longest drags, 300 down and 200 to the right, to stay at positive screen
    /// coordinates, and lies well clear of the controls placed at x = 900 and beyond.
    /// </summary>
    private static readonly Vector2 Centre = new(320f, 360f);

    /// <summary>
    /// 50 / 100 gives 0.5, while 200 and -300 are cut to a length of 1. 15 / 100 = 0.15 is inside
    /// the dead zone of 0.2 and reads as 0. The offset (60, 60) has a length of about 0.85, so it
    /// is not cut, and the axis option just drops the other component.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0f, AxisOptions.Both, 0.5f, 0f)]
    [InlineData(200f, 0f, 0f, AxisOptions.Both, 1f, 0f)]
    [InlineData(0f, -300f, 0f, AxisOptions.Both, 0f, -1f)]
    [InlineData(15f, 0f, 0.2f, AxisOptions.Both, 0f, 0f)]
    [InlineData(60f, 60f, 0f, AxisOptions.Horizontal, 0.6f, 0f)]
    [InlineData(60f, 60f, 0f, AxisOptions.Vertical, 0f, 0.6f)]
    public void A_movement_stick_writes_its_offset_in_ring_radii_through_the_dead_zone_and_axis_limits_and_zero_on_release(
        float dx, float dy, float deadZone, AxisOptions axes, float horizontal, float vertical)
    {
        using var rig = new TouchRig();
        rig.Arena.Start();
        var stick = rig.Stick<MobileJoystick>(Centre);
        stick.deadZone = deadZone;
        stick.axisOptions = axes;
        var input = rig.Arena.Input;

        // Land inside the ring, then drag out to the offset.
        rig.Touch(1, Centre + (new Vector2(dx, dy) / 4f));
        rig.Touch(1, Centre + new Vector2(dx, dy));

        Assert.Equal(horizontal, input.Horizontal, 4);
        Assert.Equal(vertical, input.Vertical, 4);
        // The knob's position is the stick value times the ring radius, so it stays within the
        // ring even when the finger is far outside.
        Assert.Equal(stick.move * 100f, stick.handle!.AnchoredPosition);
        rig.Lift(1);
        Assert.Equal(0f, input.Horizontal);
        Assert.Equal(0f, input.Vertical);
        Assert.Equal(Vector2.Zero, stick.handle.AnchoredPosition);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_stick_that_stops_keeps_its_last_value_after_release_and_snapping_zeroes_the_other_axis_sector()
    {
        using var rig = new TouchRig();
        rig.Arena.Start();
        var stick = rig.Stick<MobileJoystick>(Centre);
        stick.hasStop = true;
        stick.snapX = true;
        var input = rig.Arena.Input;

        // 20° off straight up: the snapped horizontal read-out is 0, the raw value stays.
        rig.Touch(1, Centre + (new Vector2(MathF.Sin(0.349f), MathF.Cos(0.349f)) * 80f));
        rig.Lift(1);

        Assert.Equal(0f, stick.Horizontal);
        // sin 20° × 80 / 100 is about 0.27, hence the limit of 0.2. Snapping changes what the
        // Horizontal property reads, while the input receives the raw move, and hasStop keeps both
        // after the finger is gone.
        Assert.True(stick.move.X > 0.2f);
        Assert.Equal(stick.move.X, input.Horizontal, 4);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_view_stick_pairs_like_the_touch_pad_sideways_turns_about_the_vertical_axis()
    {
        using var rig = new TouchRig();
        rig.Arena.Start();
        rig.Stick<ViewJoystick>(Centre);
        var pad = rig.Element("Pad", new Vector2(900f, 360f), new Vector2(300f, 300f)).SceneObject.AddComponent<TouchPad>();
        var input = rig.Arena.Input;

        rig.Touch(1, Centre + new Vector2(50f, 0f));
        // The stick reports how far the finger is from its centre in ring radii, so a held finger
        // keeps giving a turn.
        Assert.Equal(new Vector2(0.5f, 0f), input.ViewDelta);
        rig.Touch(1, Centre + new Vector2(0f, 50f));
        Assert.Equal(new Vector2(0f, 0.5f), input.ViewDelta);
        rig.Lift(1);
        Assert.Equal(Vector2.Zero, input.ViewDelta);

        rig.Touch(2, new Vector2(900f, 360f));
        rig.Touch(2, new Vector2(930f, 360f));
        // The pad reports movement in pixels: the first touch sets the starting point and the
        // second gives 930 - 900 = 30. The stick was released before this, because both controls
        // write ViewDelta.
        Assert.Equal(new Vector2(30f, 0f), input.ViewDelta);
        Assert.Equal(new Vector2(30f, 0f), pad.delta);
        rig.Lift(2);
        Assert.Equal(Vector2.Zero, input.ViewDelta);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_aim_stick_aims_the_firing_weapon_and_holds_fire_while_held_and_lets_go_on_release()
    {
        using var rig = new TouchRig();
        rig.Arena.Start();
        var gun = new SceneObject("Gun").AddComponent<WarmWeaponCore>();
        // The stick acts on the actor's current firing weapon, so the gun has to be in place
        // before the finger goes down.
        rig.Arena.Actor.currentWarmWeapon = gun;
        rig.Stick<AimJoyStick>(Centre);

        rig.Touch(1, Centre + new Vector2(30f, 0f));
        Assert.True(gun.isShotHold);
        rig.Lift(1);
        Assert.False(gun.isShotHold);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void Controls_enabled_before_the_local_player_write_nothing_and_take_the_input_once_it_is_set()
    {
        // Arena.Start() is held back on purpose, so the controls come alive while there is no
        // local player.
        using var rig = new TouchRig();
        var stick = rig.Stick<MobileJoystick>(Centre);
        var wheel = rig.Element("Wheel", new Vector2(900f, 300f), new Vector2(200f, 200f)).SceneObject.AddComponent<MobileSteer>();
        var key = rig.Element("Key", new Vector2(1100f, 600f), new Vector2(80f, 80f)).SceneObject.AddComponent<MobileButton>();
        key.keyName = "Menu";

        // A drag on the stick, a full press of the key and some idle frames must all pass without
        // a player and without an exception.
        rig.Touch(1, Centre + new Vector2(50f, 0f));
        rig.Touch(2, new Vector2(1100f, 600f));
        rig.Lift(2);
        rig.Host.Step(5);
        Assert.Null(stick.playerInput);
        Assert.Equal(0, rig.Host.ExceptionsLogged);

        rig.Arena.Start();
        // Finger 1 is still down from before the start, so this is a move of a held stick and not
        // a new press.
        rig.Touch(1, Centre + new Vector2(-40f, 0f));

        Assert.Same(rig.Arena.Input, stick.playerInput);
        // The wheel was not touched at all, so it must pick up the input in its own running and
        // not in answer to a finger.
        Assert.Same(rig.Arena.Input, wheel.playerInput);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_released_steering_wheel_returns_from_full_lock_to_the_centre_in_half_a_second()
    {
        using var rig = new TouchRig();
        rig.Arena.Start();
        var wheel = rig.Element("Wheel", new Vector2(900f, 300f), new Vector2(200f, 200f)).SceneObject.AddComponent<MobileSteer>();
        // 180° is full lock, and a positive angle steers left, which is a negative Horizontal.
        wheel.CurrentSteerAngle = 180f;

        rig.Host.StepSeconds(0.25);
        // Going from 180° to 0 in 0.5 s is 360° a second, so about 90° is left after 0.25 s and
        // the input is near -90 / 180 = -0.5. The ranges allow for whole frames.
        Assert.InRange(wheel.CurrentSteerAngle, 84f, 96f);
        Assert.InRange(rig.Arena.Input.Horizontal, -0.54f, -0.46f);
        rig.Host.StepSeconds(0.26);

        // The total of 0.51 s is just past the end of the return, and the angle is exactly 0, so
        // the wheel stops at the centre and does not swing past it.
        Assert.Equal(0f, wheel.CurrentSteerAngle);
        Assert.Equal(0f, rig.Arena.Input.Horizontal);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_held_steering_wheel_turns_with_the_touch_nearest_its_centre_and_a_far_finger_does_not_move_it()
    {
        using var rig = new TouchRig();
        rig.Arena.Start();
        var centre = new Vector2(900f, 300f);
        var wheel = rig.Element("Wheel", centre, new Vector2(240f, 240f)).SceneObject.AddComponent<PhoneSteer>();

        rig.Touch(1, centre + new Vector2(100f, 0f));
        // This finger is 800 pixels to the left of the wheel, so the one at 100 pixels must be the
        // one that steers.
        rig.Touch(2, new Vector2(100f, 650f));
        Assert.True(wheel.WheelIsPressed);
        // Landing on the rim does not turn the wheel; the angle counts from where the finger came
        // down.
        Assert.Equal(0f, wheel.CurrentSteerAngle, 3);

        // A quarter turn anticlockwise on the screen steers half left.
        rig.Touch(1, centre + new Vector2(0f, 100f));
        Assert.Equal(90f, wheel.CurrentSteerAngle, 2);
        Assert.Equal(-0.5f, rig.Arena.Input.Horizontal, 3);
        rig.Touch(2, new Vector2(300f, 650f));
        // The far finger moved 200 pixels, yet the angle holds, so the wheel did not switch to it.
        Assert.Equal(90f, wheel.CurrentSteerAngle, 2);

        rig.Lift(1);
        // Finger 2 is still on the screen, but it does not count as holding the wheel.
        Assert.False(wheel.WheelIsPressed);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_buttons_panel_slides_open_and_starts_open_after_a_reload()
    {
        // Run 0 opens the panel with a click and checks that the state is saved; run 1 builds
        // everything anew with that state already stored.
        for (var run = 0; run < 2; run++)
        {
            using var rig = new TouchRig();
            if (run == 1)
            {
                // Written before the panel exists, because the panel reads it as it starts, and by
                // hand, so that run 1 does not lean on what run 0 saved.
                Preferences.SetInt("ButtonsPanelIsOpen", 1);
            }

            var panel = rig.Element("Panel", new Vector2(640f, 100f), new Vector2(400f, 80f));
            var open = rig.Element("Open", new Vector2(640f, 100f), new Vector2(60f, 60f), panel).SceneObject.AddComponent<Rutfury.Engine.Ui.Button>();
            var close = rig.Element("Close", new Vector2(700f, 100f), new Vector2(60f, 60f), panel).SceneObject.AddComponent<Rutfury.Engine.Ui.Button>();
            var slide = panel.SceneObject.AddComponent<MobileButtonsPanel>();
            slide.CloseY = 100f;
            slide.OpenY = 300f;
            slide.TargetY = 100f;
            slide.OpenButton = open;
            slide.CloseButton = close;
            // The heights and buttons are all set before this first frame, in which the panel
            // starts up with them.
            rig.Host.Step();

            if (run == 0)
            {
                Assert.Equal(100f, panel.AnchoredPosition.Y);
                open.Click();
                rig.Host.StepSeconds(0.1);
                // The way from 100 to 300 is about half done after 0.1 s. The next 0.2 s finishes
                // it, and the preference is then 1.
                Assert.InRange(panel.AnchoredPosition.Y, 180f, 220f);
                rig.Host.StepSeconds(0.2);
                Assert.Equal(1, Preferences.GetInt("ButtonsPanelIsOpen"));
            }

            // Run 1 reads the panel's real position after a single frame, so a saved open panel
            // must stand at 300 at once, without a slide, although TargetY was set to 100. Run 0
            // checks the target that the click set.
            Assert.Equal(300f, run == 1 ? panel.AnchoredPosition.Y : slide.TargetY);
            Assert.False(open.SceneObject.ActiveSelf);
            Assert.True(close.SceneObject.ActiveSelf);
            Assert.Equal(0, rig.Host.ExceptionsLogged);
        }
    }

    /// <summary>
    /// Makes MobileSteer take its touch-driven path on the test host, which the plain class would
    /// follow on a mobile platform.
    /// </summary>
    private sealed class PhoneSteer : MobileSteer
    {
        protected override bool OnMobilePlatform => true;
    }
}
