namespace Skirmish.Engine;

/// <summary>
/// Calendar time for the game (daily rewards, seasons, ad intervals), read through a <see cref="TimeProvider"/>
/// so tests can set the date. <see cref="Now"/> is the local time of the provider's time zone.
/// </summary>
public sealed class GameClock
{
    public GameClock(TimeProvider provider) => Provider = provider;

    /// <summary>
    /// The machine's clock: what a host reads when its options name none, and what the log and prefs files
    /// stamp before any host exists. The one place the engine takes it; everything else is handed a provider.
    /// </summary>
#pragma warning disable RS0030 // the engine's clock is where the wall clock enters
    internal static TimeProvider Machine => TimeProvider.System;
#pragma warning restore RS0030

    public TimeProvider Provider { get; }

    public DateTime Now => Provider.GetLocalNow().DateTime;

    public DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    public DateTime Today => Now.Date;
}
