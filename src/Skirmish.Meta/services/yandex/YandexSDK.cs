using System.Globalization;
using Skirmish.Engine;

namespace Source.Scripts.YandexGames;

/// <summary>
/// The game's side of the portal's page: what the page reports (its script loaded, the environment, the user,
/// the remote flags, closing) and the requests the game makes of it. One per game, kept across scenes; a second
/// one destroys itself. Outside the portal build nothing calls its entry points and its requests do nothing.
/// </summary>
public sealed class YandexSDK : Behaviour, IYandexMessageReceiver
{
    public const string OurGamesFlag = "our_games";

    private sealed class Slot
    {
        public YandexSDK? Instance;
        public JsonEnvironmentData EnvironmentData = new();
    }

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());


    private static Slot Current => PerHost.Value;

    /// <summary>The live instance, or none before the first scene that holds it.</summary>
    public static YandexSDK? Instance => Current.Instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The portal's environment; the defaults until the page sends it.</summary>
    public static JsonEnvironmentData EnvironmentData
    {
        get => Current.EnvironmentData;
        private set => Current.EnvironmentData = value;
    }

    public string ReceiverName => nameof(YandexSDK);

    /// <summary>Set once, when the page reports that the portal's script has loaded.</summary>
    public bool IsSdkLoaded { get; private set; }

    /// <summary>The portal's user, once the page has sent it.</summary>
    public YandexUserData? user { get; private set; }

    /// <summary>The portal's remote flags, as received.</summary>
    public Dictionary<string, string> flagsData { get; } = new(StringComparer.Ordinal);

    public event Action? OnUserDataReceived;

    public event Action? onClose;

    protected override void OnCreate()
    {
        var slot = Current;
        if (slot.Instance is { IsDestroyed: false } existing && !ReferenceEquals(existing, this))
        {
            Objects.Destroy(this);
            return;
        }
        slot.Instance = this;
        Objects.KeepAcrossScenes(SceneObject);
        YandexWeb.Register(this);
    }

    protected override void OnDestroy()
    {
        var slot = Current;
        if (!ReferenceEquals(slot.Instance, this)) return;
        slot.Instance = null;
        YandexWeb.Unregister(this);
    }

    public bool Receive(string entryPoint, string? argument)
    {
        switch (entryPoint)
        {
            case nameof(OnSDKLoaded): OnSDKLoaded(); return true;
            case nameof(SetEnvironmentData): SetEnvironmentData(argument); return true;
            case nameof(OnUserDataLoaded): OnUserDataLoaded(argument); return true;
            case nameof(StoreUserData): StoreUserData(argument); return true;
            case nameof(OnReceivedFlags): OnReceivedFlags(argument); return true;
            case nameof(OnClose): OnClose(); return true;
            default: return false;
        }
    }

    public void OnSDKLoaded()
    {
        Log.Info("OnSDKLoaded");
        IsSdkLoaded = true;
    }

    public void SetEnvironmentData(string? json) => EnvironmentData = YandexJson.Parse<JsonEnvironmentData>(json, nameof(SetEnvironmentData));

    public void OnUserDataLoaded(string? json) => SetUser(YandexJson.Parse<YandexUserData>(json, nameof(OnUserDataLoaded)));

    public void StoreUserData(string? json) => SetUser(YandexJson.Parse<YandexUserData>(json, nameof(StoreUserData)));

    /// <summary>
    /// Adds the flags of a flat object whose keys and values hold no commas, colons, braces or quotes. The whole
    /// text is checked first: a part without ":" or a key already known makes it an error and adds none of it.
    /// </summary>
    public void OnReceivedFlags(string? flags)
    {
        Log.Error("OnReceivedFlags");
        var text = YandexJson.Require(flags, nameof(OnReceivedFlags)).Replace("{", string.Empty).Replace("}", string.Empty);
        var parsed = new List<KeyValuePair<string, string>>();
        foreach (var rawPart in text.Split(','))
        {
            var part = rawPart.Replace("\"", string.Empty);
            // An empty object, or a trailing comma, has nothing to add.
            if (string.IsNullOrWhiteSpace(part)) continue;
            var pieces = part.Split(':');
            if (pieces.Length < 2)
                throw new YandexMessageException($"{nameof(OnReceivedFlags)}: the flag '{part.Trim()}' has no ':'");
            var key = pieces[0].Trim();
            var value = pieces[1].Trim();
            if (flagsData.ContainsKey(key) || parsed.Exists(p => p.Key == key))
                throw new YandexMessageException($"{nameof(OnReceivedFlags)}: the flag '{key}' was already received");
            parsed.Add(new(key, value));
        }
        foreach (var (key, value) in parsed)
        {
            flagsData.Add(key, value);
            Log.Info("key = " + key + " value = " + value);
        }
    }

    public void OnClose() => onClose?.Invoke();

    /// <summary>The portal's top-level domain for links: "ru" on the Russian portal, "com" on every other.</summary>
    public static string GetDomain() => EnvironmentData.domain == "ru" ? "ru" : "com";

    /// <summary>The maker's games the portal flags for the news, from "our_games" ("1;2"); parts that are not numbers are skipped.</summary>
    public List<int> GetOurGames()
    {
        var games = new List<int>();
        if (!flagsData.TryGetValue(OurGamesFlag, out var text)) return games;
        foreach (var part in text.Split(';'))
        {
            if (part.Length == 0) continue;
            if (int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)) games.Add(id);
            else Log.Error($"[YandexSDK::GetOurGames] '{part}' in the flag '{OurGamesFlag}' is not a game number; skipped");
        }
        return games;
    }

    public void Authenticate() => YandexWeb.Page?.Authenticate();

    public void RequestUserData() => YandexWeb.Page?.RequestUserData();

    public void ShowBanner() => YandexWeb.Page?.ShowBanner();

    public void HideBanner() => YandexWeb.Page?.HideBanner();

    private void SetUser(YandexUserData data)
    {
        user = data;
        OnUserDataReceived?.Invoke();
    }
}
