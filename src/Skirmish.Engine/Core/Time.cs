/*
 * Forwards each read and write to the GameTime of whichever host is current at that moment and
 * stores nothing itself, so setting FixedDeltaTime or TimeScale changes the clock for all code
 * under that host.
 */
namespace Skirmish.Engine;

/// <summary>The current host's frame time (see <see cref="GameTime"/>).</summary>
public static class Time
{
    private static GameTime State => GameHost.Current.Time;

    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
    public static float Now => State.Now;
    public static float Realtime => State.Realtime;
    public static long FrameCount => State.FrameCount;
}
