using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine.Input;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>
/// The car lamps at dusk in the TestCar scene, and the battle's full-screen map with a destination pin, in a real window;
/// the pictures are saved under the test output's "screenshots" folder for a look.
/// </summary>
public sealed class LightsAndMapWindowTests
{
    [WindowFact]
    public void At_dusk_the_headlights_light_the_ground_and_the_brake_and_hazard_lamps_glow()
    {
        using var w = new GameWindow();
        w.Loop.LoadSceneNow(TestCarScene.Name);
        w.RunFor(0.5);
        var car = (CarController)SceneManager.FindObjectOfType<GameManagerTest>()!.playerController!;

        // An oncoming car a little ahead, headlights on, and the player's car braking with its hazard lights on.
        var template = Resources.Load<CarController>(ArenaCar.Path)!;
        var other = SceneObject.Instantiate(template);
        other.Transform.SetPositionAndRotation(new Vector3(3f, 0.6f, 16f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.9f));
        Dusk();
        w.RunFor(1.0);
        var lights = car.GetComponent<CarLighting>()!;
        var oncoming = other.GetComponent<CarLighting>()!;
        oncoming.SwitchMainLights();
        lights.SetActiveBrake(true);

        // The player's lamps from the light keys, each order told in the HUD's message roll.
        w.Press(KeyCode.H);
        w.Press(KeyCode.X);
        w.RunFor(0.3);
        Assert.True(lights.MainLightsIsOn);
        Assert.Equal(TurnsStates.Alarm, lights.CurrentTurnsState);
        var roll = SceneManager.FindObjectOfType<UiPlayerCore>()!.currentUiState!.panelInfoRoll!;
        Assert.Equal(2, roll.list.Count);
        var picture = w.Save("lights-at-dusk.png");

        var camera = Camera.Main!;
        static float Brightness(Color c) => c.R + c.G + c.B;
        Color At(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return picture.GetScreenPoint(p.X, p.Y);
        }

        var brake = car.GetComponentsInChildren<LightObject>().First(l => l.CarLightType == CarLightType.Brake).Transform.Position;
        var brakeColor = At(brake);
        Assert.True(brakeColor.R > 0.7f && brakeColor.R > 2f * brakeColor.G, $"the brake lamp does not glow red: {brakeColor}");
        var head = other.GetComponentsInChildren<LightObject>().First(l => l.CarLightType == CarLightType.Main).Transform.Position;
        Assert.True(Brightness(At(head)) > 2.4f, $"the oncoming headlight does not glow: {At(head)}");

        // The ground between the cars is lit by the oncoming beams and by the player's own, well above the dusk around.
        var ahead = car.Transform.Position;
        var lit = Enumerable.Range(3, 12).Select(z => At(ahead + (car.Transform.Forward * z) - new Vector3(0f, ahead.Y, 0f))).MaxBy(Brightness);
        var dark = At(new Vector3(-14f, 0f, 8f));
        Assert.True(Brightness(lit) > Brightness(dark) + 0.1f, $"the beams light nothing: {lit} against {dark}");
        Assert.Equal(0, w.Host.ExceptionsLogged);
    }

    [WindowFact]
    public void The_battle_map_opens_full_screen_and_a_tap_pins_a_destination_among_the_cars()
    {
        using var w = new GameWindow();
        w.Loop.LoadSceneNow(CombatScene.Name);
        w.RunFor(0.3);
        w.Press(KeyCode.Alpha3);
        w.Press(KeyCode.Return);
        w.RunUntil(() => staGame.isGameStarted, 30);

        Assert.True(staGame.isGameStarted);
        w.RunUntil(() => staGame.currentGameManager?.uiPlayer?.currentUiState is not null, 15);

        w.RunFor(1.0);
        var hud = staGame.currentGameManager!.uiPlayer;
        Assert.NotNull(hud);
        Assert.True(hud.currentUiState is not null, "no layout for " + hud.playerController?.GetType().Name + " index " + staGame.indexUiState);
        var map = hud.currentUiState.panelMap!;
        Assert.True(map.isStart);
        w.Save("battle-minimap.png");

        // Tapping the minimap opens it over the whole screen; a tap on open ground then sets the pin there.
        var window = (RectTransform)map.Transform;
        var centre = UiGeometry.ScreenCenter(window);
        w.Tap(centre);
        w.RunFor(0.3);
        Assert.True(map.isFullScreenMode);
        Assert.True(map.list.Count(i => i is not null) >= 6, "the other cars are not on the map: " + map.list.Count);
        var tap = new Vector2(Screen.Width * 0.3f, Screen.Height * 0.35f);
        w.Tap(tap);
        w.RunFor(0.3);
        Assert.NotNull(map.pin);
        Assert.Same(map.pin!.Transform, map.destinationSelected);
        var pinIcon = map.list[map.pinMapClass!.indexMap]!;
        var iconAt = new Vector2(pinIcon.Position.X, pinIcon.Position.Y);
        Assert.True(Vector2.Distance(iconAt, tap) < 2f, $"the pin's icon is at {iconAt}, the tap at {tap}");
        var picture = w.Save("battle-full-screen-map.png");
        // The ring of the pin's icon passes just inside its edge.
        var pinColor = picture.GetScreenPoint(tap.X + 9f, tap.Y);
        Assert.True(pinColor.R > 0.6f && pinColor.G < 0.4f, $"no pin icon around the tap: {pinColor}");

        // Closing the map hands the destination to the guidance line.
        map.mapExitFullScreen();
        w.RunFor(0.5);
        Assert.False(map.isFullScreenMode);
        w.Save("battle-destination.png");
        Assert.Equal(0, w.Host.ExceptionsLogged);
    }

    private static void Dusk()
    {
        RenderSettings.SkyTopColor = new Color(0.06f, 0.08f, 0.2f);
        RenderSettings.SkyHorizonColor = new Color(0.55f, 0.3f, 0.22f);
        RenderSettings.AmbientSkyColor = new Color(0.1f, 0.11f, 0.17f);
        RenderSettings.AmbientGroundColor = new Color(0.05f, 0.05f, 0.06f);
        RenderSettings.FogColor = new Color(0.22f, 0.18f, 0.2f);
        var sun = SceneManager.FindObjectsOfType<Light>().First(l => l.Type == LightType.Directional);
        sun.Color = new Color(1f, 0.55f, 0.35f);
        sun.Intensity = 0.12f;
    }
}
