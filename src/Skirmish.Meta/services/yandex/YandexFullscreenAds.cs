using Skirmish.Engine;

namespace Source.Scripts.YandexGames;

/// <summary>
/// Receives the portal's full-screen ad callbacks. <see cref="Show"/> keeps the callbacks and lets the game go on
/// at once (its close callback runs); the page's later callbacks run what is still kept. Each kept callback runs
/// at most once, so a callback the page sends twice, or after the game went on, does nothing more.
/// </summary>
public sealed class YandexFullscreenAds : Behaviour, IYandexMessageReceiver
{
    public const string OpenCallbackEntryPoint = "YG_FullscreenAds_OpenCallback";
    public const string CloseCallbackEntryPoint = "YG_FullscreenAds_CloseCallback";
    public const string ErrorCallbackEntryPoint = "YG_FullscreenAds_ErrorCallback";

    private sealed class Slots
    {
        public Action? open_;
        public Action? close_;
        public Action? error_;
    }

    private static readonly HostLocal<Slots> PerHost = new(static () => new Slots());


    private static Slots Current => PerHost.Value;

    public string ReceiverName => nameof(YandexFullscreenAds);

    protected override void OnCreate() => YandexWeb.Register(this);

    protected override void OnDestroy() => YandexWeb.Unregister(this);

    public static void Show(Action? open, Action? close, Action? error)
    {
        var slots = Current;
        slots.open_ = open;
        slots.close_ = close;
        slots.error_ = error;
        Interlocked.Exchange(ref slots.close_, null)?.Invoke();
    }

    // Each callback is taken out of its slot as it runs, so a page that sends it twice is answered once.
    public bool Receive(string entryPoint, string? argument)
    {
        var slots = Current;
        switch (entryPoint)
        {
            case OpenCallbackEntryPoint:
                Log.Info("[YG_FullscreenAds::OpenCallback] Open");
                Interlocked.Exchange(ref slots.open_, null)?.Invoke();
                return true;
            case CloseCallbackEntryPoint:
                Log.Info("[YG_FullscreenAds::CloseCallback] Close");
                Interlocked.Exchange(ref slots.close_, null)?.Invoke();
                return true;
            case ErrorCallbackEntryPoint:
                Log.Info("[YG_FullscreenAds::ErrorCallback] Error");
                Interlocked.Exchange(ref slots.error_, null)?.Invoke();
                return true;
            default:
                return false;
        }
    }
}
