using Skirmish.Engine;
using Packages.Velkor_Android.Runtime;
using Skirmish.Engine.Platform;
using Source.Scripts.Advert;
using Source.Scripts.Advert.Simulated;
using Source.Scripts.Notifications;
using Source.Scripts.Settings;
using Tavrin.Core;

namespace Skirmish.Desktop;

/// <summary>
/// The simulated device and web services behind the game's platform code on the desktop: notifications, the
/// web ads SDK, the consent class of the device library and, for the portal build ("--store YandexWeb") only,
/// the web portal's page. Their files go to the data folder through the engine.
/// </summary>
public static class DesktopPlatform
{
    /// <param name="adScreen">Where simulated ads are shown; none shows no ads. The web ads SDK and the portal's
    /// opening ad share it with the device library's ads, so every ad looks the same.</param>
    /// <param name="hasAd">Whether the simulated network has an ad now ("--ads"); none means always.</param>
    public static void Install(GameHost host, DesktopOptions options, Func<ISimulatedAdScreen?>? adScreen = null, Func<bool>? hasAd = null)
    {
        var screen = adScreen ?? (static () => null);
        var ready = hasAd ?? (static () => true);
        GameSettings.Store = options.Store;
        if (options.Backend is { } backend && !Source.Scripts.Settings.ConfigWeb.TrySetServerBase(backend, out var problem))
            Log.Error("[DesktopPlatform::Install] --backend ignored: " + problem);
        var files = DataFolderFiles.For(host);
        LocalNotifications.Install(host, new SimulatedNotificationService(files));
        GameDistribution.Install(host, new SimulatedGameDistribution(screen, ready));
        // The consent class joins the library the ads and analytics use, the simulated one unless a device
        // library is already in; its answer replaces the library's own "no options required".
        if (VelkorDeviceLibrary.For(host) is AndroidClassLibrary library) SimulatedUmp.DefineIn(library, new ConsentStore(files, host.Clock.Provider));
        else Log.Warning("[DesktopPlatform::Install] the device bridge is not the simulated library; the consent class is not added");
        if (options.Store == Store.YandexWeb) SimulatedWebPortal.Install(files, screen, ready);
        if (options.OpenPrivacyOptions) OpenPrivacyOptionsInMenu(host);
    }

    private static void OpenPrivacyOptionsInMenu(GameHost host)
    {
        void OnLoaded(string name)
        {
            if (name != Skirmish.Game.SceneNames.MainMenu) return;
            host.Scenes.Loaded -= OnLoaded;
            if (Ump.IsPrivacyOptionsRequired()) Ump.ShowPrivacyOptions();
        }
        host.Scenes.Loaded += OnLoaded;
    }
}
