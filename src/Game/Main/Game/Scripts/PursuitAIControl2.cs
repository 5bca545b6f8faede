using System.Collections;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The combat bot driver: chases a hunted enemy car or drives to a goal point through the same control values as the
/// human driver, checks its line of sight with rays (which pass over its own car and over trigger volumes), detours
/// around obstacles through the match's blind points, slows for turns, brakes near goals, reverses out when stuck and
/// resets the car when it sticks again. It also holds the target search the bot brain runs.
/// </summary>
public class PursuitAIControl2 : BaseAIControl
{
    /// <summary>Distance, metres, at which a detour point counts as reached.</summary>
    public const float DetourReached = 5f;

    /// <summary>Within this distance of a goal, above <see cref="GoalBrakeSpeed"/>, the driver brakes fully.</summary>
    public const float GoalBrakeDistance = 80f;

    /// <summary>Speed, m/s, above which the driver brakes near a goal.</summary>
    public const float GoalBrakeSpeed = 10f;

    /// <summary>What the car drives to: an enemy car, a pickup, a danger-zone return point.</summary>
    [NonSerialized]
    public Transform? CurrentTarget;

    /// <summary>The hunted enemy car.</summary>
    [NonSerialized]
    public CarController? car_target;

    /// <summary>Current detour point, null when driving straight.</summary>
    [NonSerialized]
    public Transform? blindPoint;

    /// <summary><see cref="CurrentTarget"/> as seen in the previous step.</summary>
    [NonSerialized]
    public Transform? oldCurrentTarget;

    /// <summary>The pursuit tuning.</summary>
    [NonSerialized]
    public PursuitAIConfig PursuitAIConfig = new();

    /// <summary>The steering aim point.</summary>
    [NonSerialized]
    public Vector3 TargetPoint;

    /// <summary>The point that sets the speed.</summary>
    [NonSerialized]
    public Vector3 TurnPredictionPoint;

    /// <summary>Square of <see cref="VisibilityAreaIgnoreObstacle"/>.</summary>
    [NonSerialized]
    public float VisibilityAreaIgnoreObstacleSqr;

    /// <summary>Whether the reverse phase runs.</summary>
    [NonSerialized]
    public bool Reverse;

    /// <summary>Seconds stuck, then seconds reversing.</summary>
    [NonSerialized]
    public float ReverseTimer;

    /// <summary>Never written.</summary>
    [NonSerialized]
    public float PrevSpeed;

    /// <summary>Game time at the end of the last reverse phase; minus infinity before the first.</summary>
    [NonSerialized]
    public float LastReverseTime = float.NegativeInfinity;

    /// <summary>Bookkeeping of the hit update.</summary>
    [NonSerialized]
    public float LastHitTime;

    /// <summary>Metres from the car's centre to ray origins.</summary>
    [NonSerialized]
    public float StartHitPointDistance;

    /// <summary>The last line-of-sight hit.</summary>
    [NonSerialized]
    public RaycastHit Hit;

    /// <summary>Not used by the driver.</summary>
    [NonSerialized]
    public bool shode;

    /// <summary>Whether a detour search runs.</summary>
    [NonSerialized]
    public bool findingBlindPoint;

    /// <summary>Metres to the current goal.</summary>
    [NonSerialized]
    public float distanceToTarget;

    /// <summary>Whether targets may be set. Default true.</summary>
    public bool canSelectTarget = true;

    /// <summary>Chasing the hunted car directly.</summary>
    public bool InPursuit { get; protected set; }

    /// <summary>Kept for the editor: the configured obstacle layers.</summary>
    public int ObstacleHitMask => PursuitAIConfig.ObstacleHitMask;

    /// <summary>Metres added to the height of ray origins.</summary>
    public float HitPointHeight => PursuitAIConfig.HitPointHeight;

    /// <summary>Kept for the editor.</summary>
    public float VisibilityArea => PursuitAIConfig.VisibilityArea;

    /// <summary>Metres within which the hunted car is pursued without a clear line of sight.</summary>
    public float VisibilityAreaIgnoreObstacle => PursuitAIConfig.VisibilityAreaIgnoreObstacle;

