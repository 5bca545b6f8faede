/*
 * Checks how triggers and the manager apply property lists, such as health -1, to actors: on
 * entry, exit and stay, once or repeatedly, with or without destroying the trigger. Each test
 * builds its own ActorArena, configures triggers or objects in it, then moves something into
 * contact or calls the manager directly, and compares health, life and what still exists. Contacts
 * are ignored until the arena's gate opens, so contact tests start with StartWithOpenGate, apart
 * from the one that watches the gate itself. Further tests cover choosing the nearest collectable,
 * matching carried keys and building stages.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Physics;
using VelkCore;

namespace Rutfury.Game.Tests.Player;

public sealed class TriggerTests
{
    /// <summary>
    /// Selects the trigger that Make builds. The Kept values switch off self-destruction, so the
    /// trigger survives entry and the actor's leaving can be observed as well.
    /// </summary>
    public enum Kind
    {
        PickupKept,
        Exit,
        ObjEnterKept,
        ObjExit,
        Stay,
    }

    /// <summary>
    /// Overlaps the triggers placed at the origin, so moving the actor here begins a contact.
    /// </summary>
    private static readonly Vector3 Inside = new(0f, 0.5f, 0f);

    /// <summary>
    /// afterEnter and afterExit count applications, each costing 1 health. The exit kinds apply on
    /// entry and again on leaving, so 100 becomes 99 and then 98, while the kept kinds stay at 99.
    /// </summary>
    [Theory]
    [InlineData(Kind.PickupKept, 1, 1, false)]
    [InlineData(Kind.Exit, 1, 2, false)]
    [InlineData(Kind.ObjEnterKept, 1, 1, true)]
    [InlineData(Kind.ObjExit, 1, 2, true)]
    public void Each_trigger_applies_its_list_to_its_target_when_the_actor_enters_and_as_its_kind_says_when_it_leaves(Kind kind, int afterEnter, int afterExit, bool onStatue)
    {
        using var arena = new ActorArena();
        var statue = Statue(arena);
        var trigger = Make(arena, kind, statue);
        trigger.customProperties = [new CustomPropertyBase("health", "-1")];
        arena.StartWithOpenGate();
        var target = onStatue ? statue : arena.Actor;
        // The one that is not the target must keep its 100, which catches a list applied to the
        // wrong actor.
        var other = onStatue ? arena.Actor : statue;

        arena.MoveActor(Inside);
        arena.Host.Step(2);
        Assert.Equal(100 - afterEnter, target.health);

        arena.MoveActor(ActorArena.Away);
        arena.Host.Step(2);
        Assert.Equal(100 - afterExit, target.health);
        Assert.Equal(100, other.health);
        Assert.True(trigger.Exists());
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    /// <summary>
    /// The actor already stands in both triggers when the arena starts. The gate is still shut
    /// after 2 seconds and has opened by 3.5, so the stay trigger begins to drain health between
    /// those times. The pickup reacts to entry, and its contact began too early to count.
    /// </summary>
    [Fact]
    public void A_stay_trigger_accepts_a_contact_begun_before_the_gate_opened_and_applies_again_on_every_step()
    {
        using var arena = new ActorArena();
        var stay = Make(arena, Kind.Stay, null);
        stay.customProperties = [new CustomPropertyBase("health", "-1")];
        var pickup = arena.AddTrigger<PlayerEnterTriggerControl>("Pickup", new Vector3(0.5f, 0.5f, 0f));
        pickup.customProperties = [new CustomPropertyBase("life", "+1")];
        arena.Host.Step(3);
        arena.Actor.Transform.Position = Inside;
        arena.Start();
        arena.Host.StepSeconds(2);
        Assert.Equal(100, arena.Actor.health);

        arena.Host.StepSeconds(1.5);
        var afterGate = arena.Actor.health;
        arena.Host.StepSeconds(0.5);

        Assert.True(afterGate < 100);
        // One application costs 1, so losing more than 5 in half a second proves repeated
        // application.
        Assert.True(arena.Actor.health < afterGate - 5);
        // Life starts at 2, so this value means that the pickup's +1 was not applied.
        Assert.Equal(2, arena.Actor.life);
        Assert.True(pickup.Exists());
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    /// <summary>
    /// With Auto, contact alone is enough to take the pickup. With Manual nobody answers the
    /// question during the test, so the list must not run and the pickup must stay.
    /// </summary>
    [Theory]
    [InlineData(AskKinds.Auto, true)]
    [InlineData(AskKinds.Manual, false)]
    public void A_pickup_accepted_on_entry_plays_the_collect_sound_applies_one_entry_per_frame_and_leaves_for_the_save(AskKinds ask, bool taken)
    {
        using var arena = new ActorArena();
        arena.Manager.collectItem = new AudioClip("Coin", new float[500], 1, 1000);
        var pickup = arena.AddTrigger<PlayerEnterTriggerControl>("Pickup", Vector3.Zero);
        pickup.askKind = ask;
        pickup.customProperties = [new CustomPropertyBase("health", "-10"), new CustomPropertyBase("life", "+1"), new CustomPropertyBase("health", "-5")];
        arena.StartWithOpenGate();
        Assert.Contains(pickup, arena.Manager.getExistsTriggers());
        Assert.Equal("Trigger", pickup.SceneObject.Tag);

        arena.Actor.Transform.Position = Inside;
        // Waiting stops on the first frame that changes health, which fixes the moment of the
        // first entry; the frame counts below start from there.
        Assert.Equal(taken, arena.Host.StepUntil(() => arena.Actor.health != 100, 0.5));

        if (!taken)
        {
            Assert.Equal(100, arena.Actor.health);
            Assert.True(pickup.Exists());
            Assert.Equal(0, arena.Host.ExceptionsLogged);
            return;
        }

        Assert.Equal(1, arena.Manager.audioSourceClass!.audioSource!.OneShotCount);
        // Entries run in list order, one per frame: 100 - 10 = 90 with life still 2, then life 3,
        // then 90 - 5 = 85.
        Assert.Equal((90, 2), (arena.Actor.health, arena.Actor.life));
        arena.Host.Step();
        Assert.Equal((90, 3), (arena.Actor.health, arena.Actor.life));
        arena.Host.Step();
        Assert.Equal((85, 3), (arena.Actor.health, arena.Actor.life));
        arena.Host.Step(3);
        Assert.False(pickup.Exists());
        // A taken pickup has to leave its name in destroylist as well as vanish, and it also drops
        // out of getExistsTriggers.
        Assert.Equal(["Pickup"], arena.Manager.destroylist);
        Assert.DoesNotContain(pickup, arena.Manager.getExistsTriggers());
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void Applications_of_one_trigger_queue_one_entry_per_frame_and_outlive_a_destroyed_trigger()
    {
        using var arena = new ActorArena();
        var statue = Statue(arena);
        var trigger = arena.AddTrigger<MultiTriggerControl>("Gate", Vector3.Zero);
        arena.Start();
        CustomPropertyBase[] list = [new("health", "-1"), new("health", "-10")];

        arena.Manager.applyAllProperties(trigger, list, statue.SceneObject);
        arena.Manager.applyAllProperties(trigger, list, statue.SceneObject);
        // This sample is taken before any step and is already 99, so the first entry is applied
        // inside the call itself. The others follow one per step: 89, then 88 and 78 from the
        // second list. The last sample repeats 78 because the queue is empty.
        var seen = new List<int> { statue.health };
        for (var i = 0; i < 4; i++)
        {
            arena.Host.Step();
            seen.Add(statue.health);
        }

        Assert.Equal([99, 89, 88, 78, 78], seen);
        Assert.False(trigger.isAppling);

        // The first -1 lands at once, taking 78 to 77 before the trigger is destroyed. The two
        // waiting entries still arrive and end at 75, so the queue must not depend on the trigger
        // staying alive.
        arena.Manager.applyAllProperties(trigger, [new("health", "-1"), new("health", "-1"), new("health", "-1")], statue.SceneObject);
        SceneObject.Destroy(trigger.SceneObject);
        arena.Host.Step(4);
        Assert.Equal(75, statue.health);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    /// <summary>
    /// The rows stand for a list aimed at the actor, a list aimed at an object with no
    /// PlayerController, and a null list. The first costs 1 health and destroys the trigger, the
    /// second changes no health but still destroys it, and the third leaves both as they were.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Applying_and_destroying_destroys_the_trigger_even_when_nothing_is_applied_but_never_for_a_missing_list(bool withList, bool toPlainObject, bool destroyed)
    {
        using var arena = new ActorArena();
        var trigger = arena.AddTrigger<MultiTriggerControl>("Gate", Vector3.Zero);
        var plain = new SceneObject("Crate", arena.Manager.Transform);
        arena.Start();

        arena.Manager.applyAllPropertiesAndDestroy(
            trigger,
            withList || toPlainObject ? [new CustomPropertyBase("health", "-1")] : null,
            toPlainObject ? plain : arena.Actor.SceneObject);
        arena.Host.Step(4);

        Assert.Equal(!destroyed, trigger.Exists());
        Assert.Equal(withList && !toPlainObject ? 99 : 100, arena.Actor.health);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void An_object_that_is_not_a_player_is_accepted_without_a_question()
    {
        using var arena = new ActorArena();
        var statue = Statue(arena);
        var trigger = arena.AddTrigger<ObjEnterTriggerCollider>("Goal", Vector3.Zero);
        trigger.obj = statue;
        // Manual holds back a player until there is an answer, but the ball has no
        // PlayerController, so the list runs and the trigger goes without one.
        trigger.askKind = AskKinds.Manual;
        trigger.customProperties = [new CustomPropertyBase("health", "-1")];
        var ball = new SceneObject("Ball");
        ball.Tag = "Ball";
        // Starts clear of the trigger, so the later move to the origin begins a contact while the
        // gate is open.
        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<RigidBody>().IsKinematic = true;
        arena.StartWithOpenGate();

        ball.Transform.Position = Vector3.Zero;
        arena.Host.Step(6);

        Assert.Equal(99, statue.health);
        Assert.False(trigger.Exists());
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Distances are handed to the entries directly, so the choice rests on these numbers. In 5, 3,
    /// 3, 9 the two 3s tie and index 2 beats index 1; an empty array has no winner.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5f, 3f, 3f, 9f }, 2)]
    [InlineData(new[] { 4f }, 0)]
    [InlineData(new float[0], -1)]
    public void The_nearest_collectable_wins_and_of_equal_distances_the_later_one(float[] distances, int chosen)
    {
        using var arena = new ActorArena();
        var list = distances.Select((d, i) => (TriggerCollecting?)new TriggerCollecting(arena.AddTrigger<TriggerControlCore>("T" + i, new Vector3(i * 5f, 0f, 10f)), d, "health", "+10")).ToList();
        // The null in front must be passed over, and it shifts the indices by one, hence chosen +
        // 1 below. With no distances it is the whole list, and the result is null.
        list.Insert(0, null);

        var best = arena.Manager.chooseTriggerCollectingNearMe(arena.Actor, list, true, true);

        Assert.Equal(chosen < 0 ? null : list[chosen + 1], best);
        // Choosing has a side effect: the winner's trigger is marked as targeted by the searching
        // actor.
        Assert.Equal(chosen < 0 ? null : arena.Actor, best?.triggerControl.getPlayerAiTargetIt());
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void Collectables_marked_by_a_live_team_mate_or_enemy_are_skipped_only_when_asked()
    {
        using var arena = new ActorArena();
        var mate = Statue(arena);
        mate.gameGroup = "A";
        var enemy = ActorArena.AddActor("Enemy", arena.Manager.Transform, withPlayerInput: false);
        enemy.gameGroup = "B";
        var near = new TriggerCollecting(arena.AddTrigger<TriggerControlCore>("Near", new Vector3(5f, 0f, 5f)), 1f, "k", "v");
        var middle = new TriggerCollecting(arena.AddTrigger<TriggerControlCore>("Middle", new Vector3(10f, 0f, 5f)), 2f, "k", "v");
        var far = new TriggerCollecting(arena.AddTrigger<TriggerControlCore>("Far", new Vector3(15f, 0f, 5f)), 3f, "k", "v");
        List<TriggerCollecting?> list = [near, middle, far];
        near.triggerControl.setPlayerAiTargetIt(arena.Actor);
        middle.triggerControl.setPlayerAiTargetIt(enemy);
        var manager = arena.Manager;

        // The actor's own mark on near counts like a team mate's, so distance 1 is passed over.
        // The enemy's mark on middle is ignored because that check is off.
        Assert.Same(middle, manager.chooseTriggerCollectingNearMe(arena.Actor, list, checkTeamMate: true, checkBusyByEnemy: false));
        // The search has just put the actor's mark on middle, so the enemy's must be restored
        // before the next case.
        middle.triggerControl.setPlayerAiTargetIt(enemy);
        // With only enemy marks checked, near is free again, since it carries the actor's own
        // mark.
        Assert.Same(near, manager.chooseTriggerCollectingNearMe(arena.Actor, list, checkTeamMate: false, checkBusyByEnemy: true));
        near.triggerControl.setPlayerAiTargetIt(mate);
        // Near is held by the mate and middle by the enemy, so with both checks on only distance 3
        // is left.
        Assert.Same(far, manager.chooseTriggerCollectingNearMe(arena.Actor, list, checkTeamMate: true, checkBusyByEnemy: true));
        // A mark counts only while its holder lives, so the mate's death frees near without
        // clearing the mark.
        mate.isDead = true;
        Assert.Same(near, manager.chooseTriggerCollectingNearMe(arena.Actor, list, checkTeamMate: true, checkBusyByEnemy: false));
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Both rows expect the same end: once the key matches, the lock and the key are destroyed
    /// whatever destroyKeyOnMatch says.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_match_trigger_applies_the_no_match_list_on_every_visit_and_the_match_list_once_with_the_key(bool destroyKey)
    {
        using var arena = new ActorArena();
        var door = Statue(arena);
        var lockTrigger = arena.AddTrigger<KeyMatchTrigger>("Lock", Vector3.Zero);
        lockTrigger.keyMatch = "Red";
        lockTrigger.objImpress = door;
        lockTrigger.destroyKeyOnMatch = destroyKey;
        lockTrigger.customPropertyNotMatch = [new CustomPropertyBase("health", "-1")];
        lockTrigger.customPropertiesMatch = [new CustomPropertyBase("health", "-50")];
        arena.StartWithOpenGate();

        // Each visit without a key costs the door 1 and leaves the lock in place, so the door
        // stands at 98 when the key arrives.
        for (var visit = 1; visit <= 2; visit++)
        {
            arena.MoveActor(Inside);
            arena.Host.Step(3);
            arena.MoveActor(ActorArena.Away);
            Assert.Equal(100 - visit, door.health);
        }

        // The object is called Red Key but its keyMatch is Blue; the matching Red sits on its
        // child. The lock must therefore go by the value, not the object name, and look below the
        // first level.
        var key = new SceneObject("Red Key", arena.Actor.Transform).AddComponent<KeyMatchSlave>();
        key.keyMatch = "Blue";
        var inner = new SceneObject("Inner", key.Transform).AddComponent<KeyMatchSlave>();
        inner.keyMatch = "Red";
        arena.Actor.setAllSupportAndProperties(true);
        arena.MoveActor(Inside);
        arena.Host.Step(8);

        // 98 - 50 = 48, so the match list ran once and the no-match list was not applied on this
        // visit.
        Assert.Equal(48, door.health);
        Assert.True(lockTrigger.isDone);
        Assert.False(lockTrigger.Exists());
        Assert.Contains("Lock", arena.Manager.destroylist);
        // A nested object is listed by its path from the actor down, joined with semicolons.
        Assert.Contains("Player;Red Key;Inner", arena.Manager.destroylist);
        Assert.False(inner.Exists());
        Assert.DoesNotContain(inner, arena.Actor.enviroments);
        Assert.True(key.Exists());
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    /// <summary>
    /// The builder starts at level -1 with nothing built, and the actor carries keys for L0 and L1
    /// but not L2. After entering, the actor is never moved by the test, so one stay has to build
    /// two stages and then stop.
    /// </summary>
    [Fact]
    public void A_builder_builds_one_stage_per_carried_key_during_one_stay_showing_each_with_the_camera()
    {
        using var arena = new ActorArena();
        var site = new SceneObject("Site", arena.Manager.Transform);
        // Kept inactive until the level and the stage list are set, so the builder becomes active
        // with both in place.
        site.SetActive(false);
        site.Transform.Position = new Vector3(0f, 0f, 30f);
        var builder = site.AddComponent<BuilderObj>();
        builder.level = -1;
        builder.sceneObjects = [.. Enumerable.Range(0, 3).Select(i => new SceneObject("Stage" + i, site.Transform))];
        site.SetActive(true);
        var view = new SceneObject("View", arena.Manager.Transform).Transform;
        var trigger = arena.AddTrigger<BuilderTriggerControl>("Builder", Vector3.Zero);
        trigger.builderObj = builder;
        trigger.levelUpdators =
        [
            new LevelUpdator { key = "L0", destroyKey = true, cameraView = view, customPropertiesForPlayer = [new("health", "-1")] },
            new LevelUpdator { key = "L1", customPropertiesForPlayer = [new("health", "-2")] },
            new LevelUpdator { key = "L2" },
        ];
        trigger.check(false);
        Assert.Equal(0, trigger.nextLevel);
        foreach (var k in new[] { "L0", "L1" })
        {
            new SceneObject("Key " + k, arena.Actor.Transform).AddComponent<KeyMatchSlave>().keyMatch = k;
        }

        arena.StartWithOpenGate();
        // Puts the view one unit above the point that lies at the camera's offset from the actor,
        // so the camera has little distance to cover.
        view.Position = Inside + arena.Camera.offset + new Vector3(0f, 1f, 0f);
        arena.Actor.Transform.Position = Inside;

        // The showing is followed phase by phase: the actor is hidden and the game paused, the
        // camera reaches the view, then both stages are finished. The last wait also requires
        // drawing to be over, because the actor's return and the end of the pause are asserted
        // right after it.
        Assert.True(arena.Host.StepUntil(() => !arena.Actor.SceneObject.ActiveSelf, 1));
        Assert.True(arena.Manager.isPauseAll);
        Assert.True(arena.Host.StepUntil(() => Vector3.Distance(arena.Camera.Transform.Position, view.Position) < 1e-3f, 8));
        Assert.True(arena.Host.StepUntil(() => builder.level == 1 && !trigger.drawing, 10));

        Assert.True(arena.Actor.SceneObject.ActiveSelf);
        Assert.False(arena.Manager.isPauseAll);
        Assert.Equal([true, true, false], builder.sceneObjects.Select(s => s.ActiveSelf));
        Assert.False(trigger.isComplete);
        Assert.Equal(2, trigger.nextLevel);
        // 100 - 1 - 2 = 97: each built stage applied its own player list once.
        Assert.Equal(97, arena.Actor.health);
        Assert.Contains(arena.Manager.destroylist, p => p.EndsWith("Key L0", StringComparison.Ordinal));
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Stands at z = -30, away from the triggers at the origin, so its health changes through lists
    /// aimed at it and not through its own contacts. Health is set to 100 so that the tests can
    /// subtract from a known value.
    /// </summary>
    private static PlayerController Statue(ActorArena arena)
    {
        var statue = ActorArena.AddActor("Statue", arena.Manager.Transform, withPlayerInput: false);
        statue.Transform.Position = new Vector3(0f, 0f, -30f);
        statue.health = 100;
        return statue;
    }

    /// <summary>
    /// The player kinds act on whoever enters and ignore statue, while the two Obj kinds act on the
    /// statue given as obj. Stay falls to the default arm, which is why its caller may pass null.
    /// </summary>
    private static MultiTriggerControl Make(ActorArena arena, Kind kind, PlayerController? statue) => kind switch
    {
        Kind.PickupKept => Kept(arena.AddTrigger<PlayerEnterTriggerControl>("Pickup", Vector3.Zero)),
        Kind.Exit => arena.AddTrigger<PlayerExitTriggerControl>("Exit", Vector3.Zero),
        Kind.ObjEnterKept => KeptObj(arena.AddTrigger<ObjEnterTriggerCollider>("ObjEnter", Vector3.Zero), statue),
        Kind.ObjExit => Obj(arena.AddTrigger<ObjExitTriggerControl>("ObjExit", Vector3.Zero), statue),
        _ => arena.AddTrigger<StayTriggerControl>("Stay", Vector3.Zero),
    };

    private static PlayerEnterTriggerControl Kept(PlayerEnterTriggerControl t)
    {
        t.destroyTrigger = false;
        return t;
    }

    private static ObjEnterTriggerCollider KeptObj(ObjEnterTriggerCollider t, PlayerController? statue)
    {
        t.destroyTrigger = false;
        t.obj = statue;
        return t;
    }

    private static ObjExitTriggerControl Obj(ObjExitTriggerControl t, PlayerController? statue)
    {
        t.obj = statue;
        return t;
    }
}
