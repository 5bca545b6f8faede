/*
 * Tests routines started on a Behaviour: when they advance, what they wait for and what ends them.
 * Each test starts local iterator methods on a Probe, steps the host and checks what the iterator
 * recorded. Host.Loop.RunningRoutines and the handle's IsRunning then show whether an ended
 * routine was really removed from the loop.
 */
using System.Collections;

namespace Rutfury.Engine.Tests.Core;

public sealed class RoutineTests : EngineTest
{
    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_a_zero_second_wait_still_yields()
    {
        var p = Add<Probe>("o", "p");
        var steps = new List<int>();
        p.StartRoutine(Body());
        // StartRoutine itself runs the body up to its first yield, so 1 is there before any step.
        Assert.Equal(new[] { 1 }, steps);
        Host.Step();
        Assert.Equal(new[] { 1, 2 }, steps);

        IEnumerator Body()
        {
            steps.Add(1);
            yield return Wait.Seconds(0);
            steps.Add(2);
        }
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var p = Add<Probe>("o", "p");
        var scaledDone = false;
        var realDone = false;
        p.StartRoutine(Scaled());
        p.StartRoutine(Real());
        Time.TimeScale = 0f;
        // Two seconds pass in real time and none in game time, so the one-second real wait ends
        // and the scaled one hasn't moved.
        Host.StepSeconds(2);
        Assert.False(scaledDone);
        Assert.True(realDone);
        Time.TimeScale = 1f;
        Host.StepSeconds(1.1);
        Assert.True(scaledDone);

        IEnumerator Scaled()
        {
            yield return Wait.Seconds(1);
            scaledDone = true;
        }

        IEnumerator Real()
        {
            yield return Wait.RealSeconds(1);
            realDone = true;
        }
    }

    [Fact]
    public void Nested_routines_are_waited_for_and_stop_with_their_parent()
    {
        var p = Add<Probe>("o", "p");
        var log = new List<string>();
        var outer = p.StartRoutine(Outer());
        Host.Step(2);
        // "outer" and "inner 0" are written at the start, "inner 1" in the next frame and "inner
        // 2" at that frame's end. Outer goes on only after Inner has run out.
        Assert.Equal(new[] { "outer", "inner 0", "inner 1", "inner 2", "outer again" }, log);
        Assert.False(outer.IsRunning);

        log.Clear();
        var stopped = p.StartRoutine(Outer());
        // Stopping the outer handle must also stop the inner iterator it waits on. Otherwise
        // "inner 1" would appear in the steps below.
        stopped.Stop();
        Host.Step(3);
        Assert.Equal(new[] { "outer", "inner 0" }, log);
        Assert.Equal(0, Host.Loop.RunningRoutines);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("outer again");
        }

        IEnumerator Inner()
        {
            for (var i = 0; i < 3; i++)
            {
                log.Add("inner " + i);
                if (i < 2)
                {
                    // The first wait lasts until the next frame and the second until the end of
                    // that frame. The last round yields nothing, so the iterator finishes right
                    // after its entry.
                    yield return i == 0 ? null : Wait.EndOfFrame;
                }
            }
        }
    }

    [Fact]
    public void Deactivating_the_host_object_stops_its_routines_but_disabling_the_component_does_not()
    {
        var p = Add<Probe>("o", "p");
        var ticks = 0;
        p.StartRoutine(Count());
        p.Enabled = false;
        Host.Step(3);
        // One tick at the start and one in each of three frames make four, all with the component
        // disabled.
        Assert.Equal(4, ticks);

        p.SceneObject.SetActive(false);
        Host.Step(3);
        Assert.Equal(4, ticks);
        Assert.Equal(0, Host.Loop.RunningRoutines);

        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_first_step_exception_reaches_the_starter_and_a_later_one_is_logged()
    {
        var p = Add<Probe>("o", "p");
        // An iterator method runs none of its body when called, so the exception comes from the
        // first step inside StartRoutine and reaches the caller.
        Assert.Throws<InvalidOperationException>(() => p.StartRoutine(Throws(atFirst: true)));
        p.StartRoutine(Throws(atFirst: false));
        Host.Step();
        // Only the second routine's exception is counted. The first went to its caller and was not
        // logged.
        Assert.Equal(1, Host.ExceptionsLogged);
        Assert.Equal(0, Host.Loop.RunningRoutines);

        static IEnumerator Throws(bool atFirst)
        {
            if (!atFirst)
            {
                yield return null;
            }

            throw new InvalidOperationException("bad step");
        }
    }

    [Fact]
    public void A_routine_hosted_elsewhere_outlives_the_object_that_started_it()
    {
        var director = Add<Probe>("director", "d");
        var car = Add<Probe>("car", "c");
        var done = false;
        // The routine belongs to the director, on which it is started, so destroying the car
        // leaves it running.
        director.StartRoutine(Later());
        SceneObject.Destroy(car.SceneObject);
        Host.StepSeconds(1.1);
        Assert.True(done);

        IEnumerator Later()
        {
            yield return Wait.Seconds(1);
            done = true;
        }
    }

    /// <summary>
    /// Pairs each way of ending the host with both moments: inside StartRoutine (true) and in a
    /// later frame (false).
    /// </summary>
    public static TheoryData<string, bool> EndingsFromInside => new()
    {
        { "deactivate", true },
        { "deactivate", false },
        { "destroy", true },
        { "destroy", false },
        { "stop all", true },
        { "stop all", false },
    };

    [Theory]
    [MemberData(nameof(EndingsFromInside))]
    public void A_routine_that_ends_its_own_host_and_then_yields_ends_there(string ending, bool onFirstStep)
    {
        var p = Add<Probe>("o", "p");
        var resumed = 0;
        // With onFirstStep set, the body ends its own host before this call returns, so the handle
        // must come back already stopped.
        var routine = p.StartRoutine(Body());
        Host.Step(4);
        Assert.Equal(0, resumed);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, Host.Loop.RunningRoutines);

        IEnumerator Body()
        {
            if (!onFirstStep)
            {
                yield return null;
            }

            switch (ending)
            {
                case "deactivate":
                    p.SceneObject.SetActive(false);
                    break;
                case "destroy":
                    SceneObject.Destroy(p.SceneObject);
                    break;
                default:
                    p.StopAllRoutines();
                    break;
            }

            // Code after the ending still runs up to the next yield, since nothing can break off
            // an iterator in mid-step. That yield must be its last: a resume would raise the count
            // above zero.
            while (true)
            {
                yield return null;
                resumed++;
            }
        }
    }
}
