/*
 * Turns what Jitter finds during a step into enter, stay and exit events, keeping one pooled
 * ContactPair per two touching colliders. The two filters drop unwanted pairs and record trigger
 * overlaps, GatherContacts copies the solver's contact points, and KinematicTriggers adds overlaps
 * the solver doesn't test. These three stamp the pair with the current serial. Dispatch then
 * compares that stamp with serial to choose the event, so it has to run after the gathering and
 * before serial moves on. The map pairs finds a pair by key, while pairList fixes the order of
 * events, and both must hold the same pairs once Dispatch ends.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Rutfury.Engine.Physics;

/// <summary>Contact and trigger pairs: filtering, gathering after each Jitter step, and raising their events.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>Raises the step's contact, trigger and joint-break events.</summary>
    public void Dispatch()
    {
        // While this is set, KillPairs only marks pairs dead, so a handler that gets a collider's
        // pairs killed can't shift pairList under the loop below.
        dispatching = true;
        try
        {
            foreach (var j in brokenJoints)
            {
                j.RaiseBreak();
            }

            brokenJoints.Clear();
            for (var i = 0; i < pairList.Count; i++)
            {
                var p = pairList[i];
                if (p.Dead)
                {
                    continue;
                }

                int kind;
                // A stamp equal to serial means the pair was touched in this step. A pair touched
                // in steps 10 and 11 but not in 12 gives enter (0), then stay (1), then exit (2).
                if (p.StepSerial == serial)
                {
                    kind = p.Active ? 1 : 0;
                    p.Active = true;
                }
                else
                {
                    kind = 2;
                }

                if (p.IsTrigger)
                {
                    RaiseTrigger(p, p.A, p.B, kind);
                    RaiseTrigger(p, p.B, p.A, kind);
                }
                else
                {
                    // On exit nothing was gathered, so both views still carry the points and
                    // impulse of the last step in which the pair touched.
                    Fill(p);
                    RaiseCollision(p, p.A, p.SeenFromA, kind);
                    RaiseCollision(p, p.B, p.SeenFromB, kind);
                }

                if (kind == 2)
                {
                    // Marked only after the exit events, because the raising methods return at
                    // once for a dead pair.
                    p.Dead = true;
                }
            }
        }
        finally
        {
            // Reset even when an exception escapes a joint's break event, or KillPairs would go on
            // marking pairs without removing them.
            dispatching = false;
        }

        // Closes the gaps in place and keeps the order: with the second of three pairs dead, the
        // third moves to index 1, w ends at 2 and one entry is cut off the end. Dead pairs leave
        // the map here and go back to the pool.
        var w = 0;
        for (var i = 0; i < pairList.Count; i++)
        {
            var p = pairList[i];
            if (p.Dead)
            {
                pairs.Remove(p.Key);
                pairPool.Push(p);
            }
            else
            {
                pairList[w++] = p;
            }
        }

        pairList.RemoveRange(w, pairList.Count - w);
    }

    /// <inheritdoc/>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Proxies without a collider behind them have no layer to test, so they pass.
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return true;
        }

        if (!Physics.LayersCollide(a.Owner.Layer, b.Owner.Layer))
        {
            return false;
        }

        if (ignoredBodyPairs.Count > 0)
        {
            var ja = ((RigidBodyShape)proxyA).RigidBody;
            var jb = ((RigidBodyShape)proxyB).RigidBody;
            // The lower body id goes first, so the order in which the tree hands over the proxies
            // doesn't matter: bodies 9 and 4 are looked up as (4, 9).
            var key = ja.RigidBodyId < jb.RigidBodyId ? (ja.RigidBodyId, jb.RigidBodyId) : (jb.RigidBodyId, ja.RigidBodyId);
            if (ignoredBodyPairs.ContainsKey(key))
            {
                return false;
            }
        }

        return true;
    }

    /// <inheritdoc/>
    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && shapeB is IColliderShape b && (a.Owner.IsTrigger || b.Owner.IsTrigger))
        {
            // Returning false keeps the solver from making a contact, so the bodies pass through
            // each other. The stamp on the pair is then the only trace of the overlap, and
            // Dispatch turns it into trigger events.
            var p = GetPair(a.Owner, b.Owner);
            p.IsTrigger = true;
            p.StepSerial = serial;
            return false;
        }

        return edgeFilter.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    /// <summary>
    /// Sets the surface values for a new contact from both colliders: friction is the average,
    /// bounce the larger. Friction 0.4 and 0.8 give 0.6; bounciness 0 and 0.5 give 0.5. If either
    /// shape has no known owner, Jitter's own values stay.
    /// </summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        if (shapeOwners.TryGetValue(cd.Key.Key1, out var a) && shapeOwners.TryGetValue(cd.Key.Key2, out var b))
        {
            cd.Friction = (a.Friction + b.Friction) * 0.5f;
            cd.Restitution = Math.Max(a.Bounciness, b.Bounciness);
        }
    }

    /// <summary>
    /// Finds or makes the pair for two colliders in either order. The lower id becomes A and fills
    /// the key's high 32 bits: ids 7 and 3 give 3 × 2^32 + 7 = 12884901895. A pooled pair still
    /// holds its former use, so the state that decides events and counts is reset here.
    /// </summary>
    private ContactPair GetPair(Collider x, Collider y)
    {
        var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
        var key = ((long)a.Id << 32) | (uint)b.Id;
        if (pairs.TryGetValue(key, out var p))
        {
            return p;
        }

        p = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
        p.A = a;
        p.B = b;
        p.Key = key;
        p.IsTrigger = false;
        p.Active = false;
        p.Dead = false;
        p.StepSerial = -1;
        p.SubStep = -1;
        p.Count = 0;
        pairs.Add(key, p);
        pairList.Add(p);
        return p;
    }

    /// <summary>
    /// Drops a collider's pairs without raising exit events. During Dispatch they are only marked,
    /// which also stops the remaining handlers of the pair being raised; the clean-up at the end of
    /// Dispatch removes them.
    /// </summary>
    private void KillPairs(Collider c)
    {
        for (var i = 0; i < pairList.Count; i++)
        {
            var p = pairList[i];
            if (!p.Dead && (ReferenceEquals(p.A, c) || ReferenceEquals(p.B, c)))
            {
                p.Dead = true;
                if (!dispatching)
                {
                    pairs.Remove(p.Key);
                    pairList.RemoveAt(i);
                    pairPool.Push(p);
                    // The next pair has moved into this slot, so the index steps back to look at
                    // it too.
                    i--;
                }
            }
        }
    }

    /// <summary>
    /// Adds the solver's active contacts to their pairs. Several contacts can belong to one pair,
    /// when a collider has more than one shape, so points are appended and the impulse is summed.
    /// </summary>
    private void GatherContacts()
    {
        var span = world.RawData.ActiveContacts;
        for (var k = 0; k < span.Length; k++)
        {
            ref var cd = ref span[k];
            var mask = cd.UsageMask & ContactData.MaskContactAll;
            if (mask == 0 || !shapeOwners.TryGetValue(cd.Key.Key1, out var c1) || !shapeOwners.TryGetValue(cd.Key.Key2, out var c2))
            {
                continue;
            }

            // Which collider belongs to Body1 is worked out from the body handle rather than from
            // the key order, since the signs of the normal and impulse below depend on it.
            var j1 = c1.Body?.JitterBody ?? c1.StaticBody;
            var c1IsBody1 = j1 is not null && cd.Body1 == j1.Handle;
            var body1 = c1IsBody1 ? c1 : c2;
            var p = GetPair(c1, c2);
            var aIsBody1 = ReferenceEquals(p.A, body1);
            var first = p.StepSerial != serial;
            if (first)
            {
                p.StepSerial = serial;
                p.SubStep = -1;
                p.ImpulseOnA = Vector3.Zero;
            }

            // A new substep starts the point list again but leaves ImpulseOnA alone. Substep
            // impulses of 3 and 2 at one point add up to 5, while the point itself keeps only the
            // 2.
            if (p.SubStep != subStep)
            {
                p.SubStep = subStep;
                p.Count = 0;
            }

            Vector3 position1 = cd.Body1.Data.Position;
            Vector3 position2 = cd.Body2.Data.Position;
            for (var i = 0; i < 4; i++)
            {
                if ((mask & (1u << i)) == 0)
                {
                    continue;
                }

                ref var c = ref ContactAt(ref cd, i);
                var point1 = position1 + (Vector3)c.RelativePosition1;
                var point2 = position2 + (Vector3)c.RelativePosition2;
                Vector3 n = c.Normal;
                // The normal points from body 1 into body 2, so it is flipped when A is body 1.
                var intoA = aIsBody1 ? -n : n;
                p.ImpulseOnA += intoA * c.Impulse;
                // Points beyond the limit are not stored, but their impulse has already been
                // counted above.
                if (p.Count < Collision.MaximumContacts)
                {
                    var at = p.Count++;
                    p.Points[at] = (point1 + point2) * 0.5f;
                    p.NormalsIntoA[at] = intoA;
                    // Negative when the shapes overlap: with the normal up, point 1 at height 1.02
                    // and point 2 at 1.00 give −0.02.
                    p.Separations[at] = Vector3.Dot(point2 - point1, n);
                    p.Impulses[at] = c.Impulse;
                }
            }

            if (first && p.Count > 0)
            {
                var at = p.Points[0];
                // Taken once per step from the velocities before the solver changed them, so
                // handlers get the speed of the impact and not what is left after it.
                p.RelativeVelocityIntoA = PreStepPointVelocity(p.B, at) - PreStepPointVelocity(p.A, at);
            }
        }
    }

    /// <summary>
    /// The solver never tests a kinematic body against static or kinematic shapes; trigger overlaps among those are found here.
    /// </summary>
    private void KinematicTriggers()
    {
        foreach (var rb in bodies)
        {
            if (!rb.IsKinematic)
            {
                continue;
            }

            foreach (var c in rb.Colliders)
            {
                foreach (var shape in c.Shapes)
                {
                    // Cleared for each shape, because the query adds to the list.
                    kinematicCandidates.Clear();
                    var box = shape.WorldBoundingBox;
                    world.DynamicTree.Query(kinematicCandidates, in box);
                    foreach (var proxy in kinematicCandidates)
                    {
                        if (proxy is not RigidBodyShape other || other is not IColliderShape tagged || ReferenceEquals(other.RigidBody, shape.RigidBody))
                        {
                            continue;
                        }

                        var o = tagged.Owner;
                        // A dynamic partner is skipped since the narrow phase filter already
                        // records it. Layers are tested here because a direct tree query doesn't
                        // go through the broad phase filter.
                        if ((!c.IsTrigger && !o.IsTrigger) || (o.Body is { IsKinematic: false }) || !Physics.LayersCollide(c.Layer, o.Layer))
                        {
                            continue;
                        }

                        // A kinematic pair is met twice: keep the one seen from the lower id.
                        if (o.Body is not null && o.Id < c.Id)
                        {
                            continue;
                        }

                        var qa = shape.RigidBody.Orientation;
                        var pa = shape.RigidBody.Position;
                        var qb = other.RigidBody.Orientation;
                        var pb = other.RigidBody.Position;
                        var a = shape;
                        // The tree compares only bounding boxes, which can overlap at a corner
                        // while the shapes are apart, so the shapes themselves are tested.
                        if (NarrowPhase.Overlap(in a, in other, in qa, in qb, in pa, in pb))
                        {
                            var p = GetPair(c, o);
                            p.IsTrigger = true;
                            p.StepSerial = serial;
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Velocity of the collider's body at a world point: its linear velocity plus spin × offset
    /// from the body's position. A spin of 2 rad/s about Y, 1 m out along X, adds (0, 0, −2). A
    /// collider without a body counts as still.
    /// </summary>
    private static Vector3 PreStepPointVelocity(Collider c, Vector3 point)
    {
        if (c.Body is not { JitterBody: { } jb } rb)
        {
            return Vector3.Zero;
        }

        return rb.PreStepVelocity + Vector3.Cross(rb.PreStepAngularVelocity, point - (Vector3)jb.Position);
    }

    /// <summary>
    /// Returns a reference into the contact data, so nothing is copied. Any index other than 0, 1
    /// or 2 gives the fourth contact; the caller passes 0 to 3.
    /// </summary>
    private static ref ContactData.Contact ContactAt(ref ContactData cd, int i)
    {
        switch (i)
        {
            case 0:
                return ref cd.Contact0;
            case 1:
                return ref cd.Contact1;
            case 2:
                return ref cd.Contact2;
            default:
                return ref cd.Contact3;
        }
    }

    /// <summary>
    /// Writes the pair's data into its two views, with normals, impulse and relative velocity
    /// negated for B. The views are reused from step to step, so a handler that keeps one will see
    /// it change, and points past ContactCount are leftovers.
    /// </summary>
    private static void Fill(ContactPair p)
    {
        var a = p.SeenFromA;
        var b = p.SeenFromB;
        a.ThisCollider = p.A;
        a.Collider = p.B;
        b.ThisCollider = p.B;
        b.Collider = p.A;
        a.RelativeVelocity = p.RelativeVelocityIntoA;
        b.RelativeVelocity = -p.RelativeVelocityIntoA;
        a.Impulse = p.ImpulseOnA;
        b.Impulse = -p.ImpulseOnA;
        a.ContactCount = p.Count;
        b.ContactCount = p.Count;
        for (var i = 0; i < p.Count; i++)
        {
            a.Points[i] = new ContactPoint(p.Points[i], p.NormalsIntoA[i], p.Separations[i], p.Impulses[i], p.A, p.B);
            b.Points[i] = new ContactPoint(p.Points[i], -p.NormalsIntoA[i], p.Separations[i], p.Impulses[i], p.B, p.A);
        }
    }

    /// <summary>
    /// The body's object hears the event first, then the collider's own object if it is a different
    /// one, so a collider on a child object reports to both.
    /// </summary>
    private static void RaiseCollision(ContactPair p, Collider self, Collision data, int kind)
    {
        var first = self.Body is { } rb ? rb.SceneObject : self.SceneObject;
        RaiseCollisionOn(p, first, data, kind);
        if (!ReferenceEquals(first, self.SceneObject))
        {
            RaiseCollisionOn(p, self.SceneObject, data, kind);
        }
    }

    private static void RaiseCollisionOn(ContactPair p, SceneObject o, Collision data, int kind)
    {
        var list = o.ComponentList;
        // The count is taken once, so components added by a handler wait for the next event; the
        // second test in the loop covers a list that got shorter.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            // Checked again before each component, since the previous handler may have killed the
            // pair or destroyed the object.
            if (p.Dead || !o.IsAlive)
            {
                return;
            }

            if (list[i] is ICollisionHandler h && list[i].IsAlive)
            {
                try
                {
                    switch (kind)
                    {
                        case 0:
                            h.OnCollisionEnter(data);
                            break;
                        case 1:
                            h.OnCollisionStay(data);
                            break;
                        default:
                            h.OnCollisionExit(data);
                            break;
                    }
                }
                catch (Exception e)
                {
                    // An exception in one handler is logged and the remaining handlers still run.
                    Log.Exception(e, $"{list[i]} collision event");
                }
            }
        }
    }

    /// <summary>
    /// Follows the same order as RaiseCollision, but handlers get only the other collider, as
    /// triggers have no contact points.
    /// </summary>
    private static void RaiseTrigger(ContactPair p, Collider self, Collider other, int kind)
    {
        var first = self.Body is { } rb ? rb.SceneObject : self.SceneObject;
        RaiseTriggerOn(p, first, other, kind);
        if (!ReferenceEquals(first, self.SceneObject))
        {
            RaiseTriggerOn(p, self.SceneObject, other, kind);
        }
    }

    private static void RaiseTriggerOn(ContactPair p, SceneObject o, Collider other, int kind)
    {
        var list = o.ComponentList;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            if (p.Dead || !o.IsAlive)
            {
                return;
            }

            if (list[i] is ITriggerHandler h && list[i].IsAlive)
            {
                try
                {
                    switch (kind)
                    {
                        case 0:
                            h.OnTriggerEnter(other);
                            break;
                        case 1:
                            h.OnTriggerStay(other);
                            break;
                        default:
                            h.OnTriggerExit(other);
                            break;
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{list[i]} trigger event");
                }
            }
        }
    }
}
