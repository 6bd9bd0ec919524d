using Skirmish.Engine;

namespace Source.Scripts.YandexGames;

/// <summary>
/// The portal player's login. A login asks the page and waits for its "YG_Player_LoginCallback"; outside the
/// portal build it is answered at once as not logged in. The waiting callbacks run once, for the first answer
/// that can be read: an answer that comes twice, or with none waiting, only updates <see cref="Data"/>.
/// </summary>
public sealed class YandexPlayer : Behaviour, IYandexMessageReceiver
{
    public const string LoginCallbackEntryPoint = "YG_Player_LoginCallback";
    public const string Unauthorized = "unauthorized";

    /// <summary>The player as the page reports it.</summary>
    public sealed class PlayerData
    {
        public bool IsLoggedIn { get; set; }

        public string Id { get; set; } = string.Empty;

        public string Name { get; set; } = string.Empty;
    }

    private sealed class State
    {
        public PlayerData? Data;
        public Action? LoginComplete;
        public Action? LoginError;
    }

    private static readonly HostLocal<State> PerHost = new(static () => new State());


    private static State Current => PerHost.Value;

    /// <summary>The last answer read; none before the first.</summary>
    public static PlayerData? Data => Current.Data;

    public string ReceiverName => nameof(YandexPlayer);

    protected override void OnCreate() => YandexWeb.Register(this);

    protected override void OnDestroy() => YandexWeb.Unregister(this);

    public bool Receive(string entryPoint, string? argument)
    {
        if (entryPoint != LoginCallbackEntryPoint) return false;
        LoginCallback(argument);
        return true;
    }

    public static void Login(string scopes, Action? loginComplete, Action? loginError)
    {
        Remember(loginComplete, loginError);
        if (YandexWeb.Page is { } page) page.Login(scopes);
        else AnswerUnauthorized();
    }

    public static void OpenAuthDialog(Action? loginComplete, Action? loginError)
    {
        Remember(loginComplete, loginError);
        if (YandexWeb.Page is { } page) page.OpenAuthDialog();
        else AnswerUnauthorized();
    }

    /// <summary>
    /// The page's answer: the player's JSON. Logged in runs the completion, otherwise the error callback; an
    /// answer that cannot be read changes nothing and leaves the callbacks waiting for one that can.
    /// </summary>
    public static void LoginCallback(string? json)
    {
        var data = YandexJson.Parse<PlayerData>(json, LoginCallbackEntryPoint);
        var state = Current;
        state.Data = data;
        var callback = data.IsLoggedIn ? state.LoginComplete : state.LoginError;
        state.LoginComplete = null;
        state.LoginError = null;
        callback?.Invoke();
    }

    private static void Remember(Action? loginComplete, Action? loginError)
    {
        var state = Current;
        state.LoginComplete = loginComplete;
        state.LoginError = loginError;
    }

    private static void AnswerUnauthorized() =>
        LoginCallback(YandexJson.Serialize(new PlayerData { IsLoggedIn = false, Id = Unauthorized, Name = Unauthorized }));
}
