/*
 * Checks how wheels take their grip from the ground, how they spin, brake, break off and come
 * back, and how the ground is looked up. The wheel tests drive, teleport or damage a CarRig or a
 * trailer and then read both the wheel and the WheelCollider behind it. The lookup tests ask
 * TerrainGroundEntity and GroundDetection directly. GroundDetection.Instance is shared static
 * state, and one test destroys and replaces it, so the order of its steps matters.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using VelkCore;

namespace Rutfury.Game.Tests.Vehicles;

public sealed class WheelAndGroundTests
{
    [Fact]
    public void The_grip_of_every_wheel_follows_the_ground_it_rolls_onto()
    {
        using var rig = new CarRig();
        var dirt = new SceneObject("Dirt");
        // A box 1 m high centred at -0.49 has its top at 0.01, and it spans z from 20 to 40. The
        // car starts outside it and is later put down in its middle.
        dirt.Transform.Position = new Vector3(0f, -0.49f, 30f);
        dirt.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        dirt.AddComponent<ObjectGroundEntity>().GroundType = GroundType.Dirt;
        rig.Settle();
        var wheel = rig.Car.Wheels[0];
        // The starting state is pinned first, so the 0.7 read later is known to be a change from
        // 1.
        Assert.Equal(GroundType.Asphalt, wheel.CurrentGroundConfig!.GroundType);
        Assert.Equal(1f, wheel.WheelCollider!.ForwardFriction.Stiffness);

        rig.Body.Teleport(new Vector3(0f, 0.6f, 30f), Quaternion.Identity);
        rig.Settle(1f);

        foreach (var w in rig.Car.Wheels)
        {
            Assert.Equal(GroundType.Dirt, w.CurrentGroundConfig!.GroundType);
            Assert.Equal(0.7f, w.GroundStiffness);
            // The config's grip has to arrive in the collider's friction too, since the wheel's
            // own copy moves nothing.
            Assert.Equal(0.7f, w.WheelCollider!.ForwardFriction.Stiffness);
        }

        // In the air the wheel forgets the ground at once and its slips.
        rig.Air(new Vector3(0f, 0f, 5f));
        rig.Air(new Vector3(0f, 0f, 5f));
        Assert.Equal(GroundDetection.GetDefaultGroundConfig(), wheel.CurrentGroundConfig);
        Assert.Equal(0f, wheel.SlipNormalized);
        Assert.Equal(0f, wheel.SuspensionPos);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_non_square_terrain_answers_the_layer_of_each_cell_and_the_default_ground_outside()
    {
        using var rig = new CarRig(ground: false);
        // 65 by 33 samples make 64 by 32 cells of 2 m. The unequal sides make a mix-up of x and z
        // show, which a square map could hide.
        var data = new TerrainData(65, 33, 2f);
        data.SetSurfaceLayer(50, 3, 1);
        data.SetSurfaceLayer(3, 30, 2);
        // The last cell on both axes, so that a limit one too small is caught.
        data.SetSurfaceLayer(63, 31, 1);
        var o = new SceneObject("Terrain");
        // Kept inactive until data and configs are in place, because the configs are read on
        // activation.
        o.SetActive(false);
        o.Transform.Position = new Vector3(-10f, 0f, -20f);
        o.AddComponent<TerrainCollider>().Data = data;
        var entity = o.AddComponent<TerrainGroundEntity>();
        entity.DefaultType = GroundType.Ground;
        entity.GroundConfigs =
        [
            new TerrainGroundConfig { TextureIndex = 0, GroundType = GroundType.Asphalt },
            new TerrainGroundConfig { TextureIndex = 1, GroundType = GroundType.Dirt },
            new TerrainGroundConfig { TextureIndex = 1, GroundType = GroundType.Sand },
            new TerrainGroundConfig { TextureIndex = 2, GroundType = GroundType.Sand },
        ];
        o.SetActive(true);
        // Texture 1 is listed twice. The first entry, dirt, stays in force and the second is only
        // logged, as the lookups of cells (50, 3) and (63, 31) confirm.
        Assert.True(Log.Contains("[TerrainGroundDetection.GroundConfigs] The value [1] is already in the dictionary", LogLevel.Error));
        entity.CacheDominantTextures();
        Assert.Equal((64, 32, 64 * 32), (entity.MapWidth, entity.MapHeight, entity.DominateTextures.Length));
        Assert.Equal((2f, 2f), (entity.StepX, entity.StepZ));

        // Gives the centre of a cell in world space: cell (50, 3) lies at x = -10 + 100 + 1 = 91
        // and z = -20 + 6 + 1 = -13.
        static Vector3 Cell(int x, int z) => new(-10f + (x * 2f) + 1f, 0f, -20f + (z * 2f) + 1f);
        Assert.Equal(GroundType.Dirt, entity.GetGroundType(Cell(50, 3)));
        Assert.Equal(GroundType.Sand, entity.GetGroundType(Cell(3, 30)));
        Assert.Equal(GroundType.Dirt, entity.GetGroundType(Cell(63, 31)));
        Assert.Equal(GroundType.Asphalt, entity.GetGroundType(Cell(3, 3)));
        Assert.Equal(GroundType.Asphalt, entity.GetGroundType(Cell(30, 50 - 20)));
        // Each axis needs its own range check. In a map stored row by row, cell (-1, 3) would come
        // to index 3 * 64 - 1 = 191, a valid index of another cell. It also lies only half a cell
        // outside, where cutting -0.5 down to 0 would wrongly let it in. NaN must end at the
        // default as well.
        foreach (var outside in new[] { Cell(-1, 3), Cell(50, -1), Cell(64, 3), Cell(3, 32), Cell(200, 200), new Vector3(float.NaN, 0f, 0f) })
        {
            Assert.Equal(GroundType.Ground, entity.GetGroundType(outside));
        }

        Assert.Equal(GroundType.Dirt, entity.GetGroundConfig(Cell(50, 3)).GroundType);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_second_config_of_one_ground_kind_is_skipped_with_an_error_and_a_scene_without_the_service_says_so()
    {
        using var rig = new CarRig(ground: false);
        var detection = GroundDetection.Instance!;
        Assert.Equal(0.55f, GroundDetection.GetGroundConfig(GroundType.Sand).WheelStiffness);
        Assert.Same(detection.DefaultGroundConfig, GroundDetection.GetGroundConfig(GroundType.Default));
        // The rig's service has to go first, so that the second one can take its place.
        SceneObject.Destroy(detection.SceneObject);

        var o = new SceneObject("Second");
        o.SetActive(false);
        var second = o.AddComponent<GroundDetection>();
        second.Configs = [new GroundConfig { GroundType = GroundType.Sand, WheelStiffness = 0.5f }, new GroundConfig { GroundType = GroundType.Sand, WheelStiffness = 0.1f }];
        second.DefaultGroundType = GroundType.Sand;
        o.SetActive(true);
        Assert.True(Log.Contains("Has duplicate type configs", LogLevel.Error));
        // The first sand config wins over the one with 0.1. Dirt has no config here and falls back
        // to the default type, which is sand, hence the same 0.5.
        Assert.Equal(0.5f, GroundDetection.GetGroundConfig(GroundType.Sand).WheelStiffness);
        Assert.Equal(0.5f, GroundDetection.GetGroundConfig(GroundType.Dirt).WheelStiffness);

        SceneObject.Destroy(o);
        // With no service left, the entity lookup gives null, while the config lookup still gives
        // a usable config of type Default. Both must be asked before the default request below,
        // which creates a service again.
        Assert.Null(GroundDetection.GetGroundEntity(rig.Car.SceneObject));
        Assert.Equal(GroundType.Default, GroundDetection.GetGroundConfig(GroundType.Dirt).GroundType);
        Assert.True(Log.Contains("Scene without GroundDetection", LogLevel.Error));
        // The default request makes the service from the settings' template instead.
        Assert.Equal(GroundType.Asphalt, GroundDetection.GetDefaultGroundConfig().GroundType);
        Assert.NotNull(GroundDetection.Instance);
    }

    [Fact]
    public void A_seen_wheel_model_spins_six_degrees_a_second_per_rpm_and_an_unseen_one_is_left_alone()
    {
        using var rig = new CarRig();
        var wheel = rig.Car.Wheels[2];
        rig.Driver.Set(0.5f, 0f, 0f);
        // The car is already pulling away, so an angle that stays the same means the model is not
        // updated, not that the wheel stands still.
        rig.Host.StepSeconds(1);
        var still = wheel.CurrentRotateAngle;
        rig.Step(3);
        Assert.Equal(still, wheel.CurrentRotateAngle);

        rig.Host.Loop.AddSystem(new Rutfury.Engine.Rendering.RenderSystem());
        var eye = new SceneObject("Camera");
        // 12 m behind the car and 3 m above it, looking along +z, which brings the wheel into
        // view.
        eye.Transform.SetPositionAndRotation(rig.Car.Transform.Position + new Vector3(0f, 3f, -12f), Quaternion.Identity);
        eye.AddComponent<Rutfury.Engine.Rendering.Camera>();
        rig.Host.StepSeconds(0.6);
        var before = wheel.CurrentRotateAngle;
        rig.Host.Step();
        // The angle wraps at 360 and % keeps the sign in C#, so a turn from 350 to 10 gives -340,
        // and adding 360 makes it 20. The expected value is folded the same way. One rpm is 360
        // degrees in 60 s, hence the factor 6.
        var turned = ((wheel.CurrentRotateAngle - before) % 360f + 360f) % 360f;
        var expected = ((wheel.RPM * 6f * rig.Host.FrameTime) % 360f + 360f) % 360f;
        Assert.True(wheel.RPM > 100f);
        Assert.Equal(expected, turned, 1);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_brake_request_rises_by_its_share_of_the_gap_each_step_and_a_release_is_immediate()
    {
        using var rig = new CarRig();
        var trailer = ArenaTrailer.Build(new SceneObject("Trailer"));
        // Set 10 m to the side, clear of the car.
        trailer.Transform.Position = new Vector3(10f, 0.7f, 0f);
        rig.Settle();
        var wheel = trailer.Wheels[0];
        Assert.Equal(2f, wheel.BrakeSpeed);
        wheel.SetBrakeTorque(1f);
        rig.Step();
        // The share is the brake speed times the step, 2 * 0.02 = 0.04, so a full request of 400
        // gives 16 after one step and 16 + 384 * 0.04 = 31.36 after two.
        Assert.Equal(400f * 0.04f, wheel.WheelCollider!.BrakeTorque, 2);
        rig.Step();
        Assert.Equal(16f + ((400f - 16f) * 0.04f), wheel.WheelCollider.BrakeTorque, 2);
        wheel.SetBrakeTorque(0.01f);
        rig.Step();
        // A lower request skips the ramp: 0.01 of 400 is reached within a single step.
        Assert.Equal(4f, wheel.WheelCollider.BrakeTorque, 3);

        wheel.SetHandBrake(true);
        Assert.Equal(0f, wheel.CurrentBrakeTorque);
        wheel.SteerPercent = -0.5f;
        wheel.SetSteerAngle(20f);
        // The wheel's share scales the angle and its sign turns it round: -0.5 * 20 = -10.
        Assert.Equal(-10f, wheel.WheelCollider.SteerAngle);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_wheel_breaks_off_at_zero_health_rolls_away_and_comes_back_with_its_restore()
    {
        using var rig = new CarRig();
        rig.Settle();
        var wheel = rig.Car.Wheels[1];
        var view = wheel.WheelView!;
        var rim = wheel.ViewChilds[0];
        // Saved before any damage, because a damaged wheel tilts its rim and the restore must
        // bring back exactly this rotation.
        var rimRotation = rim.LocalRotation;
        var health = new List<float>();
        var deaths = 0;
        wheel.OnChangeHealthAction += health.Add;
        wheel.OnDeathAction += () => deaths++;

        wheel.SetDamage(40f);
        Assert.Equal(0.6f, wheel.HealthPercent, 3);
        Assert.NotEqual(rimRotation, rim.LocalRotation);
        wheel.SetDamage(500f);
        // The change is reported as dealt, not as taken: -500 arrives although only 60 of 100
        // health were left.
        Assert.Equal([-40f, -500f], health);
        Assert.Equal(1, deaths);
        Assert.False(wheel.IsGrounded);
        Assert.False(wheel.Enabled);
        // The model leaves the car and becomes a body of its own, with a rigid body and a collider
        // that is switched on only now.
        Assert.Null(view.Parent);
        Assert.NotNull(view.SceneObject.GetComponent<RigidBody>());
        Assert.True(view.SceneObject.GetComponent<MeshCollider>()!.Enabled);
        rig.Host.StepSeconds(1);
        // The car still counts as grounded on its remaining wheels.
        Assert.True(rig.Car.VehicleIsGrounded);

        wheel.RestoreObject();
        rig.Host.StepSeconds(1);
        Assert.True(wheel.IsGrounded);
        Assert.Equal(1f, wheel.HealthPercent);
        Assert.Same(wheel.InitialParent, view.Parent);
        // Restoring has to undo each part of the break: the extra body goes, the collider is off,
        // and parent, rim and position are as before. A leftover body would keep moving the model
        // apart from the car.
        Assert.Null(view.SceneObject.GetComponent<RigidBody>());
        Assert.False(view.SceneObject.GetComponent<MeshCollider>()!.Enabled);
        Assert.Equal(rimRotation, rim.LocalRotation);
        Assert.Equal(wheel.InitialPos, wheel.Transform.LocalPosition);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }
}
