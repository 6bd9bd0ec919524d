using Skirmish.Engine;

namespace Skirmish.Engine.Tests.Core;

/// <summary>
/// Tests of the process-wide host, the one every thread without a host of its own falls back to. Any other
/// test class running at the same time would make its own host the process-wide one, so these run alone.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class ProcessWideHostTests
{
    [Fact]
    public void A_thread_bound_host_is_current_on_its_own_thread_only_and_leaves_the_process_wide_host_alone()
    {
        using var shared = new GameHost();
        GameHost? seenThere = null;
        GameHost? seenAfter = null;
        var worker = new Thread(() =>
        {
            using (var bound = new GameHost(new HostOptions { ThreadBound = true }))
            {
                bound.Step(0.01f);
                seenThere = GameHost.Current;
            }
            seenAfter = GameHost.CurrentOrNull;
        });
        worker.Start();
        worker.Join();

        Assert.NotNull(seenThere);
        Assert.NotSame(shared, seenThere);
        // Once the bound host is gone, that thread sees the process-wide host again; this thread never saw the other.
        Assert.Same(shared, seenAfter);
        Assert.Same(shared, GameHost.Current);
    }
}
