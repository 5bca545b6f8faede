using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Rutfury.Engine.Physics;

/// <summary>
/// The physics of one scene over a Jitter world: registers bodies, colliders, joints and wheels, steps them in
/// deterministic single-threaded mode, tracks contact and trigger pairs and dispatches their events after the step.
/// </summary>
internal sealed partial class PhysicsWorld : IDisposable, IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly World world = new();
    private readonly TriangleEdgeCollisionFilter edgeFilter = new();
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> statics = new();
    private readonly List<Joint> joints = new();
    private readonly List<Joint> brokenJoints = new();
    private readonly List<WheelCollider> wheels = new();
    private readonly List<RigidBody> dirtyBodies = new();
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly Dictionary<(ulong, ulong), int> ignoredBodyPairs = new();
    private readonly Dictionary<long, ContactPair> pairs = new();
    private readonly List<ContactPair> pairList = new();
    private readonly Stack<ContactPair> pairPool = new();
    private readonly List<RigidBodyShape> scratchShapes = new();
    private readonly List<IDynamicTreeProxy> kinematicCandidates = new();
    private long serial;
    private int subStep;
    private bool dispatching;

    public PhysicsWorld(Scene scene)
    {
        Scene = scene;
        world.SolveMode = SolveMode.Deterministic;
        world.AllowDeactivation = false;
        world.SubstepCount = 1;
        world.BroadPhaseFilter = this;
        world.NarrowPhaseFilter = this;
        world.Gravity = Physics.Gravity;
        InitQueries();
    }

    public Scene Scene { get; }

    /// <summary>Engine steps taken; changes once per engine step.</summary>
    public long Serial => serial;

    /// <summary>The Jitter world (benchmarks and tests compare against it).</summary>
    public World Jitter => world;

    public IReadOnlyList<RigidBody> Bodies => bodies;

    /// <summary>Jitter steps per engine step: the step is cut so no piece exceeds 1/60 s.</summary>
    public static int SubStepsFor(float step) => Math.Max(1, (int)MathF.Ceiling((step * 60f) - 1e-3f));

    public void Dispose()
    {
        world.Dispose();
    }

    /// <summary>
    /// Takes out everything still registered (objects moved to another scene, which outlive this one) so it can be
    /// registered in its new scene's world.
    /// </summary>
    public (List<RigidBody> Bodies, List<Collider> Colliders, List<Joint> Joints, List<WheelCollider> Wheels) TakeSurvivors()
    {
        var js = joints.ToList();
        var ws = wheels.ToList();
        var bs = bodies.ToList();
        var cs = new List<Collider>(statics);
        foreach (var rb in bs)
        {
            cs.AddRange(rb.Colliders);
        }

        foreach (var j in js)
        {
            j.Unbuild();
        }

        joints.Clear();
        wheels.Clear();
        foreach (var c in cs)
        {
            RemoveCollider(c);
        }

        foreach (var rb in bs)
        {
            RemoveBody(rb);
        }

        foreach (var c in statics.ToArray())
        {
            RemoveCollider(c);
        }

        return (bs, cs, js, ws);
    }

    public void AddBody(RigidBody rb)
    {
        if (rb.World is not null)
        {
            return;
        }

        rb.World = this;
        var jb = world.CreateRigidBody();
        jb.Tag = rb;
        rb.JitterBody = jb;
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AffectedByGravity = rb.UseGravity;
        jb.EnableCcd = rb.ContinuousCollisionDetection;
        jb.Damping = (0f, 0f);
        jb.Friction = 0.6f;
        jb.Restitution = 0f;
        var r = rb.Transform.Rotation;
        jb.Orientation = r;
        rb.AppliedCenterOfMass = rb.CenterOfMassField;
        jb.Position = rb.Transform.Position + Vector3.Transform(rb.AppliedCenterOfMass, r);
        jb.BeginCollide += OnBeginCollide;
        rb.ApplyConstraints();

        var depth = 0;
        for (var t = rb.Transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        rb.Depth = depth;
        var at = bodies.Count;
        while (at > 0 && bodies[at - 1].Depth > depth)
        {
            at--;
        }

        bodies.Insert(at, rb);

        // Colliders already simulated below this body now belong to it (nearest body wins).
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            if (ReferenceEquals(c.World, this) && ReferenceEquals(FindBody(c.Transform), rb) && !ReferenceEquals(c.Body, rb))
            {
                DetachCollider(c);
                AttachCollider(c, rb);
            }
        }

        MarkDirty(rb);
        rb.PoseStamp = PoseStampOf(rb.Transform);
        rb.RecordPose(jumped: true);
    }

    public void RemoveBody(RigidBody rb)
    {
        if (!ReferenceEquals(rb.World, this) || rb.JitterBody is not { } jb)
        {
            return;
        }

        foreach (var j in joints)
        {
            j.ForgetBody(rb);
        }

        var orphans = rb.Colliders.ToArray();
        foreach (var c in orphans)
        {
            DetachCollider(c);
            c.World = null;
        }

        jb.BeginCollide -= OnBeginCollide;
        world.Remove(jb);
        rb.JitterBody = null;
        rb.World = null;
        rb.Colliders.Clear();
        bodies.Remove(rb);
        dirtyBodies.Remove(rb);

        // The colliders go to the next body up, or become static, unless they are going away too.
        foreach (var c in orphans)
        {
            if (c.IsActiveAndEnabled && c.SceneObject.ActiveInHierarchy)
            {
                AddCollider(c);
            }
        }
    }

    public void AddCollider(Collider c)
    {
        if (c.World is not null)
        {
            return;
        }

        c.World = this;
        var rb = FindBody(c.Transform);
        if (rb is not null)
        {
            AttachCollider(c, rb);
        }
        else
        {
            BuildStatic(c);
        }
    }

    public void RemoveCollider(Collider c)
    {
        if (!ReferenceEquals(c.World, this))
        {
            return;
        }

        DetachCollider(c);
        c.World = null;
    }

    public void RebuildCollider(Collider c)
    {
        if (!ReferenceEquals(c.World, this))
        {
            return;
        }

        KillPairs(c);
        if (c.Body is { } rb)
        {
            MarkDirty(rb);
        }
        else
        {
            RemoveStatic(c);
            BuildStatic(c);
        }
    }

    public void RebuildBody(RigidBody rb) => MarkDirty(rb);

    public void FlushBodies() => Flush();

    public void UpdateMass(RigidBody rb)
    {
        if (rb.JitterBody is { } jb)
        {
            var inertia = JSymmetricMatrix.Multiply(rb.UnitInertia, rb.Mass);
            jb.SetMassInertia(in inertia, rb.Mass);
        }
    }

    /// <summary>Moves the body's origin to the new centre of mass without moving the object, and recomputes inertia about it.</summary>
    public void MoveCenterOfMass(RigidBody rb)
    {
        if (rb.JitterBody is not { } jb)
        {
            return;
        }

        Flush();
        Quaternion r = jb.Orientation;
        var pivot = (Vector3)jb.Position - Vector3.Transform(rb.AppliedCenterOfMass, r);
        var shift = rb.CenterOfMassField - rb.AppliedCenterOfMass;
        rb.AppliedCenterOfMass = rb.CenterOfMassField;
        foreach (var c in rb.Colliders)
        {
            foreach (var s in c.Shapes)
            {
                if (s is ColliderShape cs)
                {
                    cs.Translation -= (JVector)shift;
                }
            }
        }

        jb.Position = pivot + Vector3.Transform(rb.CenterOfMassField, r);
        ComputeInertia(rb, jb);
    }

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

    public void AddJoint(Joint j)
    {
        if (!joints.Contains(j))
        {
            joints.Add(j);
        }
    }

    public void RemoveJoint(Joint j) => joints.Remove(j);

    public void AddWheel(WheelCollider w)
    {
        if (!wheels.Contains(w))
        {
            wheels.Add(w);
        }
    }

    public void RemoveWheel(WheelCollider w) => wheels.Remove(w);

    /// <summary>How many enabled wheels push the body (their load shares its mass).</summary>
    public int WheelCountOn(RigidBody rb)
    {
        var n = 0;
        foreach (var w in wheels)
        {
            if (ReferenceEquals(w.AttachedRigidBody, rb))
            {
                n++;
            }
        }

        return n;
    }

    public void IgnoreBodyPair(JitterBody a, JitterBody b, bool ignore)
    {
        var key = a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
        ignoredBodyPairs.TryGetValue(key, out var n);
        n += ignore ? 1 : -1;
        if (n <= 0)
        {
            ignoredBodyPairs.Remove(key);
        }
        else
        {
            ignoredBodyPairs[key] = n;
        }
    }

    /// <summary>Creates a Jitter constraint between two bodies (null: the world).</summary>
    public JitterBody JitterOf(RigidBody? rb) => rb?.JitterBody ?? world.NullBody;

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

            for (var i = 0; i < wheels.Count; i++)
            {
                wheels[i].Simulate(this, h);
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

    /// <summary>Raises the step's contact, trigger and joint-break events.</summary>
    public void Dispatch()
    {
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
                    Fill(p);
                    RaiseCollision(p, p.A, p.SeenFromA, kind);
                    RaiseCollision(p, p.B, p.SeenFromB, kind);
                }

                if (kind == 2)
                {
                    p.Dead = true;
                }
            }
        }
        finally
        {
            dispatching = false;
        }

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

    /// <inheritdoc/>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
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
            var p = GetPair(a.Owner, b.Owner);
            p.IsTrigger = true;
            p.StepSerial = serial;
            return false;
        }

        return edgeFilter.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    internal static long PoseStampOf(Transform t)
    {
        long s = 0;
        for (var x = t; x is not null; x = x.Parent)
        {
            s += x.Version + ((long)x.GetHashCode() << 20);
        }

        return s;
    }

    internal RigidBody? FindBody(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            foreach (var comp in t.SceneObject.ComponentList)
            {
                if (comp is RigidBody rb && ReferenceEquals(rb.World, this) && rb.IsAlive)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private static ulong Mix(ulong h, float a, float b, float c)
    {
        h = (h ^ BitConverter.SingleToUInt32Bits(a)) * 1099511628211UL;
        h = (h ^ BitConverter.SingleToUInt32Bits(b)) * 1099511628211UL;
        h = (h ^ BitConverter.SingleToUInt32Bits(c)) * 1099511628211UL;
        return h;
    }

    private static Matrix4x4 RigidMatrix(Quaternion r, Vector3 p) => Matrix4x4.CreateFromQuaternion(r) * Matrix4x4.CreateTranslation(p);

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        if (shapeOwners.TryGetValue(cd.Key.Key1, out var a) && shapeOwners.TryGetValue(cd.Key.Key2, out var b))
        {
            cd.Friction = (a.Friction + b.Friction) * 0.5f;
            cd.Restitution = Math.Max(a.Bounciness, b.Bounciness);
        }
    }

    private void MarkDirty(RigidBody rb)
    {
        if (!dirtyBodies.Contains(rb))
        {
            dirtyBodies.Add(rb);
        }
    }

    /// <summary>Builds the shapes of bodies whose colliders changed, so steps and queries see them.</summary>
    private void Flush()
    {
        if (dirtyBodies.Count == 0)
        {
            return;
        }

        foreach (var rb in dirtyBodies.ToArray())
        {
            if (rb.JitterBody is not null)
            {
                BuildBody(rb);
            }
        }

        dirtyBodies.Clear();
    }

    private void AttachCollider(Collider c, RigidBody rb)
    {
        c.Body = rb;
        rb.Colliders.Add(c);
        MarkDirty(rb);
    }

    private void DetachCollider(Collider c)
    {
        KillPairs(c);
        if (c.Body is { } rb)
        {
            if (rb.JitterBody is { } jb && c.Shapes.Count > 0)
            {
                foreach (var s in c.Shapes)
                {
                    shapeOwners.Remove(s.ShapeId);
                    jb.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                }
            }

            c.Shapes.Clear();
            rb.Colliders.Remove(c);
            c.Body = null;
            MarkDirty(rb);
        }
        else
        {
            RemoveStatic(c);
        }
    }

    private void BuildStatic(Collider c)
    {
        scratchShapes.Clear();
        c.BuildShapes(scratchShapes, Matrix4x4.Identity, c.Transform.LossyScale, onDynamicBody: false);
        c.PoseStamp = PoseStampOf(c.Transform);
        if (scratchShapes.Count == 0)
        {
            return;
        }

        var jb = world.CreateRigidBody();
        jb.Tag = c;
        jb.Position = c.Transform.Position;
        jb.Orientation = c.Transform.Rotation;
        jb.MotionType = MotionType.Static;
        jb.AddShapes(scratchShapes, MassInertiaUpdateMode.Preserve);
        jb.BeginCollide += OnBeginCollide;
        foreach (var s in scratchShapes)
        {
            shapeOwners[s.ShapeId] = c;
            c.Shapes.Add(s);
        }

        c.StaticBody = jb;
        statics.Add(c);
    }

    private void RemoveStatic(Collider c)
    {
        foreach (var s in c.Shapes)
        {
            shapeOwners.Remove(s.ShapeId);
        }

        c.Shapes.Clear();
        if (c.StaticBody is { } jb)
        {
            jb.BeginCollide -= OnBeginCollide;
            world.Remove(jb);
            c.StaticBody = null;
        }

        statics.Remove(c);
    }

    private void BuildBody(RigidBody rb)
    {
        var jb = rb.JitterBody!;
        foreach (var c in rb.Colliders)
        {
            KillPairs(c);
            foreach (var s in c.Shapes)
            {
                shapeOwners.Remove(s.ShapeId);
            }

            c.Shapes.Clear();
        }

        jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        Quaternion r = jb.Orientation;
        var pivot = (Vector3)jb.Position - Vector3.Transform(rb.AppliedCenterOfMass, r);

        // Shapes sit where their colliders are relative to the body's own transform: the simulated pose may lag a
        // transform that code has just moved, and the offsets must not take that lag in.
        if (!Matrix4x4.Invert(RigidMatrix(rb.Transform.Rotation, rb.Transform.Position), out var worldToPivot))
        {
            worldToPivot = Matrix4x4.Identity;
        }

        scratchShapes.Clear();
        var bodyScale = rb.Transform.LossyScale;
        foreach (var c in rb.Colliders)
        {
            var first = scratchShapes.Count;
            var colliderToPivot = RigidMatrix(c.Transform.Rotation, c.Transform.Position) * worldToPivot;
            c.BuildShapes(scratchShapes, colliderToPivot, c.Transform.LossyScale, onDynamicBody: true);
            for (var i = first; i < scratchShapes.Count; i++)
            {
                c.Shapes.Add(scratchShapes[i]);
            }
        }

        _ = bodyScale;

        // The centre of mass: explicit, or the mass centre of the solid (non-trigger) shapes at unit density.
        var com = rb.CenterOfMassField;
        if (!rb.ExplicitCenterOfMass)
        {
            var sum = Vector3.Zero;
            var total = 0f;
            foreach (var c in rb.Colliders)
            {
                if (c.IsTrigger)
                {
                    continue;
                }

                foreach (var s in c.Shapes)
                {
                    s.CalculateMassInertia(out _, out var sc, out var m);
                    sum += (Vector3)sc * m;
                    total += m;
                }
            }

            com = total > 0f ? sum / total : Vector3.Zero;
            rb.CenterOfMassField = com;
        }

        foreach (var s in scratchShapes)
        {
            if (s is ColliderShape cs)
            {
                cs.Translation -= (JVector)com;
            }
        }

        rb.AppliedCenterOfMass = com;
        jb.Position = pivot + Vector3.Transform(com, r);
        if (scratchShapes.Count > 0)
        {
            jb.AddShapes(scratchShapes, MassInertiaUpdateMode.Preserve);
        }

        foreach (var c in rb.Colliders)
        {
            foreach (var s in c.Shapes)
            {
                shapeOwners[s.ShapeId] = c;
            }
        }

        ComputeInertia(rb, jb);
    }

    private void ComputeInertia(RigidBody rb, JitterBody jb)
    {
        var inertia = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
        var total = 0f;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger)
            {
                continue;
            }

            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out var si, out _, out var m);
                inertia = JSymmetricMatrix.Add(inertia, si);
                total += m;
            }
        }

        // A body with no solid shape turns like a unit cube of its mass.
        rb.UnitInertia = total > 1e-9f ? JSymmetricMatrix.Multiply(inertia, 1f / total) : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 1f / 6f);
        UpdateMass(rb);
    }

    /// <summary>Applies transform changes made by game code to static colliders and dynamic bodies now (not waiting for the step).</summary>
    public void SyncTransforms()
    {
        Flush();
        SyncStatics();
        foreach (var rb in bodies)
        {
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
                    jb.Velocity = (target - (Vector3)jb.Position) / step;
                    var dq = Quaternion.Normalize(rb.KinematicTargetRotation * Quaternion.Conjugate(r));
                    if (dq.W < 0f)
                    {
                        dq = -dq;
                    }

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
                jb.Damping = (1f - MathF.Exp(-rb.Drag * h), 1f - MathF.Exp(-rb.AngularDrag * h));
            }
        }
    }

    private void WriteBack()
    {
        foreach (var rb in bodies)
        {
            var jb = rb.JitterBody!;
            if (rb.IsKinematic && rb.HasKinematicTarget)
            {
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
                    i--;
                }
            }
        }
    }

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
                var intoA = aIsBody1 ? -n : n;
                p.ImpulseOnA += intoA * c.Impulse;
                if (p.Count < Collision.MaximumContacts)
                {
                    var at = p.Count++;
                    p.Points[at] = (point1 + point2) * 0.5f;
                    p.NormalsIntoA[at] = intoA;
                    p.Separations[at] = Vector3.Dot(point2 - point1, n);
                    p.Impulses[at] = c.Impulse;
                }
            }

            if (first && p.Count > 0)
            {
                var at = p.Points[0];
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

    private static Vector3 PreStepPointVelocity(Collider c, Vector3 point)
    {
        if (c.Body is not { JitterBody: { } jb } rb)
        {
            return Vector3.Zero;
        }

        return rb.PreStepVelocity + Vector3.Cross(rb.PreStepAngularVelocity, point - (Vector3)jb.Position);
    }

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
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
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
                    Log.Exception(e, $"{list[i]} collision event");
                }
            }
        }
    }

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
