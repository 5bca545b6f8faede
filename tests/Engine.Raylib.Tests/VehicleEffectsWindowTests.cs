using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine.Input;
using Rutfury.Engine.Raylib.Ui;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VelkCore;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>The TestCar scene in a real window: the car thrown into a hand-braked turn on the dirt patch, seen from the chase camera.</summary>
public sealed class VehicleEffectsWindowTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [WindowFact]
    public void A_turning_car_leaves_dust_and_skid_marks_behind_it()
    {
        Log.Clear();
        QualitySettings.SetQualityLevel(QualitySettings.Names.Count - 1);
        using var loop = new EngineLoop();
        using var host = new WindowHost(loop, new WindowSettings { VSync = false, TargetFrameRate = 0, Audio = false, AntiAliasing = 0 });
        var keys = new ScriptedInputBackend();
        loop.AddSystem(new InputSystem(keys, null, KeyMap.Map));
        var ui = loop.AddSystem(new UiSystem());
        var drawer = new RaylibUiDrawer(host.Renderer);
        ui.Drawer = drawer;
        host.AddOverlay(drawer);
        ContentRegistry.RegisterAll();
        loop.LoadSceneNow(TestCarScene.Name);
        Directory.CreateDirectory(Folder);
        RunFor(host, loop, 0.5);
        var car = (CarController)SceneManager.FindObjectOfType<GameManagerTest>()!.playerController!;
        car.Transform.SetPositionAndRotation(new Vector3(16f, 0.6f, -3f), Quaternion.Identity);
        RunFor(host, loop, 1.0);

        // Flat out across the asphalt onto the dirt, then full lock to the left.
        keys.Press(KeyCode.UpArrow);
        RunFor(host, loop, 3.0);
        keys.Press(KeyCode.LeftArrow);
        RunFor(host, loop, 1.5);
        var picture = host.CaptureFrame();
        WindowHost.SavePng(picture, Path.Combine(Folder, "testcar-dust-and-skids.png"));
        keys.Release(KeyCode.LeftArrow);

        var vfx = car.GetComponentInChildren<CarVFX>()!;
        var trails = vfx.ParentForEffects!.SceneObject.GetComponentsInChildren<TrailRenderer>().Concat(vfx.ActiveTrails.Values.OfType<TrailRenderer>()).Distinct().ToList();
        Assert.True(trails.Any(t => t.PositionCount > 3), string.Join(" ", trails.Select(t => t.PositionCount)) + " at " + car.Transform.Position + " " + car.CurrentSpeed);
        var thrown = GroundDetection.Instance!.Configs.Sum(g => (g.IdleParticles?.ParticleCount ?? 0) + (g.SlipParticles?.ParticleCount ?? 0));
        Assert.True(thrown > 5, $"{thrown} particles at {car.Transform.Position}");
        Assert.Equal(0, host.ExceptionsLogged);
    }

    private static void RunFor(WindowHost host, EngineLoop loop, double seconds)
    {
        var end = loop.Time.GameTime + seconds;
        while (loop.Time.GameTime < end)
        {
            host.RunFrame();
        }
    }
}
