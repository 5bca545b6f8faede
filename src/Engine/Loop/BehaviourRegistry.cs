/*
 * Dispatches a loop's frame, after-frame and physics hooks to the behaviours that override them.
 * Add files a behaviour in one slot list per hook flag and queues it for its first-frame hook. The
 * lists skip behaviours that have not started, so RunStarts must reach a behaviour before its
 * other hooks run.
 */
namespace Rutfury.Engine;

/// <summary>The running behaviours of a loop, sorted by the hooks they override, and those waiting for their first-frame hook.</summary>
internal sealed class BehaviourRegistry
{
    private static readonly Action<Behaviour> frame = b => b.InvokeFrame();
    private static readonly Action<Behaviour> afterFrame = b => b.InvokeAfterFrame();
    private static readonly Action<Behaviour> physics = b => b.InvokePhysicsStep();

    /// <summary>
    /// Each list stores its index in a separate field of the behaviour, so one behaviour can sit in
    /// all three.
    /// </summary>
    private readonly BehaviourSlots frameList = new(b => b.FrameSlot, (b, s) => b.FrameSlot = s);
    private readonly BehaviourSlots afterFrameList = new(b => b.AfterFrameSlot, (b, s) => b.AfterFrameSlot = s);
    private readonly BehaviourSlots physicsList = new(b => b.PhysicsSlot, (b, s) => b.PhysicsSlot = s);
    private List<Behaviour> pendingStart = new();
    private List<Behaviour> startingNow = new();

    public int RunningCount { get; private set; }

    public void Add(Behaviour b)
    {
        RunningCount++;
        var hooks = b.Hooks;
        if ((hooks & HookSet.Frame) != 0)
        {
            frameList.Add(b);
        }

        if ((hooks & HookSet.AfterFrame) != 0)
        {
            afterFrameList.Add(b);
        }

        if ((hooks & HookSet.PhysicsStep) != 0)
        {
            physicsList.Add(b);
        }

        // PendingStart prevents a second queue entry when a behaviour is removed and added again
        // before RunStarts.
        if (!b.Started && !b.PendingStart)
        {
            b.PendingStart = true;
            pendingStart.Add(b);
        }
    }

    public void Remove(Behaviour b)
    {
        // Drops on every call, so calls must pair with Add; the queue entry stays and RunStarts
        // skips it.
        RunningCount--;
        frameList.Remove(b);
        afterFrameList.Remove(b);
        physicsList.Remove(b);
    }

    /// <summary>Runs the first-frame hook of every behaviour that became enabled since the last call (and of those they enable).</summary>
    public void RunStarts()
    {
        // The lists swap each pass, so behaviours enabled by a hook join the other list without
        // breaking the foreach.
        while (pendingStart.Count > 0)
        {
            (startingNow, pendingStart) = (pendingStart, startingNow);
            foreach (var b in startingNow)
            {
                b.PendingStart = false;
                if (!b.Running || b.Started)
                {
                    continue;
                }

                // Set before the hook, so one that throws is logged and not retried.
                b.Started = true;
                try
                {
                    b.InvokeFirstFrame();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{b} OnFirstFrame");
                }
            }

            startingNow.Clear();
        }
    }

    public void RunFrame() => frameList.ForEach(frame, "OnFrame");

    public void RunAfterFrame() => afterFrameList.ForEach(afterFrame, "OnAfterFrame");

    public void RunPhysicsStep() => physicsList.ForEach(physics, "OnPhysicsStep");
}
