namespace Skirmish.Engine;

/// <summary>
/// Calendar time for the game (daily rewards, seasons, ad intervals), read through a <see cref="TimeProvider"/>
/// so tests can set the date. <see cref="Now"/> is the local time of the provider's time zone.
/// </summary>
public sealed class GameClock
{
    public GameClock(TimeProvider provider) => Provider = provider;

    public TimeProvider Provider { get; }

    public DateTime Now => Provider.GetLocalNow().DateTime;

    public DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    public DateTime Today => Now.Date;
}
