using System.Collections;
using System.Numerics;
using Rutfury.Engine;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The combat bot's brain over its driver: every <see cref="intelligence"/> seconds it decides where to go (a pickup the
/// car needs, a crate with equipment, or an enemy car), whether to cast the freeze and the shield, and whether to fire;
/// while it fires with a loaded firearm the car stands.
/// </summary>
public class CombatPursuiteAi : PursuitAIControl2
{
    /// <summary>Per cent chance that the freeze may be cast at a decision. Default 50.</summary>
    public byte decideFreez = 50;

    /// <summary>Per cent chance that the shield may be raised at a decision. Default 50.</summary>
    public byte decideShield = 50;

    /// <summary>Per cent chance that the firearm may fire at a decision. Default 50.</summary>
    public byte decideWeapon = 50;

    /// <summary>Seconds between thinking cycles. Default 3.</summary>
    public float intelligence = 3f;

    /// <summary>The own car as a combat car.</summary>
    [NonSerialized]
    public VavIrivuzController? combat;

    /// <summary>Distance, metres, within which the freeze is cast.</summary>
    public const float FreezRange = 50f;

    /// <summary>Distance, metres, within which the shield is raised.</summary>
    public const float ShieldRange = 60f;

    /// <summary>Least cosine between the car's nose and the hunted car for firing.</summary>
    public const float FireCone = 0.7f;

    // The kept thinking cycle and its snapshots and candidates, reused cycle after cycle so a warm match thinks without
    // allocating. A thought forced while the kept cycle runs is a cycle of its own with fresh lists, so no cycle ever
    // sees another's data.
    private readonly List<CallbackProperty> propertyBuffer = new();
    private readonly List<TriggerControlCore> triggerBuffer = new();
    private readonly List<TriggerCollecting?> candidateBuffer = new();
    private readonly List<TriggerCollecting> entryPool = new();
    private RoutineCycle? thinkingCycle;

    /// <summary>The driver's preparation, then the own car as a combat car.</summary>
    protected override void OnInitInput()
    {
        base.OnInitInput();
        combat = Car as VavIrivuzController;
    }

    /// <summary>The play step, then thinking now and every <see cref="intelligence"/> seconds (one schedule however often play runs).</summary>
    public override void OnPlay()
    {
        base.OnPlay();
        CancelScheduled(nameof(thinking));
        ScheduleRepeating(nameof(thinking), 0f, intelligence);
    }

    /// <summary>The thinking stops, then the pause step.</summary>
    public override void OnPause()
    {
        CancelScheduled(nameof(thinking));
        base.OnPause();
    }

    /// <summary>No thinking while a freeze holds the match or while the car heads for a pickup; otherwise the thinking routine.</summary>
    protected override void OnThinking()
    {
        if (staZelmo.isFrozen || (CurrentTarget.Exists() && CurrentTarget.SceneObject.Tag == "Trigger"))
        {
            thinkingProgress = false;
            return;
        }

        StartRoutine(thinking_Coro());
    }

    /// <summary>With a loaded firearm holding fire the car stands; otherwise the driver's step.</summary>
    protected override void OnForwardMoveRB()
    {
        var weapon = Own?.currentWarmWeapon;
        if (weapon.Exists() && weapon.magazine > 0 && weapon.isShotHold)
        {
            Vertical = 0f;
            Horizontal = 0f;
            return;
        }

        base.OnForwardMoveRB();
    }

    /// <summary>The driver's choice; then the weapons aim at the hunted car, or, with none, the firearm stops holding fire.</summary>
    public override void OnSetCurrentTarget(Transform? t)
    {
        base.OnSetCurrentTarget(t);
        if (Own is not { } own)
        {
            return;
        }

        if (car_target.Exists())
        {
            own.currentWarmWeapon.OrNull()?.setWeaponTarget(car_target);
            own.currentColdWeapon.OrNull()?.setWeaponTarget(car_target);
        }
        else if (own.currentWarmWeapon.Exists())
        {
            own.weaponShotHold(false);
        }
    }

    /// <summary>
    /// Stepwise thinking: the needs of the actor's properties (a frame each), the collectable triggers offering a needed
    /// property (a frame per trigger examined), the nearest of them as goal; without one, a crate with equipment, then the
    /// target search and the ability and fire decision against the hunted car.
    /// </summary>
    public IEnumerator thinking_Coro() =>
        thinkingCycle is { IsRunning: true } ? new RoutineCycle(() => ThinkingPasses(false)) : thinkingCycle ??= new RoutineCycle(() => ThinkingPasses(true));

