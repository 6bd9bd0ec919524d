using Skirmish.Engine;
using Source.Scripts.Advert.Applovin;

namespace Source.Scripts.Advert;

/// <summary>
/// Which ad service a build uses: the device library's AppLovin ads on a phone, the web ads SDK otherwise.
/// The web service registers itself with <see cref="UseWebService"/>; a build without one falls back to the
/// device library so that ads still show, and says so in the log.
/// </summary>
public static class AdsServiceChoice
{
    private sealed class Slot
    {
        public Func<AdsManager>? WebService;
    }

    public static void UseWebService(Func<AdsManager> create) =>
        GameHost.Current.GetGlobal(static () => new Slot()).WebService = create ?? throw new ArgumentNullException(nameof(create));

    public static AdsManager Create(bool isMobile)
    {
        if (isMobile) return new ApplovinAdapter();
        if (GameHost.Current.GetGlobal(static () => new Slot()).WebService is { } web) return web();
        Log.Warning("[AdsServiceChoice::Create] this build has no web ad service; the device library's ads are used");
        return new ApplovinAdapter();
    }
}