    /// <summary>Kept for the editor.</summary>
    public float HitDellayTime => PursuitAIConfig.HitDellayTime;

    /// <summary>The driven actor.</summary>
    protected PlayerController? Own => playerController ?? Car;

    // ---- Targets ----

    /// <summary>Sets the target (see <see cref="OnSetCurrentTarget"/>).</summary>
    public void setCurrentTarget(Transform? t) => OnSetCurrentTarget(t);

    /// <summary>
    /// The target becomes <paramref name="t"/> while targets may be set, else none. None ends pursuit and releases the
    /// hunted car; a target that is an enemy car, with none hunted yet, becomes the hunted car and starts pursuit; a
    /// hunted car is told who hunts it.
    /// </summary>
    public virtual void OnSetCurrentTarget(Transform? t)
    {
        CurrentTarget = canSelectTarget ? t : null;
        if (CurrentTarget is null)
        {
            InPursuit = false;
            if (car_target.Exists())
            {
                car_target.setEnemy(null);
            }

            car_target = null;
        }
        else if (car_target is null && CurrentTarget.SceneObject.GetComponentInParent<CarController>() is { } car
                 && Own is { } own && car.gameGroup != own.gameGroup)
        {
            car_target = car;
            InPursuit = true;
        }

        if (car_target.Exists() && Own is { } hunter)
        {
            car_target.setEnemy(hunter);
        }
    }

    /// <summary>Starts or ends pursuit.</summary>
    public void setInPursuit(bool value) => OnSetInPursuit(value);

    /// <summary>Stores it.</summary>
    protected virtual void OnSetInPursuit(bool value) => InPursuit = value;

    /// <summary>Whether targets may be set; false also clears the target and pursuit.</summary>
    public void setCanPursuit(bool value)
    {
        canSelectTarget = value;
        if (!value)
        {
            OnSetCurrentTarget(null);
            OnSetInPursuit(false);
        }
    }

    /// <summary>The hunted car becomes the target again; without one, no target and no pursuit.</summary>
    public void setBackToMainTarget()
    {
        if (car_target.Exists())
        {
            OnSetCurrentTarget(car_target.Transform);
        }
        else
        {
            OnSetCurrentTarget(null);
            OnSetInPursuit(false);
        }
    }

    /// <summary>Sets the detour point.</summary>
    public void setBlindPoint(Transform? t) => blindPoint = t;

    /// <summary>A trigger asks: the hunted car (or nothing) becomes the target, then the trigger is accepted.</summary>
    public override void OnDetectTriggerControl(TriggerControlCore trigger, SceneObject other, Action<SceneObject> accept)
    {
        OnSetCurrentTarget(car_target.Exists() ? car_target.Transform : null);
        accept(other);
    }

    /// <summary>A target that is the actor itself is cleared, then the base step.</summary>
    public override IEnumerator destroyForSave_coro()
    {
        if (CurrentTarget is not null && ReferenceEquals(CurrentTarget.SceneObject, SceneObject))
        {
            CurrentTarget = null;
        }

        yield return base.destroyForSave_coro();
    }

    // ---- Initialisation ----

    /// <summary>The base step, the pursuit tuning (the defaults without a pursuit asset) and the ray start distance from the car's size.</summary>
    protected override void OnInitInput()
    {
        base.OnInitInput();
        PursuitAIConfig = AIConfigAsset is PursuitAIConfigAsset pursuit ? pursuit.PursuitAIConfig : new PursuitAIConfig();
        VisibilityAreaIgnoreObstacleSqr = VisibilityAreaIgnoreObstacle * VisibilityAreaIgnoreObstacle;
        var size = Car.Exists() ? Car.Bounds.Size : Vector3.Zero;
        StartHitPointDistance = (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / 2f) + 0.1f;
    }

    // ---- The step ----

