/*
 * Checks the current host in three situations: two threads with a host each, one async flow
 * crossing threads, and a host disposed from a foreign thread. The threaded tests force their
 * interleaving with a barrier or events instead of sleeps, and hand results back through captured
 * variables that are asserted only after the threads have been joined.
 */
using Skirmish.Engine;

namespace Skirmish.Engine.Tests.Core;

/// <summary>Which host the facades reach when several hosts live at once, as in test classes run side by side.</summary>
public sealed class CurrentHostTests
{
    [Fact]
    public void Hosts_made_on_two_threads_at_the_same_time_are_each_current_only_on_their_own()
    {
        using var both = new Barrier(2);
        var seen = new (GameHost Made, GameHost? Seen, GameHost? SeenAfterStep)[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var host = new GameHost();
            // Both hosts exist before either looks.
            both.SignalAndWait();
            var before = GameHost.CurrentOrNull;
            // Neither thread steps until both have read, and the next wait lets both finish
            // stepping before either reads again.
            both.SignalAndWait();
            host.Step(0.01f);
            both.SignalAndWait();
            seen[i] = (host, before, GameHost.CurrentOrNull);
            // Holds both hosts alive until each thread has recorded its result, since leaving the
            // lambda disposes the host.
            both.SignalAndWait();
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.NotSame(seen[0].Made, seen[1].Made);
        Assert.All(seen, s => Assert.Same(s.Made, s.Seen));
        Assert.All(seen, s => Assert.Same(s.Made, s.SeenAfterStep));
    }

    [Fact]
    public async Task The_current_host_follows_its_flow_across_awaits_and_into_the_tasks_it_starts()
    {
        using var host = new GameHost();

        // The delegate runs as a separate task, so it sees the host only if the current one
        // travels with the flow that started it.
        var inTask = await Task.Run(() => GameHost.CurrentOrNull);
        await Task.Yield();

        Assert.Same(host, inTask);
        Assert.Same(host, GameHost.Current);
    }

    [Fact]
    public void A_host_disposed_elsewhere_is_no_longer_current_where_it_was_made()
    {
        GameHost? made = null;
        GameHost? seen = null;
        using var madeIt = new ManualResetEventSlim();
        using var disposed = new ManualResetEventSlim();
        var worker = new Thread(() =>
        {
            made = new GameHost();
            madeIt.Set();
            // Keeps the worker alive while the other thread disposes its host, so the read below
            // comes from the flow that made it.
            disposed.Wait();
            seen = GameHost.CurrentOrNull;
        });
        worker.Start();
        madeIt.Wait();
        made!.Dispose();
        disposed.Set();
        worker.Join();

        // Compares with the disposed host instead of expecting null, because the thread may fall
        // back to another host.
        Assert.NotSame(made, seen);
    }
}
