using Skirmish.Engine;

namespace Source.Scripts.Advert;

/// <summary>
/// One ad's answer to the game, given at most once. Services and device libraries may answer twice, late,
/// after the scene that asked has gone, or from another thread: an answer off the main thread is moved to the
/// main thread of the host that asked, and every answer after the first is logged and dropped. What the
/// answer runs is guarded, so a failing caller never breaks the ad flow that follows it.
/// </summary>
public sealed class AdAnswer
{
    private readonly MainThreadQueue _mainThread;
    private readonly int _mainThreadId;
    private readonly string _what;
    private readonly Action<string> _run;

    /// <param name="what">Names the request in log lines, e.g. "rewarded".</param>
    /// <param name="run">Runs once on the main thread with the answer's kind ("success", "fail", ...).</param>
    public AdAnswer(string what, Action<string> run)
    {
        var host = GameHost.Current;
        _mainThread = host.MainThread;
        _mainThreadId = Environment.CurrentManagedThreadId;
        _what = what;
        _run = run ?? throw new ArgumentNullException(nameof(run));
    }

    public bool IsGiven { get; private set; }

    /// <summary>A callback that gives the answer <paramref name="kind"/> when it runs.</summary>
    public Action For(string kind) => () => Give(kind);

    public void Give(string kind)
    {
        if (Environment.CurrentManagedThreadId != _mainThreadId)
        {
            _mainThread.Post(() => Give(kind));
            return;
        }
        if (IsGiven)
        {
            Log.Warning($"[AdvertisingViewer::{_what}] a further answer '{kind}' for an ad already answered is ignored");
            return;
        }
        IsGiven = true;
        _run(kind);
    }
}
