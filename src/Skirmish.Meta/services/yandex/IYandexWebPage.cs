namespace Source.Scripts.YandexGames;

/// <summary>
/// The portal's page as the game asks it for things. The answers come back later as messages by name through
/// <see cref="YandexWeb"/>, never as return values, as the page answers only when the portal has.
/// </summary>
public interface IYandexWebPage
{
    void Authenticate();

    void RequestUserData();

    void ShowBanner();

    void HideBanner();

    /// <summary>Asks the page to log the player in; it answers with "YG_Player_LoginCallback".</summary>
    void Login(string scopes);

    void OpenAuthDialog();

    /// <summary>The portal's cloud storage for this player as one JSON text, or null when it holds nothing.</summary>
    string? LoadCloudData();

    /// <summary>Replaces the portal's cloud storage for this player; throws when it cannot be kept.</summary>
    void SaveCloudData(string json);
}
