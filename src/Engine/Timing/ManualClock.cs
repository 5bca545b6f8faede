namespace Rutfury.Engine.Timing;

/// <summary>
/// A clock that only moves when told to, for tests and replays. Local time and UTC differ by a fixed offset, so there is
/// no daylight-saving change and no dependence on the machine's time zone.
/// </summary>
public sealed class ManualClock : IClock
{
    private DateTime _localNow;

    /// <summary>Starts at 2000-01-01 12:00 local time, with UTC equal to local time.</summary>
    public ManualClock()
        : this(new DateTime(2000, 1, 1, 12, 0, 0), TimeSpan.Zero)
    {
    }

    /// <summary>Starts at <paramref name="localNow"/> (its kind is ignored), with local time = UTC + <paramref name="utcOffset"/>.</summary>
    public ManualClock(DateTime localNow, TimeSpan utcOffset)
    {
        UtcOffset = utcOffset;
        LocalNow = localNow;
    }

    /// <summary>Local time minus UTC; fixed for the clock's life.</summary>
    public TimeSpan UtcOffset { get; }

    /// <summary>The current local time; setting it moves the clock (backwards too). Always reported as <see cref="DateTimeKind.Local"/>.</summary>
    public DateTime LocalNow
    {
        get => _localNow;
        set => _localNow = DateTime.SpecifyKind(value, DateTimeKind.Local);
    }

    /// <inheritdoc/>
    public DateTime UtcNow => DateTime.SpecifyKind(_localNow - UtcOffset, DateTimeKind.Utc);

    /// <summary>Moves the clock by <paramref name="amount"/> (negative moves it back).</summary>
    public void Advance(TimeSpan amount) => LocalNow = _localNow + amount;
}
