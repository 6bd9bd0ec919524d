/*
 * Checks how AdvertisingViewer calls back to its callers, both for rewarded ads and for skippable
 * ones, and what it logs on the way. No test here starts an ad service or steps the host, so each
 * callback has to arrive within the Show call itself.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Source.Scripts.Advert;

namespace Skirmish.Game.Tests.Ads;

public sealed class AdvertisingViewerTests : IDisposable
{
    /// <summary>
    /// The fake clock stands still unless advanced, and the seed is fixed, so runs do not depend on
    /// real time.
    /// </summary>
    private readonly GameHost _host = new(new HostOptions { TimeProvider = new FakeTimeProvider(), Seed = 1 });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ARewardedAdPaysOutOnceAndIsShowingOnlyWhileItRuns()
    {
        using var log = Log.Capture();
        var viewer = AdvertisingViewer.Instance;
        var seenWhileShowing = false;
        var paid = 0;
        var failed = 0;

        // The flag is sampled inside the reward callback, the only moment the test can see it set,
        // since it is cleared again by the time ShowRewarded returns.
        viewer.ShowRewarded(() => { paid++; seenWhileShowing = viewer.IsRewardAdvertShowing; }, () => failed++, () => failed++);

        Assert.Equal(1, paid);
        Assert.Equal(0, failed);
        Assert.True(seenWhileShowing);
        Assert.False(viewer.IsRewardAdvertShowing);
        Assert.True(log.Contains("AdvertisingViewer        WaitReady"));
        Assert.True(log.Contains("AdvertisingViewer  WaitReady  success"));
    }

    [Fact]
    public void AFailingRewardHandlerIsLoggedAndClearsTheFlag()
    {
        using var log = Log.Capture();
        var viewer = AdvertisingViewer.Instance;

        // The exception must not reach the caller, and the showing flag must be cleared despite
        // it.
        viewer.ShowRewarded(() => throw new InvalidOperationException("boom"));

        Assert.False(viewer.IsRewardAdvertShowing);
        Assert.True(log.Contains("ShowRewardedAdsThread: System.InvalidOperationException: boom", LogLevel.Error));
    }

    [Theory]
    [InlineData(AdsCallPlace.Undefined)]
    [InlineData(AdsCallPlace.BeforeBattle)]
    [InlineData(AdsCallPlace.AfterBattle)]
    [InlineData(AdsCallPlace.Settings)]
    public void ASkippableAdNeverBlocksItsCaller(AdsCallPlace place)
    {
        using var log = Log.Capture();
        var continued = 0;

        AdvertisingViewer.Instance.ShowSkipping(() => continued++, place);

        Assert.Equal(1, continued);
        Assert.True(log.Contains("AdvertisingViewer ShowSkipping successcallback"));
    }

    [Fact]
    public void CallPlacesKeepTheirNumbers()
    {
        // GetValues returns the values in ascending order, so adding, removing or renumbering a
        // place fails here.
        Assert.Equal([0, 1, 2, 3], Enum.GetValues<AdsCallPlace>().Select(p => (int)p));
    }
}
