using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;

namespace Skirmish.Game.Tests.Dal;

/// <summary>A fresh host for backend tests, and a frame pump that lets loopback answers arrive without sleeping.</summary>
public abstract class BackendFixture : IDisposable
{
    protected readonly GameHost Host = new(new HostOptions { TimeProvider = new FakeTimeProvider(), Seed = 1 });

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Steps frames of <paramref name="dt"/> until <paramref name="until"/> holds; a dt of 0 lets no game or real
    /// time pass, so only the answer's arrival moves things on. Gives up after 10 s of wall time.
    /// </summary>
    protected int Pump(Func<bool> until, float dt = 0f, int maxFrames = int.MaxValue)
    {
        var watch = Stopwatch.StartNew();
        var frames = 0;
        while (!until() && frames < maxFrames)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("the condition never held");
            Host.Step(dt);
            frames++;
            Thread.Yield();
        }
        return frames;
    }
}
