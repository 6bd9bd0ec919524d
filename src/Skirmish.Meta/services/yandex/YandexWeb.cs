using Skirmish.Engine;

namespace Source.Scripts.YandexGames;

/// <summary>
/// The channel between the game and the portal's page. The page sends messages by receiver and entry-point
/// name with at most one string argument; the game asks the page through <see cref="Page"/>, which is none
/// outside the portal build, where every request is an empty operation. A message that names no live receiver
/// or no entry point, or whose argument is bad, is logged as an error and changes nothing; later messages are
/// delivered as usual.
/// </summary>
public static class YandexWeb
{
    private sealed class State
    {
        public readonly Dictionary<string, IYandexMessageReceiver> Receivers = new(StringComparer.Ordinal);
        public IYandexWebPage? Page;
    }

    private static readonly HostLocal<State> PerHost = new(static () => new State());


    private static State Current => PerHost.Value;

    /// <summary>The page; none in builds without the portal.</summary>
    public static IYandexWebPage? Page
    {
        get => Current.Page;
        set => Current.Page = value;
    }

    /// <summary>Makes <paramref name="receiver"/> the one that gets messages for its name.</summary>
    public static void Register(IYandexMessageReceiver receiver) => Current.Receivers[receiver.ReceiverName] = receiver;

    /// <summary>Stops delivery to <paramref name="receiver"/> (an unloaded scene's component), if it is the registered one.</summary>
    public static void Unregister(IYandexMessageReceiver receiver)
    {
        var receivers = Current.Receivers;
        if (receivers.TryGetValue(receiver.ReceiverName, out var registered) && ReferenceEquals(registered, receiver))
            receivers.Remove(receiver.ReceiverName);
    }

    /// <summary>
    /// Delivers one message from the page now, on the main thread. True when an entry point took it. The page of
    /// a real portal may call from its own thread: it goes through <see cref="Post"/>.
    /// </summary>
    public static bool SendMessage(string receiverName, string entryPoint, string? argument = null)
    {
        if (!Current.Receivers.TryGetValue(receiverName, out var receiver))
        {
            Log.Error($"[YandexWeb::SendMessage] no receiver '{receiverName}' for '{entryPoint}'; the message is dropped");
            return false;
        }
        try
        {
            if (receiver.Receive(entryPoint, argument)) return true;
            Log.Error($"[YandexWeb::SendMessage] '{receiverName}' has no entry point '{entryPoint}'; the message is dropped");
            return false;
        }
        catch (YandexMessageException e)
        {
            Log.Error($"[YandexWeb::SendMessage] {receiverName}.{e.Message}; nothing was changed");
            return false;
        }
    }

    /// <summary>Queues a message for the main thread at the end of the frame; safe from any thread.</summary>
    public static void Post(GameHost host, string receiverName, string entryPoint, string? argument = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.MainThread.Post(() => SendMessage(receiverName, entryPoint, argument));
    }
}
