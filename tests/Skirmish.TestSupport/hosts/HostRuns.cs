using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Web;
using Xunit.Sdk;

namespace Skirmish.TestSupport;

/// <summary>Stepping a test's host until something holds, counted in frames, never in wall time.</summary>
public static class HostRuns
{
    // Only a hang guard: a web request that neither answers nor fails for this long is a fault of its own.
    private static readonly TimeSpan QuietLimit = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Steps frames of <paramref name="dt"/> until <paramref name="condition"/> holds and returns how many ran;
    /// FAILS, naming the condition and the frames run, when it still does not hold after
    /// <paramref name="maxFrames"/>. With <paramref name="clock"/> the host's clock moves on by each frame's time
    /// too, as on a window that keeps up with real time. Unless <paramref name="awaitAnswers"/> is off, each
    /// frame first waits for the web requests in flight to end, so a loopback answer takes the same frames on a
    /// loaded machine as on an idle one; turn it off for a server that is meant to stay silent.
    /// </summary>
    public static int RunUntil(
        this GameHost host,
        Func<bool> condition,
        int maxFrames,
        float dt = 1f / 60f,
        FakeTimeProvider? clock = null,
        bool awaitAnswers = true,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        var transfers = WebTransfers.For(host);
        var frames = 0;
        while (!condition())
        {
            if (frames == maxFrames) throw new XunitException($"'{what}' did not hold after {frames} frames of {dt} s");
            if (awaitAnswers && !transfers.WaitUntilLanded(QuietLimit))
                throw new XunitException($"waiting for '{what}': a web request neither answered nor failed for {QuietLimit.TotalSeconds} s of real time");
            host.Step(dt);
            clock?.Advance(TimeSpan.FromSeconds(dt));
            frames++;
        }
        return frames;
    }
}
