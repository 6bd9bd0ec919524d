using System.Collections;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Shooter;
using Source.Scripts.UI;
using Velkor.DesignPatterns.Singletons;

namespace Source.Scripts.Advert;

/// <summary>
/// The one entry point for advertisements: picks the service for the platform, shows rewarded ads after a short
/// readiness wait (or the no-ad message), and skippable interstitials at their call places no more often than
/// the configured interval. Every request is answered exactly once on the main thread, whatever the service
/// does; an ad the service never answers about is ended after <see cref="ShowTimeoutSeconds"/> of real time.
/// </summary>
public sealed class AdvertisingViewer : Singleton<AdvertisingViewer>
{
    /// <summary>Localization key of the message that no ad is available.</summary>
    public const string AdsErrorMessageKey = "ui.infobox.adserror";

    public const int ReadyAttempts = 3;
    public const float ReadyRetrySeconds = 0.5f;
    public const float ErrorMessageSeconds = 1f;

    /// <summary>Frames <see cref="InitThen"/> waits for a service to start before it goes on without one.</summary>
    public const int InitWaitFrames = 30;

    /// <summary>Real seconds after which a shown ad without an answer counts as failed (rewarded) or closed (interstitial).</summary>
    public const float ShowTimeoutSeconds = 90f;

    private readonly List<AdsManager> _adsServices = [];
    private InterTimer? _interTimer;
    private int _pendingRewarded;
    private bool _initStarted;

    /// <summary>True from the start of a rewarded request until its success, failure or error callback has run.</summary>
    public bool IsRewardAdvertShowing => _pendingRewarded > 0;

    /// <summary>True once a service has initialised.</summary>
    public bool IsInitialized => _interTimer is not null;

    public IReadOnlyList<AdsManager> Services => _adsServices;

    /// <summary>Makes the service for a platform (true: a phone); tests put their own in.</summary>
    public Func<bool, AdsManager> ServiceFactory { get; set; } = AdsServiceChoice.Create;

    /// <summary>Whether the configuration allows a skippable ad at <paramref name="adsCallPlace"/>.</summary>
    public static bool IsNeedShow(AdsCallPlace adsCallPlace)
    {
        var options = AdsRemoteOptions.Current;
        return adsCallPlace switch
        {
            AdsCallPlace.BeforeBattle => options.BeforeBattle,
            AdsCallPlace.AfterBattle => options.AfterBattle,
            AdsCallPlace.Settings => options.Settings,
            _ => true,
        };
    }

    /// <summary>Starts the services in the background; called once by the start-up.</summary>
    public void Init()
    {
        if (_initStarted)
        {
            Log.Warning("[AdvertisingViewer::Init] the ad services are already starting");
            return;
        }
        _initStarted = true;
        RoutineHost.Start(InitServices());
    }

    /// <summary>
    /// Starts the services unless the start-up already has, then runs <paramref name="started"/> once one has
    /// initialised, or after <see cref="InitWaitFrames"/> frames without one. For ways into the game that skip
    /// the start-up (a battle from the command line), so their first skippable ad can show.
    /// </summary>
    public void InitThen(Action started)
    {
        ArgumentNullException.ThrowIfNull(started);
        if (!_initStarted) Init();
        RoutineHost.Start(WaitInitialized(started));
    }

    private IEnumerator WaitInitialized(Action started)
    {
        for (var frame = 0; frame < InitWaitFrames && !IsInitialized; frame++) yield return null;
        if (!IsInitialized) Log.Warning($"[AdvertisingViewer::InitThen] no ad service started within {InitWaitFrames} frames; the game goes on without one");
        started();
    }

    private IEnumerator InitServices()
    {
        _adsServices.Add(ServiceFactory(AdsServiceChoice.IsMobileBuild));
        foreach (var service in _adsServices) RoutineHost.Start(InitService(service));
        yield return null;
    }

    private IEnumerator InitService(AdsManager service)
    {
        yield return null;
        try
        {
            service.Init(() =>
            {
                AdsBannerDisplayer.Init(service);
                _interTimer = new InterTimer();
                Log.Info("РЕКЛАМА: Сервис инициализирован " + service.Name);
            });
        }
        catch (Exception e)
        {
            Log.Error("РЕКЛАМА: Ошибка при попытке инициализировать сервис : " + e.Message);
        }
    }

