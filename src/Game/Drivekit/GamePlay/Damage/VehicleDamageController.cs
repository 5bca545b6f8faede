using System.Collections;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>
/// Turns a vehicle's collisions into visible damage and repairs it on request. Contacts reach <see cref="OnCollisionEnterHook"/>
/// from the vehicle's contact event (a hanging panel hands its own contacts here too); each is queued and the queue is
/// worked off in bounded batches, at once after a collision and every physics step. A contact dents the body meshes
/// around it (the CPU vertex arrays; each changed mesh and its collider are updated once per batch), pushes movable
/// parts, feeds break-off force into detachable parts and records damage for the damageable parts, which each batch
/// applies once. The repair puts everything back, at once or as a short animation.
/// </summary>
public class VehicleDamageController : Behaviour
{
    /// <summary>Overall damage strength. Default 1.</summary>
    public float DamageFactor = 1f;

    /// <summary>Force length (m/s of relative velocity) at which the dent radius is largest; longer forces are clamped to it. Default 50.</summary>
    public float MaxCollisionMagnitude = 50f;

    /// <summary>Clamp for contact impulses; the contact-start processing does not use it. Default 35.</summary>
    public float MaxImpulseMagnitude = 35f;

    /// <summary>Dent radius at <see cref="MaxCollisionMagnitude"/>, metres. Default 3.</summary>
    public float MaxDeformRadiusInMaxMag = 3f;

    /// <summary>How far vertices and movable parts move. Default 0.3.</summary>
    public float DeformMultiplier = 0.3f;

    /// <summary>Fall-off by the squared-distance share (0 at the contact, 1 at the radius). Default: 1 falling to 0.</summary>
    public Curve DamageDistanceCurve = new(new Keyframe(0f, 1f), new Keyframe(1f, 0f));

    /// <summary>Contacts taken from one collision, and queue entries worked off per batch. Default 3.</summary>
    public int MaxContactPoints = 3;

    /// <summary>Collisions are ignored while the queue holds more entries than this. Default 200.</summary>
    public int MaxDamageQueueCount = 200;

    /// <summary>Vary the dent depth with noise. Default true.</summary>
    public bool UseNoise = true;

    /// <summary>Noise frequency (vertex x and y are multiplied by it). Default 10.</summary>
    public int NoiseSize = 10;

    /// <summary>Recompute mesh normals after a change. Default true.</summary>
    public bool CalculateNormals = true;

    /// <summary>Lift and straighten the vehicle when repairing. Default true.</summary>
    public bool MoveCarWhileRestoring = true;

    /// <summary>Repair as an animation instead of at once. Default true.</summary>
    public bool SmoothMeshRestore = true;

    /// <summary>Blend from the dented shape (0) to the undamaged one (1) over the repair's 0..1 progress.</summary>
    public Curve SmoothRestoreCurve = DefaultSmoothRestoreCurve();

    /// <summary>Speed of the smooth repair, per second. Default 2.</summary>
    public float SmoothRestoreSpeed = 2f;

    /// <summary>Meshes never dented.</summary>
    public List<MeshFilter> IgnoreDeformMeshes = [];

    /// <summary>Colliders never dented.</summary>
    public List<MeshCollider> IgnoreDeformColliders = [];

    /// <summary>Sub-trees whose meshes and colliders are never dented.</summary>
    public List<Transform> IgnoreFindInChildsMeshesAndColliders = [];

    /// <summary>Logs each collision's speed and keeps the last contacts in <see cref="GizmosData"/>.</summary>
    public bool EnableLogAndGizmo;

    /// <summary>The vehicle root, found at start.</summary>
    [NonSerialized]
    public Transform? TR;

    /// <summary>The vehicle body, found at start.</summary>
    [NonSerialized]
    public RigidBody? RB;

    /// <summary>The deformable meshes, built at start.</summary>
    [NonSerialized]
    public DamageMeshData[] DamageableMeshes = [];

    /// <summary>Detachable parts under the vehicle, found at start.</summary>
    [NonSerialized]
    public DetachableObject[] DetachableObjects = [];

    /// <summary>One damage record per damageable part under the vehicle, built at start.</summary>
    [NonSerialized]
    public DamageableObjectData[] DamageableObjects = [];

