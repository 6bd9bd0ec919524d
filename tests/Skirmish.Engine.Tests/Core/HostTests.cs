/*
 * Checks the host's frame loop, its scaled and real time, cross-thread work, the clock, seeded
 * random numbers and quitting. Tests build a GameHost, drive it by hand with Step or Run, then
 * compare counters and clock values with hand-worked results. Scene objects and Clock are never
 * handed a host, so the host has to be constructed before they are used.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;

namespace Skirmish.Engine.Tests.Core;

public sealed class HostTests
{
    private sealed class FixedCounter : Behaviour
    {
        public int Count;

        protected override void FixedUpdate() => Count++;
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_are_capped_per_frame()
    {
        using var host = new GameHost(new HostOptions { FixedDeltaTime = 0.02f });
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        // A zero-length frame starts the counter without using up time, since a behaviour gets no
        // fixed steps before it has started.
        host.Step(0f);

        // Ten frames of 0.01 s make 0.1 s, which holds five fixed steps of 0.02 s.
        host.Run(10, 0.01f);
        Assert.Equal(5, counter.Count);

        host.Time.TimeScale = 0f;
        host.Run(10, 0.01f);
        Assert.Equal(5, counter.Count);

        host.Time.TimeScale = 1f;
        // Raising the delta limit lets the whole 1 s frame through. About 50 steps then fall due,
        // so the per-frame step cap decides the count.
        host.Time.MaximumDeltaTime = 10f;
        host.Step(1f);
        Assert.Equal(5 + host.Time.MaximumFixedStepsPerFrame, counter.Count);
    }

    [Fact]
    public void Time_keeps_game_and_real_seconds_apart()
    {
        using var host = new GameHost();
        host.Time.TimeScale = 0.5f;
        host.Run(4, 0.25f);
        Assert.Equal(0.5f, host.Time.Now, 4);
        Assert.Equal(1f, host.Time.Realtime, 4);
        Assert.Equal(4, host.Time.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Time.TimeScale = -1f);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_next_frame()
    {
        using var host = new GameHost();
        var ranOn = -1;
        var main = Environment.CurrentManagedThreadId;
        var other = new Thread(() => host.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        other.Start();
        // Joining first proves the post has been made, so the -1 below means the work is queued,
        // not that the thread is late.
        other.Join();
        Assert.Equal(-1, ranOn);
        host.Step(0.01f);
        Assert.Equal(main, ranOn);
    }

    [Fact]
    public void The_clock_reads_the_time_provider()
    {
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 12, 31, 23, 59, 0, TimeSpan.Zero));
        time.SetLocalTimeZone(TimeZoneInfo.Utc);
        using var host = new GameHost(new HostOptions { TimeProvider = time });
        Assert.Equal(new DateTime(2026, 12, 31, 23, 59, 0), Clock.Now);
        // Two minutes after 23:59 is 00:01 in the next year, and Today drops the time part.
        time.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(new DateTime(2027, 1, 1), Clock.Today);
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_ranges_hold()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var c = new SeededRandom(43);
        var seqA = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(seqA, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray());
        Assert.NotEqual(seqA, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)).ToArray());

        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            // The integer range excludes its upper bound, so only 3, 4, 5 and 6 can appear, and
            // the count below expects all four.
            var v = a.Range(3, 7);
            Assert.InRange(v, 3, 6);
            seen.Add(v);
            Assert.InRange(a.Range(-1f, 1f), -1f, 1f);
        }
        Assert.Equal(4, seen.Count);
        // An empty range gives its lower bound instead of throwing.
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void Quit_is_raised_once()
    {
        using var host = new GameHost();
        var raised = 0;
        host.Quitting += () => raised++;
        host.Quit();
        host.Quit();
        Assert.True(host.QuitRequested);
        Assert.Equal(1, raised);
    }
}
