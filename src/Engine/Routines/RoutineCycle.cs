using System.Collections;

namespace Rutfury.Engine;

/// <summary>
/// A routine body made once and run again and again without allocating: it steps an endless iterator whose passes end
/// where it yields <see cref="End"/>. Started (with <see cref="Behaviour.StartRoutine"/>, or yielded as a nested routine)
/// it runs one pass as a routine of its own, in the same place and order a new routine would, and keeps that routine to
/// run the next pass. Started while its pass still runs, it starts a separate one-off pass from a new iterator, so two
/// passes never share one; a pass cut short (stopped, or ended by an exception) leaves the iterator for a new one.
/// </summary>
public sealed class RoutineCycle : IEnumerator
{
    /// <summary>What the iterator yields where a pass ends.</summary>
    public static readonly object End = new();

    private readonly Func<IEnumerator> passes;
    private IEnumerator? iterator;
    private Routine? routine;
    private bool midPass;

    /// <summary>A cycle over iterators made by <paramref name="passes"/> (each endless, a pass ending at every <see cref="End"/>).</summary>
    public RoutineCycle(Func<IEnumerator> passes) => this.passes = passes ?? throw new ArgumentNullException(nameof(passes));

    /// <summary>Whether a pass of this cycle runs now.</summary>
    public bool IsRunning => routine is { IsRunning: true };

    /// <inheritdoc/>
    public object? Current => iterator?.Current;

    /// <inheritdoc/>
    public bool MoveNext()
    {
        midPass = true;
        if (iterator is null || !iterator.MoveNext())
        {
            // An iterator that ended is not endless after all: the next pass takes a new one.
            iterator = null;
            midPass = false;
            return false;
        }

        if (ReferenceEquals(iterator.Current, End))
        {
            midPass = false;
            return false;
        }

        return true;
    }

    /// <summary>Not supported: a pass begins where the last one ended.</summary>
    public void Reset() => throw new NotSupportedException("A routine cycle runs its next pass when started again.");

    internal Routine Launch(RoutineScheduler scheduler, Behaviour host)
    {
        if (routine is not null && (routine.IsRunning || !ReferenceEquals(routine.Host, host)))
        {
            var separate = new RoutineCycle(passes);
            return separate.Launch(scheduler, host);
        }

        if (iterator is null || midPass)
        {
            iterator = passes();
            midPass = false;
        }

        if (routine is null)
        {
            routine = new Routine(host, this);
            return scheduler.Launch(routine);
        }

        return scheduler.Relaunch(routine);
    }
}
