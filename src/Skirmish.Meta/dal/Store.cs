namespace Tavrin.Core;

/// <summary>The store a build belongs to, as the backend numbers it. The names also appear in file names and texts.</summary>
public enum Store : byte
{
    Unknown = 1,
    GooglePlay = 2,
    IOS = 3,
    Apptutti = 4,
    ApptuttiIOS = 5,
    AuMarket = 10,
    Apptoid = 11,

    /// <summary>A game run from the development tools rather than a store build.</summary>
    Editor = 13,

    Bazaar = 14,
    UDP = 15,
    Amazon = 16,
    FaceBook = 25,
    Poki = 35,
    YandexWeb = 37,
    CreaGamesWeb = 38,
    VK = 39,
    OK = 40,
    Azerion = 41,
    AzerionAndroidPremium = 42,
    GamePush = 50,
}
