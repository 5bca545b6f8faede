using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine.Input;
using Rutfury.Engine.Raylib.Ui;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VelkCore;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>The TestCar scene in a real window: the player's car rams the side of a parked arena car and stops before it.</summary>
public sealed class DeformationWindowTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [WindowFact]
    public void A_rammed_car_shows_its_dent_and_the_rammer_its_own()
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
        car.Transform.SetPositionAndRotation(new Vector3(-25f, 0.6f, -14f), Quaternion.Identity);
        var parked = SceneObject.Instantiate(Resources.Load<CarController>(ArenaCar.Path)!, new Vector3(-25.4f, 0.6f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        RunFor(host, loop, 1.0);

        keys.Press(KeyCode.UpArrow);
        var end = loop.Time.GameTime + 5.0;
        while (loop.Time.GameTime < end && Vector3.Distance(car.Transform.Position, parked.Transform.Position) > 3f)
        {
            host.RunFrame();
        }

        keys.Release(KeyCode.UpArrow);
        keys.Press(KeyCode.DownArrow);
        RunFor(host, loop, 0.4);
        keys.Release(KeyCode.DownArrow);
        RunFor(host, loop, 1.0);
        var picture = host.CaptureFrame();
        WindowHost.SavePng(picture, Path.Combine(Folder, "testcar-rammed.png"));

        static float Deepest(CarController c) => c.GetComponent<VehicleDamageController>()!.DamageableMeshes
            .Max(r => r.Verts.Select((v, i) => Vector3.Distance(v, r.InitialVerts[i])).DefaultIfEmpty(0f).Max());
        // Both sides of the crash hear it: a dent rebuilding one car's collider keeps the contact for the other.
        Assert.True(Deepest(car) > 0.02f);
        Assert.True(Deepest(parked) > 0.05f, $"the deepest dent is {Deepest(parked)} m on the parked car, {Deepest(car)} m on the player's, at {car.Transform.Position} and {parked.Transform.Position}");
        Assert.Equal(0, host.ExceptionsLogged);
        SceneObject.Destroy(parked.SceneObject);
        host.RunFrame();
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