    /// <summary>Target change, then the reverse phase or line of sight, driving and the hit update.</summary>
    protected override void OnPhysicsStep()
    {
        if (!Car.Exists())
        {
            return;
        }

        if (!ReferenceEquals(CurrentTarget, oldCurrentTarget))
        {
            oldCurrentTarget = CurrentTarget;
            OnChangeCurrentTarget();
        }

        if (Reverse)
        {
            if (ReverseTimer < ReverseTime)
            {
                ReverseTimer += Time.FixedDeltaTime;
            }
            else
            {
                LastReverseTime = Time.GameTime;
                Reverse = false;
                ReverseTimer = 0f;
            }

            return;
        }

        if (CurrentTarget is not null)
        {
            LineOfSight();
        }

        OnForwardMoveRB();
        HitUpdate();
    }

    /// <summary>A target that is none or inactive ends pursuit.</summary>
    protected virtual void OnChangeCurrentTarget()
    {
        if (!CurrentTarget.Exists() || !CurrentTarget.SceneObject.ActiveInHierarchy)
        {
            InPursuit = false;
        }
    }

    /// <summary>Both aim points from a goal: along its forward axis by the tuning's offsets.</summary>
    public void SetAimPoints(Transform goal)
    {
        TargetPoint = goal.Position + (goal.Forward * (OffsetToTargetPoint + SpeedFactorToTargetPoint));
        TurnPredictionPoint = goal.Position + (goal.Forward * (OffsetTurnPrediction + SpeedFactorToTurnPrediction));
    }

    private void LineOfSight()
    {
        var position = Car!.Transform.Position;
        if (blindPoint.Exists())
        {
            SetAimPoints(blindPoint);
            var d = Vector3.Distance(position, TargetPoint);
            if (d < DetourReached)
            {
                blindPoint = null;
                if (car_target.Exists() && canSelectTarget)
                {
                    OnSetInPursuit(true);
                }

                return;
            }

            if (CastToward(blindPoint.Position, d, out _))
            {
                blindPoint = null;
            }
        }

        if (!CurrentTarget.Exists())
        {
            return;
        }

        SetAimPoints(CurrentTarget);
        distanceToTarget = Vector3.Distance(position, CurrentTarget.Position);
        if (blindPoint is not null || findingBlindPoint)
        {
            return;
        }

        if (!CastToward(CurrentTarget.Position, distanceToTarget, out Hit))
        {
            return;
        }

        var hitObject = Hit.Collider!.SceneObject;
        if (hitObject.Tag == "Player" && hitObject.GetComponentInParent<CarController>() is { } car && Own is { } own && car.gameGroup != own.gameGroup)
        {
            blindPoint = null;
            if (canSelectTarget)
            {
                OnSetInPursuit(true);
                if (car_target.Exists())
                {
                    OnSetCurrentTarget(car_target.Transform);
                }
            }
        }
        else if (hitObject.Tag == "Obstacle")
        {
            findingBlindPoint = true;
            OnSetInPursuit(false);
            Vertical = 0f;
            StartRoutine(FindBlindPoint_Coro());
        }
    }

    /// <summary>The start of a ray toward a point: ahead of the car's body with a hunted car, a metre out without one.</summary>
    public Vector3 RayOrigin(Vector3 point)
    {
        var position = Car!.Transform.Position;
        var dir = Direction(position, point);
        return car_target is not null ? position + (dir * StartHitPointDistance) + new Vector3(0f, HitPointHeight, 0f) : position + dir;
    }

    private bool CastToward(Vector3 point, float length, out RaycastHit hit)
    {
        var origin = RayOrigin(point);
        return Cast(origin, point - origin, length, out hit);
    }

    private bool Cast(Vector3 origin, Vector3 direction, float length, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-10f || !(length > 0f))
        {
            return false;
        }

