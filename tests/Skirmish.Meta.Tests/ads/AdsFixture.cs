using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.Advert;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Ads;

/// <summary>A fresh game on a fake clock with the network reachable, and the viewer started on a <see cref="FakeAdsService"/>.</summary>
public abstract class AdsFixture : IDisposable
{
    protected const float Frame = 0.02f;

    protected readonly FakeTimeProvider Clock = new(new DateTimeOffset(2025, 3, 14, 10, 0, 0, 250, TimeSpan.Zero));
    protected readonly GameHost Host;
    internal readonly FakeAdsService Service = new();

    protected AdsFixture()
    {
        Host = TestHost.Create(seed: 3, clock: Clock);
        PlatformServices.For(Host).ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    public void Dispose() => Host.Dispose();

    protected static AdvertisingViewer Viewer => AdvertisingViewer.Instance;

    /// <summary>Starts the viewer on the fake service and lets it finish starting.</summary>
    protected void StartViewer(AdsManager? service = null)
    {
        Viewer.ServiceFactory = _ => service ?? Service;
        Viewer.Init();
        Host.Run(3, Frame);
        Clock.Advance(TimeSpan.FromMilliseconds(10));
    }

    protected void Seconds(float seconds) => Host.Run((int)Math.Ceiling(seconds / Frame), Frame);
}
