using System.Collections;

namespace Rutfury.Engine;

/// <summary>
/// A running stepwise routine: a C# iterator stepped by the loop. It runs at once up to its first wait when started, and then
/// from one wait to the next (see <see cref="Wait"/>). It ends when the iterator ends, when it is stopped, or when its host
/// is destroyed or its host's object deactivated (disabling the host component alone does not stop it). An exception on the
/// first step is thrown to the code that started the routine; a later one is logged and ends the routine.
/// </summary>
public sealed class Routine
{
    internal readonly IEnumerator Body;
    internal WaitKind Kind;
    internal double Until;
    internal long SteppedFrame = -1;
    internal Routine? WaitingOn;
    internal Routine? Waiter;
    internal List<Routine>? Waiters;
    internal int Launches;
    internal Routine? OwnedChild;

    internal Routine(Behaviour host, IEnumerator body)
    {
        Host = host;
        Body = body;
    }

    internal enum WaitKind
    {
        Frame,
        Seconds,
        RealSeconds,
        EndOfFrame,
        PhysicsStep,
        Routine,
        Done,
    }

    /// <summary>The component the routine runs on.</summary>
    public Behaviour Host { get; }

    /// <summary>Whether the routine is still running.</summary>
    public bool IsRunning => Kind != WaitKind.Done;

    /// <summary>Stops the routine (and the nested routine it is waiting on, when it started that one itself).</summary>
    public void Stop() => RoutineScheduler.Finish(this, stopped: true);
}
