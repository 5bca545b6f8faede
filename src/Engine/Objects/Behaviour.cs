namespace Rutfury.Engine;

/// <summary>
/// A component with an enabled flag and lifecycle hooks. The hooks, in the order they can first run:
/// <list type="bullet">
/// <item><see cref="OnCreate"/>: once, when the object first becomes active in a scene (even when this component is disabled).</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/>: inside the call that makes the component both enabled and active in
/// its hierarchy, or stops it being so (activation, enable, destruction, scene unload).</item>
/// <item><see cref="OnFirstFrame"/>: once, before the first per-frame hook, in the first frame the component runs enabled.</item>
/// <item><see cref="OnFrame"/>, <see cref="OnAfterFrame"/>, <see cref="OnPhysicsStep"/>: every frame, after every frame's
/// per-frame hooks, and every physics step, while enabled and active.</item>
/// <item><see cref="OnDestroyed"/>: once, when the component or its object is destroyed, after <see cref="OnDisabled"/>.</item>
/// </list>
/// Templates (objects outside any scene) get no hooks. An exception thrown by a hook is logged and the caller goes on.
/// </summary>
public abstract class Behaviour : Component
{
    [EditorField]
    private bool enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool Running;
    internal bool PendingStart;
    internal int FrameSlot = -1;
    internal int AfterFrameSlot = -1;
    internal int PhysicsSlot = -1;
    internal List<Routine>? Routines;

    /// <summary>Whether the component takes part in the loop while its object is active. Default true.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, alive, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Running;

    internal HookSet Hooks => HookSets.Of(GetType());

    /// <summary>Starts a stepwise routine hosted on this component; it runs at once up to its first wait. See <see cref="Routine"/>.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator body) => EngineLoop.Current.Routines.Start(this, body);

    /// <summary>Stops a routine started on this component (no effect when it has ended).</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Host, this))
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine hosted on this component.</summary>
    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    /// <summary>
    /// Calls this component's parameterless method <paramref name="methodName"/> after <paramref name="seconds"/> of game time.
    /// Several pending calls of one name are allowed. The call is dropped when this component is destroyed or it is cancelled;
    /// an inactive object or a disabled component still receives it.
    /// </summary>
    public void Schedule(string methodName, float seconds) => EngineLoop.Current.DelayedCalls.Schedule(this, methodName, seconds, -1f);

    /// <summary>Like <see cref="Schedule"/>, then again every <paramref name="interval"/> seconds until cancelled.</summary>
    public void ScheduleRepeating(string methodName, float delay, float interval) =>
        EngineLoop.Current.DelayedCalls.Schedule(this, methodName, delay, interval);

    /// <summary>Cancels every pending call of that name on this component.</summary>
    public void CancelScheduled(string methodName) => EngineLoop.Current.DelayedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending call on this component.</summary>
    public void CancelAllScheduled() => EngineLoop.Current.DelayedCalls.Cancel(this, null);

    /// <summary>Whether a call of that name is pending on this component.</summary>
    public bool IsScheduled(string methodName) => EngineLoop.Current.DelayedCalls.IsPending(this, methodName);

    /// <summary>Whether any call is pending on this component.</summary>
    public bool IsAnyScheduled() => EngineLoop.Current.DelayedCalls.IsPending(this, null);

    internal void InvokeCreate() => OnCreate();

    internal void InvokeEnabled() => OnEnabled();

    internal void InvokeDisabled() => OnDisabled();

    internal void InvokeFirstFrame() => OnFirstFrame();

    internal void InvokeFrame() => OnFrame();

    internal void InvokeAfterFrame() => OnAfterFrame();

    internal void InvokePhysicsStep() => OnPhysicsStep();

    internal void InvokeDestroyed() => OnDestroyed();

    internal void InvokeApplicationQuit() => OnApplicationQuit();

    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeApplicationFocus(bool focused) => OnApplicationFocus(focused);

    /// <summary>Once, when the object first becomes active in a scene.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>When the component becomes enabled and active.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>When the component stops being enabled and active (also on destruction and scene unload).</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Once, before the first <see cref="OnFrame"/>.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    /// <summary>Every frame while enabled and active.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Every frame after all per-frame hooks and routine resumptions.</summary>
    protected virtual void OnAfterFrame()
    {
    }

    /// <summary>Every physics step while enabled and active (none at time scale 0); <see cref="Time.DeltaTime"/> is the step length.</summary>
    protected virtual void OnPhysicsStep()
    {
    }

    /// <summary>Once, when the component or its object is destroyed.</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>When the application is paused (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>When the application window gains (true) or loses (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>When the application is about to quit normally.</summary>
    protected virtual void OnApplicationQuit()
    {
    }
}
