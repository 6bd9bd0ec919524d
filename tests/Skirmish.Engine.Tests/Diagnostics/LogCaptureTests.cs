namespace Skirmish.Engine.Tests;

/// <summary>A capture hears its own flow of control only, so tests side by side never read each other's lines.</summary>
public sealed class LogCaptureTests
{
    [Fact]
    public async Task A_capture_hears_its_flow_and_the_tasks_it_starts_but_not_another_flow()
    {
        using var mine = Log.Capture();
        MemoryLogSink? theirs = null;
        var other = new Thread(() =>
        {
            theirs = Log.Capture();
            Log.Info("from the other flow");
        });
        // A thread started without the flow stands for another test.
        using (ExecutionContext.SuppressFlow()) other.Start();
        other.Join();

        Log.Info("from this flow");
        await Task.Run(() => Log.Warning("from a task of this flow"));

        Assert.Equal(["from this flow", "from a task of this flow"], mine.Messages);
        Assert.Equal(["from the other flow"], theirs!.Messages);
    }

    [Fact]
    public void A_disposed_capture_hears_nothing_more_even_from_a_flow_that_still_holds_it()
    {
        MemoryLogSink capture = null!;
        using var made = new ManualResetEventSlim();
        using var disposed = new ManualResetEventSlim();
        var worker = new Thread(() =>
        {
            capture = Log.Capture();
            made.Set();
            disposed.Wait();
            Log.Info("after the end");
        });
        worker.Start();
        made.Wait();
        capture.Dispose();
        disposed.Set();
        worker.Join();

        Assert.Empty(capture.Messages);
    }
}
