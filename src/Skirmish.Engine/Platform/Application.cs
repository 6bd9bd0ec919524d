/*
 * Forwards static calls to the services of whichever host is current, looked up afresh on each
 * access, so nothing is cached here between hosts. DataFolder comes straight from the host's
 * options instead.
 */
namespace Skirmish.Engine.Platform;

/// <summary>The application services of the running host (see <see cref="PlatformServices"/>).</summary>
public static class Application
{
    public static PlatformServices Services => PlatformServices.For(GameHost.Current);

    public static string Version => Services.Version;

    public static int VersionCode => Services.VersionCode;

    public static string SystemLanguage => Services.SystemLanguage;

    public static string DeviceId => Services.DeviceId;

    public static bool IsMobile => Services.IsMobile;

    public static string Platform => Services.Platform;

    public static NetworkReachability InternetReachability => Services.InternetReachability;

    public static bool IsNetworkReachable => InternetReachability != NetworkReachability.NotReachable;

    public static bool HasFocus => Services.HasFocus;

    public static bool IsPaused => Services.IsPaused;

    public static string? DataFolder => GameHost.Current.Options.DataFolder;

    /// <summary>
    /// Adding and removing each look up the current host, so a handler must be removed while the
    /// host it was added under is current; otherwise the removal goes to another host's services.
    /// </summary>
    public static event Action<bool>? FocusChanged
    {
        add => Services.FocusChanged += value;
        remove => Services.FocusChanged -= value;
    }

    /// <summary>
    /// Follows the same host rule as FocusChanged.
    /// </summary>
    public static event Action<bool>? PauseChanged
    {
        add => Services.PauseChanged += value;
        remove => Services.PauseChanged -= value;
    }

    public static void Quit() => Services.Quit();

    public static bool OpenUrl(string? url) => Services.OpenUrl(url);
}
