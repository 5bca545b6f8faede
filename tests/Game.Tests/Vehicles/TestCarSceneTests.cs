/*
 * Loads the test car scene and checks that the wheels recognise the ground beneath them, first at
 * rest on asphalt and then after driving onto dirt. The car is steered through its own input
 * component, so the test also covers the path from input to wheels.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Vehicles;

public sealed class TestCarSceneTests
{
    [Fact]
    public void The_car_stands_on_its_wheels_on_asphalt_and_drives_onto_the_dirt_patch_of_the_terrain()
    {
        using var spine = new SpineHost(loadScene: false);
        spine.Host.LoadScene(TestCarScene.Name);
        // The car needs time to drop onto its wheels before the contact and ground checks mean
        // anything.
        spine.Host.StepSeconds(2);
        var car = SceneManager.FindObjectOfType<CarController>()!;
        var input = car.GetComponent<CarControllerInput>()!;
        Assert.Same(input, car.CarControl);
        Assert.True(car.VehicleIsGrounded);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        Assert.All(car.Wheels, w => Assert.Equal(GroundType.Asphalt, w.CurrentGroundConfig!.GroundType));
        Assert.True(car.Transform.Up.Y > 0.99f);
        Assert.NotNull(SceneManager.FindObjectOfType<TrailerController>());

        // The dirt patch lies ahead and to the right: steer for its middle until the front wheels are on it.
        var (x, z, w, h) = TestCarScene.DirtCells;
        // Half the patch's extent is added to its first cell before scaling: a patch starting at
        // cell 10 and 4 wide has its middle at 12 cell sizes from the terrain origin.
        var patch = TestCarScene.TerrainOrigin + new Vector3((x + (w * 0.5f)) * TestCarScene.CellSize, 0f, (z + (h * 0.5f)) * TestCarScene.CellSize);
        var onDirt = spine.Host.StepUntil(() =>
        {
            var local = car.Transform.InverseTransformPoint(patch);
            input.setVertical(0.4f);
            // The angle from the nose to the patch, in radians, is doubled and clamped, so
            // steering is at full lock from 0.5 rad, about 29 degrees, and eases off as the car
            // lines up.
            input.setHorizontal(Math.Clamp(MathF.Atan2(local.X, local.Z) * 2f, -1f, 1f));
            return car.Wheels[0].CurrentGroundConfig!.GroundType == GroundType.Dirt;
        }, 20);
        Assert.True(onDirt, $"the car reached {car.Transform.Position}");
        Assert.Equal(0.7f, car.Wheels[0].GroundStiffness);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }
}
