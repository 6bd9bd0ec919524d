using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;

namespace Skirmish.Game.Tests.Dal;

/// <summary>A fresh host for backend tests, and a frame pump that lets loopback answers arrive without sleeping.</summary>
public abstract class BackendFixture : IDisposable
{
    /// <summary>The host's clock: the real time network limits are measured on. Frames do not move it.</summary>
    protected readonly FakeTimeProvider FakeClock = new();

    protected readonly GameHost Host;

    protected BackendFixture() => Host = new GameHost(new HostOptions { TimeProvider = FakeClock, Seed = 1 });

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Steps frames of <paramref name="dt"/> until <paramref name="until"/> holds; a dt of 0 lets no game or real
    /// time pass, so only the answer's arrival moves things on. With <paramref name="clockToo"/> the host's clock
    /// moves on by each frame's time as well, as on a window that keeps up with real time. Gives up, failing, after
    /// 10 s of wall time; at <paramref name="maxFrames"/> it returns, for tests that look at what a number of
    /// frames did. Frames of no time are no measure of a loopback answer's arrival (on a loaded machine a hundred
    /// thousand of them pass before it), so a wait for an answer sets no frame cap.
    /// </summary>
    protected int Pump(Func<bool> until, float dt = 0f, int maxFrames = int.MaxValue, bool clockToo = false)
    {
        var watch = Stopwatch.StartNew();
        var frames = 0;
        while (!until() && frames < maxFrames)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("the condition never held");
            Host.Step(dt);
            if (clockToo) FakeClock.Advance(TimeSpan.FromSeconds(dt));
            frames++;
            Thread.Yield();
        }
        return frames;
    }
}
