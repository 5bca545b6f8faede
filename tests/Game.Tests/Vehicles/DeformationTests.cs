/*
 * Checks how collisions dent a car's meshes, wear its parts and are undone by the repair. Contacts
 * are made by hand with HeadOn and passed to the damage controller's collision hook, so speed,
 * point and direction are exact and no real crash is needed. Results are read from the mesh
 * records, where Verts holds the present shape and InitialVerts the whole one, and from
 * OnDamageAction, which fires for each piece of damage that is worked off. A collision acts within
 * the hook call, while damage put on the queue waits for the physics steps.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Game.Tests.Vehicles;

public sealed class DeformationTests
{
    private static VehicleDamageController Damage(CarRig rig) => rig.Car.GetComponent<VehicleDamageController>()!;

    /// <summary>
    /// Single throws when no record, or more than one, belongs to an object named Body, so a
    /// changed car fails here and not in a later comparison.
    /// </summary>
    private static DamageMeshData BodyRecord(CarRig rig) => Damage(rig).DamageableMeshes.Single(r => r.Transform!.SceneObject.Name == "Body");

    /// <summary>
    /// A head-on contact at a point of the car's own frame: the other side closes at <paramref name="speed"/> m/s along
    /// the car's nose, its normal pointing into the car.
    /// </summary>
    private static Collision HeadOn(CarRig rig, float speed, Collider? other = null, params Vector3[] localPoints)
    {
        // The points are given in the car's frame and turned into world space here, so the contact
        // fits wherever the car has settled. Without points it is one contact at the middle of the
        // nose, 2.2 m ahead of the origin; without another collider it is a new wall that has no
        // rigid body.
        var car = rig.Car.Transform;
        var points = localPoints.Length == 0 ? [new Vector3(0f, 0f, 2.2f)] : localPoints;
        other ??= Wall();
        return VehicleEffectsTests.Contact(other, rig.Car.GetComponentInChildren<MeshCollider>()!, -car.Forward * speed, -car.Forward, [.. points.Select(car.TransformPoint)]);
    }

    private static Collider Wall()
    {
        // Out of the way: only the hand-made contact touches it.
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(100f, 0f, 100f);
        return wall.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Gives a car at rest with noise switched off, so that dents are straight and the numbers
    /// repeatable. The caller owns the rig and must dispose it.
    /// </summary>
    private static CarRig Parked()
    {
        var rig = new CarRig();
        rig.Settle(1f);
        var damage = Damage(rig);
        damage.UseNoise = false;
        return rig;
    }

    /// <summary>
    /// Follows a single dent through everything that shares the shape: the record, the drawn mesh,
    /// the collision mesh and the loaded template. The template must stay untouched, since the car
    /// works on copies of its meshes.
    /// </summary>
    [Fact]
    public void A_hit_dents_within_its_radius_only_reaches_the_mesh_and_the_collider_once_and_the_repair_brings_every_vertex_back()
    {
        using var rig = Parked();
        var damage = Damage(rig);
        var body = BodyRecord(rig);
        var filter = body.Transform!.GetComponent<MeshFilter>()!;
        var collider = body.MeshCollider!;
        var template = Resources.Load<CarController>(ArenaCar.Path)!.GetComponentsInChildren<MeshCollider>(true).Single(c => c.SceneObject.Name == "Body").SharedMesh!;
        // Cloned before the hit, because comparing the template's array with itself would prove
        // nothing.
        var templateVertices = (Vector3[])template.Vertices.Clone();
        Assert.NotSame(template, collider.SharedMesh);
        Assert.NotSame(Resources.Load<CarController>(ArenaCar.Path)!.GetComponentsInChildren<MeshFilter>(true).Single(f => f.SceneObject.Name == "Body").SharedMesh, filter.Mesh);
        var meshVersion = filter.Mesh!.Version;

        // 20 m/s head on: a radius of 3 × 20 ÷ 50 = 1.2 m round the middle of the nose.
        var hit = rig.Car.Transform.TransformPoint(new Vector3(0f, 0f, 2.2f));
        damage.OnCollisionEnterHook(HeadOn(rig, 20f));
        // The vertices are stored in the body's own frame, so the world contact point is brought
        // there before distances are measured.
        var p = body.Transform.InverseTransformPoint(hit);
        var dented = 0;
        for (var i = 0; i < body.Verts.Length; i++)
        {
            var moved = body.Verts[i] - body.InitialVerts[i];
            var distance = Vector3.Distance(body.InitialVerts[i], p);
            // Outside the radius a vertex must not move at all, hence the exact comparison. Those
            // between 1.1 and 1.2 m are left unchecked, as the dent fades out there.
            if (distance >= 1.2f)
            {
                Assert.Equal(Vector3.Zero, moved);
                continue;
            }

            if (distance < 1.1f)
            {
                // Pushed straight back into the car, deepest at the contact.
                Assert.True(moved.Z < 0f && MathF.Abs(moved.X) < 1e-5f && MathF.Abs(moved.Y) < 1e-5f, $"vertex {i} at {distance} m moved {moved}");
                dented++;
            }
        }

        // Guards against a loop that passes only because no vertex lay near the contact.
        Assert.True(dented > 10);
        var deepest = body.Verts.Select((v, i) => body.InitialVerts[i].Z - v.Z).Max();
        Assert.InRange(deepest, 0.05f, 0.2f);
        // One hit raises the drawn mesh's version by exactly two; a higher number would mean the
        // mesh was written more than once for the same collision.
        Assert.Equal(meshVersion + 2, filter.Mesh.Version);
        Assert.Equal(body.Verts, filter.Mesh.Vertices);
        Assert.Equal(body.Verts, body.CollisionMesh!.Vertices);
        Assert.Same(body.CollisionMesh, collider.SharedMesh);
        Assert.Equal(templateVertices, template.Vertices);

        // With the smooth repair off, every vertex is back when RestoreCar returns, so no step is
        // needed before the comparison.
        damage.SmoothMeshRestore = false;
        damage.RestoreCar();
        Assert.Equal(body.InitialVerts, body.Verts);
        Assert.Equal(body.InitialVerts, filter.Mesh.Vertices);
        Assert.Equal(body.InitialVerts, body.CollisionMesh.Vertices);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    /// <summary>
    /// The limit applies to speed times factor: 0.9 × 1 = 0.9 is ignored, 1.1 × 1 counts, and 0.9 ×
    /// 2 = 1.8 counts although the speed itself is below 1 m/s.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1f, false)]
    [InlineData(1.1f, 1f, true)]
    [InlineData(0.9f, 2f, true)]
    public void Only_a_collision_faster_than_1_m_s_times_the_damage_factor_counts(float speed, float factor, bool counts)
    {
        using var rig = Parked();
        var damage = Damage(rig);
        damage.DamageFactor = factor;
        var seen = 0;
        damage.OnDamageAction += _ => seen++;
        damage.OnCollisionEnterHook(HeadOn(rig, speed));
        Assert.Equal(counts ? 1 : 0, seen);
        // An ignored collision must leave the vertices as they were, not merely keep the event
        // from firing.
        Assert.Equal(counts, BodyRecord(rig).Verts.AsSpan().SequenceEqual(BodyRecord(rig).InitialVerts) == false);
    }

    /// <summary>
    /// The share is the crate's mass over the car's. At 0.05 the expected factor is 0.2236, the
    /// square root of 0.05; at 0.2 the hit already has its full force of 1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.2236f)]
    [InlineData(0.2f, 1f)]
    public void A_light_body_dents_less(float massShare, float factor)
    {
        using var rig = Parked();
        var damage = Damage(rig);
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(50f, 0f, 50f);
        var box = crate.AddComponent<BoxCollider>();
        crate.AddComponent<RigidBody>().Mass = rig.Body.Mass * massShare;
        rig.Step();
        DamageData? seen = null;
        damage.OnDamageAction += d => seen = d;
        damage.OnCollisionEnterHook(HeadOn(rig, 10f, box));
        Assert.Equal(factor, seen!.Value.MassFactor, 3);
    }

    /// <summary>
    /// Same place and speed as a normal hit, but with both the normal and the relative velocity
    /// turned round, so only the direction can be the reason that it is dropped.
    /// </summary>
    [Fact]
    public void A_contact_pointing_out_of_the_car_does_nothing()
    {
        using var rig = Parked();
        var damage = Damage(rig);
        var seen = 0;
        damage.OnDamageAction += _ => seen++;
        var car = rig.Car.Transform;
        var outward = VehicleEffectsTests.Contact(Wall(), rig.Car.GetComponentInChildren<MeshCollider>()!, car.Forward * 20f, car.Forward, car.TransformPoint(new Vector3(0f, 0f, 2.2f)));
        damage.OnCollisionEnterHook(outward);
        Assert.Equal(0, seen);
        Assert.Equal(BodyRecord(rig).InitialVerts, BodyRecord(rig).Verts);
    }

    /// <summary>
    /// Shows that half the radius decides whether a mesh is looked at, while the full radius
    /// decides which of its vertices move.
    /// </summary>
    [Fact]
    public void A_mesh_whose_bounds_lie_beyond_half_the_radius_is_passed_over()
    {
        using var rig = Parked();
        var damage = Damage(rig);
        // A 100 m/s hit is clamped to 50: a 3 m radius. The roof's box starts 1.65 m behind the nose, beyond half the
        // radius, so it is passed over though its front corners lie 1.7 m from the contact; the hood's box reaches the
        // nose and is dented.
        damage.OnCollisionEnterHook(HeadOn(rig, 100f));
        var roof = damage.DamageableMeshes.Single(r => r.Transform!.SceneObject.Name == "Roof");
        var hood = damage.DamageableMeshes.Single(r => r.Transform!.SceneObject.Name == "Hood");
        var contact = rig.Car.Transform.TransformPoint(new Vector3(0f, 0f, 2.2f));
        Assert.Contains(roof.InitialVerts, v => Vector3.Distance(roof.Transform!.TransformPoint(v), contact) < 3f);
        // This also proves the clamp: at an unclamped 100 m/s the radius would be 6 m and its
        // half, 3 m, would reach the roof's box.
        Assert.Equal(roof.InitialVerts, roof.Verts);
        Assert.NotEqual(hood.InitialVerts, hood.Verts);
        var body = BodyRecord(rig);
        var p = body.Transform!.InverseTransformPoint(rig.Car.Transform.TransformPoint(new Vector3(0f, 0f, 2.2f)));
        // Body vertices between 2.5 and 2.95 m away have moved, so within an accepted mesh the
        // dent runs to the full 3 m and not just to half of it.
        Assert.Contains(body.InitialVerts.Select((v, i) => (v, i)), x => Vector3.Distance(x.v, p) is > 2.5f and < 2.95f && body.Verts[x.i] != x.v);
    }

    /// <summary>
    /// Compares hits of 35 and 45 m/s: both wear parts, but only the faster one loosens the hood.
    /// </summary>
    [Fact]
    public void A_hard_hit_knocks_the_hood_loose_and_wears_the_engine_glass_and_wheels_once_a_batch()
    {
        using var rig = Parked();
        var damage = Damage(rig);
        var hood = rig.Car.GetComponentsInChildren<DetachableObject>().Single(d => d.SceneObject.Name == "Hood");
        var engine = rig.Car.EngineDamageableObject!;
        var front = rig.Car.Wheels[0];
        var glass = rig.Car.GetComponentsInChildren<GlassDO>().Single(g => g.SceneObject.Name == "Windscreen");
        var wheelPlace = front.Transform.LocalPosition;

        damage.OnCollisionEnterHook(HeadOn(rig, 35f));
        Assert.False(hood.IsLoose);
        var once = engine.InitHealth - engine.Health;
        Assert.InRange(once, 5f, 30f);
        Assert.True(front.Health < front.InitHealth && glass.Health < glass.InitHealth);
        Assert.NotEqual(wheelPlace, front.Transform.LocalPosition);
        // The damage gathered for a batch is cleared once it has been dealt out; anything left
        // over would be charged again with the next hit.
        Assert.All(damage.DamageableObjects, r => Assert.Equal(0f, r.Damage));

        // Three contacts at one point share the collision: each record takes the largest, once, so a third of it.
        engine.RestoreObject();
        damage.OnCollisionEnterHook(HeadOn(rig, 35f, null, new Vector3(0f, 0f, 2.2f), new Vector3(0f, 0f, 2.2f), new Vector3(0f, 0f, 2.2f)));
        Assert.Equal(once / 3f, engine.InitHealth - engine.Health, 2);

        // The engine's loss was measured before this hit, so its wear does not disturb the
        // comparison above.
        damage.OnCollisionEnterHook(HeadOn(rig, 45f));
        Assert.True(hood.IsLoose);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Six entries are put in against a limit of four. AddDamageToQueue takes them all; the limit
    /// only makes the collision hook turn new contacts away.
    /// </summary>
    [Fact]
    public void The_queue_is_worked_off_a_batch_a_step_and_ignores_collisions_while_it_is_full()
    {
        using var rig = Parked();
        var damage = Damage(rig);
        damage.MaxDamageQueueCount = 4;
        for (var i = 0; i < 6; i++)
        {
            damage.AddDamageToQueue(new DamageData { DamagePoint = rig.Car.Transform.TransformPoint(new Vector3(0f, 0f, 2.2f)), DamageForce = -rig.Car.Transform.Forward * 5f, SurfaceNormal = -rig.Car.Transform.Forward, MassFactor = 1f, DamageMultiplier = 1f });
        }

        var seen = 0;
        damage.OnDamageAction += _ => seen++;
        damage.OnCollisionEnterHook(HeadOn(rig, 10f));
        Assert.Equal(0, seen);
        Assert.Equal(6, damage.DamageQueue.Count);
        // Each physics step works off three entries, so six are gone after two steps.
        rig.Step();
        Assert.Equal(3, seen);
        rig.Step();
        Assert.Equal(6, seen);
        Assert.Empty(damage.DamageQueue);
    }

    /// <summary>
    /// Covers the timed repair: the body is kinematic and lifted while the shape eases back, and a
    /// second order midway must still end in a whole car.
    /// </summary>
    [Fact]
    public void Restore_vehicle_repairs_smoothly_lifts_the_car_and_gives_back_the_mass_the_panels_took_keeping_items_attached_since()
    {
        using var rig = Parked();
        var damage = Damage(rig);
        var hood = rig.Car.GetComponentsInChildren<DetachableObject>().Single(d => d.SceneObject.Name == "Hood");
        var body = BodyRecord(rig);
        var start = rig.Body.Mass;
        damage.OnCollisionEnterHook(HeadOn(rig, 45f));
        Assert.True(hood.IsLoose);
        Assert.Equal(start - hood.weight, rig.Body.Mass, 3);
        // An item bolted on after the start (a weapon, say) stays on through the repair.
        rig.Car.SetBodyMass(rig.Body.Mass + 50f);
        // First throws if nothing was dented, so the later check on this vertex cannot pass for
        // lack of damage.
        var dentedVertex = body.Verts.Select((v, i) => (v, i)).First(x => x.v != body.InitialVerts[x.i]).i;
        var height = rig.Car.Transform.Position.Y;

        rig.Car.RestoreVehicle();
        rig.Step(5);
        Assert.True(rig.Body.IsKinematic);
        Assert.True(rig.Car.Transform.Position.Y > height + 0.3f);

        // A second order starts over from the present shape.
        rig.Host.StepSeconds(0.35f);
        rig.Car.RestoreVehicle();
        // Read straight after the second order with no step between: the vertex is still off its
        // place, so a new order does not jump to the finished shape.
        var between = body.Verts[dentedVertex];
        Assert.NotEqual(body.InitialVerts[dentedVertex], between);
        rig.Host.StepSeconds(0.9f);
        Assert.False(hood.IsLoose);
        Assert.Equal(body.InitialVerts, body.Verts);
        Assert.Equal(body.InitialVerts, body.CollisionMesh!.Vertices);
        Assert.False(rig.Body.IsKinematic);
        // The hood's weight comes back and the 50 kg stay: start - weight + 50 + weight = start +
        // 50. Resetting the mass to its starting value would lose the item.
        Assert.Equal(start + 50f, rig.Body.Mass, 3);
        Assert.All(damage.DamageableObjects, r => Assert.Equal(r.DamageableObject!.InitHealth, r.DamageableObject.Health));
        rig.Host.StepSeconds(1.5f);
        Assert.True(rig.Car.VehicleIsGrounded);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    /// <summary>
    /// The curve must run from 0 to 1, or the repair would begin with a jump or stop short of the
    /// whole shape.
    /// </summary>
    [Fact]
    public void The_repair_curve_eases_from_the_dent_to_the_whole_shape_and_copied_settings_keep_their_own_repair_curve()
    {
        var curve = VehicleDamageController.DefaultSmoothRestoreCurve();
        Assert.Equal(0f, curve.Evaluate(0f), 4);
        Assert.Equal(1f, curve.Evaluate(1f), 4);
        using var rig = Parked();
        var copy = new SceneObject("Other").AddComponent<VehicleDamageController>();
        copy.CopySettings(Damage(rig));
        // The distance curve is shared by reference, so a change made to it through one controller
        // shows in the other; the repair curve is a separate object for each.
        Assert.Same(Damage(rig).DamageDistanceCurve, copy.DamageDistanceCurve);
        Assert.NotSame(Damage(rig).SmoothRestoreCurve, copy.SmoothRestoreCurve);
        Assert.Equal(Damage(rig).DeformMultiplier, copy.DeformMultiplier);
    }
}
