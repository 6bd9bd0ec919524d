namespace Tavrin.News;

/// <summary>
/// The maker's games as the backend numbers them; the news and catalogues are asked for per game. Apart from this
/// game the names are made up for the development backend: they stand for no published game.
/// </summary>
public enum GameType : short
{
    PewterPlatoon = 101,
    BrickwardKeep = 104,
    MossbackHaul = 108,
    RooftopRondo = 111,
    Gravelmoot = 113,

    /// <summary>This game.</summary>
    Skirmish = 117,
}
