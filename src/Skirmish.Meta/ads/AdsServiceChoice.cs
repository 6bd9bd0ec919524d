using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.Advert.Applovin;
using Source.Scripts.Settings;
using Tavrin.Core;

namespace Source.Scripts.Advert;

/// <summary>
/// Which ad service a build uses: the device library's AppLovin ads on a phone build, the web ads SDK on a web
/// build. The store the game is built for says which it is: a touch-play run or any store but a web portal's is a
/// phone build, so the desktop plays the phone build unless it runs as a web store ("--store Azerion").
/// </summary>
public static class AdsServiceChoice
{
    private static readonly HashSet<Store> WebStores = [Store.YandexWeb, Store.CreaGamesWeb, Store.Azerion];

    private sealed class Slot
    {
        public Func<AdsManager>? WebService;
    }

    public static bool IsWebStore(Store store) => WebStores.Contains(store);

    /// <summary>The platform test of the viewer: true for a phone build.</summary>
    public static bool IsMobileBuild => Application.IsMobile || !IsWebStore(GameSettings.Store);

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());

    /// <summary>Replaces the web ads SDK's service, for a build with another web ad network.</summary>
    public static void UseWebService(Func<AdsManager> create) =>
        PerHost.Value.WebService = create ?? throw new ArgumentNullException(nameof(create));

    public static AdsManager Create(bool isMobile)
    {
        if (isMobile) return new ApplovinAdapter();
        return PerHost.Value.WebService?.Invoke() ?? new AzerionAdsManager();
    }
}
