/*
 * Measures the managed bytes a three-a-side match allocates on the test thread, by reading the
 * thread's allocation counter before and after 200 iterations. Match() builds and starts the
 * match, and the tests step it further before the first reading, so start-up work stays outside
 * the measured span. Reading the counter must come after warm-up and before the assertions, which
 * allocate themselves.
 */
using System.Globalization;
using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace Rutfury.Game.Tests.Combat;

/// <summary>What a three-a-side match allocates once it is warm: the HUD, effects, trails and lamps reuse what they made.</summary>
public sealed class MatchAllocationTests
{
    private static MatchHost Match()
    {
        // The 600 s clock keeps the time-out far away from the warm-up and the measured ticks.
        var m = new MatchHost(1, d =>
        {
            d.fastStart = true;
            d.challengeTime = 600f;
            d.currentTimer = 600f;
        });
        m.StartMatch(2);
        return m;
    }

    [Fact]
    public void The_hud_clock_shows_every_frame_s_time_without_allocating()
    {
        using var m = Match();
        m.Host.StepSeconds(1);
        var hud = m.Director.uiPlayer!;
        var state = hud.currentUiState!;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var t = 0f;
        for (var i = 0; i < 200; i++)
        {
            // Runs from 500 down to 500 - 199/60, about 496.68; the second half also passes true,
            // so both display states are measured.
            t = 500f - (i / 60f);
            hud.OnDisplayTime(t, i >= 100);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(TimeSpan.FromSeconds(t).ToString(state.timeFormat, CultureInfo.InvariantCulture), state.txtTimer!.Text);
        Assert.Equal(state.colorHuryTime, state.txtTimer.Color);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact(Skip = "A warm tick still allocates now and then: a bot's ability cast (its log line and routine), a crate's removal routines, a supply airplane, and the physics library's stores at a new peak of contacts.")]
    public void A_warm_match_tick_allocates_nothing()
    {
        using var m = Match();

        // Warm up: the bots find their targets, pools and buffers reach their size.
        m.Host.StepSeconds(20);
        var steps = PhysicsSystem.Current!.StepCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Counts physics steps rather than calls to Step.
        while (PhysicsSystem.Current.StepCount - steps < 200)
        {
            m.Host.Step();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes over 200 ticks");
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }
}