    /// <summary>The thinking cycles, one after another, each ending where it yields the cycle's end; the kept cycle's use the kept lists.</summary>
    private IEnumerator ThinkingPasses(bool kept)
    {
        while (true)
        {
            var own = Own;
            var manager = staGame.currentGameManager;
            if (own is null || !own.Exists() || !manager.Exists())
            {
                thinkingProgress = false;
                yield return RoutineCycle.End;
                continue;
            }

            // A kept cycle cut short leaves its lists filled.
            if (kept)
            {
                ClearBuffers();
            }

            var properties = kept ? propertyBuffer : new List<CallbackProperty>();
            var triggers = kept ? triggerBuffer : new List<TriggerControlCore>();
            var candidates = kept ? candidateBuffer : new List<TriggerCollecting?>();
            var entries = 0;
            if (own.getCallbackProperties() is { } ownProperties)
            {
                properties.AddRange(ownProperties);
            }

            for (var p = 0; p < properties.Count; p++)
            {
                properties[p].checkNeedByNecceseryKind(own);
                yield return null;
            }

            triggers.AddRange(manager.getExistsTriggers());
            for (var p = properties.Count - 1; p >= 0 && staGame.isGameStarted; p--)
            {
                var property = properties[p];
                if (!property.isNeeded)
                {
                    continue;
                }

                for (var i = triggers.Count - 1; i >= 0; i--)
                {
                    if (triggers[i] is not MultiTriggerControl trigger)
                    {
                        continue;
                    }

                    yield return null;
                    if (!staGame.isGameStarted || !trigger.Exists() || !own.Exists())
                    {
                        continue;
                    }

                    try
                    {
                        var pairs = trigger.customProperties;
                        for (var c = pairs.Length - 1; c >= 0; c--)
                        {
                            if (pairs[c].key == property.propertyName)
                            {
                                var distance = Vector3.Distance(own.Transform.Position, trigger.Transform.Position);
                                candidates.Add(Entry(kept, ref entries, trigger, distance, pairs[c].key, pairs[c].value));
                            }
                        }
                    }
                    catch (Exception e)
                    {
                        Log.Error("Error Catched " + e.Message);
                    }
                }
            }

            var choice = manager.Exists() && own.Exists() ? manager.chooseTriggerCollectingNearMe(own, candidates, true, false) : null;
            var goal = choice?.triggerControl;
            if (goal is null)
            {
                for (var i = 0; i < triggers.Count; i++)
                {
                    if (triggers[i] is MultiTriggerControl multi && multi.Exists() && multi.customProperties.Length > 0 && multi.customProperties[0].key == "Setup")
                    {
                        goal = multi;
                        break;
                    }
                }
            }

            var pickup = choice is not null;
            if (kept)
            {
                ClearBuffers();
            }

            if (pickup)
            {
                setCurrentTarget(goal!.Transform);
                if (own.currentWarmWeapon.Exists())
                {
                    own.weaponShotHold(true);
                }

                thinkingProgress = false;
                yield return RoutineCycle.End;
                continue;
            }

            if (goal is not null)
            {
                setCurrentTarget(goal.Transform);
            }

            yield return findTarget_Coro();
            if (car_target.Exists() && own.Exists())
            {
                car_target.setEnemy(own);
                decideAbilities(car_target);
            }

            thinkingProgress = false;
            yield return RoutineCycle.End;
        }
    }

    /// <summary>A candidate entry: for the kept cycle from the kept entries, else a new one.</summary>
    private TriggerCollecting Entry(bool kept, ref int used, TriggerControlCore trigger, float distance, string key, string value)
    {
        if (!kept)
        {
            return new TriggerCollecting(trigger, distance, key, value);
        }

        if (used == entryPool.Count)
        {
            entryPool.Add(new TriggerCollecting(trigger, distance, key, value));
            return entryPool[used++];
        }

        var entry = entryPool[used++];
        entry.triggerControl = trigger;
        entry.distance = distance;
        entry.key = key;
        entry.value = value;
        return entry;
    }

    /// <summary>Empties the kept lists.</summary>
    private void ClearBuffers()
    {
        propertyBuffer.Clear();
        triggerBuffer.Clear();
        candidateBuffer.Clear();
    }

    /// <summary>
    /// The ability and fire decision against the hunted car: three chances are drawn (freeze, shield, fire); the freeze
    /// is cast within 50 m by a weaker car, the shield within 60 m when its chance passed or the hunted car carries a
    /// firearm and the own shield is down, and fire is held while the chance passed, the hunted car is ahead and in range.
    /// </summary>
    public void decideAbilities(PlayerController hunted)
    {
        var freez = staGame.randomPercent(decideFreez);
        var shield = staGame.randomPercent(decideShield);
        var weapon = staGame.randomPercent(decideWeapon);
        if (!combat.Exists() || Own is not { } own)
        {
            return;
        }

        var d = Vector3.Distance(hunted.Transform.Position, combat.Transform.Position);
        var director = staGame.currentGameManager as GameManagerBattle1;
        var freezAbility = combat.getFreezAbillity();
        if (freez && freezAbility.Exists() && freezAbility.getCount() > 0 && own.health < hunted.health && d < FreezRange && director.Exists())
        {
            freezAbility.decreaseCount();
            director.StartRoutine(director.doFreezAbility_CORO(freezAbility, combat));
        }

        var shieldAbility = combat.getShieldAbillity();
        // A cast while the shield is up would end it, so a bot never casts over its own shield.
        if ((shield || hunted.currentWarmWeapon.Exists()) && shieldAbility.Exists() && shieldAbility.getCount() > 0 && d < ShieldRange
            && !combat.hasShield && director.Exists())
        {
            shieldAbility.decreaseCount();
            director.StartRoutine(director.doShieldAbility_CORO(shieldAbility, combat));
        }

        if (own.currentWarmWeapon.Exists())
        {
            var toward = hunted.Transform.Position - combat.Transform.Position;
            var ahead = toward.LengthSquared() > 1e-10f && Vector3.Dot(combat.Transform.Forward, Vector3.Normalize(toward)) > FireCone;
            own.weaponShotHold(weapon && ahead && d < own.currentWarmWeapon.range);
        }
    }
}
