using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine.Input;
using Rutfury.Engine.Raylib.Ui;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>
/// The combat HUD of a three-a-side match in a real window, in Persian: the dashboard with the health bar, the name
/// plates over the computer cars, the minimap in the top-right corner and the crosshair of a mounted minigun. The picture
/// is saved under the test output's "screenshots" folder as "combat-hud.png" for a look.
/// </summary>
public sealed class CombatHudWindowTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [WindowFact]
    public void A_three_a_side_match_shows_the_dashboard_plates_minimap_and_crosshair()
    {
        Log.Clear();
        QualitySettings.SetQualityLevel(QualitySettings.Names.Count - 1);
        using var loop = new EngineLoop();
        using var host = new WindowHost(loop, new WindowSettings { VSync = false, TargetFrameRate = 0, Audio = false, AntiAliasing = 0 });
        loop.AddSystem(new InputSystem(new ScriptedInputBackend(), null, KeyMap.Map));
        var ui = loop.AddSystem(new UiSystem());
        var drawer = new RaylibUiDrawer(host.Renderer);
        ui.Drawer = drawer;
        host.AddOverlay(drawer);
        ContentRegistry.RegisterAll();
        Directory.CreateDirectory(Folder);
        try
        {
            loop.LoadSceneNow(TestBattleScene.Name);
            RunUntil(host, loop, () => staGame.isGameStarted, 30);
            Assert.True(staGame.isGameStarted);
            Assert.Equal(0, LocalizationRTL.instance!.currnetLanguage);
            var director = (GameManagerBattle1)staGame.currentGameManager!;
            var local = (VavIrivuzController)director.getCurrentPlayerController()!;
            local.setup(Resources.Load<ObjSupport>(MinigunTemplate.Path)!, null, true);
            RunFor(host, loop, 2.0);

            var hud = Assert.IsType<VehicleUi>(director.uiPlayer);
            Assert.True(hud.crossHair!.SceneObject.ActiveInHierarchy, "no crosshair with the minigun on");
            Assert.Equal(100f, hud.sliderHealth!.Value);
            var plates = director.cars.Select(c => c.canvasPlayer).OfType<CanvasCombat>().ToList();
            Assert.Equal(5, plates.Count);
            Assert.Contains(plates, p => p.slider!.SceneObject.ActiveInHierarchy);
            var minimap = Assert.IsType<PanelMapCombat>(director.panelGame!.panelMap);
            Assert.True(minimap.SceneObject.ActiveInHierarchy);

            var picture = host.CaptureFrame();
            WindowHost.SavePng(picture, Path.Combine(Folder, "combat-hud.png"));

            // The health bar is green across the dashboard, the minimap shows the sand of the arena in the corner.
            var bar = UiGeometry.ScreenCenter((RectTransform)hud.sliderHealth.Transform);
            var green = picture.GetScreenPoint(bar.X, bar.Y);
            Assert.True(green.G > 0.6f && green.R < 0.5f, $"no health bar at {bar}: {green}");
            var corner = UiGeometry.ScreenCenter(minimap.mapImage!);
            var sand = picture.GetScreenPoint(corner.X + 40f, corner.Y - 60f);
            Assert.True(sand.R > 0.45f && sand.G > 0.4f && sand.B < sand.R, $"no arena picture at {corner}: {sand}");
            Assert.Equal(0, host.ExceptionsLogged);
        }
        finally
        {
            RenderSettings.Reset();
        }
    }

    private static void RunUntil(WindowHost host, EngineLoop loop, Func<bool> condition, double seconds)
    {
        var end = loop.Time.GameTime + seconds;
        while (!condition() && loop.Time.GameTime < end)
        {
            host.RunFrame();
        }
    }

    private static void RunFor(WindowHost host, EngineLoop loop, double seconds) => RunUntil(host, loop, () => false, seconds);
}
