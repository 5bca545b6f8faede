using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine.Input;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>The TestCar scene in a real window: the car thrown into a hand-braked turn on the dirt patch, seen from the chase camera.</summary>
public sealed class VehicleEffectsWindowTests
{
    [WindowFact]
    public void A_turning_car_leaves_dust_and_skid_marks_behind_it()
    {
        using var w = new GameWindow();
        w.Loop.LoadSceneNow(TestCarScene.Name);
        w.RunFor(0.5);
        var car = (CarController)SceneManager.FindObjectOfType<GameManagerTest>()!.playerController!;
        car.Transform.SetPositionAndRotation(new Vector3(16f, 0.6f, -3f), Quaternion.Identity);
        w.RunFor(1.0);

        // Flat out across the asphalt onto the dirt, then full lock to the left.
        w.Keys.Press(KeyCode.UpArrow);
        w.RunFor(3.0);
        w.Keys.Press(KeyCode.LeftArrow);
        w.RunFor(1.5);
        w.Save("testcar-dust-and-skids.png");
        w.Keys.Release(KeyCode.LeftArrow);

        var vfx = car.GetComponentInChildren<CarVFX>()!;
        var trails = vfx.ParentForEffects!.SceneObject.GetComponentsInChildren<TrailRenderer>().Concat(vfx.ActiveTrails.Values.OfType<TrailRenderer>()).Distinct().ToList();
        Assert.True(trails.Any(t => t.PositionCount > 3), string.Join(" ", trails.Select(t => t.PositionCount)) + " at " + car.Transform.Position + " " + car.CurrentSpeed);
        var thrown = GroundDetection.Instance!.Configs.Sum(g => (g.IdleParticles?.ParticleCount ?? 0) + (g.SlipParticles?.ParticleCount ?? 0));
        Assert.True(thrown > 5, $"{thrown} particles at {car.Transform.Position}");
        Assert.Equal(0, w.Host.ExceptionsLogged);
    }
}