        return Physics.Raycast(origin, direction, out hit, length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, Car.Exists() ? Car.RB : null);
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>
    /// Stepwise detour search, one candidate a frame: of the match's blind points visible from the car, the one nearest
    /// to the target (the earlier of equals) becomes the detour point; none when none is visible.
    /// </summary>
    public IEnumerator FindBlindPoint_Coro()
    {
        Transform? best = null;
        var bestSqr = float.PositiveInfinity;
        var candidates = staGame.currentGameManager is GameManagerBattle1 director ? director.getBlindPoint() : [];
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (!candidate.Exists() || ReferenceEquals(candidate, CurrentTarget) || !Car.Exists())
            {
                continue;
            }

            var position = Car.Transform.Position;
            var dir = Direction(position, candidate.Position);
            var origin = position + (dir * StartHitPointDistance) + new Vector3(0f, HitPointHeight, 0f);
            var length = Vector3.Distance(origin, candidate.Position) - StartHitPointDistance;
            if (!Cast(origin, candidate.Position - origin, length, out _))
            {
                if (!CurrentTarget.Exists())
                {
                    findingBlindPoint = false;
                    blindPoint = null;
                    yield break;
                }

                var sqr = Vector3.DistanceSquared(candidate.Position, CurrentTarget.Position);
                if (sqr < bestSqr)
                {
                    bestSqr = sqr;
                    best = candidate;
                }
            }

            yield return null;
        }

