using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.Advert;
using Source.Scripts.Advert.Applovin;

namespace Skirmish.Game.Tests.Ads;

/// <summary>The service a platform gets: AppLovin through the device library on a phone, the web service elsewhere.</summary>
public sealed class AdsServiceChoiceTests : AdsFixture
{
    [Theory]
    [InlineData(true, true, "ApplovinAdapter")] // a phone uses the device library even when a web service exists
    [InlineData(false, true, "Fake")] // a web build uses its web service
    [InlineData(false, false, "ApplovinAdapter")] // a build without a web service falls back to the device library
    public void The_platform_picks_the_service(bool mobile, bool webServiceBuilt, string expected)
    {
        PlatformServices.For(Host).IsMobile = mobile;
        if (webServiceBuilt) AdsServiceChoice.UseWebService(() => Service);
        using var log = Log.Capture();

        Viewer.Init();
        Host.Run(3, Frame);

        Assert.Equal([expected], Viewer.Services.Select(s => s.Name));
        Assert.True(Viewer.IsInitialized);
        Assert.True(log.Contains("РЕКЛАМА: Сервис инициализирован " + expected));
        Assert.Equal(!mobile && !webServiceBuilt, log.Contains("[AdsServiceChoice::Create] this build has no web ad service", LogLevel.Warning));
    }

    [Fact]
    public void A_second_init_is_refused_and_keeps_one_service()
    {
        Viewer.ServiceFactory = _ => new ApplovinAdapter();
        Viewer.Init();
        Viewer.Init();
        Host.Run(3, Frame);

        Assert.Single(Viewer.Services);
    }
}
