using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Rutfury.Engine.Physics;

/// <summary>
/// A joint with each axis of its frame locked, limited or free: the subset a trailer hitch needs. The frame: X along
/// <see cref="Joint.Axis"/>, Y along <see cref="SecondaryAxis"/> made perpendicular, Z = X × Y, taken when built.
/// Linear: each locked axis keeps the anchors level along it; the limited axes share one radial limit,
/// <see cref="LinearLimit"/> metres, which may be rewritten every step (below 0.01 m the anchors are pinned together).
/// Angular: X (twist) between <see cref="LowAngularXLimit"/> and <see cref="HighAngularXLimit"/>, Y and Z (swing) within
/// <see cref="AngularYLimit"/> and <see cref="AngularZLimit"/>; all three locked is a weld.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    private const float PinnedBelow = 0.01f;

    [EditorField]
    private Vector3 secondaryAxis = Vector3.UnitY;

    [EditorField]
    private ConfigurableJointMotion xMotion = ConfigurableJointMotion.Free;

    [EditorField]
    private ConfigurableJointMotion yMotion = ConfigurableJointMotion.Free;

    [EditorField]
    private ConfigurableJointMotion zMotion = ConfigurableJointMotion.Free;

    [EditorField]
    private ConfigurableJointMotion angularXMotion = ConfigurableJointMotion.Free;

    [EditorField]
    private ConfigurableJointMotion angularYMotion = ConfigurableJointMotion.Free;

    [EditorField]
    private ConfigurableJointMotion angularZMotion = ConfigurableJointMotion.Free;

    [EditorField]
    private SoftJointLimit linearLimit;

    [EditorField]
    private SoftJointLimitSpring linearLimitSpring;

    [EditorField]
    private SoftJointLimit lowAngularXLimit;

    [EditorField]
    private SoftJointLimit highAngularXLimit;

    [EditorField]
    private SoftJointLimit angularYLimit;

    [EditorField]
    private SoftJointLimit angularZLimit;

    private readonly List<Constraint> linear = new();
    private readonly List<Constraint> angular = new();
    private BallSocket? pin;
    private DistanceLimit? radial;

    /// <summary>The frame's Y axis in local space (made perpendicular to the primary axis). Default (0, 1, 0).</summary>
    public Vector3 SecondaryAxis
    {
        get => secondaryAxis;
        set
        {
            secondaryAxis = value;
            Reconfigure();
        }
    }

    /// <summary>Motion along the frame's X axis. Default free.</summary>
    public ConfigurableJointMotion XMotion
    {
        get => xMotion;
        set
        {
            xMotion = value;
            Reconfigure();
        }
    }

    /// <summary>Motion along the frame's Y axis. Default free.</summary>
    public ConfigurableJointMotion YMotion
    {
        get => yMotion;
        set
        {
            yMotion = value;
            Reconfigure();
        }
    }

    /// <summary>Motion along the frame's Z axis. Default free.</summary>
    public ConfigurableJointMotion ZMotion
    {
        get => zMotion;
        set
        {
            zMotion = value;
            Reconfigure();
        }
    }

    /// <summary>Turning about the frame's X axis. Default free.</summary>
    public ConfigurableJointMotion AngularXMotion
    {
        get => angularXMotion;
        set
        {
            angularXMotion = value;
            Reconfigure();
        }
    }

    /// <summary>Turning about the frame's Y axis. Default free.</summary>
    public ConfigurableJointMotion AngularYMotion
    {
        get => angularYMotion;
        set
        {
            angularYMotion = value;
            Reconfigure();
        }
    }

    /// <summary>Turning about the frame's Z axis. Default free.</summary>
    public ConfigurableJointMotion AngularZMotion
    {
        get => angularZMotion;
        set
        {
            angularZMotion = value;
            Reconfigure();
        }
    }

    /// <summary>The radial limit of the limited linear axes, metres; may change every step.</summary>
    public SoftJointLimit LinearLimit
    {
        get => linearLimit;
        set => linearLimit = value;
    }

    /// <summary>Spring and damper of the linear limit (a stiff spring, as a hitch uses, acts as a hard limit).</summary>
    public SoftJointLimitSpring LinearLimitSpring
    {
        get => linearLimitSpring;
        set => linearLimitSpring = value;
    }

    /// <summary>Lowest twist about X, degrees.</summary>
    public SoftJointLimit LowAngularXLimit
    {
        get => lowAngularXLimit;
        set
        {
            lowAngularXLimit = value;
            Reconfigure();
        }
    }

    /// <summary>Highest twist about X, degrees.</summary>
    public SoftJointLimit HighAngularXLimit
    {
        get => highAngularXLimit;
        set
        {
            highAngularXLimit = value;
            Reconfigure();
        }
    }

    /// <summary>Swing limit about Y, degrees (symmetric).</summary>
    public SoftJointLimit AngularYLimit
    {
        get => angularYLimit;
        set
        {
            angularYLimit = value;
            Reconfigure();
        }
    }

    /// <summary>Swing limit about Z, degrees (symmetric).</summary>
    public SoftJointLimit AngularZLimit
    {
        get => angularZLimit;
        set
        {
            angularZLimit = value;
            Reconfigure();
        }
    }

    internal override void PreSubStep(float h)
    {
        if (radial is null || pin is null)
        {
            return;
        }

        var limit = Math.Max(0f, linearLimit.Limit);
        var pinned = limit < PinnedBelow;
        pin.IsEnabled = pinned;
        radial.IsEnabled = !pinned;
        radial.TargetDistance = limit;
    }

    private protected override void Build(JitterBody body1, JitterBody body2, Vector3 worldAnchor, Vector3 worldConnectedAnchor, Vector3 worldAxis)
    {
        var w = JitterWorld;
        var x = worldAxis;
        var y = Vector3.Transform(secondaryAxis, Transform.Rotation);
        y -= x * Vector3.Dot(x, y);
        if (y.LengthSquared() < 1e-8f)
        {
            // The secondary axis runs along the primary one: any perpendicular will do, chosen the same way every time.
            y = Math.Abs(x.Z) < 0.9f ? Vector3.Cross(Vector3.UnitZ, x) : Vector3.Cross(Vector3.UnitX, x);
        }

        y = Vector3.Normalize(y);
        var z = Vector3.Cross(x, y);
        var axes = new[] { x, y, z };
        var motions = new[] { xMotion, yMotion, zMotion };

        var lockedCount = motions.Count(m => m == ConfigurableJointMotion.Locked);
        if (lockedCount == 3)
        {
            var socket = w.CreateConstraint<BallSocket>(body1, body2);
            socket.Initialize(worldAnchor);
            socket.Anchor1 = worldConnectedAnchor;
            linear.Add(socket);
        }
        else
        {
            for (var i = 0; i < 3; i++)
            {
                if (motions[i] == ConfigurableJointMotion.Locked)
                {
                    var plane = w.CreateConstraint<PointOnPlane>(body1, body2);
                    plane.Initialize(axes[i], worldConnectedAnchor, worldAnchor, Jitter2.Dynamics.Constraints.LinearLimit.Fixed);
                    linear.Add(plane);
                }
            }

            if (motions.Contains(ConfigurableJointMotion.Limited))
            {
                pin = w.CreateConstraint<BallSocket>(body1, body2);
                pin.Initialize(worldAnchor);
                pin.Anchor1 = worldConnectedAnchor;
                radial = w.CreateConstraint<DistanceLimit>(body1, body2);
                radial.Initialize(worldConnectedAnchor, worldAnchor, Jitter2.Dynamics.Constraints.LinearLimit.FromMinMax(-1e6f, 0f));
                linear.Add(pin);
                linear.Add(radial);
                PreSubStep(0f);
            }
        }

        var angularMotions = new[] { angularXMotion, angularYMotion, angularZMotion };
        if (angularMotions.All(m => m == ConfigurableJointMotion.Locked))
        {
            var fixedAngle = w.CreateConstraint<FixedAngle>(body1, body2);
            fixedAngle.Initialize();
            angular.Add(fixedAngle);
            return;
        }

        if (angularXMotion != ConfigurableJointMotion.Free)
        {
            var twist = w.CreateConstraint<TwistAngle>(body1, body2);
            var low = angularXMotion == ConfigurableJointMotion.Locked ? 0f : Math.Min(lowAngularXLimit.Limit, highAngularXLimit.Limit);
            var high = angularXMotion == ConfigurableJointMotion.Locked ? 0f : Math.Max(lowAngularXLimit.Limit, highAngularXLimit.Limit);
            twist.Initialize(x, x, AngularLimit.FromDegree(low, high));
            angular.Add(twist);
        }

        if (angularYMotion != ConfigurableJointMotion.Free || angularZMotion != ConfigurableJointMotion.Free)
        {
            // Turning about Y swings the X axis towards Z; turning about Z swings it towards Y.
            var cone = w.CreateConstraint<EllipticalConeLimit>(body1, body2);
            cone.Initialize(x, z, AngularLimit.FromDegree(0f, SwingLimit(angularYMotion, angularYLimit)), AngularLimit.FromDegree(0f, SwingLimit(angularZMotion, angularZLimit)));
            angular.Add(cone);
        }

    }

    private protected override void Destroy()
    {
        foreach (var c in linear)
        {
            JitterWorld.Remove(c);
        }

        foreach (var c in angular)
        {
            JitterWorld.Remove(c);
        }

        linear.Clear();
        angular.Clear();
        pin = null;
        radial = null;
    }

    private protected override (float Linear, float Angular) MeasureImpulse()
    {
        var l = 0f;
        foreach (var c in linear)
        {
            l += c switch
            {
                BallSocket b when b.IsEnabled => ((Vector3)b.Impulse).Length(),
                PointOnPlane p => Math.Abs(p.Impulse),
                DistanceLimit d when d.IsEnabled => Math.Abs(d.Impulse),
                _ => 0f,
            };
        }

        var a = 0f;
        foreach (var c in angular)
        {
            a += c switch
            {
                FixedAngle f => ((Vector3)f.Impulse).Length(),
                TwistAngle t => Math.Abs(t.Impulse),
                EllipticalConeLimit e => Math.Abs(e.Impulse),
                _ => 0f,
            };
        }

        return (l, a);
    }

    private static float SwingLimit(ConfigurableJointMotion motion, SoftJointLimit limit) => motion switch
    {
        ConfigurableJointMotion.Locked => 0.5f,
        ConfigurableJointMotion.Limited => Math.Clamp(Math.Abs(limit.Limit), 0.5f, 179f),
        _ => 179f,
    };
}