        blindPoint = best;
        findingBlindPoint = false;
    }

    /// <summary>The signed angle, degrees, about the up axis from the car's nose to a point seen level (positive to the right).</summary>
    public float FlatAngleTo(Vector3 point)
    {
        var local = Car!.Transform.InverseTransformPoint(point);
        return local.X == 0f && local.Z == 0f ? 0f : MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
    }

    private float SpeedPedal()
    {
        var speed = DesiredSpeed(FlatAngleTo(TurnPredictionPoint), MaxSpeed, BaseAIConfig);
        if (Car!.Transform.InverseTransformPoint(TargetPoint).Z < 0f)
        {
            speed = MinSpeed;
        }

        return PedalFor(speed, Car.CurrentSpeed);
    }

    /// <summary>The drive step: speed for the turn ahead, pursuit or goal driving, steering and the stuck rule.</summary>
    protected virtual void OnForwardMoveRB()
    {
        var car = Car!;
        Vertical = SpeedPedal();
        if (blindPoint is null && InPursuit)
        {
            if (!CurrentTarget.Exists() || !CurrentTarget.SceneObject.ActiveInHierarchy)
            {
                CurrentTarget = null;
                InPursuit = false;
                Horizontal = 0f;
                HandBrake = true;
                Vertical = 0f;
                return;
            }

            HandBrake = false;
        }
        else
        {
            var goal = blindPoint.Exists() ? blindPoint : CurrentTarget.Exists() ? CurrentTarget : null;
            if (goal is null)
            {
                if (!HandBrake && car_target is null)
                {
                    Horizontal = 0f;
                    HandBrake = true;
                    Vertical = 0f;
                }

                return;
            }

            HandBrake = false;
            SetAimPoints(goal);
            Vertical = SpeedPedal();
            distanceToTarget = Vector3.Distance(car.Transform.Position, goal.Position);
            if (distanceToTarget < GoalBrakeDistance && car.CurrentSpeed > GoalBrakeSpeed)
            {
                Vertical = -1f;
            }
        }

        var maxSteer = car.Steer.MaxSteerAngle;
        Horizontal = maxSteer == 0f ? 0f : Math.Clamp(FlatAngleTo(TargetPoint) / maxSteer * SetSteerAngleMultiplayer, -1f, 1f);
        StuckCheck(car);
    }

    private void StuckCheck(CarController car)
    {
        var stuck = MathF.Abs(car.CurrentSpeed) <= 1f && Acceleration + BrakeReverse > 0.1f;
        if (!stuck)
        {
            ReverseTimer = 0f;
            return;
        }

        if (ReverseTimer < ReverseWaitTime)
        {
            ReverseTimer += Time.FixedDeltaTime;
        }
        else if (Time.GameTime - LastReverseTime > BetweenReverseTimeForReset)
        {
            // Backs out with the same effort the other way and mirrored steering.
            ReverseTimer = 0f;
            Reverse = true;
            Horizontal = -Horizontal;
            Vertical = -Vertical;
        }
        else
        {
            Horizontal = 0f;
            Vertical = 0f;
            car.ResetVehicle();
            ReverseTimer = 0f;
        }
    }

    private void HitUpdate()
    {
        if (!car_target.Exists() || blindPoint is not null || InPursuit || !Car.Exists())
        {
            return;
        }

        if (canSelectTarget && Vector3.DistanceSquared(Car.Transform.Position, car_target.Transform.Position) <= VisibilityAreaIgnoreObstacleSqr)
        {
            LastHitTime = Time.GameTime;
            OnSetInPursuit(true);
        }
    }

    // ---- Thinking ----

    /// <summary>Seconds between target searches while the car plays.</summary>
    public const float SearchInterval = 3f;

    /// <summary>The base play, then a target search now and every <see cref="SearchInterval"/> seconds (one schedule however often play runs).</summary>
    public override void OnPlay()
    {
        base.OnPlay();
        CancelScheduled(nameof(thinking));
        ScheduleRepeating(nameof(thinking), 0f, SearchInterval);
    }

    /// <summary>The base pause, then the searches stop.</summary>
    public override void OnPause()
    {
        base.OnPause();
        CancelScheduled(nameof(thinking));
    }

    /// <summary>A thinking step searches for a target over the next frames; none while a freeze holds the match.</summary>
    protected override void OnThinking()
    {
        if (staZelmo.isFrozen)
        {
            base.OnThinking();
            return;
        }

        StartRoutine(Think());
    }

    private IEnumerator Think()
    {
        yield return findTarget_Coro();
        base.OnThinking();
    }

    // ---- Target search ----

    /// <summary>The target search routine the brain runs and waits for.</summary>
    public IEnumerator findTarget_Coro() => searchCycle ??= new RoutineCycle(FindTarget);

    // The target search kept from one search to the next, so a warm match searches without allocating.
    private RoutineCycle? searchCycle;

    /// <summary>The target searches, one after another, each ending where it yields the cycle's end.</summary>
    private IEnumerator FindTarget()
    {
        while (true)
        {
            if (!Car.Exists() || Own is not { } own)
            {
                yield return RoutineCycle.End;
                continue;
            }

            if (car_target is not null && (!car_target.Exists() || !car_target.SceneObject.ActiveInHierarchy))
            {
                OnSetCurrentTarget(null);
            }
            else if (car_target.Exists() && !CurrentTarget.Exists())
            {
                // A goal destroyed under the car (a crate another car collected) counts as no goal: back to the hunt.
                CurrentTarget = car_target.Transform;
                car_target.setEnemy(own);
            }

            var list = staGame.getPlayers();
            var team = own.gameGroup;
            if (car_target is null)
            {
                var found = false;
                foreach (var entry in list)
                {
                    if (IsLiveEnemy(entry, team) && entry.enemyFollowing is null)
                    {
                        OnSetCurrentTarget(entry.Transform);
                        found = true;
                        break;
                    }

                    yield return null;
                }

                // Every enemy is hunted by someone: this car joins the hunt of the first one, marking only that one.
                if (!found)
                {
                    foreach (var entry in list)
                    {
                        if (IsLiveEnemy(entry, team))
                        {
                            yield return null;
                            entry.setEnemy(own);
                            OnSetCurrentTarget(entry.Transform);
                            break;
                        }
                    }
                }
            }
            else
            {
                foreach (var unused in list)
                {
                    yield return null;
                }
            }

            // A hunted car far stronger than this one is left alone and the car heads for the nearest blind point.
            if (blindPoint is null && car_target.Exists() && car_target.health > 2 * own.health)
            {
                car_target.setEnemy(null);
                if (staGame.currentGameManager is GameManagerBattle1 director)
                {
                    director.setScapeTarget(this);
                }
            }

            yield return RoutineCycle.End;
        }
    }

    private static bool IsLiveEnemy(PlayerController? entry, string team) =>
        entry.Exists() && entry.SceneObject.ActiveInHierarchy && entry.gameGroup != team;
}
