using System.Numerics;
using Jitter2.LinearMath;

namespace Rutfury.Engine.Physics;

/// <summary>Stepping the world: forces, wheels and joints around each Jitter step, and the state hash.</summary>
internal sealed partial class PhysicsWorld
{
    // Grounded wheels waiting for their tyre sub-steps, run four at a time.
    private readonly WheelCollider[] tyreGroup = new WheelCollider[4];

    // Wheel passes (one per Jitter step) are numbered across all worlds, so what a wheel kept from a pass in one world
    // is never taken for a pass of another it moves to. The wheel being prepared in the pass, or -1 between passes.
    private static long wheelPasses;
    private long wheelPass;
    private int wheelCursor = -1;

    /// <summary>The current wheel pass: a wheel's ray and aim are kept for the pass they were made in.</summary>
    public long WheelPass => wheelPass;

    /// <summary>One engine physics step.</summary>
    public void Step(float step)
    {
        serial++;
        Flush();
        world.Gravity = Physics.Gravity;
        var n = SubStepsFor(step);
        var h = step / n;
        SyncFromTransforms(step, h);
        foreach (var j in joints)
        {
            j.EnsureBuilt(this);
        }

        for (subStep = 0; subStep < n; subStep++)
        {
            foreach (var rb in bodies)
            {
                var jb = rb.JitterBody!;
                rb.PreStepVelocity = jb.Velocity;
                rb.PreStepAngularVelocity = jb.AngularVelocity;
                if (rb.IsKinematic)
                {
                    continue;
                }

                if (rb.AccumulatedForce != Vector3.Zero)
                {
                    jb.Velocity += (JVector)(rb.AccumulatedForce * (h / rb.Mass));
                }

                if (rb.AccumulatedTorque != Vector3.Zero)
                {
                    JVector tau = rb.AccumulatedTorque * h;
                    jb.AngularVelocity += JVector.Transform(tau, jb.Data.InverseInertiaWorld);
                }
            }

            foreach (var j in joints)
            {
                j.PreSubStep(h);
            }

            var ready = 0;
            wheelPass = Interlocked.Increment(ref wheelPasses);
            for (var i = 0; i < wheels.Count; i++)
            {
                wheelCursor = i;
                if (wheels[i].Prepare(this, h))
                {
                    tyreGroup[ready++] = wheels[i];
                    if (ready == tyreGroup.Length)
                    {
                        WheelCollider.RunTyres(tyreGroup);
                        ready = 0;
                    }
                }
            }

            wheelCursor = -1;
            if (ready > 0)
            {
                WheelCollider.RunTyres(tyreGroup.AsSpan(0, ready));
            }

            for (var i = 0; i < wheels.Count; i++)
            {
                wheels[i].ApplyForces(h);
            }

            world.Step(h, false);
            GatherContacts();
            foreach (var j in joints)
            {
                if (j.CheckBreak(h) && !brokenJoints.Contains(j))
                {
                    brokenJoints.Add(j);
                }
            }
        }

        KinematicTriggers();
        WriteBack();
    }

    public ulong HashState(ulong h)
    {
        foreach (var rb in bodies)
        {
            var jb = rb.JitterBody!;
            JVector p = jb.Position;
            JQuaternion q = jb.Orientation;
            JVector v = jb.Velocity;
            JVector w = jb.AngularVelocity;
            h = Mix(h, p.X, p.Y, p.Z);
            h = Mix(h, q.X, q.Y, q.Z);
            h = Mix(h, q.W, v.X, v.Y);
            h = Mix(h, v.Z, w.X, w.Y);
            h = Mix(h, w.Z, 0f, 0f);
        }

        foreach (var wheel in wheels)
        {
            var (spin, slipLong, slipLat) = wheel.State;
            h = Mix(h, spin, slipLong, slipLat);
        }

        return h;
    }

    private static ulong Mix(ulong h, float a, float b, float c)
    {
        h = (h ^ BitConverter.SingleToUInt32Bits(a)) * 1099511628211UL;
        h = (h ^ BitConverter.SingleToUInt32Bits(b)) * 1099511628211UL;
        h = (h ^ BitConverter.SingleToUInt32Bits(c)) * 1099511628211UL;
        return h;
    }
}
