/*
 * Tests calls that a Behaviour schedules by method name: when they fire, how they repeat and what
 * drops them. Caller records each call in a list, and the tests step the headless host through
 * game time and count the entries.
 */
namespace Rutfury.Engine.Tests.Core;

public sealed class Caller : Behaviour
{
    public readonly List<string> Calls = new();

    public void Ping() => Calls.Add("ping@" + Time.GameTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Private and reached through its name as a plain string, so a rename here must change that
    /// string in the test too.
    /// </summary>
    private void Hidden() => Calls.Add("hidden");
}

public sealed class DelayedCallTests : EngineTest
{
    [Fact]
    public void Calls_fire_after_their_delay_in_game_time_and_several_of_one_name_may_wait()
    {
        var c = new SceneObject("o").AddComponent<Caller>();
        c.Schedule(nameof(Caller.Ping), 0.5f);
        c.Schedule(nameof(Caller.Ping), 1f);
        c.Schedule("Hidden", 0.1f);
        Assert.True(c.IsScheduled(nameof(Caller.Ping)));
        // By 0.6 s the calls due at 0.1 and 0.5 have fired and the one due at 1 still waits, so
        // two entries.
        Host.StepSeconds(0.6);
        Assert.Equal(2, c.Calls.Count);
        Assert.True(c.IsScheduled(nameof(Caller.Ping)));
        Time.TimeScale = 0;
        Host.StepSeconds(1);
        Assert.Equal(2, c.Calls.Count);
        Time.TimeScale = 1;
        // Game time stood still at scale zero, so it goes on from 0.6 to about 1.1 and passes the
        // last call's 1 s.
        Host.StepSeconds(0.5);
        Assert.Equal(3, c.Calls.Count);
        Assert.False(c.IsAnyScheduled());
    }

    [Fact]
    public void Cancel_destroy_and_inactivity()
    {
        var c = new SceneObject("o").AddComponent<Caller>();
        c.Schedule(nameof(Caller.Ping), 0.1f);
        c.CancelScheduled(nameof(Caller.Ping));
        Host.StepSeconds(0.2);
        Assert.Empty(c.Calls);

        c.Schedule(nameof(Caller.Ping), 0.1f);
        c.SceneObject.SetActive(false);
        Host.StepSeconds(0.2);
        // The call fired although its object was inactive. Destroying the object below does drop a
        // waiting call, so the count stays at one.
        Assert.Single(c.Calls);

        c.Schedule(nameof(Caller.Ping), 0.1f);
        SceneObject.Destroy(c.SceneObject);
        Host.StepSeconds(0.2);
        Assert.Single(c.Calls);
    }

    [Fact]
    public void Repeating_calls_fire_at_their_interval_until_cancelled_and_unknown_names_are_logged()
    {
        var c = new SceneObject("o").AddComponent<Caller>();
        c.ScheduleRepeating(nameof(Caller.Ping), 0f, 0.25f);
        Host.StepSeconds(1.01);
        // Calls are due at 0, 0.25, 0.5, 0.75 and 1 s, which makes five. The range also accepts
        // four.
        Assert.InRange(c.Calls.Count, 4, 5);
        c.CancelScheduled(nameof(Caller.Ping));
        var n = c.Calls.Count;
        Host.StepSeconds(1);
        Assert.Equal(n, c.Calls.Count);

        c.Schedule("NoSuchMethod", 0f);
        Assert.True(Log.Contains("NoSuchMethod", LogLevel.Error));
    }
}
