namespace Skirmish.Engine;

/// <summary>
/// What a routine yields to wait. <c>yield return null</c> waits one frame; yielding an <see cref="System.Collections.IEnumerator"/>
/// runs it as a nested routine to its end before the yielding routine goes on; yielding a <see cref="Routine"/>
/// waits until it has finished. Wait objects hold no state, so a routine may keep one and yield it again.
/// </summary>
public static class Wait
{
    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>Seconds of game time: stretched by the time scale, frozen while it is 0.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Seconds of real time: unaffected by the time scale or a pause.</summary>
    public static WaitRealtime Realtime(float seconds) => new(seconds);

    /// <summary>Until the condition holds, checked once per frame from the next frame on.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}

public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitEndOfFrame;

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
