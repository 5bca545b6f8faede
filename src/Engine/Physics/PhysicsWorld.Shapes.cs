/*
 * Turns colliders into Jitter shapes and derives a body's centre of mass and inertia from them.
 * Changes to a body's colliders only queue it through MarkDirty; Flush later rebuilds the queued
 * bodies with BuildBody, while a collider without a body gets a static Jitter body straight away.
 * Both routes record each shape's collider in shapeOwners, and removal has to take the entry out
 * again. Body shapes are placed relative to the centre of mass, so the Jitter position is the
 * object's origin plus the rotated AppliedCenterOfMass, and the two must change together.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Physics;

/// <summary>Building Jitter shapes, mass and inertia from a body's or a static collider's colliders.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// UnitInertia is the inertia per unit of mass, so a new mass only needs a scale and not
    /// another pass over the shapes: 1/6 per axis at mass 12 gives 2.
    /// </summary>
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

        // Pending builds run first so the shapes and AppliedCenterOfMass agree before the shift is
        // taken. If this body was queued, its build has already applied the field and the shift is
        // zero.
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
                    // Shapes go back by as much as the body position goes forward: with no
                    // rotation, a centre moved up by 1 lowers each shape by 1 and raises the
                    // Jitter position by 1.
                    cs.Translation -= (JVector)shift;
                }
            }
        }

        jb.Position = pivot + Vector3.Transform(rb.CenterOfMassField, r);
        ComputeInertia(rb, jb);
    }

    private void MarkDirty(RigidBody rb)
    {
        // A request for a full rebuild overrides an earlier one to keep contacts, so the next
        // build kills the pairs of the body's colliders.
        keepContactBodies.Remove(rb);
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
        keepContactBodies.Clear();
    }

    /// <summary>
    /// Makes no shapes itself: the collider stays without any until Flush builds the body. The
    /// caller has already set the collider's World.
    /// </summary>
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
                    // Preserve skips Jitter's own mass update; the rebuild queued below works out
                    // mass and inertia.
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
        // The identity matrix keeps the shapes in the collider's own space with its scale built
        // in. The pose goes on the Jitter body instead, so SyncStatics can move the collider
        // without rebuilding it.
        c.BuildShapes(scratchShapes, Matrix4x4.Identity, c.Transform.LossyScale, onDynamicBody: false);
        c.PoseStamp = PoseStampOf(c.Transform);
        // A collider that yields no shapes gets no Jitter body and stays out of statics, so
        // transform syncing passes it by.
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

    /// <summary>
    /// Also works on a collider that has no static body, as after a BuildStatic that yielded no
    /// shapes.
    /// </summary>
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
        // Reading the flag also clears it, so contacts are kept for this one build only.
        var keepContacts = keepContactBodies.Remove(rb);
        foreach (var c in rb.Colliders)
        {
            if (!keepContacts)
            {
                KillPairs(c);
            }

            foreach (var s in c.Shapes)
            {
                shapeOwners.Remove(s.ShapeId);
            }

            c.Shapes.Clear();
        }

        jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        Quaternion r = jb.Orientation;
        // The object's origin in the simulated pose, found with the centre of mass the old shapes
        // were built around. It must be read before AppliedCenterOfMass is overwritten below.
        var pivot = (Vector3)jb.Position - Vector3.Transform(rb.AppliedCenterOfMass, r);

        // Shapes sit where their colliders are relative to the body's own transform: the simulated pose may lag a
        // transform that code has just moved, and the offsets must not take that lag in.
        if (!StableMath.Invert(StableMath.Rigid(rb.Transform.Rotation, rb.Transform.Position), out var worldToPivot))
        {
            worldToPivot = Matrix4x4.Identity;
        }

        scratchShapes.Clear();
        var bodyScale = rb.Transform.LossyScale;
        foreach (var c in rb.Colliders)
        {
            // The scratch list is shared by all the body's colliders, so this marks where the
            // current one starts: with two shapes already there, its own begin at index 2.
            var first = scratchShapes.Count;
            var colliderToPivot = StableMath.Multiply(StableMath.Rigid(c.Transform.Rotation, c.Transform.Position), worldToPivot);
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
            // Centres are weighted by mass: masses 1 at x = 0 and 3 at x = 4 put the centre at x =
            // 3. This has to run before the shapes are shifted, while their centres are still
            // measured from the object's origin.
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

        // Moves the shapes from origin-relative to centre-relative places; the matching move of
        // the body's position follows.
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

    /// <summary>
    /// Adds up the inertia of the non-trigger shapes and divides by their total mass to get
    /// UnitInertia. The shapes must already be shifted to the centre of mass, which is why both
    /// callers do that first.
    /// </summary>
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
}
