namespace Tavrin.News;

/// <summary>The maker's games as the backend numbers them; the news and catalogues are asked for per game.</summary>
public enum GameType : short
{
    /// <summary>This game.</summary>
    Skirmish = 117,
}
