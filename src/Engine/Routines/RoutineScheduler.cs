/*
 * Runs iterator-based routines from wait to wait. Start or Relaunch leads to Launch, which lists
 * the routine and takes its first step at once; Step then advances the body and records what it
 * waits for in the routine's Kind. RunFrame, RunEndOfFrame and RunPhysicsStep share Run, which
 * steps the listed routines whose wait is over. Routines waiting on another routine are not
 * polled: Finish resumes them directly when that one ends.
 */
using System.Collections;

namespace Rutfury.Engine;

/// <summary>Steps the loop's routines at their waits.</summary>
internal sealed class RoutineScheduler
{
    private readonly EngineLoop loop;
    private readonly List<Routine> running = new();
    private readonly List<Routine> snapshot = new();
    /// <summary>
    /// Launches of each snapshot routine, index for index, to detect one relaunched during the run.
    /// </summary>
    private readonly List<int> snapshotLaunches = new();

    /// <summary>
    /// Built once, so that RunFrame creates no delegate per call.
    /// </summary>
    private readonly Func<Routine, bool> frameDue;

    public RoutineScheduler(EngineLoop loop)
    {
        this.loop = loop;
        frameDue = r => r.Kind switch
        {
            Routine.WaitKind.Frame => true,
            Routine.WaitKind.Seconds => this.loop.Time.GameTime >= r.Until,
            Routine.WaitKind.RealSeconds => this.loop.Time.RealTime >= r.Until,
            _ => false,
        };
    }

    /// <summary>
    /// Includes ended routines that no run has cleared out yet.
    /// </summary>
    public int Count => running.Count;

    public Routine Start(Behaviour host, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        // A cycle reuses its routine, so it chooses itself between Launch, Relaunch and a separate
        // pass.
        return body is RoutineCycle cycle ? cycle.Launch(this, host) : Launch(new Routine(host, body));
    }

    /// <summary>Starts a routine made for the start.</summary>
    internal Routine Launch(Routine routine)
    {
        var host = routine.Host;
        // A refused start gives back a routine already marked done, not null, so a parent that
        // yielded it carries on at once.
        if (!host.IsAlive || !host.SceneObject.ActiveInHierarchy || !host.SceneObject.HooksLive)
        {
            Log.Error($"Routine of {host} could not start: its object is inactive or destroyed.");
            routine.Kind = Routine.WaitKind.Done;
            return routine;
        }

        (host.Routines ??= new List<Routine>()).Add(routine);
        // Listed before the first step, so that StopAll called from inside that step finds it.
        running.Add(routine);
        Step(routine, first: true);
        return routine;
    }

    /// <summary>
    /// Starts an ended routine again over its body, as a new routine would start: last in the running order, and not
    /// resumed again by a run already under way that listed it before.
    /// </summary>
    internal Routine Relaunch(Routine routine)
    {
        if (routine.IsRunning)
        {
            throw new InvalidOperationException("A running routine cannot be started again.");
        }

        // An ended routine stays listed until the next run clears it out.
        running.Remove(routine);
        // Makes entries in a snapshot taken earlier stale, so Run skips them.
        routine.Launches++;
        routine.Kind = Routine.WaitKind.Frame;
        routine.Until = 0;
        routine.SteppedFrame = -1;
        return Launch(routine);
    }

    public static void StopAll(Behaviour host)
    {
        var list = host.Routines;
        if (list is null || list.Count == 0)
        {
            return;
        }

        // Iterates over a copy because Finish removes from the host's list, and resumed waiters
        // may add to it.
        foreach (var r in list.ToArray())
        {
            Finish(r, stopped: true);
        }
    }

    public static void Finish(Routine routine, bool stopped)
    {
        if (routine.Kind == Routine.WaitKind.Done)
        {
            return;
        }

        // Marked done before anything else, so a nested Finish on the same routine returns at
        // once.
        routine.Kind = Routine.WaitKind.Done;
        routine.Host.Routines?.Remove(routine);
        // Leaves the target's waiters first, so that stopping an owned child below does not resume
        // this routine.
        if (routine.WaitingOn is { } target)
        {
            if (ReferenceEquals(target.Waiter, routine))
            {
                target.Waiter = null;
            }
            else
            {
                target.Waiters?.Remove(routine);
            }

            routine.WaitingOn = null;
        }

        // Only a nested routine this one started is stopped with it; a routine it merely yielded
        // runs on.
        if (stopped && routine.OwnedChild is { } child)
        {
            Finish(child, stopped: true);
        }

        routine.OwnedChild = null;

        // All that wait are taken before any resumes (a resumed one may wait on something else at once).
        var first = routine.Waiter;
        routine.Waiter = null;
        Routine[]? more = null;
        if (routine.Waiters is { Count: > 0 } waiters)
        {
            more = waiters.ToArray();
            waiters.Clear();
        }

        if (first is not null)
        {
            Resume(first, routine);
        }

        if (more is not null)
        {
            foreach (var w in more)
            {
                Resume(w, routine);
            }
        }
    }

