namespace Source.Scripts.YandexGames;

/// <summary>A component the portal's page sends messages to, addressed by <see cref="ReceiverName"/>.</summary>
public interface IYandexMessageReceiver
{
    string ReceiverName { get; }

    /// <summary>
    /// Runs the entry point of this name with the page's argument (at most one string). False when there is no
    /// entry point of that name. A bad argument throws <see cref="YandexMessageException"/> before any state changes.
    /// </summary>
    bool Receive(string entryPoint, string? argument);
}
