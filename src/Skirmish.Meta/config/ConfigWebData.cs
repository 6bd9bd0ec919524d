using System.Text.Json;
using System.Text.Json.Serialization;
using Skirmish.Engine;
using Skirmish.Engine.Platform;

namespace Source.Scripts.Settings;

/// <summary>
/// The remote configuration. Keys are matched without regard to case; absent keys keep their defaults, inside
/// <see cref="AdsOptions"/> and <see cref="FreeOfferLinks"/> too, while an <see cref="OurGames"/> array replaces the
/// default one. The file comes from outside, so <see cref="Parse"/> checks every value and keeps the default for
/// any it cannot use, rather than let a bad file stop or steer the game.
/// </summary>
public sealed class ConfigWebData
{
    public const string DefaultMinVersion = "0.9.0";

    /// <summary>The most text a configuration is read from.</summary>
    public const int MaxChars = 256 * 1024;

    public const int MaxOurGames = 32;
    public const int MaxGameKeyChars = 32;
    public const int MaxIntervalSeconds = 24 * 60 * 60;

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
        MaxDepth = 16,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public string MinVersion { get; set; } = DefaultMinVersion;

    /// <summary>The backend's base address, ending in "/"; by default the configuration server's own.</summary>
    public string WebHost { get; set; } = ConfigWeb.DefaultServerBase;

    public string ShopLink { get; set; } = "";

    public AdsOptions AdsOptions { get; set; } = new();

    public FreeOfferLinks FreeOfferLinks { get; set; } = new();

    public string[] OurGames { get; set; } = ["tk9"];

    /// <summary>
    /// Reads a configuration text. Null, with the reason, when it is not a JSON object of the right shape; a value
    /// that is of the right type but unusable (a link that is not http or https, a version that is not one, a
    /// negative interval) is replaced by its default and reported in <paramref name="notes"/>. Never throws.
    /// </summary>
    public static ConfigWebData? Parse(string? text, string webHostDefault, out string problem, List<string>? notes = null)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the configuration is empty";
            return null;
        }
        if (text.Length > MaxChars)
        {
            problem = $"the configuration has {text.Length} characters; at most {MaxChars} are read";
            return null;
        }
        ConfigWebData? data;
        try
        {
            data = JsonSerializer.Deserialize<ConfigWebData>(text, JsonOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            problem = e.Message;
            return null;
        }
        if (data is null)
        {
            problem = "the configuration is null";
            return null;
        }
        data.Sanitize(webHostDefault, notes ?? []);
        return data;
    }

    /// <summary>Defaults with <paramref name="webHost"/> as the backend address.</summary>
    public static ConfigWebData Defaults(string webHost) => new() { WebHost = webHost };

    private void Sanitize(string webHostDefault, List<string> notes)
    {
        var defaults = Defaults(webHostDefault);
        if (!DottedVersion.TryParse(MinVersion, out _)) Replace(notes, nameof(MinVersion), MinVersion, () => MinVersion = defaults.MinVersion);
        if (!IsBaseAddress(WebHost)) Replace(notes, nameof(WebHost), WebHost, () => WebHost = webHostDefault);
        else if (WebHost.Length == 0 || WebHost[^1] != '/') WebHost += "/";
        if (!string.IsNullOrEmpty(ShopLink) && !PlatformServices.TryParseWebLink(ShopLink, out _)) Replace(notes, nameof(ShopLink), ShopLink, () => ShopLink = "");
        ShopLink ??= "";

        AdsOptions ??= new AdsOptions();
        if (AdsOptions.InterTimeOut is < 0 or > MaxIntervalSeconds) Replace(notes, "AdsOptions.InterTimeOut", AdsOptions.InterTimeOut.ToString(), () => AdsOptions.InterTimeOut = 120);
        if (AdsOptions.RewardTimeOut is < 0 or > MaxIntervalSeconds) Replace(notes, "AdsOptions.RewardTimeOut", AdsOptions.RewardTimeOut.ToString(), () => AdsOptions.RewardTimeOut = 120);

        FreeOfferLinks ??= new FreeOfferLinks();
        if (!PlatformServices.TryParseWebLink(FreeOfferLinks.Telegram, out _)) Replace(notes, "FreeOfferLinks.Telegram", FreeOfferLinks.Telegram, () => FreeOfferLinks.Telegram = FreeOfferLinks.DefaultTelegram);
        if (!PlatformServices.TryParseWebLink(FreeOfferLinks.Youtube, out _)) Replace(notes, "FreeOfferLinks.Youtube", FreeOfferLinks.Youtube, () => FreeOfferLinks.Youtube = FreeOfferLinks.DefaultYoutube);

        if (OurGames is null)
        {
            Replace(notes, nameof(OurGames), null, () => OurGames = defaults.OurGames);
        }
        else
        {
            var kept = OurGames.Where(IsGameKey).Distinct(StringComparer.Ordinal).Take(MaxOurGames).ToArray();
            if (kept.Length != OurGames.Length) notes.Add($"{nameof(OurGames)}: {OurGames.Length - kept.Length} entries dropped (empty, too long, repeated or beyond {MaxOurGames})");
            OurGames = kept;
        }
    }

    private static bool IsGameKey(string? key) =>
        !string.IsNullOrWhiteSpace(key) && key.Length <= MaxGameKeyChars && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    private static bool IsBaseAddress(string? address) =>
        PlatformServices.TryParseWebLink(address, out var uri) && string.IsNullOrEmpty(uri.Query) && string.IsNullOrEmpty(uri.Fragment);

    private static void Replace(List<string> notes, string key, string? value, Action reset)
    {
        reset();
        notes.Add($"{key}: '{Shown(value)}' cannot be used; the default is kept");
    }

    // Only a short, printable prefix of an outside value goes into a log.
    private static string Shown(string? value)
    {
        if (value is null) return "null";
        var text = value.Length > 80 ? value[..80] + "…" : value;
        return new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }
}