    /// <summary>Movable parts under the vehicle (inactive ones included; the wheels are among them), found at start.</summary>
    [NonSerialized]
    public MoveableDO[] MoveObjects = [];

    /// <summary>Mean vertex position of the deformable meshes in the root's frame, computed at start.</summary>
    [NonSerialized]
    public Vector3 LocalCenterPoint;

    /// <summary>Raised after each worked-off contact that passed the strength test.</summary>
    public event Action<DamageData>? OnDamageAction;

    /// <summary>Contacts waiting to be worked off.</summary>
    [NonSerialized]
    public Queue<DamageData> DamageQueue = new();

    /// <summary>Body mass at start, kg.</summary>
    [NonSerialized]
    public float InitialMass;

    /// <summary>The car on the same object, if any.</summary>
    [NonSerialized]
    public CarController? car;

    /// <summary>Index in <see cref="GizmosData"/> the next contact is written at.</summary>
    [NonSerialized]
    public int CurrentGizmoIndex;

    /// <summary>The last 20 contacts, for diagnostics.</summary>
    [NonSerialized]
    public GizmoData[] GizmosData = new GizmoData[20];

    private VehicleController? vehicle;
    private bool setUp;
    private bool repairing;
    private bool kinematicBeforeRepair;
    private float repairMass;

    /// <summary>A contact kept for diagnostics.</summary>
    public struct GizmoData
    {
        /// <summary>Where it touched.</summary>
        public Vector3 ContactPoint;

        /// <summary>Its normal.</summary>
        public Vector3 Normal;

        /// <summary>Its relative velocity.</summary>
        public Vector3 Force;
    }

    /// <summary>Whether a smooth repair is under way.</summary>
    public bool IsRepairing => repairing;

    /// <summary><see cref="LocalCenterPoint"/> in world space.</summary>
    public Vector3 CenterPoint => TR.Exists() ? TR.TransformPoint(LocalCenterPoint) : Transform.TransformPoint(LocalCenterPoint);

    /// <summary>The repair's blend: it eases out of the dented shape and settles on the whole one.</summary>
    public static Curve DefaultSmoothRestoreCurve() => new(
        new Keyframe(0f, 0f, -0.8f, -0.8f, 0f, 0.8f) { WeightedMode = KeyframeWeightedMode.Both },
        new Keyframe(1f, 1f, -1.4f, -1.4f, 0.7f, -0.1f) { WeightedMode = KeyframeWeightedMode.Both });

