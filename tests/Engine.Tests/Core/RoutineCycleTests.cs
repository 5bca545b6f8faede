/*
 * Tests RoutineCycle, which keeps one iterator alive over many starts: a pass ends by yielding
 * RoutineCycle.End, and the next start resumes the same iterator after that point. The tests
 * number iterators and passes in their log lines, so a reused iterator can be told from a new one.
 * They cover overlapping starts, passes cut short, nested cycles and the absence of allocations
 * once warm.
 */
using System.Collections;

namespace Rutfury.Engine.Tests.Core;

/// <summary>A routine body run pass after pass: each start runs the next pass, in a new routine's place, without allocating.</summary>
public sealed class RoutineCycleTests : EngineTest
{
    [Fact]
    public void Each_start_runs_the_next_pass_in_a_new_routine_s_place_and_a_start_during_a_pass_runs_a_separate_one()
    {
        var p = Add<Probe>("o", "p");
        var log = new List<string>();
        var made = 0;
        // Each call of the factory raises the number, so the first figure in a log line names the
        // iterator and the second its pass.
        var cycle = new RoutineCycle(() => Passes(++made));

        var first = p.StartRoutine(cycle);
        Assert.True(cycle.IsRunning);
        p.StartRoutine(Mark("other"));

        // Started while its pass runs: a pass of its own from a new iterator, which ends on its own.
        var separate = p.StartRoutine(cycle);
        Assert.NotSame(first, separate);
        Host.Step(3);
        // The first three entries come from the starts themselves, each running to its first
        // yield. Step one resumes all three in start order, and both passes end there; step two
        // has only the last "other".
        Assert.Equal(new[] { "1:0 a", "other", "2:0 a", "1:0 b", "other", "2:0 b", "other" }, log);
        Assert.False(first.IsRunning);
        Assert.False(separate.IsRunning);

        // The kept routine runs the next pass, stepping after a routine started before it, as a new routine would.
        log.Clear();
        p.StartRoutine(Mark("older"));
        Assert.Same(first, p.StartRoutine(cycle));
        Host.Step(2);
        // "1:1" means iterator 1 in its second pass. The cycle logs after "older" in the step as
        // well, so a reused routine takes its turn by its latest start, not its first.
        Assert.Equal(new[] { "older", "1:1 a", "older", "1:1 b", "older" }, log);
        // Still two iterators, one for the first start and one for the overlapping start. The
        // third start made none.
        Assert.Equal(2, made);
        Assert.Equal(0, Host.ExceptionsLogged);

        IEnumerator Passes(int iterator)
        {
            // The counter lives in the suspended iterator, so it goes on from pass to pass as long
            // as the iterator is reused.
            for (var pass = 0; ; pass++)
            {
                log.Add($"{iterator}:{pass} a");
                yield return null;
                log.Add($"{iterator}:{pass} b");
                yield return RoutineCycle.End;
            }
        }

        IEnumerator Mark(string name)
        {
            for (var i = 0; i < 3; i++)
            {
                log.Add(name);
                yield return null;
            }
        }
    }

    [Fact]
    public void A_pass_cut_short_starts_over_and_a_nested_cycle_is_waited_for_and_stopped_with_its_parent()
    {
        var p = Add<Probe>("o", "p");
        var log = new List<string>();
        var made = 0;
        var inner = new RoutineCycle(() => Inner(++made));

        var outer = p.StartRoutine(Outer());
        Host.Step(3);
        // Outer's own line comes after "inner 1 b", so End releases the waiting parent although
        // the inner iterator hasn't finished.
        Assert.Equal(new[] { "inner 1 a", "inner 1 b", "outer goes on" }, log);
        Assert.False(outer.IsRunning);

        // Stopping the parent stops the nested pass; the next pass then comes from a new iterator.
        log.Clear();
        outer = p.StartRoutine(Outer());
        outer.Stop();
        Assert.False(inner.IsRunning);
        // Iterator 1 was left in the middle of a pass, and resuming it would log "inner 1 b". A
        // new iterator starts from the top instead, which gives "inner 2 a".
        p.StartRoutine(inner);
        Host.Step(2);
        Assert.Equal(new[] { "inner 1 a", "inner 2 a", "inner 2 b" }, log);
        Assert.Equal(0, Host.Loop.RunningRoutines);
        Assert.Equal(0, Host.ExceptionsLogged);

        IEnumerator Outer()
        {
            yield return inner;
            log.Add("outer goes on");
        }

        IEnumerator Inner(int iterator)
        {
            while (true)
            {
                log.Add($"inner {iterator} a");
                yield return null;
                log.Add($"inner {iterator} b");
                yield return RoutineCycle.End;
            }
        }
    }

    [Fact]
    public void A_warm_cycle_with_a_nested_one_runs_its_passes_without_allocating()
    {
        var p = Add<Probe>("o", "p");
        var passes = 0;
        RoutineCycle? inner = null;
        inner = new RoutineCycle(Inner);
        var outer = new RoutineCycle(Outer);
        // Three warm-up rounds let one-time allocations, such as creating the iterators, happen
        // before the measurement.
        for (var i = 0; i < 3; i++)
        {
            p.StartRoutine(outer);
            Host.Step(3);
        }

        // Counts this thread's allocations alone, so work on other threads can't disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            p.StartRoutine(outer);
            Host.Step(3);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Three warm-up passes and twenty measured ones. The count proves that each start ran its
        // pass to the end, so the zero above isn't the result of idle rounds.
        Assert.Equal(23, passes);

        IEnumerator Outer()
        {
            while (true)
            {
                yield return inner;
                passes++;
                yield return RoutineCycle.End;
            }
        }

        IEnumerator Inner()
        {
            while (true)
            {
                yield return null;
                yield return RoutineCycle.End;
            }
        }
    }
}