    /// <summary>
    /// Asks for a rewarded ad. Exactly one of the callbacks (any may be absent) runs later on the main thread:
    /// success when the reward was earned, fail when the ad failed or was closed early, exception when no
    /// service was ready after the readiness wait (the no-ad message has then been shown).
    /// </summary>
    public void ShowRewarded(Action? successCallback, Action? failCallback = null, Action? exceptionCallback = null) =>
        RoutineHost.Start(WaitReady(successCallback, failCallback, exceptionCallback));

    private IEnumerator WaitReady(Action? successCallback, Action? failCallback, Action? exceptionCallback)
    {
        Log.Info("AdvertisingViewer        WaitReady");
        failCallback ??= static () => Log.Warning("Реклама была пропущена");
        _pendingRewarded++;
        var answer = new AdAnswer(nameof(ShowRewarded), kind =>
        {
            try
            {
                (kind switch { "success" => successCallback, "fail" => failCallback, _ => exceptionCallback })?.Invoke();
            }
            catch (Exception e)
            {
                Log.Error(string.Format("ShowRewardedAdsThread: {0}", e));
            }
            finally
            {
                _pendingRewarded--;
            }
        });
        for (var attempt = 0; attempt < ReadyAttempts; attempt++)
        {
            var service = FirstReady(AdsManager.AdsType.Rewarded);
            if (service is not null)
            {
                Log.Info("РЕКЛАМА: Выбрана служба " + service.Name);
                try
                {
                    service.ShowRewarded(answer.For("success"), answer.For("fail"));
                }
                catch (Exception e)
                {
                    Log.Error(string.Format("ShowRewardedAdsThread: {0}", e));
                    answer.Give("fail");
                }
                Log.Info("AdvertisingViewer  WaitReady  success");
                if (!answer.IsGiven) RoutineHost.Start(Timeout(answer, "fail", "rewarded"));
                yield break;
            }
            Log.Warning("РЕКЛАМА: Готовых сервисов нет");
            yield return Wait.Seconds(ReadyRetrySeconds);
        }
        GlobalMessage.ShowMessage(Localization.Instance.GetText(AdsErrorMessageKey), ErrorMessageSeconds);
        Log.Info("РЕКЛАМА: Готовых сервисов нет. Показываем сообщение об ошибке");
        answer.Give("exception");
        yield return null;
    }

    /// <summary>
    /// Shows an interstitial when the network, the call place, a ready service and the interval all allow it;
    /// <paramref name="successCallback"/> always runs afterwards, once, and at once when no ad is shown.
    /// </summary>
    public void ShowSkipping(Action? successCallback, AdsCallPlace adsCallPlace)
    {
        var answer = new AdAnswer(nameof(ShowSkipping), _ =>
        {
            try
            {
                successCallback?.Invoke();
            }
            catch (Exception e)
            {
                Log.Error(string.Format("ShowSkippingAdsThread: {0}", e));
            }
            Log.Info("AdvertisingViewer ShowSkipping successcallback");
        });
        if (Application.IsNetworkReachable && IsNeedShow(adsCallPlace))
        {
            var service = FirstReady(AdsManager.AdsType.Interstitial);
            // Without a timer no service has finished starting, so there is nothing to show yet.
            if (service is not null && _interTimer is { } timer && timer.IsNeedShow())
            {
                var closed = new AdAnswer(nameof(ShowSkipping), _ =>
                {
                    answer.Give("closed");
                    timer.UpdateTimer();
                });
                try
                {
                    service.ShowInterstitial(closed.For("closed"));
                }
                catch (Exception e)
                {
                    Log.Error(string.Format("ShowSkippingAdsThread: {0}", e));
                    answer.Give("closed");
                    return;
                }
                if (!closed.IsGiven) RoutineHost.Start(Timeout(closed, "closed", "interstitial"));
                return;
            }
        }
        answer.Give("none");
    }

    private AdsManager? FirstReady(AdsManager.AdsType type)
    {
        foreach (var service in _adsServices)
        {
            try
            {
                if (service.IsSupportAndReady(type)) return service;
            }
            catch (Exception e)
            {
                Log.Error($"[AdvertisingViewer::FirstReady] {service.Name} could not say whether it is ready: {e.Message}");
            }
        }
        return null;
    }

    private static IEnumerator Timeout(AdAnswer answer, string kind, string what)
    {
        yield return Wait.Realtime(ShowTimeoutSeconds);
        if (answer.IsGiven) yield break;
        Log.Warning($"[AdvertisingViewer::Timeout] the {what} ad gave no answer in {ShowTimeoutSeconds} s; it is ended as '{kind}'");
        answer.Give(kind);
    }
}
