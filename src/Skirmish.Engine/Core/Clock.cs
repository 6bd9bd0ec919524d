namespace Skirmish.Engine;

/// <summary>The current host's calendar clock (see <see cref="GameClock"/>).</summary>
public static class Clock
{
    public static DateTime Now => GameHost.Current.Clock.Now;
    public static DateTime UtcNow => GameHost.Current.Clock.UtcNow;
    public static DateTime Today => GameHost.Current.Clock.Today;
    public static TimeProvider Provider => GameHost.Current.Clock.Provider;
}
