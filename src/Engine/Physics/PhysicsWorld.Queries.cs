using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Rutfury.Engine.Physics;

/// <summary>Ray casts and overlap queries of one world.</summary>
internal sealed partial class PhysicsWorld
{
    // At most this many wheels of one body share a query, and a query finding more shapes than this (a fine mesh under
    // the car) leaves each ray to the tree.
    private const int WheelBatch = 8;
    private const int WheelShapeLimit = 12;

    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<IDynamicTreeProxy> wheelCandidates = new();
    private readonly List<IDynamicTreeProxy> wheelShapes = new();
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayPost = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private DynamicTree.SweepCastFilterPost sweepPost = null!;
    private int queryMask;
    private bool queryTriggers;
    private RigidBody? queryIgnore;
    private JitterBody? queryIgnoreBody;

    /// <summary>The nearest hit along a ray; colliders containing the origin are never reported.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, RigidBody? ignore, out RaycastHit hit)
    {
        Flush();
        hit = default;
        queryMask = mask;
        queryTriggers = triggers;
        queryIgnore = ignore;
        queryIgnoreBody = ignore?.JitterBody;
        var found = world.DynamicTree.RayCast(origin, direction, maxDistance, rayPre, rayPost, out var proxy, out var normal, out var lambda);
        queryIgnore = null;
        queryIgnoreBody = null;
        if (!found || proxy is not IColliderShape s)
        {
            return false;
        }

        hit.Point = origin + (direction * lambda);
        hit.Normal = Vector3.Normalize(normal);
        hit.Distance = lambda;
        hit.Collider = s.Owner;
        return true;
    }

    /// <summary>Whether the wheels of one body cast their rays together (<see cref="CastWheel"/>); off, each casts through the tree.</summary>
    public bool ShareWheelRays { get; set; } = true;

    /// <summary>
    /// The ray of the wheel being prepared in this wheel pass. The first wheel of a body casts for that body's wheels that
    /// follow it in the list too: one tree query for the box around their rays, then each ray against the few shapes in
    /// the box and through the ray filters, at a fraction of a tree ray cast's cost each (the tree walks its nodes from
    /// the root for every ray). The result is the tree cast's own: every shape a ray can hit lies in the box, and the
    /// nearest hit is the same shape cast the same way. Only when two shapes are hit at exactly the same distance does
    /// the order the tree visits them in decide, and that ray is cast through the tree.
    /// </summary>
    public bool CastWheel(WheelCollider wheel, out RaycastHit hit)
    {
        if (wheel.TryGetRay(wheelPass, out var found, out hit))
        {
            return found;
        }

        var body = wheel.AttachedRigidBody!;
        var mask = wheel.RayMask;
        var first = wheelCursor;
        var end = first + 1;
        if (ShareWheelRays && first >= 0 && ReferenceEquals(wheels[first], wheel) && body.JitterBody is { } jb)
        {
            while (end < wheels.Count && end - first < WheelBatch && wheels[end].Pushes(body, this))
            {
                var next = wheels[end];
                if (next.TryGetRay(wheelPass, out _, out _))
                {
                    break;
                }

                // Aiming ahead is what the wheel's own preparation would do: nothing else moves the body or the
                // wheel's pose during the pass.
                next.Aim(this, jb);
                if (next.RayMask != mask)
                {
                    break;
                }

                end++;
            }
        }

        if (end - first < 2)
        {
            return Raycast(wheel.RayOrigin, wheel.RayDirection, wheel.RayLength, mask, triggers: false, body, out hit);
        }

        // With too many shapes in the box every ray of the batch goes through the tree, still cast here: the next wheel
        // would only query the same box again.
        var shared = GatherWheelShapes(first, end, mask, body);
        for (var k = first; k < end; k++)
        {
            var w = wheels[k];
            var tie = false;
            var rayHit = default(RaycastHit);
            var hitHere = shared && CastAmong(w.RayOrigin, w.RayDirection, w.RayLength, out tie, out rayHit);
            if (!shared || tie)
            {
                hitHere = Raycast(w.RayOrigin, w.RayDirection, w.RayLength, mask, triggers: false, body, out rayHit);
            }

            w.SetRay(wheelPass, hitHere, rayHit);
        }

        wheel.TryGetRay(wheelPass, out found, out hit);
        return found;
    }

