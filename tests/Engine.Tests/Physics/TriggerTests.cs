/*
 * Checks which enter, stay and exit events trigger colliders raise, and on which side. Each test
 * builds a zone, lets a body fall, rest or be moved through it, and reads the strings that
 * `EventRecorder` components collected. Stay events come in varying numbers, so exact comparisons
 * filter them out or only ask for at least one. Balls and boxes come from the base class builders,
 * whose host also advances the scene.
 */
using System.Numerics;
using Rutfury.Engine.Physics;

namespace Rutfury.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsTest
{
    /// <summary>
    /// Says which side carries the trigger flag and whether the zone has a kinematic body. The test
    /// derives its set-up from this value.
    /// </summary>
    public enum PairKind
    {
        StaticTriggerAgainstFallingBody,
        TriggerOnFallingBodyAgainstStaticSolid,
        TriggerOnFallingBodyAgainstStaticTrigger,
        SolidFallingBodyAgainstTriggerOnKinematicBody,
    }

    [Theory]
    [InlineData(PairKind.StaticTriggerAgainstFallingBody)]
    [InlineData(PairKind.TriggerOnFallingBodyAgainstStaticSolid)]
    [InlineData(PairKind.TriggerOnFallingBodyAgainstStaticTrigger)]
    [InlineData(PairKind.SolidFallingBodyAgainstTriggerOnKinematicBody)]
    public void Each_pair_kind_raises_one_enter_stays_and_one_exit_on_both_sides_even_to_disabled_behaviours(PairKind kind)
    {
        // A thin zone at y = 0; a ball falls through it from y = 3.
        var zone = new SceneObject("zone");
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(4f, 0.5f, 4f);
        // The zone is solid in one case only, and there the ball is the trigger. At least one side
        // is therefore a trigger in each case, and the ball falls through.
        zoneBox.IsTrigger = kind != PairKind.TriggerOnFallingBodyAgainstStaticSolid;
        if (kind == PairKind.SolidFallingBodyAgainstTriggerOnKinematicBody)
        {
            zone.AddComponent<RigidBody>().IsKinematic = true;
        }

        var ball = Ball(new Vector3(0f, 3f, 0f), 0.3f);
        ball.GetComponent<SphereCollider>()!.IsTrigger = kind is PairKind.TriggerOnFallingBodyAgainstStaticSolid or PairKind.TriggerOnFallingBodyAgainstStaticTrigger;
        var onBall = ball.SceneObject.AddComponent<EventRecorder>();
        var onZone = zone.AddComponent<EventRecorder>();
        // Disabled on purpose: trigger events must reach this recorder just as they reach the
        // enabled one on the ball.
        onZone.Enabled = false;

        // Free fall covers about 11 units in 1.5 s, which carries the ball from y = 3 well past
        // the thin zone.
        Run(1.5f);

        Assert.True(ball.Position.Y < -1f, $"ball at {ball.Position.Y}");
        foreach (var (rec, other) in new[] { (onBall, "zone"), (onZone, "ball") })
        {
            // Comparing the whole filtered list proves both that there was one enter and that it
            // named the other object.
            Assert.Equal(new[] { "tenter:" + other }, rec.Events.Where(e => e.StartsWith("tenter", StringComparison.Ordinal)));
            Assert.Equal(1, rec.Count("texit"));
            Assert.True(rec.Count("tstay") >= 1);
            // No solid contact may be reported. The prefix "enter" doesn't match "tenter".
            Assert.Equal(0, rec.Count("enter"));
        }
    }

    [Fact]
    public void Ignored_layers_raise_nothing_and_a_destroyed_object_stops_at_once()
    {
        var zone = new SceneObject("zone");
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(4f, 4f, 4f);
        zoneBox.IsTrigger = true;
        zone.Layer = 8;
        Engine.Physics.Physics.IgnoreLayerCollision(8, 9);

        var ghost = Ball(new Vector3(0f, 0f, 0f), 0.3f, name: "ghost");
        // Without gravity the balls stay inside the zone, so a missing event can't come from a
        // ball having left.
        ghost.UseGravity = false;
        ghost.SceneObject.Layer = 9;
        var seen = ghost.SceneObject.AddComponent<EventRecorder>();
        var real = Ball(new Vector3(1f, 0f, 0f), 0.3f, name: "real");
        real.UseGravity = false;
        var onZone = zone.AddComponent<EventRecorder>();
        Run(0.2f);
        Assert.Empty(seen.Events);
        // The second ball shows that the zone does raise events, so the ghost's silence comes from
        // the ignored layer pair.
        Assert.Equal(1, onZone.Count("tenter:real"));

        // Destroying an object inside its own enter event: no stay, no exit, nothing more from it.
        var doomed = Ball(new Vector3(-1f, 0f, 0f), 0.3f, name: "doomed");
        doomed.UseGravity = false;
        var onDoomed = doomed.SceneObject.AddComponent<EventRecorder>();
        // The recorder stores the enter before calling this, so exactly one event is expected on
        // the destroyed ball.
        onDoomed.OnEnter = () => SceneObject.Destroy(doomed.SceneObject);
        Run(0.2f);
        Assert.Equal(new[] { "tenter:zone" }, onDoomed.Events);
        Assert.Equal(0, onZone.Count("texit:doomed"));
        Assert.Equal(0, onZone.Count("tstay:doomed"));
    }

    [Fact]
    public void A_kinematic_body_moved_through_a_static_trigger_raises_enter_and_exit()
    {
        var zone = new SceneObject("zone");
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(2f, 2f, 2f);
        zoneBox.IsTrigger = true;
        var mover = Box(new Vector3(-5f, 0f, 0f), name: "mover");
        mover.IsKinematic = true;
        var rec = zone.AddComponent<EventRecorder>();
        // Moves from x = -5 to 5 in steps of 0.1. The half widths add up to 1.5, so the boxes
        // overlap for about 30 steps between x = -1.5 and 1.5.
        for (var i = 0; i < 100; i++)
        {
            mover.Transform.Position += new Vector3(0.1f, 0f, 0f);
            Host.Step();
        }

        Assert.Equal(new[] { "tenter:mover", "texit:mover" }, rec.Events.Where(e => !e.StartsWith("tstay", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The cases are a plain move, a transform write before the first step, and a new parent
    /// between steps. All three must give the same events.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_kinematic_body_reaches_a_static_trigger_after_a_teleport_or_a_new_parent(bool teleportFirst, bool reparent)
    {
        var zone = new SceneObject("zone");
        zone.Transform.Position = new Vector3(0f, 0f, 8f);
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(3f, 2f, 3f);
        zoneBox.IsTrigger = true;
        var rec = zone.AddComponent<EventRecorder>();
        var mover = Box(Vector3.Zero, name: "mover");
        mover.IsKinematic = true;
        if (teleportFirst)
        {
            // Moved by code before its first physics step: its shapes must still sit on it.
            mover.Transform.Position = new Vector3(0f, 0f, -3f);
        }

        Host.Step(3);
        if (reparent)
        {
            mover.Transform.SetParent(new SceneObject("lift").Transform);
        }

        // Ends centred in the zone, which gives the enter. The move back to the origin leaves the
        // zone's near face at z = 6.5 far away, which gives the exit.
        mover.MovePosition(new Vector3(0f, 0f, 8f));
        Host.Step(3);
        mover.MovePosition(Vector3.Zero);
        Host.Step(3);

        Assert.Equal(new[] { "tenter:mover", "texit:mover" }, rec.Events.Where(e => !e.StartsWith("tstay", StringComparison.Ordinal)));
    }
}
