using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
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

    // Bodies whose only change since the last build is a collider reshaped in place: their contacts survive the build.
    private readonly HashSet<RigidBody> keepContactBodies = new();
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
    private bool wheelCountsStale;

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

        // A match's contacts come and go by the dozen; pairs made now keep the steps from making them while it plays.
        pairs.EnsureCapacity(PreparedPairs);
        pairList.Capacity = PreparedPairs;
        for (var i = 0; i < PreparedPairs; i++)
        {
            pairPool.Push(new ContactPair());
        }
    }

    /// <summary>Contact pairs made with the world, before any is needed.</summary>
    public const int PreparedPairs = 128;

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
        wheelCountsStale = true;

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
        keepContactBodies.Remove(rb);
        wheelCountsStale = true;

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

    public void RebuildCollider(Collider c, bool keepContacts = false)
    {
        if (!ReferenceEquals(c.World, this))
        {
            return;
        }

        if (keepContacts && c.Body is { } kept)
        {
            if (!dirtyBodies.Contains(kept))
            {
                keepContactBodies.Add(kept);
                dirtyBodies.Add(kept);
            }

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
            wheelCountsStale = true;
        }
    }

    public void RemoveWheel(WheelCollider w) => wheelCountsStale |= wheels.Remove(w);

    /// <summary>A wheel found another body to push: the counts per body are taken again when next asked.</summary>
    public void WheelsChanged() => wheelCountsStale = true;

    /// <summary>How many enabled wheels push the body (their load shares its mass).</summary>
    public int WheelCountOn(RigidBody rb)
    {
        if (wheelCountsStale)
        {
            // Counted once for every body after a change, not once per asking wheel: a world of many cars would
            // otherwise pay for every wheel times every wheel each step.
            wheelCountsStale = false;
            foreach (var b in bodies)
            {
                b.WheelCount = 0;
            }

            foreach (var w in wheels)
            {
                if (w.AttachedRigidBody is { } b && ReferenceEquals(b.World, this))
                {
                    b.WheelCount++;
                }
            }
        }

        return ReferenceEquals(rb.World, this) ? rb.WheelCount : 0;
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
}
