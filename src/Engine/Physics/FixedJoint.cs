/*
 * Holds two bodies rigidly together with one Jitter weld, which the base joint builds, measures to
 * decide whether it breaks, and removes.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Rutfury.Engine.Physics;

/// <summary>Welds two bodies together in their pose at build time.</summary>
public sealed class FixedJoint : Joint
{
    private WeldJoint? weld;

    private protected override void Build(JitterBody body1, JitterBody body2, Vector3 worldAnchor, Vector3 worldConnectedAnchor, Vector3 worldAxis)
    {
        // Only this side's anchor places the weld; the connected anchor and the axis are ignored.
        weld = new WeldJoint(JitterWorld, body1, body2, worldAnchor);
    }

    private protected override void Destroy()
    {
        weld?.Remove();
        weld = null;
    }

    /// <summary>
    /// CheckBreak divides these impulses by the step time: 2 N·s over 0.01 s counts as 200 N.
    /// </summary>
    private protected override (float Linear, float Angular) MeasureImpulse() =>
        weld is null ? (0f, 0f) : (((Vector3)weld.BallSocket.Impulse).Length(), ((Vector3)weld.FixedAngle.Impulse).Length());
}
