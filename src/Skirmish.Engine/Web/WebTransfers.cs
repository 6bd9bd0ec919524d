namespace Skirmish.Engine.Web;

/// <summary>
/// The web transfers a host has running in the background. A transfer counts from <see cref="HttpRequest.Send"/>
/// until its outcome is posted to the host's main-thread queue, so once none runs, the next frame hands every
/// answer to the game. A headless run can wait here for loopback answers instead of spinning frames until they
/// happen to arrive.
/// </summary>
public sealed class WebTransfers
{
    private static readonly HostLocal<WebTransfers> Local = new(static () => new WebTransfers());

    private readonly object _gate = new();
    private int _running;

    public static WebTransfers For(GameHost host) => Local.Of(host);

    /// <summary>Transfers sent whose outcome is not yet posted.</summary>
    public int Running
    {
        get
        {
            lock (_gate) return _running;
        }
    }

    /// <summary>
    /// Blocks until no transfer runs; false when none landed for <paramref name="quiet"/> of real time. The limit
    /// is a hang guard for tools and tests, not a measure of anything.
    /// </summary>
    public bool WaitUntilLanded(TimeSpan quiet)
    {
        lock (_gate)
        {
            while (_running > 0)
            {
                if (!Monitor.Wait(_gate, quiet)) return false;
            }
        }
        return true;
    }

    internal void Started()
    {
        lock (_gate) _running++;
    }

    internal void Landed()
    {
        lock (_gate)
        {
            _running--;
            Monitor.PulseAll(_gate);
        }
    }
}
