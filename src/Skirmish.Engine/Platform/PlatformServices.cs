using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;

namespace Skirmish.Engine.Platform;

/// <summary>
/// Application services of one host: version, quit, links, language, device id, reachability, focus and pause.
/// The desktop configures one (launcher, mobile switch) with <see cref="Install"/>; otherwise the first use makes
/// a default. Every value the machine supplies can be overridden so tests and touch-play runs set what they need.
/// </summary>
public sealed class PlatformServices
{
    private readonly GameHost _host;
    private string? _version;
    private int? _versionCode;
    private string? _language;
    private string? _deviceId;
    private string? _platform;

    public PlatformServices(GameHost host, IUrlLauncher? launcher = null)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        Launcher = launcher ?? new SystemUrlLauncher();
    }

    private static readonly HostLocal<PlatformServices> Local = new(static h => new PlatformServices(h));

    /// <summary>The host's services, made with defaults on first use.</summary>
    public static PlatformServices For(GameHost host) => Local.Of(host);

    /// <summary>The host's services if anything has asked for them yet; never makes them.</summary>
    public static bool TryFor(GameHost host, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out PlatformServices? services) => Local.TryGet(host, out services);

    public static PlatformServices Install(GameHost host, PlatformServices services)
    {
        Local.Set(host, services);
        return services;
    }

    public IUrlLauncher Launcher { get; set; }

    /// <summary>The window the game asks for; the desktop follows it.</summary>
    public DisplaySettings Display { get; } = new();

    /// <summary>The program's version, e.g. "1.0.3" (the informational version without the build's "+commit" part).</summary>
    public string Version
    {
        get => _version ??= ReadVersion(Assembly.GetEntryAssembly());
        set => _version = value;
    }

    /// <summary>
    /// The build's version code, a whole number that grows with every build: the entry assembly's "BuildNumber"
    /// metadata (the desktop sets it from the commit count), else its assembly version's build part.
    /// </summary>
    public int VersionCode
    {
        get => _versionCode ??= ReadVersionCode(Assembly.GetEntryAssembly());
        set => _versionCode = value;
    }

    /// <summary>The English name of the player's language, e.g. "English", "Russian"; from the UI culture unless set.</summary>
    public string SystemLanguage
    {
        get => _language ?? SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);
        set => _language = value;
    }

    public string DeviceId
    {
        get => _deviceId ??= DeviceIdentity.Load(_host.Options.DataFolder);
        set => _deviceId = value;
    }

    /// <summary>False on the desktop; turned on to play with touch controls.</summary>
    public bool IsMobile { get; set; }

    /// <summary>"Windows", "Linux" or "macOS" unless set.</summary>
    public string Platform
    {
        get => _platform ??= OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : "Unknown";
        set => _platform = value;
    }

    /// <summary>When set, the reachability the game sees regardless of the machine's network state.</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    public NetworkReachability InternetReachability =>
        ReachabilityOverride ?? (NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>Raised with true when the window gains focus and false when it loses it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the game goes to the background (minimised) and false when it returns.</summary>
    public event Action<bool>? PauseChanged;

    public void Quit() => _host.Quit();

    /// <summary>Opens an http or https link in the player's browser; anything else is refused and logged.</summary>
    public bool OpenUrl(string? url)
    {
        if (!TryParseWebLink(url, out var uri))
        {
            Log.Warning($"[Application::OpenUrl] refused to open '{url}': only http and https links are opened");
            return false;
        }
        try
        {
            Launcher.Open(uri);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"[Application::OpenUrl] could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    /// <summary>The desktop reports focus changes here; listeners hear only real changes.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        Raise(FocusChanged, hasFocus, "FocusChanged");
    }

    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Raise(PauseChanged, paused, "PauseChanged");
    }

    public static bool TryParseWebLink(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    public static int ReadVersionCode(Assembly? assembly)
    {
        if (assembly is null) return 0;
        foreach (var metadata in assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (metadata.Key == "BuildNumber" && int.TryParse(metadata.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
                return number;
        }
        return Math.Max(0, assembly.GetName().Version?.Build ?? 0);
    }

    public static string ReadVersion(Assembly? assembly)
    {
        if (assembly is null) return "0.0.0";
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            var plus = informational.IndexOf('+');
            return plus >= 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    private static void Raise(Action<bool>? handlers, bool value, string what)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<bool>)handler)(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[PlatformServices::{what}] a listener failed");
            }
        }
    }
}
