using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.TestSupport;
using Xunit.Sdk;

namespace Skirmish.Game.Tests;

/// <summary>The test hosts' step-until: counted in frames, and a wait that runs out is a failure, not a silent return.</summary>
public sealed class HostRunsTests : IDisposable
{
    private readonly FakeTimeProvider _clock = new();
    private readonly GameHost _host;

    public HostRunsTests() => _host = TestHost.Create(clock: _clock);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_condition_that_never_holds_fails_at_the_cap_naming_itself_and_the_frames_run()
    {
        var ready = false;

        var failure = Assert.Throws<XunitException>(() => _host.RunUntil(() => ready, maxFrames: 7));

        Assert.Contains("'() => ready'", failure.Message);
        Assert.Contains("after 7 frames", failure.Message);
        Assert.Equal(7, _host.Time.FrameCount);
    }

    [Theory]
    // holds at once: no frame is stepped
    [InlineData(0f, 0)]
    // five frames of 0.02 s reach 0.1 s of game time
    [InlineData(0.1f, 5)]
    public void A_condition_that_holds_returns_the_frames_it_took_and_moves_the_clock_with_them(float seconds, int frames)
    {
        var start = _clock.GetUtcNow();

        Assert.Equal(frames, _host.RunUntil(() => _host.Time.Now >= seconds - 0.001f, maxFrames: 10, dt: 0.02f, clock: _clock));
        Assert.Equal(frames * 0.02, (_clock.GetUtcNow() - start).TotalSeconds, 3);
    }
}
