using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.Advert.Simulated;
using Source.Scripts.YandexGames;

namespace Skirmish.Desktop;

/// <summary>
/// The desktop's stand-in for the web portal's page ("--store YandexWeb"). Like the page, it answers nothing at
/// once: it sends the game messages by receiver and entry-point name, with the same JSON, a little later on the
/// main thread. On start it reports the environment and the flags and then that its script has loaded, which
/// ends the start-up's portal wait; it shows the portal's opening full-screen ad when an ad screen is there and the
/// simulated network has an ad, and reports an error to the game when it has none.
/// Logins succeed as a fixed desktop player; the cloud storage is "portal-cloud.json" in the data folder.
/// </summary>
public sealed class SimulatedWebPortal : Behaviour, IYandexWebPage
{
    public const string CloudFileName = "portal-cloud.json";

    /// <summary>How long the portal's script takes to load, in real seconds.</summary>
    public const float ScriptLoadSeconds = 1.2f;

    /// <summary>How long the page takes to answer a request, in real seconds.</summary>
    public const float AnswerSeconds = 0.3f;

    public const string EnvironmentJson = "{\"language\":\"en\",\"domain\":\"com\",\"deviceType\":\"desktop\",\"isDesktop\":true}";
    public const string FlagsJson = "{\"our_games\":\"1;2\"}";
    public const string UserJson = "{\"id\":\"desktop-player\",\"name\":\"Desktop Player\",\"avatarUrlSmall\":\"\",\"avatarUrlMedium\":\"\",\"avatarUrlLarge\":\"\"}";
    public const string LoggedInJson = "{\"IsLoggedIn\":true,\"Id\":\"desktop-player\",\"Name\":\"Desktop Player\"}";

    private readonly List<(float Due, string Receiver, string EntryPoint, string? Argument)> _outbox = [];
    private DataFolderFiles _files = null!;
    private Func<ISimulatedAdScreen?> _screen = static () => null;
    private Func<bool> _hasAd = static () => true;
    private bool _prerollShown;

    /// <summary>Messages not yet sent, in the order they go.</summary>
    public int Pending => _outbox.Count;

    /// <summary>Makes the page for the current host, kept across scenes, and connects it to the game.</summary>
    /// <param name="hasAd">Asked when the opening ad is due: whether the network has an ad ("--ads").</param>
    public static SimulatedWebPortal Install(DataFolderFiles files, Func<ISimulatedAdScreen?>? screen = null, Func<bool>? hasAd = null)
    {
        var obj = new SceneObject(nameof(SimulatedWebPortal));
        Objects.KeepAcrossScenes(obj);
        var portal = obj.AddComponent<SimulatedWebPortal>();
        portal._files = files;
        if (screen is not null) portal._screen = screen;
        if (hasAd is not null) portal._hasAd = hasAd;
        YandexWeb.Page = portal;
        portal.Send(nameof(YandexSDK), nameof(YandexSDK.SetEnvironmentData), EnvironmentJson, ScriptLoadSeconds);
        portal.Send(nameof(YandexSDK), nameof(YandexSDK.OnReceivedFlags), FlagsJson, ScriptLoadSeconds);
        portal.Send(nameof(YandexSDK), nameof(YandexSDK.OnSDKLoaded), null, ScriptLoadSeconds);
        Log.Info("[SimulatedWebPortal::Install] the web portal's page is simulated");
        return portal;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(YandexWeb.Page, this)) YandexWeb.Page = null;
    }

    protected override void Update()
    {
        var now = Time.Realtime;
        // Sent one by one in order; a message may make the game ask for more, which queues behind.
        while (_outbox.Count > 0 && _outbox[0].Due <= now)
        {
            var (_, receiver, entryPoint, argument) = _outbox[0];
            _outbox.RemoveAt(0);
            Log.Debug($"[SimulatedWebPortal::Send] {receiver}.{entryPoint}({argument})");
            YandexWeb.SendMessage(receiver, entryPoint, argument);
            if (entryPoint == nameof(YandexSDK.OnSDKLoaded)) ShowPreroll();
        }
    }

    public void Authenticate() => Send(nameof(YandexSDK), nameof(YandexSDK.OnUserDataLoaded), UserJson);

    public void RequestUserData() => Send(nameof(YandexSDK), nameof(YandexSDK.OnUserDataLoaded), UserJson);

    public void ShowBanner() => _screen()?.SetBanner(true);

    public void HideBanner() => _screen()?.SetBanner(false);

    public void Login(string scopes) => Send(nameof(YandexPlayer), YandexPlayer.LoginCallbackEntryPoint, LoggedInJson);

    public void OpenAuthDialog() => Send(nameof(YandexPlayer), YandexPlayer.LoginCallbackEntryPoint, LoggedInJson);

    public string? LoadCloudData() => _files.TryRead(CloudFileName, out var text) ? text : null;

    public void SaveCloudData(string json) => _files.Write(CloudFileName, json);

    /// <summary>Queues a message as the page would send it, after <paramref name="delay"/> real seconds.</summary>
    public void Send(string receiver, string entryPoint, string? argument, float delay = AnswerSeconds)
    {
        var due = Time.Realtime + delay;
        var at = _outbox.Count;
        while (at > 0 && _outbox[at - 1].Due > due) at--;
        _outbox.Insert(at, (due, receiver, entryPoint, argument));
    }

    // The portal opens the game with a full-screen ad of its own; the game hears of it through the callbacks.
    private void ShowPreroll()
    {
        if (_prerollShown || _screen() is not { } screen) return;
        _prerollShown = true;
        if (!_hasAd())
        {
            Log.Info("[SimulatedWebPortal::ShowPreroll] the network has no ad; the portal reports an error");
            Send(nameof(YandexFullscreenAds), YandexFullscreenAds.ErrorCallbackEntryPoint, null, 0f);
            return;
        }
        Send(nameof(YandexFullscreenAds), YandexFullscreenAds.OpenCallbackEntryPoint, null, 0f);
        screen.Show(SimulatedAdKind.Interstitial, end => Send(nameof(YandexFullscreenAds),
            end == SimulatedAdEnd.Failed ? YandexFullscreenAds.ErrorCallbackEntryPoint : YandexFullscreenAds.CloseCallbackEntryPoint, null, 0f));
    }
}
