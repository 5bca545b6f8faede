/*
 * Checks the chase camera of a driven car: cycling and storing presets, avoiding obstacles, shake,
 * field of view and turning the view. Tests create their own DrivenCar, act through its keys and
 * touches or on the camera directly, and step the host so the camera can follow. The preset in use
 * is known in three places, the active index, the active preset and the stored preference, and the
 * cycling tests require them to agree.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Physics;
using VelkCore;

namespace Rutfury.Game.Tests.Vehicles;

public sealed class VehicleCameraTests
{
    [Fact]
    public void Cycling_three_presets_wraps_to_the_first_and_the_stored_index_names_the_preset_in_use()
    {
        using var car = new DrivenCar();
        var camera = car.Camera;
        Assert.Equal(3, camera.CameraPresets.Count);
        Assert.Same(camera.CameraPresets[0], camera.ActivePreset);

        // From index 0 the presses lead to 1, 2 and back to 0. The key is released and 1.5 s pass
        // before the next round, so each press counts as a new one and the change has time to
        // finish.
        foreach (var expected in new[] { 1, 2, 0 })
        {
            car.Keys.Press(KeyCode.C);
            car.Host.Step(2);
            car.Keys.Release(KeyCode.C);
            car.Host.StepSeconds(1.5);
            Assert.Equal(expected, camera.ActivePresetIndex);
            Assert.Same(camera.CameraPresets[expected], camera.ActivePreset);
            Assert.Equal(expected, Preferences.GetInt("CameraIndex0"));
        }

        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_first_person_preset_sits_at_the_seat_and_is_skipped_on_a_car_without_one()
    {
        using var car = new DrivenCar();
        var camera = car.Camera;
        // Starting from 1, the next preset is the last of the three, which is the first-person
        // one.
        camera.ActivePresetIndex = 1;
        camera.SetNextCamera();
        car.Host.StepSeconds(1);
        Assert.True(camera.ActivePreset!.IsFirstPerson);
        Assert.True(Vector3.Distance(car.Car.FirstPersonCameraPos!.Position, camera.MainCamera!.Transform.Position) < 0.05f);

        var seat = car.Car.FirstPersonCameraPos;
        car.Car.FirstPersonCameraPos = null;
        // The same start without a seat: index 2 is passed over and the search wraps to 0.
        camera.ActivePresetIndex = 1;
        camera.SetNextCamera();
        Assert.Equal(0, camera.ActivePresetIndex);
        Assert.False(camera.ActivePreset!.IsFirstPerson);
        car.Car.FirstPersonCameraPos = seat;
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    [Fact]
    public void Only_first_person_presets_on_a_car_without_a_seat_keep_the_preset_and_an_empty_list_cycles_nothing()
    {
        using var car = new DrivenCar();
        var camera = car.Camera;
        car.Car.FirstPersonCameraPos = null;
        // Neither preset suits a car without a seat, so the search for the next one has to give up
        // instead of circling. The test accepts either index, as long as the preset and the stored
        // value match it.
        camera.CameraPresets = [new CameraPreset { IsFirstPerson = true }, new CameraPreset { IsFirstPerson = true }];
        camera.ActivePresetIndex = 0;

        camera.SetNextCamera();
        car.Host.Step(3);
        Assert.Same(camera.CameraPresets[camera.ActivePresetIndex], camera.ActivePreset);
        Assert.Equal(camera.ActivePresetIndex, Preferences.GetInt("CameraIndex0"));

        // An empty list has no next index to wrap to. The call must log that and throw nothing.
        camera.CameraPresets = [];
        camera.SetNextCamera();
        Assert.True(Log.Contains("no camera presets"));
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_stored_preset_index_beyond_the_list_falls_back_to_the_first_preset_and_is_stored_again()
    {
        using var car = new DrivenCar();
        // 7 lies outside the three presets. Setting the player reads the stored index again, and
        // the fallback to 0 must also overwrite the stored 7.
        Preferences.SetInt("CameraIndex0", 7);

        car.Camera.setPlayer(car.Car.Transform);

        Assert.Equal(0, car.Camera.ActivePresetIndex);
        Assert.Same(car.Camera.CameraPresets[0], car.Camera.ActivePreset);
        Assert.Equal(0, Preferences.GetInt("CameraIndex0"));
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_obstacle_ray_stops_at_the_nearest_static_solid_and_passes_triggers_and_bodies()
    {
        using var car = new DrivenCar();
        var camera = car.Camera;
        var pivot = camera.Transform.Position;
        var holder = camera.CameraParentTransform!;
        var toCamera = holder.Position - pivot;
        var d = Vector3.Normalize(toCamera);
        // The farthest block stands 4.6 from the pivot, so the camera must be farther out than
        // that for all of them to lie in the ray's way.
        Assert.True(toCamera.Length() > 5f);

        // The trigger at 2 and the body at 2.6 are nearer than the wall at 3.6, so a ray that
        // failed to pass them would report the wrong name. The far wall at 4.6 shows that the
        // nearest solid wins.
        Block("Trigger", pivot + (d * 2f), d).IsTrigger = true;
        var body = Block("Body", pivot + (d * 2.6f), d);
        body.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        Block("Wall", pivot + (d * 3.6f), d);
        Block("Far wall", pivot + (d * 4.6f), d);
        // The blocks were placed through their transforms, and this brings the physics side up to
        // date before the ray is cast.
        Physics.SyncTransforms();
        car.Host.Step(3);

        Assert.Equal("Wall", camera.Hit.Collider.SceneObject.Name);
        var distance = Vector3.Distance(camera.Transform.Position, holder.Position);
        // The wall's centre is at 3.6 and its near face 0.25 closer. The camera stops 0.1 short of
        // the face, at 3.25, give or take 0.05.
        Assert.InRange(distance, 3.6f - 0.25f - 0.1f - 0.05f, 3.6f - 0.25f - 0.1f + 0.05f);
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_hit_shake_lasts_its_time_at_its_magnitude_and_a_later_shake_without_one_keeps_it()
    {
        using var car = new DrivenCar();
        var shake = CameraShake.Instance!;
        var rest = shake.Transform.LocalPosition;

        shake.TriggerShake(0.3f, 0.15f);
        var largest = 0f;
        var moved = false;
        for (var i = 0; i < 15; i++)
        {
            car.Host.Step();
            var offset = Vector3.Distance(shake.Transform.LocalPosition, rest);
            largest = MathF.Max(largest, offset);
            moved |= offset > 0.001f;
        }

        Assert.True(moved);
        // The limit applies to the length of the offset, not to each axis. The small extra allows
        // for rounding.
        Assert.True(largest <= 0.15f + 1e-5f);
        car.Host.StepSeconds(0.1);
        Assert.Equal(rest, shake.Transform.LocalPosition);
        Assert.Equal(0f, shake.currentShakeTime);

        // A magnitude of 0 leaves the earlier 0.15 in force, while the time is set anew.
        shake.TriggerShake(0.3f, 0f);
        Assert.Equal(0.15f, shake.shakeMagnitude);
        Assert.Equal(0.3f, shake.currentShakeTime);
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_field_of_view_eases_toward_the_preset_and_widens_with_speed()
    {
        using var car = new DrivenCar();
        var lens = car.Camera.MainCamera!;
        lens.FieldOfView = 90f;

        car.Host.Step();
        // One frame closes a share k of the gap to 60. A frame of 0.02 s gives k = 0.1, which
        // takes 90 to 87.
        var k = Math.Clamp(5f * car.Host.FrameTime, 0f, 1f);
        Assert.Equal(90f + ((60f - 90f) * k), lens.FieldOfView, 2);
        car.Host.StepSeconds(2);
        Assert.Equal(60f, lens.FieldOfView, 1);

        car.Keys.Press(KeyCode.UpArrow);
        car.Host.StepSeconds(4);
        var speed = car.Car.CurrentSpeed;
        Assert.True(speed > 5f);
        // The target widens by 30 degrees per 100 m/s, so 20 m/s gives 66. The lens trails the
        // target while the car gains speed, hence the wider margin below than above.
        Assert.InRange(lens.FieldOfView, 60f + (30f * speed / 100f) - 1f, 60f + (30f * speed / 100f) + 0.3f);
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_car_driving_backwards_in_reverse_turns_the_view_round()
    {
        using var car = new DrivenCar();
        car.Keys.Press(KeyCode.DownArrow);
        car.Host.StepSeconds(4);

        Assert.True(car.Car.CurrentGear < 0);
        Assert.Equal(180f, car.Camera.TargetHorizontalRotation);
        Assert.True(Vector3.Dot(car.Camera.MainCamera!.Transform.Forward, car.Car.Transform.Forward) < -0.5f);
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_hand_turned_view_holds_while_the_car_stands_and_returns_after_two_seconds_of_driving()
    {
        using var car = new DrivenCar();
        var camera = car.Camera;
        var open = new Vector2(640f, 470f);

        car.Keys.TouchAt(1, open);
        car.Host.Step();
        // Drags the finger 80 pixels in ten small moves, one per step, so that the camera sees a
        // motion and not a single jump.
        for (var i = 1; i <= 10; i++)
        {
            car.Keys.TouchAt(1, open + new Vector2(8f * i, 0f));
            car.Host.Step();
        }

        car.Keys.Lift(1);
        car.Host.Step(2);
        var turned = camera.TargetHorizontalRotation;
        Assert.True(turned > 40f, $"the view turned {turned}");
        car.Host.StepSeconds(3);
        // Compared exactly: while the car stands, the view must not drift back at all.
        Assert.Equal(turned, camera.TargetHorizontalRotation);
        Assert.True(camera.CameraWasRotatedManually);

        car.Keys.Press(KeyCode.UpArrow);
        // The limit of 6 leaves time for the car to get going before its two seconds of driving
        // count.
        Assert.True(car.Host.StepUntil(() => !camera.CameraWasRotatedManually, 6));
        car.Host.Step(2);
        Assert.InRange(camera.TargetHorizontalRotation, -5f, 5f);
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_speed_shake_starts_above_its_speed_and_stays_within_the_radius_scaled_by_speed()
    {
        using var car = new DrivenCar();
        var preset = car.Camera.ActivePreset!;
        preset.MinSpeedForStartShake = 2f;
        preset.MaxSpeedForMaxShake = 100f;
        Assert.Equal(Vector3.Zero, car.Camera.CurrentShakeCameraPos);

        car.Keys.Press(KeyCode.UpArrow);
        var shook = false;
        for (var i = 0; i < 240; i++)
        {
            car.Host.Step();
            // The share of the shake runs from 0 at 2 m/s to 1 at 100 m/s. At 51 m/s it is 0.5, so
            // each axis may move 0.04, plus a small tolerance.
            var k = Math.Clamp((car.Car.CurrentSpeed - 2f) / 98f, 0f, 1f);
            var shake = car.Camera.CurrentShakeCameraPos;
            Assert.True(MathF.Abs(shake.X) <= (0.08f * k) + 0.002f && MathF.Abs(shake.Y) <= (0.08f * k) + 0.002f, $"shake {shake} at speed {car.Car.CurrentSpeed}");
            Assert.Equal(0f, shake.Z);
            shook |= shake != Vector3.Zero;
        }

        // A camera that never shook would also satisfy the bounds in the loop, so some movement is
        // required.
        Assert.True(shook);
        preset.EnableShake = false;
        car.Host.Step();
        Assert.Equal(Vector3.Zero, car.Camera.CurrentShakeCameraPos);
        Assert.Equal(0, car.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Places a box 3 wide and high and 0.5 thick, its thin side along the given direction, so its
    /// near face lies 0.25 before the given point. It carries no body and so counts as static
    /// unless the caller adds one.
    /// </summary>
    private static BoxCollider Block(string name, Vector3 at, Vector3 facing)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Transform.Rotation = Rutfury.Engine.Mathematics.Rotations.LookRotation(facing);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 3f, 0.5f);
        return box;
    }
}
