namespace Source.Scripts.Settings;

/// <summary>Where the bank's free-offer button leads: the Telegram channel in Russian, YouTube otherwise.</summary>
public sealed class FreeOfferLinks
{
    public const string DefaultTelegram = "https://t.me/skirmish_game";
    public const string DefaultYoutube = "https://www.youtube.com/@skirmish_game";

    public string Telegram { get; set; } = DefaultTelegram;

    public string Youtube { get; set; } = DefaultYoutube;
}
