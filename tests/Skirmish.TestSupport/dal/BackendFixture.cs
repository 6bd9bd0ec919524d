using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Dal;

/// <summary>
/// A fresh host for backend tests. Step it with <see cref="HostRuns.RunUntil"/>: frames of no time let loopback
/// answers arrive without any game or real time passing, each frame waiting for the requests in flight.
/// </summary>
public abstract class BackendFixture : IDisposable
{
    /// <summary>The host's clock: the real time network limits are measured on. Frames do not move it.</summary>
    protected readonly FakeTimeProvider FakeClock = new();

    protected readonly GameHost Host;

    protected BackendFixture() => Host = TestHost.Create(clock: FakeClock);

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
