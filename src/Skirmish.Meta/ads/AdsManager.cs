namespace Source.Scripts.Advert;

/// <summary>
/// An ad service behind the <see cref="AdvertisingViewer"/>. Callbacks handed to a service reach the viewer on
/// the main thread; a service that cannot show calls back at once (a rewarded ad with its fail callback, an
/// interstitial with its only callback) so that nothing waits on it.
/// </summary>
public abstract class AdsManager
{
    public enum AdsType
    {
        Rewarded = 0,
        Interstitial = 1,
        Banner = 2,
    }

    public abstract string Name { get; }

    public abstract bool IsSupportAndReady(AdsType adsType);

    /// <summary>Starts the service; <paramref name="callback"/> runs when it is ready for use.</summary>
    public abstract void Init(Action callback);

    public abstract void ShowRewarded(Action successCallback, Action failCallback);

    /// <summary><paramref name="callback"/> runs when the ad has closed, or at once when none can be shown.</summary>
    public abstract void ShowInterstitial(Action callback);

    public abstract void ShowBanner();

    public abstract void HideBanner();

    public abstract void LoadBanner(Action callback);

    public abstract bool IsLoadedBanner { get; }
}
