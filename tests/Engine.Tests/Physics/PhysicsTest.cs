/*
 * Runs physics tests on a headless engine and records the events they raise. Constructing a test
 * resets the global physics settings and then creates the host. The test builds its scene with the
 * static builders and advances it through `Run` or `Host.Step`, and disposal fails it if the host
 * logged an exception. `EventRecorder` goes on a scene object and writes each callback as a
 * "kind:name" string in arrival order.
 */
using System.Numerics;
using Rutfury.Engine.Physics;

namespace Rutfury.Engine.Tests.Physics;

/// <summary>A headless loop stepped one physics step (0.02 s) per frame, with physics settings reset, and scene builders.</summary>
public abstract class PhysicsTest : IDisposable
{
    protected PhysicsTest()
    {
        Engine.Physics.Physics.ResetSettings();
        Host = new HeadlessHost(frameTime: 0.02f);
    }

    protected HeadlessHost Host { get; }

    public virtual void Dispose()
    {
        // Read before the host is disposed. The assert comes last, so a failure still leaves the
        // host disposed and the global settings reset.
        var exceptions = Host.ExceptionsLogged;
        Host.Dispose();
        Engine.Physics.Physics.ResetSettings();
        GC.SuppressFinalize(this);
        Assert.Equal(0, exceptions);
    }

    /// <summary>
    /// Rounds so that float division can't lose a step: 1.5 s gives 75 steps and 0.2 s gives 10.
    /// </summary>
    protected void Run(float seconds) => Host.Step((int)MathF.Round(seconds / 0.02f));

    protected static BoxCollider Ground(float tiltDegrees = 0f, float size = 40f)
    {
        var o = new SceneObject("ground");
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tiltDegrees * MathF.PI / 180f);
        // The offset is rotated with the box, which is 1 thick, so its top face passes through the
        // world origin at any tilt.
        o.Transform.Position = Vector3.Transform(new Vector3(0f, -0.5f, 0f), o.Transform.Rotation);
        var c = o.AddComponent<BoxCollider>();
        c.Size = new Vector3(size, 1f, size);
        return c;
    }

    protected static RigidBody Box(Vector3 position, float mass = 1f, Vector3? size = null, string name = "box", Quaternion? rotation = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        o.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        return rb;
    }

    protected static RigidBody Ball(Vector3 position, float radius = 0.5f, float mass = 1f, string name = "ball")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        return rb;
    }
}

/// <summary>Counts the contact and trigger events it receives and keeps a copy of the latest contact.</summary>
public sealed class EventRecorder : Behaviour, ICollisionHandler, ITriggerHandler
{
    public readonly List<string> Events = new();
    public Vector3 EnterImpulse;
    public Vector3 EnterRelativeVelocity;
    public Vector3 EnterNormal;
    public int EnterContacts;
    public Action? OnEnter;

    /// <summary>
    /// Matches by prefix, so "enter" doesn't count "tenter" events, while "tenter:real" narrows the
    /// count to one collider.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind, StringComparison.Ordinal));

    public void OnCollisionEnter(Collision collision)
    {
        Events.Add("enter:" + collision.Collider.Name);
        EnterImpulse = collision.Impulse;
        EnterRelativeVelocity = collision.RelativeVelocity;
        EnterContacts = collision.ContactCount;
        EnterNormal = collision.ContactCount > 0 ? collision.GetContact(0).Normal : Vector3.Zero;
        // Runs after the event is stored, so a callback that destroys this object still leaves the
        // event in the list.
        OnEnter?.Invoke();
    }

    public void OnCollisionStay(Collision collision) => Events.Add("stay:" + collision.Collider.Name);

    public void OnCollisionExit(Collision collision) => Events.Add("exit:" + collision.Collider.Name);

    public void OnTriggerEnter(Collider other)
    {
        Events.Add("tenter:" + other.Name);
        OnEnter?.Invoke();
    }

    public void OnTriggerStay(Collider other) => Events.Add("tstay:" + other.Name);

    public void OnTriggerExit(Collider other) => Events.Add("texit:" + other.Name);
}