    private static void Resume(Routine w, Routine ended)
    {
        // An earlier waiter's step may have stopped this one, in which case it must not be
        // stepped.
        if (w.Kind == Routine.WaitKind.Routine && ReferenceEquals(w.WaitingOn, ended))
        {
            w.WaitingOn = null;
            if (ReferenceEquals(w.OwnedChild, ended))
            {
                w.OwnedChild = null;
            }

            EngineLoop.Current.Routines.Step(w, first: false);
        }
    }

    /// <summary>Resumes routines waiting a frame or seconds (game or real). Routines that already stepped this frame wait for the next.</summary>
    public void RunFrame() => Run(frameDue);

    public void RunEndOfFrame() => Run(static r => r.Kind == Routine.WaitKind.EndOfFrame);

    public void RunPhysicsStep() => Run(static r => r.Kind == Routine.WaitKind.PhysicsStep);

    private void Run(Func<Routine, bool> due)
    {
        if (running.Count == 0)
        {
            return;
        }

        // Works on a copy, since steps can start routines; those wait for a later run.
        snapshot.Clear();
        snapshot.AddRange(running);
        snapshotLaunches.Clear();
        for (var i = 0; i < running.Count; i++)
        {
            snapshotLaunches.Add(running[i].Launches);
        }

        var frame = loop.Time.FrameCount;
        for (var i = 0; i < snapshot.Count; i++)
        {
            var r = snapshot[i];
            // The frame check keeps a routine from stepping twice in a frame, for instance when an
            // ending routine resumed it earlier in this run. Physics and end-of-frame waits are
            // exempt: a routine stepped in frame 8 that then waits for the end of frame still
            // resumes in frame 8.
            if (r.Launches != snapshotLaunches[i] || r.Kind == Routine.WaitKind.Done || (r.SteppedFrame == frame && r.Kind != Routine.WaitKind.PhysicsStep && r.Kind != Routine.WaitKind.EndOfFrame) || !due(r))
            {
                continue;
            }

            Step(r, first: false);
        }

        snapshot.Clear();
        // Ended routines leave the list only here or in Relaunch.
        running.RemoveAll(static r => r.Kind == Routine.WaitKind.Done);
    }

    internal void Step(Routine r, bool first)
    {
        // Loops only when the yielded routine has already ended, so the body moves on without
        // losing a frame.
        while (true)
        {
            bool moved;
            try
            {
                moved = r.Body.MoveNext();
            }
            catch (Exception e)
            {
                // Ends the routine before rethrowing or logging, so its waiters are resumed either
                // way.
                Finish(r, stopped: true);
                if (first)
                {
                    throw;
                }

                Log.Exception(e, $"routine on {r.Host}");
                return;
            }

            if (!moved)
            {
                Finish(r, stopped: false);
                return;
            }

            // The step itself may have ended the routine (deactivating or destroying its host, stopping all of the host's
            // routines); its wait must not bring it back, since it is no longer listed where a later stop could reach it.
            if (r.Kind == Routine.WaitKind.Done)
            {
                return;
            }

            r.SteppedFrame = loop.Time.FrameCount;
            switch (r.Body.Current)
            {
                case null:
                    r.Kind = Routine.WaitKind.Frame;
                    return;
                case WaitForSeconds s:
                    r.Kind = Routine.WaitKind.Seconds;
                    // At game time 12, a wait of 0.5 seconds ends in the first RunFrame at 12.5 or
                    // later. A wait of zero still lasts until the next frame because of
                    // SteppedFrame.
                    r.Until = loop.Time.GameTime + s.Seconds;
                    return;
                case WaitForRealSeconds s:
                    r.Kind = Routine.WaitKind.RealSeconds;
                    r.Until = loop.Time.RealTime + s.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.Kind = Routine.WaitKind.EndOfFrame;
                    return;
                case WaitForPhysicsStep:
                    r.Kind = Routine.WaitKind.PhysicsStep;
                    return;
                case Routine other:
                    if (!other.IsRunning)
                    {
                        continue;
                    }

                    WaitFor(r, other);
                    return;
                case IEnumerator nested:
                    Routine child;
                    try
                    {
                        // The child takes its first step inside this call. If that throws, the
                        // parent ends too, and the exception goes on to the caller only when this
                        // is the parent's own first step.
                        child = Start(r.Host, nested);
                    }
                    catch (Exception e)
                    {
                        Finish(r, stopped: true);
                        if (first)
                        {
                            throw;
                        }

                        Log.Exception(e, $"nested routine on {r.Host}");
                        return;
                    }

                    if (!child.IsRunning)
                    {
                        continue;
                    }

                    // Ownership lets Finish stop the child along with its parent.
                    r.OwnedChild = child;
                    WaitFor(r, child);
                    return;
                default:
                    // An unrecognised yielded value waits one frame, like null.
                    r.Kind = Routine.WaitKind.Frame;
                    return;
            }
        }
    }

    private static void WaitFor(Routine r, Routine target)
    {
        r.Kind = Routine.WaitKind.Routine;
        r.WaitingOn = target;
        // The one waiter there mostly is takes no list; later ones queue behind it in the order they came.
        if (target.Waiter is null && target.Waiters is not { Count: > 0 })
        {
            target.Waiter = r;
        }
        else
        {
            (target.Waiters ??= new List<Routine>()).Add(r);
        }
    }
}
