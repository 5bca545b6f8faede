using Rutfury.Engine.Randomness;
using Rutfury.Engine.Storage;
using Rutfury.Engine.Timing;

namespace Rutfury.Engine;

/// <summary>
/// One running game: its clocks, scenes, behaviours, routines, delayed calls, randomness, clock, preferences and systems, and
/// the frame that drives them. One loop runs at a time in a process (<see cref="Current"/>); the static facades
/// (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="GameRandom"/>, <see cref="Clock"/>, <see cref="Preferences"/>)
/// read it. Every frame runs, in this order:
/// <list type="number">
/// <item>physics steps at the fixed step in game time (none at time scale 0), each: physics-step hooks, the systems' simulation
/// and contact dispatch, routines waiting for a physics step;</item>
/// <item>input sampling and pointer events (systems);</item>
/// <item>first-frame hooks of newly enabled behaviours;</item>
/// <item>per-frame hooks;</item>
/// <item>routines waiting a frame or seconds; due delayed calls and delayed destructions; awaited continuations;</item>
/// <item>after-frame hooks;</item>
/// <item>late systems (layouts), then drawing;</item>
/// <item>routines waiting for the end of the frame;</item>
/// <item>destroyed objects let go; a pending scene switch.</item>
/// </list>
/// </summary>
public sealed class EngineLoop : IDisposable
{
    private static EngineLoop? current;
    // Walked by index in the frame's phases: a phase may add a system (the physics system comes with the first body,
    // which an interface tap can make), and the new one joins the phase in progress.
    private readonly List<EngineSystem> systems = new();
    private readonly List<SceneObject> freeObjects = new();
    private readonly List<Component> freeComponents = new();
    private readonly List<(SceneObject? Object, Component? Component, double Due)> delayedDestroys = new();
    private readonly bool ownsDataFolder;
    private double physicsAccumulator;
    private bool disposed;

