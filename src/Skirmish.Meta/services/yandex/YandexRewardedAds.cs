using Skirmish.Engine;

namespace Source.Scripts.YandexGames;

/// <summary>
/// Receives the portal's rewarded ad callbacks. <see cref="Show"/> keeps the callbacks and pays at once (its
/// reward callback runs); the page's later callbacks run what is still kept. Each kept callback runs at most
/// once, so a reward the page sends twice, or after the payout, grants nothing more.
/// </summary>
public sealed class YandexRewardedAds : Behaviour, IYandexMessageReceiver
{
    public const string RewardCallbackEntryPoint = "YG_RewardedAds_RewardCallback";
    public const string OpenCallbackEntryPoint = "YG_RewardedAds_OpenCallback";
    public const string CloseCallbackEntryPoint = "YG_RewardedAds_CloseCallback";
    public const string ErrorCallbackEntryPoint = "YG_RewardedAds_ErrorCallback";

    private sealed class Slots
    {
        public Action? reward;
        public Action? open_;
        public Action? close_;
        public Action? error_;
    }

    private static readonly HostLocal<Slots> PerHost = new(static () => new Slots());


    private static Slots Current => PerHost.Value;

    public string ReceiverName => nameof(YandexRewardedAds);

    protected override void OnCreate() => YandexWeb.Register(this);

    protected override void OnDestroy() => YandexWeb.Unregister(this);

    public static void Show(Action? reward, Action? open, Action? close, Action? error)
    {
        var slots = Current;
        slots.reward = reward;
        slots.open_ = open;
        slots.close_ = close;
        slots.error_ = error;
        Interlocked.Exchange(ref slots.reward, null)?.Invoke();
    }

    // Each callback is taken out of its slot as it runs, so a page that sends it twice is answered once.
    public bool Receive(string entryPoint, string? argument)
    {
        var slots = Current;
        switch (entryPoint)
        {
            case RewardCallbackEntryPoint:
                Log.Info("[YG_RewardedAds::RewardCallback] Reward");
                Interlocked.Exchange(ref slots.reward, null)?.Invoke();
                return true;
            case OpenCallbackEntryPoint:
                Log.Info("[YG_RewardedAds::OpenCallback] Open");
                Interlocked.Exchange(ref slots.open_, null)?.Invoke();
                return true;
            case CloseCallbackEntryPoint:
                Log.Info("[YG_RewardedAds::CloseCallback] Close");
                Interlocked.Exchange(ref slots.close_, null)?.Invoke();
                return true;
            case ErrorCallbackEntryPoint:
                Log.Info("[YG_RewardedAds::ErrorCallback] Error");
                Interlocked.Exchange(ref slots.error_, null)?.Invoke();
                return true;
            default:
                return false;
        }
    }
}
