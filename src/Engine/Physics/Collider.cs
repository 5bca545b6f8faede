using System.Numerics;
using Rutfury.Engine.Mathematics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rutfury.Engine.Physics;

/// <summary>
/// A collision shape on an object. It belongs to the nearest enabled <see cref="RigidBody"/> on its object or an
/// ancestor; without one it is static (it still follows its transform when game code moves it). The object's layer
/// decides what it collides with (<see cref="Physics.IgnoreLayerCollision"/>). Enabled, <see cref="IsTrigger"/>, the
/// centre and the size can change at run time.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int nextId;

    [EditorField]
    private bool isTrigger;

    [EditorField]
    private Vector3 center;

    [EditorField]
    private float friction = 0.6f;

    [EditorField]
    private float bounciness;

    internal readonly List<RigidBodyShape> Shapes = new();
    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal long PoseStamp;

    /// <summary>Unique number of this collider in the process (pair keys).</summary>
    internal int Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>Overlap only: raises trigger events and takes no part in contacts, mass or wheel ground detection. Default false.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                Rebuild();
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space. Default zero.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Rebuild();
        }
    }

    /// <summary>Friction coefficient, 0 and up; a touching pair uses the mean of both. Default 0.6.</summary>
    public float Friction
    {
        get => friction;
        set => friction = Math.Max(0f, value);
    }

    /// <summary>Restitution, 0 (no bounce) to 1; a touching pair uses the larger of both. Default 0.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => bounciness = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The body this collider belongs to, or null when it is static (or not simulated now).</summary>
    public RigidBody? AttachedRigidBody => Body;

    /// <summary>Whether the collider is in a physics world now (enabled, active, alive).</summary>
    public bool IsSimulated => World is not null;

    /// <summary>The layer of the collider's object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>World-space bounds of the shape (empty at the transform's position when not simulated).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shapes.Count == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var box = Shapes[0].WorldBoundingBox;
            for (var i = 1; i < Shapes.Count; i++)
            {
                var b = Shapes[i].WorldBoundingBox;
                JBoundingBox.CreateMerged(in box, in b, out box);
            }

            Vector3 min = box.Min;
            Vector3 max = box.Max;
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>Adds this collider's shapes, in the frame of <paramref name="frame"/> (a body's centre of mass or a static body's pose).</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Matrix4x4 colliderToFrame, Vector3 scale, bool onDynamicBody);

    /// <summary>The convex shape with its offset, for primitive colliders.</summary>
    internal ColliderShape Place(RigidBodyShape inner, Matrix4x4 colliderToFrame, Vector3 localOffset)
    {
        var t = StableMath.TransformPoint(localOffset, colliderToFrame);
        var rot = Quaternion.CreateFromRotationMatrix(colliderToFrame);
        return new ColliderShape(this, inner, t, JMatrix.CreateFromQuaternion(rot));
    }

    /// <summary>Rebuilds the shapes (size, centre, trigger flag or mesh changed).</summary>
    protected void Rebuild() => World?.RebuildCollider(this);

    /// <summary>Rebuilds the shapes keeping the collider's contacts: what it touches goes on touching (no exit, no second enter).</summary>
    protected void Reshape() => World?.RebuildCollider(this, keepContacts: true);

    /// <inheritdoc/>
    protected override void OnEnabled() => PhysicsSystem.WorldOf(SceneObject)?.AddCollider(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => World?.RemoveCollider(this);

    internal override void OnRemoved() => World?.RemoveCollider(this);
}
