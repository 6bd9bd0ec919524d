namespace Skirmish.Engine.Web;

/// <summary>Limits every web request of a host keeps to.</summary>
public sealed class WebSettings
{
    private TimeSpan _timeout = TimeSpan.FromSeconds(30);
    private long _maxResponseBytes = 8L * 1024 * 1024;

    private static readonly HostLocal<WebSettings> Local = new(static () => new WebSettings());

    public static WebSettings For(GameHost host) => Local.Of(host);

    public TimeSpan Timeout
    {
        get => _timeout;
        set => _timeout = value > TimeSpan.Zero ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The timeout must be positive");
    }

    /// <summary>The most bytes an answer may have once decompressed; larger ones fail, so a hostile server cannot exhaust memory.</summary>
    public long MaxResponseBytes
    {
        get => _maxResponseBytes;
        set => _maxResponseBytes = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The answer cap must be positive");
    }
}
