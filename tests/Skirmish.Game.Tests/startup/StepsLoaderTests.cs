/*
 * Exercises StepsLoader with scripted steps: each test queues them, starts the loader through
 * StartupHosts.Run and advances frames with host.Run. The journal and the StepStarted and
 * StepFailed events show which steps ran and in what order. Only a step that ends lets the next
 * one start; one that fails, throws or merely returns is run again. The last test drives a step
 * directly, without the routine.
 */
using Skirmish.Engine;
using Source.Scripts.Startup;

namespace Skirmish.Game.Tests.Shell.Startup;

public sealed class StepsLoaderTests
{
    [Fact]
    public void Steps_run_one_at_a_time_in_the_order_added_not_by_number()
    {
        using var host = StartupHosts.New();
        var journal = new List<string>();
        var started = new List<int>();
        var loader = new StepsLoader();
        loader.StepStarted += s => started.Add(s.Number);
        loader.AddStep(new Alpha(50, journal: journal));
        loader.AddStep(new Bravo(10, journal: journal));
        loader.AddStep(new Charlie(30, journal: journal));

        var routine = StartupHosts.Run(loader);
        Assert.Equal(["Alpha"], journal); // the first step waits a frame; the next has not started
        host.Run(10);

        Assert.True(routine.IsDone);
        Assert.Equal(["Alpha", "Bravo", "Charlie"], journal);
        Assert.Equal([50, 10, 30], started);
        // The largest number added, not the last one: the steps came in as 50, 10, 30.
        Assert.Equal(50, loader.MaxStepNumber);
    }

    [Theory]
    // the same class twice: the second is dropped
    [InlineData(true, "[StepsLoader::AddStep] Alpha is double")]
    // another class under a number already taken: it is dropped
    [InlineData(false, "[StepsLoader::AddStep] Bravo is double number")]
    public void A_duplicate_is_logged_and_the_first_registration_kept(bool sameClass, string error)
    {
        using var host = StartupHosts.New();
        using var log = Log.Capture();
        var journal = new List<string>();
        var loader = new StepsLoader();
        var first = new Alpha(10, journal: journal);
        loader.AddStep(first);
        // Each case repeats just one thing, the class (Alpha 10, then Alpha 20) or the number
        // (Alpha 10, then Bravo 10), so either alone must be enough to be dropped.
        StepsLoader.Step duplicate = sameClass ? new Alpha(20, journal: journal) : new Bravo(10, journal: journal);
        loader.AddStep(duplicate);

        StartupHosts.Run(loader);
        host.Run(10);

        Assert.True(log.Contains(error));
        Assert.Equal(["Alpha"], journal);
        Assert.Equal(1, first.Runs);
        // A dropped step is left without a loader, and its number does not count: the maximum
        // stays 10 even after Alpha 20.
        Assert.Null(duplicate.Loader);
        Assert.Equal(10, loader.MaxStepNumber);
    }

    [Fact]
    public void A_step_that_neither_ends_nor_fails_is_started_again_until_it_ends()
    {
        using var host = StartupHosts.New();
        var started = new List<int>();
        var loader = new StepsLoader();
        loader.StepStarted += s => started.Add(s.Number);
        var stuck = new Alpha(50, StepOutcome.Neither);
        var next = new Bravo(60);
        loader.AddStep(stuck);
        loader.AddStep(next);

        StartupHosts.Run(loader);
        host.Run(12);

        // A lower bound, so the test does not depend on how many frames one restart takes.
        Assert.True(stuck.Runs >= 3);
        Assert.Equal(0, next.Runs);
        Assert.All(started, n => Assert.Equal(50, n));

        // The same step object is still at the head, so its next read of Outcome ends it and lets
        // Bravo start.
        stuck.Outcome = StepOutcome.End;
        host.Run(6);
        Assert.Equal(1, next.Runs);
        Assert.Equal(60, started[^1]);
    }

    [Theory]
    [InlineData(StepOutcome.Fail, "boom")]
    // a step that throws cannot have done its work: it counts as failed with the exception's message
    [InlineData(StepOutcome.Throw, "broken step")]
    public void A_failing_step_raises_StepFailed_and_stays_at_the_head(StepOutcome outcome, string message)
    {
        using var host = StartupHosts.New();
        var failures = new List<(string Name, string Message)>();
        var loader = new StepsLoader();
        loader.StepFailed += (s, m) => failures.Add((s.Name, m));
        var failing = new Alpha(20, outcome);
        var next = new Bravo(30);
        loader.AddStep(failing);
        loader.AddStep(next);

        StartupHosts.Run(loader);
        host.Run(8);

        // Contains rather than an exact list, because the step is retried and can report the same
        // failure several times within the eight frames.
        Assert.Contains(("Alpha", message), failures);
        Assert.True(failing.Runs >= 2); // started again on its next turn
        Assert.Equal(0, next.Runs);
    }

    [Fact]
    public void Ending_with_an_empty_queue_is_logged_and_lookups_find_registered_steps_by_exact_class()
    {
        using var host = StartupHosts.New();
        using var log = Log.Capture();
        var loader = new StepsLoader();
        var alpha = new Alpha(10);
        loader.AddStep(alpha);

        // A step looks up others through the loader it was added to, so any registered step will
        // do for asking, even for itself.
        Assert.True(alpha.TryGetStep<Alpha>(out var found));
        Assert.Same(alpha, found);
        Assert.False(alpha.TryGetStep<Bravo>(out _));

        // The first call takes the only step off the queue; the second finds it empty and is
        // logged instead of throwing.
        alpha.EndStep();
        alpha.EndStep();
        Assert.True(log.Contains("[Step::EndStep] Alpha (10) steps.Count == 0"));
    }
}
