using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine.Input;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>
/// The TestCar scene in a real window with the content key map on the scripted input: the HUD's controls drawn over the
/// chase view, the driver's seat, and a drive from the keyboard. The pictures are saved under the test output's
/// "screenshots" folder for a look.
/// </summary>
public sealed class TestCarWindowTests
{
    [WindowFact]
    public void The_car_is_seen_from_behind_with_the_hud_from_the_seat_and_after_a_drive_from_the_keys()
    {
        using var w = new GameWindow();
        w.Loop.LoadSceneNow(TestCarScene.Name);

        w.RunFor(1.0);
        Assert.True(staGame.isGameStarted);
        var car = (CarController)SceneManager.FindObjectOfType<GameManagerTest>()!.playerController!;
        var camera = SceneManager.FindObjectOfType<CameraController>()!;
        Assert.Same(camera.MainCamera, Camera.Main);
        var behind = w.Save("testcar-behind.png");

        // The pedals and the steering buttons sit on their keys' points; the red car is in the middle of the view.
        static bool Greenish(Color c) => c.G > 0.55f && c.R < 0.5f && c.B < 0.5f;
        var gas = KeyMap.PointOf(KeyCode.UpArrow) * new Vector2(Screen.Width, Screen.Height);
        Assert.True(Greenish(behind.GetScreenPoint(gas.X, gas.Y)), $"no gas pedal at {gas}: {behind.GetScreenPoint(gas.X, gas.Y)}");
        var carPixel = ScreenOf(camera, car.Transform.TransformPoint(car.Bounds.Center), behind);
        Assert.True(carPixel.R > 0.25f && carPixel.R > 2f * carPixel.G, $"the car is not in view: {carPixel}");

        w.Press(KeyCode.C);
        w.Press(KeyCode.C);
        w.RunFor(1.5);
        Assert.True(camera.ActivePreset!.IsFirstPerson);
        Assert.True(Vector3.Distance(camera.MainCamera!.Transform.Position, car.FirstPersonCameraPos!.Position) < 0.1f);
        w.Save("testcar-seat.png");

        w.Press(KeyCode.C);
        w.RunFor(1.0);
        var start = car.Transform.Position;
        w.Keys.Press(KeyCode.UpArrow);
        w.RunFor(3.0);
        w.Keys.Release(KeyCode.UpArrow);
        w.RunFor(0.3);
        var after = w.Save("testcar-drive.png");

        Assert.True(Vector3.Distance(car.Transform.Position, start) > 5f, $"the car moved from {start} to {car.Transform.Position}");
        Assert.True(Vector3.Distance(camera.Transform.Position, car.Transform.TransformPoint(car.Bounds.Center)) < 1.5f, "the camera did not follow");
        var followed = ScreenOf(camera, car.Transform.TransformPoint(car.Bounds.Center), after);
        Assert.True(followed.R > 0.25f && followed.R > 2f * followed.G, $"the car is not in view after the drive: {followed}");

        // The other two layouts: the steering wheel, then the movement stick.
        var hud = SceneManager.FindObjectOfType<UiPlayerCore>()!;
        w.Press(KeyCode.Tab);
        w.RunFor(0.3);
        Assert.Same(hud.playerUiStates[1], hud.currentUiState);
        w.Save("testcar-wheel.png");
        w.Press(KeyCode.Tab);
        w.RunFor(0.3);
        Assert.Same(hud.playerUiStates[2], hud.currentUiState);
        w.Save("testcar-stick.png");
        Assert.Equal(0, w.Host.ExceptionsLogged);
    }

    private static Color ScreenOf(CameraController camera, Vector3 world, ScreenCapture picture)
    {
        var p = camera.MainCamera!.WorldToScreenPoint(world);
        return picture.GetScreenPoint(p.X, p.Y);
    }
}
