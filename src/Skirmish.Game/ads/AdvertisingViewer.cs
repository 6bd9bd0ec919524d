using Skirmish.Engine;
using Velkor.DesignPatterns.Singletons;

namespace Source.Scripts.Advert;

/// <summary>
/// The one entry point for advertisements. The desktop build has no ad network yet, so this stand-in completes
/// every ad at once: a rewarded ad pays out, a skippable ad is skipped, and each is logged. Callers see the
/// same contract as with a real service: exactly one of the callbacks runs, and a skippable ad never blocks
/// what asked for it.
/// </summary>
public sealed class AdvertisingViewer : Singleton<AdvertisingViewer>
{
    /// <summary>Localization key of the message that no ad is available.</summary>
    public const string AdsErrorMessageKey = "ui.infobox.adserror";

    private const string ServiceName = "DesktopStandIn";

    /// <summary>True from the start of a rewarded request until its callback has run.</summary>
    public bool IsRewardAdvertShowing { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Whether skippable ads are allowed at a place; every place is, until remote switches exist.</summary>
    public static bool IsNeedShow(AdsCallPlace adsCallPlace)
    {
        _ = adsCallPlace; // the per-place switches come with the remote configuration of the ad services
        return true;
    }

    public void Init()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Log.Info("РЕКЛАМА: Сервис инициализирован " + ServiceName);
    }

    /// <summary>
    /// Asks for a rewarded ad; exactly one of the callbacks (any may be absent) runs. The stand-in always pays
    /// out, so the fail and exception callbacks are kept only for the real services.
    /// </summary>
    public void ShowRewarded(Action? successCallback, Action? failCallback = null, Action? exceptionCallback = null)
    {
        Log.Info("AdvertisingViewer        WaitReady");
        IsRewardAdvertShowing = true;
        try
        {
            Log.Info("РЕКЛАМА: Выбрана служба " + ServiceName);
            Log.Info("РЕКЛАМА: " + ServiceName + " засчитывает просмотр рекламы с наградой сразу");
            Log.Info("AdvertisingViewer  WaitReady  success");
            successCallback?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error(string.Format("ShowRewardedAdsThread: {0}", e));
        }
        finally
        {
            IsRewardAdvertShowing = false;
        }
    }

    /// <summary>Shows a skippable ad when allowed; <paramref name="successCallback"/> always runs afterwards.</summary>
    public void ShowSkipping(Action? successCallback, AdsCallPlace adsCallPlace)
    {
        if (IsNeedShow(adsCallPlace))
            Log.Info("РЕКЛАМА: " + ServiceName + " пропускает межстраничную рекламу (" + adsCallPlace + ")");
        successCallback?.Invoke();
        Log.Info("AdvertisingViewer ShowSkipping successcallback");
    }
}
