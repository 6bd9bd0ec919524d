using System.Collections.Concurrent;

namespace Skirmish.Engine;

/// <summary>Work finished on other threads (web requests, file loads) waiting to run on the main thread at the end of a frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int Pending => _queue.Count;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action) => _queue.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "[MainThreadQueue::Drain] posted work failed");
            }
        }
    }
}
