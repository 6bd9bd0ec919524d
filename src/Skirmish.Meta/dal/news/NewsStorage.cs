using Tavrin.Core;
using Tavrin.News;

namespace Dal.Storages;

/// <summary>
/// The maker's other games: their short keys (the remote configuration names games by them) and their store ids,
/// from which the store page a row of the our-games window opens is made.
/// </summary>
public sealed class NewsStorage
{
    public const string GooglePlayPage = "https://play.google.com/store/apps/details?id={0}";
    public const string YandexGamesPage = "https://yandex.{0}/games/app/{1}";

    /// <summary>Game identifier to short key; one entry per game of the maker.</summary>
    public static readonly IReadOnlyDictionary<GameType, string> NewsKeys = new Dictionary<GameType, string>
    {
        [GameType.PewterPlatoon] = "tk9",
        [GameType.BrickwardKeep] = "bsw",
        [GameType.MossbackHaul] = "zsr",
        [GameType.RooftopRondo] = "srx",
        [GameType.Skirmish] = "skm",
    };

    private readonly Dictionary<GameType, Dictionary<Store, string>> _newsLinks = [];
    private Func<string?>? _DomainYandexGetter;

    /// <summary>The store whose pages the links lead to; the backend settings' store unless a test says otherwise.</summary>
    public Func<Store?> CurrentStore { get; set; } = static () =>
    {
        try
        {
            return Settings.MyStore;
        }
        catch (NullReferenceException)
        {
            return null;
        }
    };

    public int LinkCount => _newsLinks.Count;

    /// <summary>Google Play ids of the built-in table are examples under this reserved prefix, not published apps.</summary>
    public const string ExampleBundlePrefix = "com.example.";

    /// <summary>Portal ids of the built-in table are examples with this prefix, not published games.</summary>
    public const string ExamplePortalPrefix = "example-";

    /// <summary>
    /// Keeps the portal's domain query (none outside the portal) and adds the built-in store ids. The ids are
    /// deployment data: these are examples, to be replaced by the real ones when the game is published.
    /// </summary>
    public void InitOffline(Func<string?>? domainYandexGetter)
    {
        _DomainYandexGetter = domainYandexGetter;
        _newsLinks[GameType.PewterPlatoon] = new() { [Store.GooglePlay] = ExampleBundlePrefix + "pewterplatoon", [Store.YandexWeb] = ExamplePortalPrefix + "101" };
        _newsLinks[GameType.BrickwardKeep] = new() { [Store.GooglePlay] = ExampleBundlePrefix + "brickwardkeep", [Store.YandexWeb] = ExamplePortalPrefix + "104" };
        _newsLinks[GameType.MossbackHaul] = new() { [Store.GooglePlay] = ExampleBundlePrefix + "mossbackhaul" };
        _newsLinks[GameType.RooftopRondo] = new() { [Store.GooglePlay] = "", [Store.YandexWeb] = ExamplePortalPrefix + "111" };
        _newsLinks[GameType.Skirmish] = new() { [Store.GooglePlay] = ExampleBundlePrefix + "skirmish", [Store.YandexWeb] = "" };
        _newsLinks[GameType.Gravelmoot] = new() { [Store.YandexWeb] = ExamplePortalPrefix + "113" };
    }

    public bool TryGetLink(string shortName, out string link)
    {
        var type = NewsKeys.FirstOrDefault(p => p.Value == shortName).Key;
        return TryGetLink(type, out link);
    }

    public bool TryGetLink(GameType gameType, out string link)
    {
        link = "";
        var store = CurrentStore();
        if (store is null || !_newsLinks.TryGetValue(gameType, out var ids) || !ids.TryGetValue(store.Value, out var id)) return false;
        if (store == Store.YandexWeb && _DomainYandexGetter is not null)
        {
            var domain = _DomainYandexGetter();
            // The portal's answer lands in an address: only a plain domain name is used.
            if (string.IsNullOrEmpty(domain) || !domain.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-')) return false;
            link = string.Format(YandexGamesPage, domain, Uri.EscapeDataString(id));
            return true;
        }
        if (store == Store.GooglePlay)
        {
            link = string.Format(GooglePlayPage, Uri.EscapeDataString(id));
            return true;
        }
        return false;
    }

    /// <summary>The game identifiers of these short keys; 0 for a key that is not in the table.</summary>
    public GameType[] GetTypes(IEnumerable<string> shortNames) =>
        shortNames.Select(name => NewsKeys.FirstOrDefault(p => p.Value == name).Key).ToArray();
}
