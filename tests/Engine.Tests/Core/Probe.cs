/*
 * Provides the base for the engine tests: behaviours that journal their hooks, and a test class
 * that owns a headless host. EngineTest empties the journal and creates the host before each test
 * body runs, and disposes the host afterwards. Tests usually create probes through Add, drive the
 * host, and read the journal through TakeJournal.
 */
namespace Rutfury.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal as "name:hook".</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Static, so probes need no link to the test that reads them. The list has no locking, so
    /// tests that use it must run one at a time.
    /// </summary>
    public static readonly List<string> Journal = new();

    public string Label = "probe";

    public Action? OnEnableAction;

    protected override void OnCreate() => Journal.Add(Label + ":create");

    protected override void OnEnabled()
    {
        Journal.Add(Label + ":enable");
        // Runs after the line is journaled, so the enable entry stands even when the action
        // throws.
        OnEnableAction?.Invoke();
    }

    protected override void OnDisabled() => Journal.Add(Label + ":disable");

    protected override void OnFirstFrame() => Journal.Add(Label + ":start");

    protected override void OnDestroyed() => Journal.Add(Label + ":destroy");
}

/// <summary>Records per-step hooks too.</summary>
public sealed class StepProbe : Probe
{
    public float DeltaSeenInPhysics;

    protected override void OnFrame() => Journal.Add(Label + ":frame");

    protected override void OnAfterFrame() => Journal.Add(Label + ":after");

    protected override void OnPhysicsStep()
    {
        DeltaSeenInPhysics = Time.DeltaTime;
        Journal.Add(Label + ":physics");
    }
}

/// <summary>A host for a test: a headless loop with an empty journal and no leftover registrations.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Probe.Journal.Clear();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected static List<string> Journal => Probe.Journal;

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static T Add<T>(string name, string label, Transform? parent = null)
        where T : Probe, new()
    {
        var o = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        var p = o.AddComponent<T>();
        // Set only after AddComponent, so hooks that run inside that call are journaled under the
        // default label.
        p.Label = label;
        return p;
    }

    protected List<string> TakeJournal()
    {
        // Journal is the shared list itself, so the entries must be copied out before it is
        // cleared.
        var copy = Journal.ToList();
        Journal.Clear();
        return copy;
    }
}
