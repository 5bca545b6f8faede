using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine.Input;
using VelkCore;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>The TestCar scene in a real window: the player's car rams the side of a parked arena car and stops before it.</summary>
public sealed class DeformationWindowTests
{
    [WindowFact]
    public void A_rammed_car_shows_its_dent_and_the_rammer_its_own()
    {
        using var w = new GameWindow();
        w.Loop.LoadSceneNow(TestCarScene.Name);
        w.RunFor(0.5);
        var car = (CarController)SceneManager.FindObjectOfType<GameManagerTest>()!.playerController!;
        car.Transform.SetPositionAndRotation(new Vector3(-25f, 0.6f, -14f), Quaternion.Identity);
        var parked = SceneObject.Instantiate(Resources.Load<CarController>(ArenaCar.Path)!, new Vector3(-25.4f, 0.6f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        w.RunFor(1.0);

        w.Keys.Press(KeyCode.UpArrow);
        w.RunUntil(() => Vector3.Distance(car.Transform.Position, parked.Transform.Position) <= 3f, 5.0);
        w.Keys.Release(KeyCode.UpArrow);
        w.Keys.Press(KeyCode.DownArrow);
        w.RunFor(0.4);
        w.Keys.Release(KeyCode.DownArrow);
        w.RunFor(1.0);
        w.Save("testcar-rammed.png");

        static float Deepest(CarController c) => c.GetComponent<VehicleDamageController>()!.DamageableMeshes
            .Max(r => r.Verts.Select((v, i) => Vector3.Distance(v, r.InitialVerts[i])).DefaultIfEmpty(0f).Max());
        // Both sides of the crash hear it: a dent rebuilding one car's collider keeps the contact for the other.
        Assert.True(Deepest(car) > 0.02f);
        Assert.True(Deepest(parked) > 0.05f, $"the deepest dent is {Deepest(parked)} m on the parked car, {Deepest(car)} m on the player's, at {car.Transform.Position} and {parked.Transform.Position}");
        Assert.Equal(0, w.Host.ExceptionsLogged);
        SceneObject.Destroy(parked.SceneObject);
        w.Host.RunFrame();
    }
}