    /// <summary>Starts a loop and makes it the current one; a previous current loop must have been disposed.</summary>
    public EngineLoop(EngineOptions? options = null)
    {
        if (current is not null)
        {
            throw new InvalidOperationException("Another engine loop is running; dispose it first.");
        }

        Options = options ?? new EngineOptions();
        Time = new EngineTime { FixedDeltaTime = Options.FixedDeltaTime };
        SimulationRandom = new RandomSource(Options.Seed);
        LooksRandom = new RandomSource(Options.Seed ^ 0x9E3779B97F4A7C15UL);
        Clock = Options.Clock ?? new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local), TimeSpan.Zero);
        if (Options.DataFolder is null)
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "rutfury-" + Guid.NewGuid().ToString("N"));
            ownsDataFolder = true;
        }
        else
        {
            DataFolder = Options.DataFolder;
        }

        Directory.CreateDirectory(DataFolder);
        // Writes killed by an earlier run (a crash, power loss) left their temporary files behind.
        AtomicFile.RemoveStaleTemporariesUnder(DataFolder);
        DataPaths.SetRoot(DataFolder);
        Preferences = new PreferenceStore(Path.Combine(DataFolder, Options.PreferencesFile), Log.Warning);
        current = this;
        Behaviours = new BehaviourRegistry();
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Scenes = new SceneSystem(this);
    }

    /// <summary>The running loop.</summary>
    public static EngineLoop Current => current ?? throw new InvalidOperationException("No engine loop is running.");

    /// <summary>The running loop, or null.</summary>
    public static EngineLoop? CurrentOrNull => current;

    /// <summary>How the loop was set up.</summary>
    public EngineOptions Options { get; }

    /// <summary>The loop's clocks.</summary>
    public EngineTime Time { get; }

    /// <summary>The loop's scenes.</summary>
    public SceneSystem Scenes { get; }

    /// <summary>The random stream of the simulation: outcomes draw from it, so a seed replays a match.</summary>
    public RandomSource SimulationRandom { get; }

    /// <summary>The random stream of looks (particles, shake): drawing from it changes no outcome.</summary>
    public RandomSource LooksRandom { get; }

    /// <summary>The local and universal date and time.</summary>
    public IClock Clock { get; }

    /// <summary>The preference store.</summary>
    public PreferenceStore Preferences { get; }

    /// <summary>The folder of files the game keeps.</summary>
    public string DataFolder { get; }

    /// <summary>The context that runs awaited continuations on the loop's thread.</summary>
    public MainThreadContext MainThread { get; } = new();

    /// <summary>The systems in the order they run.</summary>
    public IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>Set by <see cref="RequestQuit"/>; the host ends the run at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Number of behaviours running now (enabled and active).</summary>
    public int RunningBehaviours => Behaviours.RunningCount;

    /// <summary>Number of routines running now.</summary>
    public int RunningRoutines => Routines.Count;

    internal BehaviourRegistry Behaviours { get; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCallScheduler DelayedCalls { get; }

    /// <summary>Adds a system; it runs after those added before it.</summary>
    public T AddSystem<T>(T system)
        where T : EngineSystem
    {
        system.Loop = this;
        systems.Add(system);
        return system;
    }

    /// <summary>The first system of type T, or null.</summary>
    public T? GetSystem<T>()
        where T : class
    {
        foreach (var s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Loads a registered scene now, replacing the active one (used at start and by tools).</summary>
    public Scene LoadSceneNow(string name) =>
        Scenes.LoadNow(SceneRegistry.Find(name) ?? throw new ArgumentException($"Scene \"{name}\" is not in the build list.", nameof(name)));

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            Frame(Math.Max(0f, realDeltaSeconds));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>Tells every running behaviour that the application gained or lost focus; losing it saves the preferences.</summary>
    public void SetFocus(bool focused)
    {
        foreach (var b in RunningSnapshot())
        {
            Guard(b, () => b.InvokeApplicationFocus(focused));
        }

        if (!focused)
        {
            Preferences.Save();
        }
    }

    /// <summary>Tells every running behaviour that the application was paused or resumed; pausing saves the preferences.</summary>
    public void SetPaused(bool paused)
    {
        foreach (var b in RunningSnapshot())
        {
            Guard(b, () => b.InvokeApplicationPause(paused));
        }

        if (paused)
        {
            Preferences.Save();
        }
    }

    /// <summary>Ends the run normally: quit hooks, scene unload, preferences saved, systems shut down.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            foreach (var b in RunningSnapshot())
            {
                Guard(b, b.InvokeApplicationQuit);
            }

            foreach (var scene in Scenes.LoadedScenes.ToArray())
            {
                Lifecycle.UnloadScene(scene);
            }

            Preferences.Save();
            foreach (var s in systems)
            {
                try
                {
                    s.Shutdown();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{s.GetType().Name} shutdown");
                }
            }
        }
        finally
        {
            current = null;
            if (ownsDataFolder)
            {
                try
                {
                    Directory.Delete(DataFolder, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        }
    }

    internal void QueueFree(SceneObject sceneObject) => freeObjects.Add(sceneObject);

    internal void QueueFree(Component component) => freeComponents.Add(component);

    internal void ScheduleDestroy(SceneObject? sceneObject, Component? component, float delay) =>
        delayedDestroys.Add((sceneObject, component, Time.GameTime + delay));

    private void Frame(float unscaled)
    {
        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = unscaled;
        t.RealTime += unscaled;
        var scaled = Math.Min(unscaled * t.TimeScale, t.MaximumDeltaTime);
        t.FrameDeltaTime = scaled;
        t.GameTime += scaled;

        if (t.TimeScale > 0f)
        {
            physicsAccumulator += scaled;
            while (physicsAccumulator >= t.FixedDeltaTime * 0.9999)
            {
                physicsAccumulator -= t.FixedDeltaTime;
                PhysicsStep();
            }
        }

        for (var i = 0; i < systems.Count; i++)
        {
            GuardSystem(systems[i], static x => x.Input());
        }

        Behaviours.RunStarts();
        Behaviours.RunFrame();
        Routines.RunFrame();
        DelayedCalls.Run();
        RunDelayedDestroys();
        MainThread.Pump();
        Behaviours.RunAfterFrame();
        for (var i = 0; i < systems.Count; i++)
        {
            GuardSystem(systems[i], static x => x.LateFrame());
        }

        for (var i = 0; i < systems.Count; i++)
        {
            GuardSystem(systems[i], static x => x.Draw());
        }

        Routines.RunEndOfFrame();
        for (var i = 0; i < systems.Count; i++)
        {
            GuardSystem(systems[i], static x => x.EndOfFrame());
        }

        FreeDestroyed();
        Scenes.EndOfFrame();
    }

    private void PhysicsStep()
    {
        var t = Time;
        t.InPhysicsStep = true;
        try
        {
            t.PhysicsTime += t.FixedDeltaTime;
            t.PhysicsStepCount++;
            Behaviours.RunPhysicsStep();
            var step = t.FixedDeltaTime;
            for (var i = 0; i < systems.Count; i++)
            {
                var s = systems[i];
                try
                {
                    s.PhysicsStep(step);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{s.GetType().Name} physics step");
                }
            }

            Routines.RunPhysicsStep();
        }
        finally
        {
            t.InPhysicsStep = false;
        }
    }

    private void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0)
        {
            return;
        }

        var now = Time.GameTime;
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            var (o, c, due) = delayedDestroys[i];
            if (due > now)
            {
                continue;
            }

            delayedDestroys.RemoveAt(i--);
            if (o is not null)
            {
                SceneObject.Destroy(o);
            }
            else if (c is not null)
            {
                SceneObject.Destroy(c);
            }
        }
    }

    private void FreeDestroyed()
    {
        if (freeObjects.Count > 0)
        {
            foreach (var o in freeObjects)
            {
                Lifecycle.Free(o);
            }

            freeObjects.Clear();
        }

        if (freeComponents.Count > 0)
        {
            foreach (var c in freeComponents)
            {
                c.SceneObject.ComponentList.Remove(c);
            }

            freeComponents.Clear();
        }
    }

    private List<Behaviour> RunningSnapshot() =>
        Scenes.AllObjects(includeInactive: false).SelectMany(o => o.ComponentList.OfType<Behaviour>()).Where(b => b.Running).ToList();

    private static void Guard(Behaviour b, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, b.ToString());
        }
    }

    private static void GuardSystem(EngineSystem s, Action<EngineSystem> phase)
    {
        try
        {
            phase(s);
        }
        catch (Exception e)
        {
            Log.Exception(e, s.GetType().Name);
        }
    }
}
