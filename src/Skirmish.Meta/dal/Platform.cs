namespace Tavrin.Core;

/// <summary>The account platform a player signs in with, as the backend numbers it.</summary>
public enum Platform
{
    Native = 1,
    GooglePlayGames = 2,
    GameCenter = 3,
    ApptuttiID = 4,
    AuMarketID = 10,
    Bazaar = 14,
    UDP_FL = 15,
    Amazon = 16,
    FaceBookID = 25,
    PokiID = 35,
    PokiGuest = 36,
    YandexWeb = 37,
    CreaGamesWeb = 38,
    VK = 39,
    OK = 40,
}
