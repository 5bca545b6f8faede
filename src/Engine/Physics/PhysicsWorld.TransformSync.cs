/*
 * Carries poses between the objects' transforms and the Jitter bodies around each step.
 * SyncFromTransforms runs before the sub-steps: it teleports dynamic bodies whose transform
 * changed and gives kinematic ones the velocity that reaches their target. WriteBack runs after
 * them and copies the results to the transforms. PoseStamp tells outside changes from the engine's
 * own writes, so whatever writes a pose here must refresh the stamp too.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Rutfury.Engine.Physics;

/// <summary>Keeping Jitter poses and the objects' transforms in step, both ways.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Leaves the velocities alone, but drops any pending kinematic target, which would otherwise
    /// pull the body away from its new pose.
    /// </summary>
    public void Teleport(RigidBody rb)
    {
        if (rb.JitterBody is not { } jb)
        {
            return;
        }

        var r = rb.Transform.Rotation;
        jb.Orientation = r;
        jb.Position = rb.Transform.Position + Vector3.Transform(rb.AppliedCenterOfMass, r);
        rb.HasKinematicTarget = false;
        rb.PoseStamp = PoseStampOf(rb.Transform);
        rb.RecordPose(jumped: true);
    }

    /// <summary>
    /// Sums Version and a shifted hash code over the transform and its ancestors, so a change to a
    /// parent, or a new parent, shows up as well. Stamps are only compared for equality.
    /// </summary>
    internal static long PoseStampOf(Transform t)
    {
        long s = 0;
        for (var x = t; x is not null; x = x.Parent)
        {
            s += x.Version + ((long)x.GetHashCode() << 20);
        }

        return s;
    }

    /// <summary>Applies transform changes made by game code to static colliders and dynamic bodies now (not waiting for the step).</summary>
    public void SyncTransforms()
    {
        Flush();
        SyncStatics();
        foreach (var rb in bodies)
        {
            // Kinematic bodies are left for the next step, which turns their change into velocity
            // instead of a jump.
            if (!rb.IsKinematic && PoseStampOf(rb.Transform) != rb.PoseStamp)
            {
                Teleport(rb);
            }
        }
    }

    private void SyncStatics()
    {
        foreach (var c in statics)
        {
            var stamp = PoseStampOf(c.Transform);
            if (stamp != c.PoseStamp && c.StaticBody is { } sb)
            {
                c.PoseStamp = stamp;
                sb.Position = c.Transform.Position;
                sb.Orientation = c.Transform.Rotation;
            }
        }
    }

    /// <summary>
    /// Kinematic velocities divide by the whole step because they last through all its sub-steps;
    /// damping uses h because Jitter applies it in each one.
    /// </summary>
    private void SyncFromTransforms(float step, float h)
    {
        SyncStatics();
        foreach (var rb in bodies)
        {
            var jb = rb.JitterBody!;
            var stamp = PoseStampOf(rb.Transform);
            if (stamp != rb.PoseStamp)
            {
                if (rb.IsKinematic)
                {
                    // A new parent or a pose set to where the body already is moves nothing, and a move asked for
                    // explicitly this step wins over the transform.
                    var t = rb.Transform;
                    var moved = Vector3.DistanceSquared(t.Position, rb.RecordedPosition) > 1e-10f
                        || MathF.Abs(Quaternion.Dot(t.Rotation, rb.RecordedRotation)) < 1f - 1e-7f;
                    if (moved && !rb.HasKinematicTarget)
                    {
                        rb.KinematicTargetPosition = t.Position;
                        rb.KinematicTargetRotation = t.Rotation;
                        rb.HasKinematicTarget = true;
                    }
                }
                else
                {
                    Teleport(rb);
                }

                rb.PoseStamp = stamp;
            }

            if (rb.IsKinematic)
            {
                if (rb.HasKinematicTarget)
                {
                    Quaternion r = jb.Orientation;
                    var target = rb.KinematicTargetPosition + Vector3.Transform(rb.AppliedCenterOfMass, rb.KinematicTargetRotation);
                    // A target 0.5 away with a step of 0.02 gives a speed of 25, covered as 0.25
                    // in each of two sub-steps.
                    jb.Velocity = (target - (Vector3)jb.Position) / step;
                    var dq = Quaternion.Normalize(rb.KinematicTargetRotation * Quaternion.Conjugate(r));
                    // Flipping the sign keeps the rotation but takes the shorter way round: 10
                    // degrees back, not 350 forward.
                    if (dq.W < 0f)
                    {
                        dq = -dq;
                    }

                    // Rounding can push W slightly past 1, and the clamp keeps the root from
                    // giving NaN. Below, a tiny sine means almost no turn and no usable axis, so
                    // the spin is zero.
                    var sinHalf = MathF.Sqrt(Math.Max(0f, 1f - (dq.W * dq.W)));
                    var angle = 2f * MathF.Atan2(sinHalf, dq.W);
                    jb.AngularVelocity = sinHalf > 1e-6f ? new Vector3(dq.X, dq.Y, dq.Z) / sinHalf * (angle / step) : Vector3.Zero;
                }
                else
                {
                    jb.Velocity = JVector.Zero;
                    jb.AngularVelocity = JVector.Zero;
                }
            }
            else
            {
                // The exponential makes the loss independent of how the step is cut: two sub-steps
                // of 0.01 at drag 1 leave exp(-0.02) of the speed, as one of 0.02 would.
                jb.Damping = (1f - MathF.Exp(-rb.Drag * h), 1f - MathF.Exp(-rb.AngularDrag * h));
            }
        }
    }

    private void WriteBack()
    {
        // AddBody orders bodies by hierarchy depth, so a parent is written before the bodies
        // nested under it.
        foreach (var rb in bodies)
        {
            var jb = rb.JitterBody!;
            if (rb.IsKinematic && rb.HasKinematicTarget)
            {
                // Lands exactly on the target, removing any drift from the sub-steps. Clearing the
                // flag makes the body stand still next step unless a new target arrives.
                jb.Position = rb.KinematicTargetPosition + Vector3.Transform(rb.AppliedCenterOfMass, rb.KinematicTargetRotation);
                jb.Orientation = rb.KinematicTargetRotation;
                rb.HasKinematicTarget = false;
            }

            rb.AccumulatedForce = Vector3.Zero;
            rb.AccumulatedTorque = Vector3.Zero;
            Quaternion r = jb.Orientation;
            rb.Transform.SetPositionAndRotation((Vector3)jb.Position - Vector3.Transform(rb.AppliedCenterOfMass, r), r);
        }

        // Stamps after every write: a parent body's write moves its nested bodies' chains too.
        foreach (var rb in bodies)
        {
            rb.PoseStamp = PoseStampOf(rb.Transform);
            rb.RecordPose(jumped: false);
        }

        foreach (var c in statics)
        {
            c.PoseStamp = PoseStampOf(c.Transform);
        }
    }
}
