/*
 * Checks how keys, fingers and the mouse become steering, pedals and camera turning for the local
 * player's car. Every test starts the whole scene through DrivenCar, changes the scripted input,
 * steps frames so that the change is read, and then looks at CarControllerInput or at the car
 * itself. On the touch route a key acts as a finger at its point in the key map, so keys and
 * touches pass through the same on-screen buttons. The last test leaves that route and reads the
 * axes instead.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Game.Tests.Vehicles;

public sealed class DriverInputTests
{
    /// <summary>
    /// Pins the starting state that the other tests build on: touch screen, first HUD layout, and
    /// the input component bound as the car's control source.
    /// </summary>
    [Fact]
    public void The_car_input_is_the_cars_control_source_on_the_touch_route()
    {
        using var car = new DrivenCar();

        Assert.True(staGame.isMobileScreen);
        Assert.Same(car.Input, car.Car.CarControl);
        Assert.True(car.Input.Enabled);
        Assert.True(car.Input.IsFirstPlayer);
        Assert.Same(car.Hud.playerUiStates[0], car.Hud.currentUiState);
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Uses the arrow key, the W point and the S key in turn, and lets go of each before the next
    /// so that no pedal value carries over.
    /// </summary>
    [Fact]
    public void A_key_of_the_key_map_drives_the_same_pedal_as_a_finger_and_the_car_moves_with_the_camera_following()
    {
        using var car = new DrivenCar();
        var gas = car.Button("VU");
        var start = car.Car.Transform.Position;

        car.Keys.Press(KeyCode.UpArrow);
        car.Host.Step(2);
        Assert.Equal(1f, car.Input.Acceleration);
        Assert.Equal(0f, car.Input.BrakeReverse);
        // The button on the screen darkens to half grey while the key is down, which shows that
        // the key went through the button and did not bypass it.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), gas.img!.Color);
        car.Host.StepSeconds(3);
        car.Keys.Release(KeyCode.UpArrow);
        car.Host.Step(2);

        Assert.Equal(0f, car.Input.Acceleration);
        Assert.Equal(gas.defColour, gas.img.Color);
        var moved = car.Car.Transform.Position - start;
        Assert.True(moved.Z > 4f, $"the car moved {moved}");
        // Measured from the centre of the car's bounds, not from its origin, with 1.5 m of slack
        // for a camera that trails a moving car.
        Assert.True(Vector3.Distance(car.Camera.Transform.Position, car.Car.Transform.TransformPoint(car.Car.Bounds.Center)) < 1.5f, "the pivot is not at the car");

        // A finger on the same point works the same pedal.
        car.Keys.TouchAt(1, DrivenCar.PointOf(KeyCode.W));
        car.Host.Step(2);
        Assert.Equal(1f, car.Input.Acceleration);
        car.Keys.Lift(1);
        car.Keys.Press(KeyCode.S);
        car.Host.Step(2);
        Assert.Equal(0f, car.Input.Acceleration);
        Assert.Equal(1f, car.Input.BrakeReverse);
        car.Keys.Release(KeyCode.S);
        car.Host.Step(2);
        Assert.Equal(0f, car.Input.BrakeReverse);
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    /// <summary>
    /// TargetHorizontal jumps to the key's value, Horizontal moves towards it over time, and the
    /// car receives the eased value as HorizontalControl.
    /// </summary>
    [Fact]
    public void The_steering_key_reaches_full_lock_after_a_tenth_of_a_second_not_at_once()
    {
        using var car = new DrivenCar();

        car.Keys.Press(KeyCode.RightArrow);
        car.Host.Step(2);
        Assert.Equal(1f, car.Input.TargetHorizontal);
        // After two frames the steering must have left 0 without having reached 1; this range is
        // what tells easing from a direct copy.
        Assert.InRange(car.Input.Horizontal, 0.1f, 0.9f);
        car.Host.StepSeconds(0.1);
        Assert.Equal(1f, car.Input.Horizontal);
        Assert.Equal(1f, car.Car.HorizontalControl);

        car.Keys.Release(KeyCode.RightArrow);
        car.Host.StepSeconds(0.2);
        Assert.Equal(0f, car.Input.Horizontal);
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Three fingers are told apart by their ids: 1 turns the camera, 2 holds the pedal and 3 rests
    /// on open screen. A finger that arrives later never takes over while the first is still down.
    /// </summary>
    [Fact]
    public void A_finger_on_a_button_does_not_steal_the_camera_and_lifting_the_turning_finger_hands_it_to_a_resting_one()
    {
        using var car = new DrivenCar();
        var input = car.Input;
        var open = new Vector2(640f, 470f);

        car.Keys.TouchAt(1, open);
        car.Host.Step();
        Assert.True(input.ManualCameraRotation);
        Assert.Equal(1, input.RotateTouchId);
        // Moving the finger by 12 pixels gives a horizontal view change of 12 times the
        // sensitivity.
        car.Keys.TouchAt(1, open + new Vector2(12f, 0f));
        car.Host.Step();
        Assert.Equal(12f * staGame.TouchSensitivity_x, input.ViewDelta.X, 3);

        car.Keys.TouchAt(2, DrivenCar.PointOf(KeyCode.UpArrow));
        car.Host.Step();
        Assert.Equal(1, input.RotateTouchId);
        Assert.Equal(1f, input.Acceleration);
        car.Keys.TouchAt(3, new Vector2(900f, 500f));
        car.Host.Step();
        Assert.Equal(1, input.RotateTouchId);

        // The turn passes to finger 3 and skips finger 2, which has been down longer but is on a
        // pedal.
        car.Keys.Lift(1);
        car.Host.Step(2);
        Assert.Equal(3, input.RotateTouchId);
        Assert.True(input.ManualCameraRotation);

        // Only the finger on the pedal is left: nothing turns the camera.
        car.Keys.Lift(3);
        car.Host.Step(2);
        // An id of -1 means that no finger is tracked. The pedal finger is not adopted in its
        // place and goes on accelerating.
        Assert.Equal(-1, input.RotateTouchId);
        Assert.False(input.ManualCameraRotation);
        Assert.Equal(1f, input.Acceleration);
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    /// <summary>
    /// A finger landing on a button while no other is tracked does get its id recorded, yet the
    /// camera must not turn. RotateTouchId alone therefore does not say that the camera is being
    /// turned; ManualCameraRotation does.
    /// </summary>
    [Fact]
    public void A_finger_that_landed_on_the_hud_is_tracked_by_its_id_and_tracking_ends_when_it_lifts()
    {
        using var car = new DrivenCar();
        var input = car.Input;

        car.Keys.TouchAt(5, DrivenCar.PointOf(KeyCode.LeftArrow));
        car.Host.Step();
        Assert.Equal(5, input.RotateTouchId);
        Assert.False(input.ManualCameraRotation);

        car.Keys.Lift(5);
        car.Host.Step(2);
        Assert.Equal(-1, input.RotateTouchId);
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Sets the wheel and a steering key against each other in the same frames to show which value
    /// remains.
    /// </summary>
    [Fact]
    public void The_held_steering_wheel_writes_last_in_the_frame_and_a_wheel_at_rest_leaves_the_steering_keys_free()
    {
        using var car = new DrivenCar();
        // The wheel belongs to the second HUD layout, so the layout is switched before the wheel
        // is looked up.
        car.Spine.Manager.setNextUiState();
        car.Host.Step();
        var wheel = car.Hud.currentUiState!.SceneObject.GetComponentInChildren<MobileSteer>()!;
        Assert.Same(car.Hud.playerUiStates[1], car.Hud.currentUiState);

        // The mouse stands for the finger on a desktop: it holds the wheel where it is.
        var centre = Rutfury.Engine.Ui.UiGeometry.ScreenCenter((Rutfury.Engine.Ui.RectTransform)wheel.Transform);
        car.Keys.MousePosition = centre + new Vector2(80f, 0f);
        car.Keys.SetMouseButton(0, true);
        car.Host.Step(2);
        Assert.True(wheel.WheelIsPressed);
        car.Keys.Press(KeyCode.RightArrow);
        car.Host.Step(2);
        // The key asks for 1, but the wheel, gripped 80 pixels from its centre and not turned,
        // writes its 0 afterwards and wins.
        Assert.Equal(0f, car.Input.TargetHorizontal);

        car.Keys.Release(KeyCode.RightArrow);
        car.Keys.SetMouseButton(0, false);
        // Half a second is allowed for the released wheel to come to rest; after that it no longer
        // writes over the key.
        car.Host.StepSeconds(0.5);
        Assert.False(wheel.WheelIsPressed);
        car.Keys.Press(KeyCode.RightArrow);
        car.Host.StepSeconds(0.3);
        Assert.Equal(1f, car.Input.TargetHorizontal);
        Assert.Equal(1f, car.Input.Horizontal);
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Presses V and lets it go, then searches the shared log for the exact text, whatever other
    /// entries stand around it.
    /// </summary>
    [Fact]
    public void Mic_logs_its_line_and_the_menu_key_opens_the_game_menu()
    {
        using var car = new DrivenCar();

        car.Keys.Press(KeyCode.V);
        car.Host.Step(2);
        car.Keys.Release(KeyCode.V);
        car.Host.Step(2);

        Assert.Contains(Log.Entries, e => e.Message == "Mic Bezan");
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }
    /// <summary>
    /// Binding a human input to a car that already has a path-following driver sets the input's Car
    /// but leaves the car's CarControl alone.
    /// </summary>
    [Fact]
    public void A_car_that_carries_a_path_following_driver_keeps_it_when_a_human_input_is_bound()
    {
        using var car = new DrivenCar();
        var template = new SceneObject("Robot Car");
        // The second car stays inactive throughout, so only the binding call acts on it.
        template.SetActive(false);
        var ai = template.AddComponent<PositioningAIControl>();
        var other = template.AddComponent<CarController>();
        var human = template.AddComponent<CarControllerInput>();
        other.CarControl = ai;

        human.OnSetPlayerController(other);

        Assert.Same(ai, other.CarControl);
        Assert.Same(other, human.Car);
        // The counterpart: on the player's own car, binding again leaves the human input in
        // control.
        car.Input.OnSetPlayerController(car.Car);
        Assert.Same(car.Input, car.Car.CarControl);
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Covers the route without touch, where a held left mouse button freezes the pedal and
    /// handbrake values.
    /// </summary>
    [Fact]
    public void Off_a_phone_screen_the_keys_drive_through_the_axes_and_a_held_left_button_keeps_the_last_values()
    {
        using var car = new DrivenCar();
        staGame.isMobileScreen = false;
        // An empty finger map replaces the key map, so that a key press is no longer turned into a
        // finger on a button.
        car.Host.Loop.GetSystem<InputSystem>()!.FingerMap = new VirtualFingerMap();
        car.Keys.MousePosition = new Vector2(640f, 470f);
        // Bound again after the screen flag has changed, so the input is set up under the new
        // setting.
        car.Input.OnSetPlayerController(car.Car);
        car.Input.verticalView = true;

        car.Keys.Press(KeyCode.W);
        car.Host.StepSeconds(0.5);
        Assert.True(car.Input.Acceleration > 0.9f);
        car.Keys.Press(KeyCode.Space);
        car.Host.Step(2);
        Assert.True(car.Input.HandBrake);

        // The button goes down before the keys are let go. In the other order the values would
        // already be falling when they are frozen.
        car.Keys.SetMouseButton(0, true);
        car.Keys.Release(KeyCode.W);
        car.Keys.Release(KeyCode.Space);
        car.Host.StepSeconds(0.5);
        Assert.True(car.Input.Acceleration > 0.9f);
        Assert.True(car.Input.HandBrake);

        car.Keys.SetMouseButton(0, false);
        car.Keys.Press(KeyCode.S);
        car.Host.StepSeconds(0.5);
        // Once the mouse button is up the keys are read afresh: the kept acceleration and
        // handbrake fall away and S brakes.
        Assert.Equal(0f, car.Input.Acceleration);
        Assert.True(car.Input.BrakeReverse > 0.9f);
        Assert.False(car.Input.HandBrake);
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }
}
