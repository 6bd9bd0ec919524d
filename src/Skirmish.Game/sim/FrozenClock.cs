namespace Source.Scripts.Simulation;

/// <summary>A calendar that stands still: a balance run never reads the wall clock, so a seed replays exactly.</summary>
public sealed class FrozenClock : TimeProvider
{
    private readonly DateTimeOffset _now;

    public FrozenClock(DateTimeOffset now) => _now = now;

    public override DateTimeOffset GetUtcNow() => _now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
