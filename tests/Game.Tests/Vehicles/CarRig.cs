using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Vehicles;

/// <summary>
/// A headless loop stepped at the physics step (one step a frame) with flat asphalt, the arena's ground service and the
/// arena car driven through set control values. <see cref="Air"/> holds the car in the air with a set velocity, so the
/// measurements and the pedal rules see exactly the speed a case asks for.
/// </summary>
internal sealed class CarRig : IDisposable
{
    public CarRig(bool ground = true)
    {
        Spine = new SpineHost(loadScene: false);
        ArenaLayers.Define();
        Physics.ResetSettings();
        Host.FrameTime = 0.02f;
        (Car, Driver) = CarManoeuvreTable.CreateCar(Vector3.Zero, ground);
        ticker = new SceneObject("Physics Ticker").AddComponent<PhysicsTicker>();
        Host.Step();
    }

    private readonly PhysicsTicker ticker;

    public SpineHost Spine { get; }

    public HeadlessHost Host => Spine.Host;

    public CarController Car { get; }

    public KeyboardCarDriver Driver { get; }

    public RigidBody Body => Car.RB!;

    /// <summary>
    /// Steps frames until <paramref name="steps"/> physics steps have run: a frame of 0.02 s is a hair shorter than the
    /// fixed step, so now and then a frame runs none.
    /// </summary>
    public void Step(int steps = 1)
    {
        var target = ticker.Count + steps;
        while (ticker.Count < target)
        {
            Host.Step();
        }
    }

    /// <summary>Lets the car settle on its wheels.</summary>
    public void Settle(float seconds = 1.5f) => Host.StepSeconds(seconds);

    /// <summary>One physics step with the body moving at <paramref name="velocity"/> high above the ground.</summary>
    public void Air(Vector3 velocity)
    {
        Body.Teleport(new Vector3(Body.Position.X, 50f, Body.Position.Z), Car.Transform.Rotation);
        Body.Velocity = velocity;
        Body.AngularVelocity = Vector3.Zero;
        Step();
    }

    /// <summary>Steps while the condition is false, up to a limit; the steps taken.</summary>
    public int StepWhile(Func<bool> condition, float maxSeconds)
    {
        var steps = 0;
        while (condition() && steps * 0.02f < maxSeconds)
        {
            Step();
            steps++;
        }

        return steps;
    }

    public void Dispose()
    {
        Spine.Dispose();
        Layers.Reset();
        Physics.ResetSettings();
    }
}

/// <summary>Counts the loop's physics steps.</summary>
internal sealed class PhysicsTicker : Behaviour
{
    public int Count;

    protected override void OnPhysicsStep() => Count++;
}
