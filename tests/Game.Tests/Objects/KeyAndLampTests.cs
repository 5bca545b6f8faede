/*
 * Checks KeyMatchSlave and EmissionAction on scene objects built by hand. xUnit makes a new
 * instance of the class for each test, so the field initialiser opens a separate SpineHost without
 * a scene and Dispose closes it. Both tests drive a component through its public calls and then
 * read the effect on its neighbours: rigid body, collider, light and material.
 */
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Objects;

public sealed class KeyAndLampTests : IDisposable
{
    private readonly SpineHost spine = new(loadScene: false);

    public void Dispose() => spine.Dispose();

    [Fact]
    public void An_owned_key_rides_kinematic_without_touching_and_an_unowned_one_falls_and_touches()
    {
        var key = new SceneObject("Key");
        var slave = key.AddComponent<KeyMatchSlave>();
        var body = key.AddComponent<RigidBody>();
        var collider = key.AddComponent<BoxCollider>();
        // Starting out kinematic makes the first assertion meaningful: the flag can only be false
        // because setOwnner(null) cleared it.
        body.IsKinematic = true;
        slave.setOwnner(null);
        Assert.False(body.IsKinematic);
        Assert.True(collider.Enabled);

        var owner = new SceneObject("Owner").AddComponent<Gauge>();
        slave.setOwnner(owner);
        Assert.True(body.IsKinematic);
        Assert.False(collider.Enabled);

        // An owner that no longer exists owns nothing.
        SceneObject.Destroy(owner.SceneObject);
        // The C# reference is still non-null here, so this is a different case from the null owner
        // above and must end in the same state.
        slave.setOwnner(owner);
        Assert.False(body.IsKinematic);
        Assert.True(collider.Enabled);
    }

    [Fact]
    public void The_lamp_shows_its_light_and_makes_its_material_glow_only_while_on()
    {
        var lampObject = new SceneObject("Lamp");
        var lamp = lampObject.AddComponent<EmissionAction>();
        var glass = new SceneObject("Glass", lampObject.Transform);
        glass.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Cube();
        var renderer = glass.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("Bulb");
        var light = new SceneObject("Light", lampObject.Transform).AddComponent<Light>();
        lamp.rendererMaterial = renderer;
        lamp._light = light;

        lamp.switchLamp();
        Assert.True(lamp.isOn);
        Assert.True(light.SceneObject.ActiveSelf);
        Assert.True(renderer.SharedMaterial!.IsKeywordEnabled("_EMISSION"));

        // Switches off by property text instead of by switchLamp, so the light and the material
        // keyword must follow that route too.
        lamp.translateKeyValue("isOn", "False", preview: true);
        Assert.False(light.SceneObject.ActiveSelf);
        Assert.False(renderer.SharedMaterial.IsKeywordEnabled("_EMISSION"));
    }
}
