using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.Advert;
using Source.Scripts.Advert.Applovin;
using Source.Scripts.Settings;
using Tavrin.Core;

namespace Skirmish.Game.Tests.Ads;

/// <summary>The service a build gets: AppLovin through the device library on a phone build, the web ads SDK's on a web build.</summary>
public sealed class AdsServiceChoiceTests : AdsFixture
{
    [Theory]
    [InlineData(false, Store.GooglePlay, "ApplovinAdapter")] // the phone store: the device library
    [InlineData(false, Store.Editor, "ApplovinAdapter")] // a development run plays the phone build
    [InlineData(false, Store.Azerion, "Azerion")] // a web store: the web ads SDK
    [InlineData(false, Store.YandexWeb, "Azerion")] // the portal build too: its own ad receivers are not the viewer's
    [InlineData(true, Store.Azerion, "ApplovinAdapter")] // touch play is a phone, whatever the store
    public void The_build_picks_the_service(bool mobile, Store store, string expected)
    {
        PlatformServices.For(Host).IsMobile = mobile;
        GameSettings.Store = store;
        using var log = Log.Capture();

        Viewer.Init();
        Host.Run(3, Frame);

        Assert.Equal([expected], Viewer.Services.Select(s => s.Name));
        Assert.True(Viewer.IsInitialized);
        Assert.True(log.Contains("РЕКЛАМА: Сервис инициализирован " + expected));
    }

    [Fact]
    public void A_web_build_may_bring_its_own_service()
    {
        GameSettings.Store = Store.Azerion;
        AdsServiceChoice.UseWebService(() => Service);

        Viewer.Init();
        Host.Run(3, Frame);

        Assert.Same(Service, Assert.Single(Viewer.Services));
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
