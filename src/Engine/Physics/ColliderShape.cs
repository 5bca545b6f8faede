using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rutfury.Engine.Physics;

/// <summary>A convex shape placed in its body's frame (centre of mass at the origin) and tagged with its collider.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix rotation)
        : base(inner, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    /// <summary>
    /// Casts in the inner shape's own frame. Jitter's general cast walks the support map, which through the placement
    /// costs twice a bare shape's; a box (every wheel's ground, most props) is cast exactly by its slabs instead.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var o = JVector.TransposedTransform(origin - Translation, Transformation);
        var d = JVector.TransposedTransform(direction, Transformation);
        bool hit;
        JVector n;
        if (OriginalShape is BoxShape box)
        {
            hit = BoxRayCast(box.Size * 0.5f, o, d, out n, out lambda);
        }
        else
        {
            hit = OriginalShape.LocalRayCast(o, d, out n, out lambda);
        }

        normal = JVector.Transform(n, Transformation);
        return hit;
    }

    /// <summary>
    /// A ray against a box centred at the origin with half extents <paramref name="half"/>, as Jitter reports casts: an
    /// origin inside hits at 0 with a zero normal.
    /// </summary>
    private static bool BoxRayCast(JVector half, JVector origin, JVector direction, out JVector normal, out float lambda)
    {
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var a = 0; a < 3; a++)
        {
            var o = origin[a];
            var d = direction[a];
            var h = half[a];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h)
                {
                    return Miss(out normal, out lambda);
                }

                continue;
            }

            var inverse = 1f / d;
            var near = (-h - o) * inverse;
            var far = (h - o) * inverse;
            var face = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                face = 1f;
            }

            if (near > enter)
            {
                enter = near;
                axis = a;
                sign = face;
            }

            exit = Math.Min(exit, far);
            if (enter > exit || exit < 0f)
            {
                return Miss(out normal, out lambda);
            }
        }

        if (enter <= 0f || axis < 0)
        {
            normal = JVector.Zero;
            lambda = 0f;
            return true;
        }

        normal = JVector.Zero;
        normal[axis] = sign;
        lambda = enter;
        return true;
    }

    private static bool Miss(out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = float.PositiveInfinity;
        return false;
    }
}
