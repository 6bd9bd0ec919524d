namespace Source.Scripts.YandexGames;

/// <summary>The portal's user as its page sends it.</summary>
public sealed class YandexUserData
{
    public string id { get; set; } = string.Empty;

    public string name { get; set; } = string.Empty;

    public string avatarUrlSmall { get; set; } = string.Empty;

    public string avatarUrlMedium { get; set; } = string.Empty;

    public string avatarUrlLarge { get; set; } = string.Empty;
}
