namespace Source.Scripts.YandexGames;

/// <summary>The portal's environment as its page sends it; the defaults hold until it does.</summary>
public sealed class JsonEnvironmentData
{
    public string language { get; set; } = "ru";

    public string domain { get; set; } = "ru";

    public string deviceType { get; set; } = "desktop";

    public bool isDesktop { get; set; } = true;
}