    /// <summary>Start hook: collects the meshes and parts and listens to the vehicle's contacts.</summary>
    protected override void OnFirstFrame()
    {
        SetUp();
        vehicle = GetComponent<VehicleController>();
        if (vehicle.Exists())
        {
            vehicle.CollisionAction += OnVehicleCollision;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (vehicle.Exists())
        {
            vehicle.CollisionAction -= OnVehicleCollision;
        }
    }

    private void OnVehicleCollision(VehicleController source, Collision collision) => OnCollisionEnterHook(collision);

    /// <summary>Public entry for other code: the contact-start hook.</summary>
    public void collisionEnter(Collision collision) => OnCollisionEnterHook(collision);

    /// <summary>
    /// Contact-start hook: queues up to <see cref="MaxContactPoints"/> contacts of a collision fast enough to count (speed
    /// × <see cref="DamageFactor"/> above 1), denting less against a light body, and works off a batch at once.
    /// </summary>
    public virtual void OnCollisionEnterHook(Collision collision)
    {
        SetUp();
        if (DamageQueue.Count > MaxDamageQueueCount || collision.ContactCount == 0)
        {
            return;
        }

        var relative = collision.RelativeVelocity;
        var speed = relative.Length();
        var massFactor = 1f;
        var other = collision.Collider is { } collider && collider.Exists() ? collider.AttachedRigidBody : null;
        if (other.Exists() && !other.IsKinematic && RB.Exists() && RB.Mass > 0f)
        {
            var k = Math.Clamp(other.Mass / RB.Mass, 0f, 1f);
            if (k <= 0.1f)
            {
                massFactor = MathF.Sqrt(k);
            }
        }

        if (speed * DamageFactor <= 1f)
        {
            return;
        }

        var count = Math.Min(Math.Max(MaxContactPoints, 0), collision.ContactCount);
        for (var i = 0; i < count; i++)
        {
            var contact = collision.GetContact(i);
            DamageQueue.Enqueue(new DamageData
            {
                DamagePoint = contact.Point,
                DamageForce = relative,
                SurfaceNormal = contact.Normal,
                MassFactor = massFactor,
                DamageMultiplier = 1f / count,
            });
            if (EnableLogAndGizmo)
            {
                GizmosData[CurrentGizmoIndex] = new GizmoData { ContactPoint = contact.Point, Normal = contact.Normal, Force = relative };
                CurrentGizmoIndex = (CurrentGizmoIndex + 1) % GizmosData.Length;
            }
        }

        if (EnableLogAndGizmo)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "relativeVelocity {0}", speed));
        }

        UpdateDamageQueue();
    }

    /// <summary>Queues a ready contact (worked off with the next batch).</summary>
    public void AddDamageToQueue(DamageData data) => DamageQueue.Enqueue(data);

    /// <summary>Works off a batch every physics step.</summary>
    protected override void OnPhysicsStep() => UpdateDamageQueue();

    /// <summary>
    /// One batch: up to <see cref="MaxContactPoints"/> queued contacts in arrival order, then the changed meshes and
    /// their colliders are updated once and every damage record is applied once.
    /// </summary>
    public void UpdateDamageQueue()
    {
        if (DamageQueue.Count == 0)
        {
            return;
        }

        SetUp();
        for (var i = 0; i < Math.Max(MaxContactPoints, 1) && DamageQueue.Count > 0; i++)
        {
            DoSetDamage(DamageQueue.Dequeue());
        }

        FinalizeMeshes();
        foreach (var record in DamageableObjects)
        {
            record.ApplyDamage();
        }
    }

    /// <summary>Applies one contact: dents, pushes movable parts, records part damage and loosens detachable parts.</summary>
    public void DoSetDamage(DamageData data)
    {
        var force = data.DamageForce;
        var f = force.Length();
        if (f > MaxCollisionMagnitude)
        {
            force *= MaxCollisionMagnitude / f;
            f = MaxCollisionMagnitude;
        }

        if (f <= 1e-6f)
        {
            return;
        }

        var dir = force / f;
        var toCentre = CenterPoint - data.DamagePoint;
        toCentre = toCentre.LengthSquared() > 1e-12f ? Vector3.Normalize(toCentre) : Vector3.Zero;
        var strength = Math.Clamp(Vector3.Dot(data.SurfaceNormal, dir) * (Vector3.Dot(dir, toCentre) + 1f) * 0.3f, 0f, 1f);
        if (strength <= 0.02f)
        {
            return;
        }

        var impact = f * DamageFactor * data.MassFactor;
        var radius = MaxDeformRadiusInMaxMag * impact / MaxCollisionMagnitude;
        var radiusSquared = radius * radius;
        if (radiusSquared <= 0f)
        {
            return;
        }

        var deformScale = DamageFactor * strength * 0.01f;
        foreach (var record in DamageableMeshes)
        {
            if (!record.Transform.Exists())
            {
                continue;
            }

            var p = record.Transform.InverseTransformPoint(data.DamagePoint);
            var box = record.LocalBounds;
            box.Expand(radius);
            if (!box.Contains(p))
            {
                continue;
            }

            var move = record.Transform.InverseTransformDirection(force) * (deformScale * DeformMultiplier);
            var verts = record.Verts;
            for (var i = 0; i < verts.Length; i++)
            {
                var v = verts[i];
                var s = Vector3.DistanceSquared(v, p);
                if (s >= radiusSquared)
                {
                    continue;
                }

                var n = UseNoise ? PerlinNoise.Sample(NoiseSize * v.X, NoiseSize * v.Y) + 0.5f : 1f;
                verts[i] = v + (move * (DamageDistanceCurve.Evaluate(s / radiusSquared) * n));
                record.Damaged = true;
            }
        }

        foreach (var record in DamageableObjects)
        {
            var part = record.DamageableObject;
            if (!part.Exists() || part.Health <= 0f)
            {
                continue;
            }

            var s = Vector3.DistanceSquared(data.DamagePoint, part.Transform.TransformPoint(part.LocalCenterPoint));
            if (s < radiusSquared)
            {
                record.TrySetMaxDamage(strength * impact * DamageDistanceCurve.Evaluate(s / radiusSquared) * data.DamageMultiplier);
            }
        }

        foreach (var part in MoveObjects)
        {
            if (!part.Exists() || part.Health <= 0f)
            {
                continue;
            }

            var s = Vector3.DistanceSquared(data.DamagePoint, part.Transform.TransformPoint(part.LocalCenterPoint));
            if (s < radiusSquared)
            {
                part.MoveObject(part.Transform.InverseTransformDirection(force) * (deformScale * DamageDistanceCurve.Evaluate(s / radiusSquared) * DeformMultiplier));
            }
        }

        foreach (var part in DetachableObjects)
        {
            if (!part.Exists())
            {
                continue;
            }

            var p = part.Transform.InverseTransformPoint(data.DamagePoint);
            foreach (var point in part.DamageCheckPoints)
            {
                var s = Vector3.DistanceSquared(point, p);
                if (s < radiusSquared)
                {
                    part.SetDamageForce(impact * strength * DamageDistanceCurve.Evaluate(s / radiusSquared));
                }
            }
        }

        OnDamageAction?.Invoke(data);
    }

    /// <summary>Stops any repair in progress, then repairs smoothly or at once.</summary>
    public virtual void RestoreCar()
    {
        SetUp();
        StopAllRoutines();
        // A repair cut short leaves the body kinematic: the flag to give back is the one from before the first repair.
        if (!repairing)
        {
            kinematicBeforeRepair = RB.Exists() && RB.IsKinematic;
            repairMass = MassWithEveryPart();
        }

        if (SmoothMeshRestore && SceneObject.ActiveInHierarchy)
        {
            repairing = true;
            StartRoutine(RestoreCarRoutine());
        }
        else
        {
            repairing = true;
            ForceRestoreCar();
            EndRepair();
        }
    }

    /// <summary>The repair in one go: lifted and straightened, whole meshes, every part back, the body's mass back.</summary>
    public void ForceRestoreCar()
    {
        SetUp();
        var mass = repairing ? repairMass : MassWithEveryPart();
        if (MoveCarWhileRestoring)
        {
            var (position, rotation) = LiftTarget();
            Transform.SetPositionAndRotation(position, rotation);
        }

        foreach (var record in DamageableMeshes)
        {
            Array.Copy(record.InitialVerts, record.Verts, record.Verts.Length);
            record.Push(CalculateNormals);
            record.Damaged = false;
        }

        DamageQueue.Clear();
        RestoreParts(detachables: true, damageables: true, movables: true);
        SetMassWithEveryPart(mass);
    }

    /// <summary>Copies the other controller's settings (its distance curve is shared, its repair curve copied).</summary>
    public void CopySettings(VehicleDamageController other)
    {
        DamageFactor = other.DamageFactor;
        MaxCollisionMagnitude = other.MaxCollisionMagnitude;
        MaxImpulseMagnitude = other.MaxImpulseMagnitude;
        MaxDeformRadiusInMaxMag = other.MaxDeformRadiusInMaxMag;
        DamageDistanceCurve = other.DamageDistanceCurve;
        DeformMultiplier = other.DeformMultiplier;
        MaxContactPoints = other.MaxContactPoints;
        MaxDamageQueueCount = other.MaxDamageQueueCount;
        UseNoise = other.UseNoise;
        CalculateNormals = other.CalculateNormals;
        NoiseSize = other.NoiseSize;
        MoveCarWhileRestoring = other.MoveCarWhileRestoring;
        SmoothMeshRestore = other.SmoothMeshRestore;
        SmoothRestoreSpeed = other.SmoothRestoreSpeed;
        SmoothRestoreCurve = new Curve([.. other.SmoothRestoreCurve.Keys]);
    }

    /// <summary>Every record marked changed pushes its vertices to its mesh and collider; the marks are cleared.</summary>
    protected void FinalizeMeshes()
    {
        foreach (var record in DamageableMeshes)
        {
            if (!record.Damaged)
            {
                continue;
            }

            record.Push(CalculateNormals);
            record.Damaged = false;
        }
    }

    private IEnumerator RestoreCarRoutine()
    {
        var mass = repairMass;
        SetMassWithEveryPart(mass);
        if (RB.Exists())
        {
            RB.Velocity = Vector3.Zero;
            RB.AngularVelocity = Vector3.Zero;
        }

        if (MoveCarWhileRestoring && RB.Exists())
        {
            RB.IsKinematic = true;
            var startPosition = Transform.Position;
            var startRotation = Transform.Rotation;
            var (targetPosition, targetRotation) = LiftTarget();
            var t = 0f;
            while (t < 1f)
            {
                t += Time.FixedDeltaTime * SmoothRestoreSpeed * 2f;
                var k = Math.Clamp(t, 0f, 1f);
                RB.MovePosition(StableMath.Lerp(startPosition, targetPosition, k));
                RB.MoveRotation(Quaternion.Slerp(startRotation, targetRotation, k));
                yield return Wait.PhysicsStep;
            }
        }

        foreach (var part in DetachableObjects)
        {
            if (!part.Exists())
            {
                continue;
            }

            if (part.IsDetached)
            {
                yield return Wait.Seconds(0.1f);
            }

            part.RestoreObject();
        }

        RestoreParts(detachables: false, damageables: false, movables: true);
        foreach (var record in DamageableMeshes)
        {
            Array.Copy(record.Verts, record.RestoreStart, record.Verts.Length);
        }

        var blend = 0f;
        while (blend < 1f)
        {
            blend += Time.DeltaTime * SmoothRestoreSpeed;
            var b = SmoothRestoreCurve.Evaluate(Math.Min(blend, 1f));
            for (var i = 0; i < DamageableMeshes.Length; i++)
            {
                var record = DamageableMeshes[i];
                var start = record.RestoreStart;
                for (var v = 0; v < record.Verts.Length; v++)
                {
                    record.Verts[v] = start[v] + ((record.InitialVerts[v] - start[v]) * b);
                }

                record.Mesh?.SetVertices(record.Verts);
                record.PushCollider(record.Verts);
            }

            yield return null;
        }

        foreach (var record in DamageableMeshes)
        {
            Array.Copy(record.InitialVerts, record.Verts, record.Verts.Length);
            record.Push(CalculateNormals);
            record.Damaged = false;
        }

        DamageQueue.Clear();
        RestoreParts(detachables: false, damageables: true, movables: false);
        SetMassWithEveryPart(mass);
        EndRepair();
    }

    private void EndRepair()
    {
        if (repairing && RB.Exists())
        {
            RB.IsKinematic = kinematicBeforeRepair;
        }

        repairing = false;
    }

    private void RestoreParts(bool detachables, bool damageables, bool movables)
    {
        if (detachables)
        {
            foreach (var part in DetachableObjects)
            {
                if (part.Exists())
                {
                    part.RestoreObject();
                }
            }
        }

        if (damageables)
        {
            foreach (var record in DamageableObjects)
            {
                record.Damage = 0f;
                if (record.DamageableObject.Exists())
                {
                    record.DamageableObject.RestoreObject();
                }
            }
        }

        if (movables)
        {
            foreach (var part in MoveObjects)
            {
                if (part.Exists())
                {
                    part.RestoreObject();
                }
            }
        }
    }

    // The body with every panel on: what it weighs now plus what the loose panels took away. Items attached or dropped
    // since the start are kept, which the mass read at the start would forget.
    private float MassWithEveryPart()
    {
        if (!RB.Exists())
        {
            return InitialMass;
        }

        return RB.Mass + TakenByPanels();
    }

    private void SetMassWithEveryPart(float mass)
    {
        if (RB.Exists())
        {
            RB.Mass = Math.Max(mass - TakenByPanels(), VehicleController.MinimumBodyMass);
        }
    }

    private float TakenByPanels()
    {
        var taken = 0f;
        foreach (var part in DetachableObjects)
        {
            if (part.Exists() && part.MassTaken)
            {
                taken += part.weight;
            }
        }

        return taken;
    }

    private (Vector3 Position, Quaternion Rotation) LiftTarget()
    {
        var forward = Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        if (new Vector2(forward.X, forward.Z).LengthSquared() < 1e-8f)
        {
            var up = Transform.Up;
            yaw = MathF.Atan2(-up.X * MathF.Sign(forward.Y), -up.Z * MathF.Sign(forward.Y));
        }

        return (Transform.Position + Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }

    /// <summary>Collects the deformable meshes, the parts and the centre point, once.</summary>
    protected void SetUp()
    {
        if (setUp)
        {
            return;
        }

        setUp = true;
        TR = Transform;
        RB = GetComponent<RigidBody>();
        car = GetComponent<CarController>();
        InitialMass = RB.Exists() ? RB.Mass : 0f;

        var records = new List<DamageMeshData>();
        var taken = new HashSet<MeshCollider>();
        foreach (var filter in SceneObject.GetComponentsInChildren<MeshFilter>(true))
        {
            if (IgnoreDeformMeshes.Contains(filter) || Ignored(filter.Transform) || filter.SharedMesh is not { IsReadable: true })
            {
                continue;
            }

            var mesh = filter.Mesh!;
            var record = new DamageMeshData { Transform = filter.Transform, Mesh = mesh, LocalBounds = mesh.Bounds };
            record.InitialVerts = mesh.Vertices;
            record.Verts = (Vector3[])record.InitialVerts.Clone();
            record.RestoreStart = new Vector3[record.Verts.Length];
            var collider = filter.GetComponent<MeshCollider>();
            if (collider.Exists() && !IgnoreDeformColliders.Contains(collider))
            {
                // The collider's mesh may be the template's, shared by every copy: this vehicle gets its own before any dent.
                record.MeshCollider = collider;
                record.CollisionMesh = new CollisionMesh((Vector3[])record.Verts.Clone(), mesh.Triangles);
                collider.SharedMesh = record.CollisionMesh;
                taken.Add(collider);
            }

            records.Add(record);
        }

        foreach (var collider in SceneObject.GetComponentsInChildren<MeshCollider>(true))
        {
            if (taken.Contains(collider) || IgnoreDeformColliders.Contains(collider) || Ignored(collider.Transform) || collider.SharedMesh is null)
            {
                continue;
            }

            var copy = collider.SharedMesh.Copy();
            var record = new DamageMeshData
            {
                Transform = collider.Transform,
                MeshCollider = collider,
                CollisionMesh = copy,
                InitialVerts = (Vector3[])copy.Vertices.Clone(),
                Verts = (Vector3[])copy.Vertices.Clone(),
                RestoreStart = new Vector3[copy.Vertices.Length],
            };
            record.LocalBounds = DamageMeshData.BoundsOf(record.Verts);
            collider.SharedMesh = copy;
            records.Add(record);
        }

        DamageableMeshes = [.. records];
        if (DamageableMeshes.Length == 0)
        {
            Log.Error("DeformMeshes not found (Maybe the 'Read/Write Enabled' checkbox is disabled)");
        }

        DetachableObjects = [.. SceneObject.GetComponentsInChildren<DetachableObject>(true)];
        MoveObjects = [.. SceneObject.GetComponentsInChildren<MoveableDO>(true)];
        DamageableObjects = [.. SceneObject.GetComponentsInChildren<DamageableObject>(true).Select(d => new DamageableObjectData { DamageableObject = d })];

        var sum = Vector3.Zero;
        var count = 0;
        foreach (var record in DamageableMeshes)
        {
            foreach (var v in record.InitialVerts)
            {
                sum += Transform.InverseTransformPoint(record.Transform!.TransformPoint(v));
                count++;
            }
        }

        LocalCenterPoint = count > 0 ? sum / count : Vector3.Zero;
    }

    private bool Ignored(Transform t)
    {
        foreach (var root in IgnoreFindInChildsMeshesAndColliders)
        {
            if (root.Exists() && (ReferenceEquals(t, root) || t.IsChildOf(root)))
            {
                return true;
            }
        }

        return false;
    }
}
