using System.Numerics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Rutfury.Engine.Physics;

/// <summary>
/// Joins the <see cref="RigidBody"/> on this object to <see cref="ConnectedBody"/> (null: the world). Anchors are in local
/// space. The joint is built when enabled and rebuilt at once when its frame (bodies, anchors, axes) changes, from the
/// poses at that moment; limits, springs and motors can change every step. The joined bodies do not collide unless
/// <see cref="EnableCollision"/>. When the solver's force or torque exceeds <see cref="BreakForce"/> or
/// <see cref="BreakTorque"/>, the joint breaks: after the step every <see cref="IJointBreakHandler"/> on the object is told,
/// then the joint component is destroyed.
/// </summary>
public abstract class Joint : Behaviour
{
    [EditorField]
    private RigidBody? connectedBody;

    [EditorField]
    private Vector3 anchor;

    [EditorField]
    private Vector3 connectedAnchor;

    [EditorField]
    private bool autoConfigureConnectedAnchor = true;

    [EditorField]
    private Vector3 axis = Vector3.UnitX;

    [EditorField]
    private float breakForce = float.PositiveInfinity;

    [EditorField]
    private float breakTorque = float.PositiveInfinity;

    [EditorField]
    private bool enableCollision;

    private PhysicsWorld? world;
    private JitterBody? builtOwn;
    private JitterBody? builtOther;
    private bool ignoring;
    private float brokenBy;

    /// <summary>The body joined to (null: the world).</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Reconfigure();
        }
    }

    /// <summary>The joint's point in this object's local space. Default zero.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Reconfigure();
        }
    }

    /// <summary>The joint's point in the connected body's local space (world space with no body); computed while <see cref="AutoConfigureConnectedAnchor"/>.</summary>
    public Vector3 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            Reconfigure();
        }
    }

    /// <summary>Whether the connected anchor is taken from where the anchor is when the joint is built. Default true.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set
        {
            autoConfigureConnectedAnchor = value;
            Reconfigure();
        }
    }

    /// <summary>The joint's primary axis in this object's local space. Default (1, 0, 0).</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitX;
            Reconfigure();
        }
    }

    /// <summary>Force in newtons above which the joint breaks. Default infinity.</summary>
    public float BreakForce
    {
        get => breakForce;
        set => breakForce = value;
    }

    /// <summary>Torque in N·m above which the joint breaks. Default infinity.</summary>
    public float BreakTorque
    {
        get => breakTorque;
        set => breakTorque = value;
    }

    /// <summary>Whether the joined bodies still collide with each other. Default false.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            Reconfigure();
        }
    }

    /// <summary>The linear force the joint applied in the last step, N.</summary>
    public float CurrentForce { get; private set; }

    /// <summary>The torque the joint applied in the last step, N·m.</summary>
    public float CurrentTorque { get; private set; }

    /// <summary>Whether the joint is in the solver now.</summary>
    public bool IsBuilt => builtOwn is not null;

    /// <summary>The anchor in world space.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(anchor);

    /// <summary>The connected anchor in world space.</summary>
    public Vector3 WorldConnectedAnchor => connectedBody.Exists() ? connectedBody!.Transform.TransformPoint(connectedAnchor) : connectedAnchor;

    /// <summary>The Jitter world the joint lives in (for the subclasses' constraints).</summary>
    private protected Jitter2.World JitterWorld => world!.Jitter;

    /// <summary>Rebuilds the joint at once from the current poses (after a change of its frame).</summary>
    protected void Reconfigure()
    {
        if (world is null)
        {
            return;
        }

        Unbuild();
        EnsureBuilt(world);
    }

    /// <summary>Creates the constraints between <paramref name="body1"/> (connected, or the world) and <paramref name="body2"/> (own).</summary>
    private protected abstract void Build(JitterBody body1, JitterBody body2, Vector3 worldAnchor, Vector3 worldConnectedAnchor, Vector3 worldAxis);

    /// <summary>Removes the constraints made by <see cref="Build"/>.</summary>
    private protected abstract void Destroy();

    /// <summary>The linear and angular impulse the constraints applied in the last sub-step (N·s, N·m·s).</summary>
    private protected abstract (float Linear, float Angular) MeasureImpulse();

    /// <summary>Runs before each solver sub-step of <paramref name="h"/> seconds: live limits, springs, motors.</summary>
    internal virtual void PreSubStep(float h)
    {
    }

    internal RigidBody? OwnBody
    {
        get
        {
            foreach (var c in SceneObject.ComponentList)
            {
                if (c is RigidBody rb && rb.IsSimulated)
                {
                    return rb;
                }
            }

            return null;
        }
    }

    internal void EnsureBuilt(PhysicsWorld w)
    {
        if (builtOwn is not null || !IsActiveAndEnabled)
        {
            return;
        }

        var own = OwnBody;
        if (own is null || (connectedBody is not null && (!connectedBody.Exists() || !connectedBody.IsSimulated)))
        {
            return;
        }

        w.FlushBodies();
        var other = w.JitterOf(connectedBody);
        var worldAnchor = Transform.TransformPoint(anchor);
        if (autoConfigureConnectedAnchor)
        {
            connectedAnchor = connectedBody is not null ? connectedBody.Transform.InverseTransformPoint(worldAnchor) : worldAnchor;
        }

        builtOwn = own.JitterBody!;
        builtOther = other;
        Build(other, builtOwn, worldAnchor, WorldConnectedAnchor, Vector3.Normalize(Transform.TransformDirection(axis)));
        if (!enableCollision && connectedBody is not null)
        {
            w.IgnoreBodyPair(builtOwn, other, true);
            ignoring = true;
        }
    }

    internal void Unbuild()
    {
        if (builtOwn is null)
        {
            return;
        }

        if (ignoring && world is not null && builtOther is not null)
        {
            world.IgnoreBodyPair(builtOwn, builtOther, false);
        }

        ignoring = false;
        if (builtOwn.World is { IsDisposed: false })
        {
            Destroy();
        }

        builtOwn = null;
        builtOther = null;
    }

    internal void ForgetBody(RigidBody rb)
    {
        if (ReferenceEquals(rb.JitterBody, builtOwn) || ReferenceEquals(rb.JitterBody, builtOther))
        {
            Unbuild();
        }
    }

    internal bool CheckBreak(float h)
    {
        if (builtOwn is null)
        {
            return false;
        }

        var (linear, angular) = MeasureImpulse();
        CurrentForce = linear / h;
        CurrentTorque = angular / h;
        if (CurrentForce > breakForce || CurrentTorque > breakTorque)
        {
            brokenBy = CurrentForce > breakForce ? CurrentForce : CurrentTorque;
            Unbuild();
            return true;
        }

        return false;
    }

    internal void MoveTo(PhysicsWorld? w)
    {
        Unbuild();
        world = w;
        if (w is not null)
        {
            w.AddJoint(this);
            EnsureBuilt(w);
        }
    }

    internal void RaiseBreak()
    {
        if (!this.Exists())
        {
            return;
        }

        var list = SceneObject.ComponentList;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is IJointBreakHandler h && list[i].IsAlive)
            {
                try
                {
                    h.OnJointBreak(this, brokenBy);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{list[i]} joint break");
                }
            }
        }

        SceneObject.Destroy(this);
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        world = PhysicsSystem.WorldOf(SceneObject);
        if (world is null)
        {
            return;
        }

        world.AddJoint(this);
        EnsureBuilt(world);
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => Leave();

    internal override void OnRemoved() => Leave();

    private void Leave()
    {
        Unbuild();
        world?.RemoveJoint(this);
        world = null;
    }
}