    /// <summary>Adds every collider hit along the ray (its nearest point) to <paramref name="into"/>, unsorted.</summary>
    public void RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, RigidBody? ignore, List<RaycastHit> into)
    {
        Flush();
        candidates.Clear();
        JVector o = origin;
        JVector d = direction;
        world.DynamicTree.Query(candidates, in o, in d);
        foreach (var proxy in candidates)
        {
            if (proxy is not IColliderShape s || !Accept(s.Owner, mask, triggers, ignore) || proxy is not Shape shape)
            {
                continue;
            }

            if (!shape.RayCast(in o, in d, out var normal, out var lambda) || lambda <= 0f || lambda > maxDistance || normal.LengthSquared() == 0f)
            {
                continue;
            }

            var existing = -1;
            for (var i = 0; i < into.Count; i++)
            {
                if (ReferenceEquals(into[i].Collider, s.Owner))
                {
                    existing = i;
                    break;
                }
            }

            if (existing >= 0 && into[existing].Distance <= lambda)
            {
                continue;
            }

            var hit = new RaycastHit { Point = origin + (direction * lambda), Normal = Vector3.Normalize(normal), Distance = lambda, Collider = s.Owner };
            if (existing >= 0)
            {
                into[existing] = hit;
            }
            else
            {
                into.Add(hit);
            }
        }
    }

    /// <summary>Adds every collider overlapping a sphere or an oriented box to <paramref name="into"/> (each once).</summary>
    public void Overlap(Vector3 center, Vector3 halfExtents, Quaternion rotation, bool sphere, int mask, bool triggers, List<Collider> into)
    {
        Flush();
        candidates.Clear();
        // The box's world extents: each rotated half axis, summed by absolute value.
        var reach = sphere
            ? new Vector3(halfExtents.X)
            : Vector3.Abs(Vector3.Transform(new Vector3(halfExtents.X, 0f, 0f), rotation)) + Vector3.Abs(Vector3.Transform(new Vector3(0f, halfExtents.Y, 0f), rotation))
              + Vector3.Abs(Vector3.Transform(new Vector3(0f, 0f, halfExtents.Z), rotation));
        var box = new JBoundingBox(center - reach, center + reach);
        world.DynamicTree.Query(candidates, in box);
        JQuaternion qa = rotation;
        JVector pa = center;
        var ball = SupportPrimitives.CreateSphere(halfExtents.X);
        var cube = SupportPrimitives.CreateBox(halfExtents);
        foreach (var proxy in candidates)
        {
            if (proxy is not IColliderShape s || !Accept(s.Owner, mask, triggers, null) || proxy is not RigidBodyShape shape || into.Contains(s.Owner))
            {
                continue;
            }

            var body = shape.RigidBody;
            var qb = body.Orientation;
            var pb = body.Position;
            var overlaps = sphere
                ? NarrowPhase.Overlap(in ball, in shape, in qa, in qb, in pa, in pb)
                : NarrowPhase.Overlap(in cube, in shape, in qa, in qb, in pa, in pb);
            if (overlaps)
            {
                into.Add(s.Owner);
            }
        }
    }

    /// <summary>
    /// Sweeps a capsule (its axis along the rotation's Y) by <paramref name="motion"/>; the first collider it would touch,
    /// as a share of the motion (0..1), with the surface normal facing against the motion. Colliders it already overlaps are passed over.
    /// </summary>
    public bool SweepCapsule(float radius, float halfLength, Quaternion rotation, Vector3 position, Vector3 motion, int mask, RigidBody? ignore,
        out float fraction, out Vector3 normal, out Vector3 point, out Collider? collider)
    {
        Flush();
        queryMask = mask;
        queryTriggers = false;
        queryIgnore = ignore;
        JQuaternion q = rotation;
        JVector p = position;
        JVector d = motion;
        var found = world.DynamicTree.SweepCastCapsule(radius, halfLength, in q, in p, in d, 1f, sweepPre, sweepPost, out var proxy, out _, out var pointB, out var n, out var lambda);
        queryIgnore = null;
        fraction = lambda;
        normal = n;
        if (Vector3.Dot(normal, motion) > 0f)
        {
            normal = -normal;
        }

        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : -Vector3.Normalize(motion);
        point = pointB;
        collider = (proxy as IColliderShape)?.Owner;
        return found && collider is not null;
    }

    // The shapes in the box around the rays of wheels [first, end) that pass the ray filter; false when there are too
    // many for casting each ray against them all to pay.
    private bool GatherWheelShapes(int first, int end, int mask, RigidBody body)
    {
        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        for (var k = first; k < end; k++)
        {
            var w = wheels[k];
            var from = w.RayOrigin;
            var to = from + (w.RayDirection * w.RayLength);
            low = Vector3.Min(low, Vector3.Min(from, to));
            high = Vector3.Max(high, Vector3.Max(from, to));
        }

        // A little room all round: a shape a ray can hit has its tree box around the hit point.
        var room = new Vector3(0.01f);
        var box = new JBoundingBox(low - room, high + room);
        Flush();
        wheelCandidates.Clear();
        wheelShapes.Clear();
        world.DynamicTree.Query(wheelCandidates, in box);
        queryMask = mask;
        queryTriggers = false;
        queryIgnore = body;
        queryIgnoreBody = body.JitterBody;
        foreach (var proxy in wheelCandidates)
        {
            if (proxy is IRayCastable && rayPre(proxy))
            {
                wheelShapes.Add(proxy);
            }
        }

        queryIgnore = null;
        queryIgnoreBody = null;
        return wheelShapes.Count <= WheelShapeLimit;
    }

    // The nearest of the gathered shapes along the ray, by the tree cast's own tests; a tie at the nearest distance is
    // reported for the tree to settle.
    private bool CastAmong(Vector3 origin, Vector3 direction, float maxDistance, out bool tie, out RaycastHit hit)
    {
        hit = default;
        tie = false;
        JVector o = origin;
        JVector d = direction;
        var best = maxDistance;
        IDynamicTreeProxy? nearest = null;
        var nearestNormal = JVector.Zero;
        foreach (var proxy in wheelShapes)
        {
            if (!((IRayCastable)proxy).RayCast(in o, in d, out var normal, out var lambda) || !(lambda <= best))
            {
                continue;
            }

            if (!rayPost(new DynamicTree.RayCastResult { Entity = proxy, Lambda = lambda, Normal = normal }))
            {
                continue;
            }

            if (lambda < best)
            {
                best = lambda;
                nearest = proxy;
                nearestNormal = normal;
                tie = false;
            }
            else if (nearest is not null)
            {
                tie = true;
            }
        }

        if (nearest is not IColliderShape s)
        {
            return false;
        }

        hit.Point = origin + (direction * best);
        hit.Normal = Vector3.Normalize(nearestNormal);
        hit.Distance = best;
        hit.Collider = s.Owner;
        return true;
    }

    private static bool Accept(Collider c, int mask, bool triggers, RigidBody? ignore) =>
        (mask & (1 << c.Layer)) != 0 && (triggers || !c.IsTrigger) && (ignore is null || !ReferenceEquals(c.Body, ignore));

    private void InitQueries()
    {
        // The ignored body is told by the shape's own Jitter body, without reading its collider: a wheel's ray meets its
        // car's box on every cast, and that collider is touched nowhere else in the step.
        rayPre = proxy => proxy is RigidBodyShape { RigidBody: var owner } && queryIgnoreBody is not null && ReferenceEquals(owner, queryIgnoreBody)
            ? false
            : proxy is IColliderShape s && Accept(s.Owner, queryMask, queryTriggers, queryIgnore);

        // A zero normal means the origin is inside the shape: such colliders are never reported.
        rayPost = result => result.Lambda > 0f && result.Normal.LengthSquared() > 0f;
        sweepPre = proxy => proxy is IColliderShape s && Accept(s.Owner, queryMask, queryTriggers, queryIgnore);
        sweepPost = result => result.Lambda > 0f;
    }
}
