/*
 * Checks the two clocks behind IClock: ManualClock, which moves only when told and keeps local
 * time and UTC a fixed offset apart, and SystemClock, which follows the machine.
 */
using Rutfury.Engine.Timing;

namespace Rutfury.Engine.Tests.Timing;

public class ManualClockTests
{
    [Fact]
    public void Local_and_utc_move_together_at_a_fixed_offset()
    {
        var clock = new ManualClock(new DateTime(2024, 3, 31, 1, 30, 0, DateTimeKind.Unspecified), TimeSpan.FromHours(2));
        Assert.Equal(new DateTime(2024, 3, 30, 23, 30, 0), clock.UtcNow);
        // DateTime equality compares ticks and ignores Kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Equal(DateTimeKind.Local, clock.LocalNow.Kind);

        // Across a date where daylight saving changes in many zones the offset stays put.
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(new DateTime(2024, 3, 31, 2, 30, 0), clock.LocalNow);
        Assert.Equal(clock.LocalNow - TimeSpan.FromHours(2), clock.UtcNow);

        // Setting local time moves UTC with it: midnight less two hours is 22:00 the day before.
        clock.LocalNow = new DateTime(2020, 1, 1);
        Assert.Equal(new DateTime(2019, 12, 31, 22, 0, 0), clock.UtcNow);
        clock.Advance(TimeSpan.FromDays(-1));
        Assert.Equal(new DateTime(2019, 12, 31), clock.LocalNow);
    }

    [Fact]
    public void System_clock_reports_the_machine_time()
    {
        IClock clock = SystemClock.Instance;
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Equal(DateTimeKind.Local, clock.LocalNow.Kind);
        // The two readings are taken at different moments, so they may differ slightly.
        Assert.True((clock.LocalNow.ToUniversalTime() - clock.UtcNow).Duration() < TimeSpan.FromMinutes(1));
    }
}
