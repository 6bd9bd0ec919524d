namespace Tavrin.News;

/// <summary>The maker's games as the backend numbers them; the news and catalogues are asked for per game.</summary>
public enum GameType : short
{
    Tanks = 101,
    BlockSiege = 104,
    ZombieRoad = 108,
    StuntRacer = 111,
    CubeCraft = 113,

    /// <summary>This game.</summary>
    Skirmish = 117,
}
