using Skirmish.Engine;

namespace Source.Scripts.Advert;

/// <summary>
/// The ad service of the web builds, over the web ads SDK. A rewarded ad pays out on the SDK's reward event; one
/// closed without it calls nothing back (the viewer's own timeout ends the wait). An interstitial's callback runs
/// on the SDK's resume event. Each pending callback runs once: an event that comes twice, late, from another
/// thread, or with nothing pending grants nothing more. Without an SDK nothing is shown and an interstitial
/// lets the game go on at once.
/// </summary>
public sealed class AzerionAdsManager : AdsManager
{
    private readonly IGameDistribution? _sdk;
    private readonly MainThreadQueue _mainThread;
    private bool _resumeSubscribed;

    public AzerionAdsManager() : this(GameDistribution.Instance)
    {
    }

    public AzerionAdsManager(IGameDistribution? sdk)
    {
        _sdk = sdk;
        _mainThread = GameHost.Current.MainThread;
    }

    public Action? SuccessRewardCallback { get; private set; }

    public Action? SuccessInterstitialCallback { get; private set; }

    public override string Name => "Azerion";

    /// <summary>Never set: the web service has no banner of its own.</summary>
    public override bool IsLoadedBanner => false;

    public override bool IsSupportAndReady(AdsType adsType)
    {
        if (adsType == AdsType.Rewarded && _sdk is { isRewardedVideoLoaded: false }) _sdk.PreloadRewardedAd();
        return true;
    }

    public override void Init(Action callback)
    {
        if (_sdk is { } sdk)
        {
            sdk.Init();
            sdk.PreloadRewardedAd();
            sdk.OnRewardGame += OnRewardGameFromSdk;
        }
        else
        {
            Log.Warning("[AzerionAdsManager::Init] no web ads SDK in this build; no ads are shown");
        }
        callback?.Invoke();
    }

    public override void ShowRewarded(Action successCallback, Action failCallback)
    {
        _ = failCallback; // the SDK has no failure event: an ad closed early simply never pays
        SuccessRewardCallback = successCallback;
        if (_sdk is not { } sdk) return;
        sdk.ShowRewardedAd();
        sdk.PreloadRewardedAd();
    }

    public override void ShowInterstitial(Action callback)
    {
        if (_sdk is not { } sdk)
        {
            callback?.Invoke();
            return;
        }
        if (!_resumeSubscribed)
        {
            sdk.OnResumeGame += OnResumeGameFromSdk;
            _resumeSubscribed = true;
        }
        SuccessInterstitialCallback = callback;
        sdk.ShowAd();
    }

    public override void ShowBanner()
    {
    }

    public override void HideBanner()
    {
    }

    public override void LoadBanner(Action callback)
    {
    }

    // The SDK's events are moved to the main thread before they touch any callback.
    private void OnRewardGameFromSdk() => _mainThread.Post(OnRewardGame);

    private void OnResumeGameFromSdk() => _mainThread.Post(OnResumeGame);

    private void OnRewardGame()
    {
        var callback = SuccessRewardCallback;
        SuccessRewardCallback = null;
        callback?.Invoke();
    }

    private void OnResumeGame()
    {
        if (_resumeSubscribed && _sdk is not null)
        {
            _sdk.OnResumeGame -= OnResumeGameFromSdk;
            _resumeSubscribed = false;
        }
        var callback = SuccessInterstitialCallback;
        SuccessInterstitialCallback = null;
        callback?.Invoke();
    }
}
