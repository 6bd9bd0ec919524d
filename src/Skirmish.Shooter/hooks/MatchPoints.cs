namespace Skirmish.Shooter;

/// <summary>The points a match awards: per kill and head shot (for bots too), for a win and per whole second played.</summary>
public readonly record struct MatchPoints(int PerKill, int PerHeadShot, int ForWin, int PerSecondPlayed)
{
    /// <summary>The values a fresh game data record carries.</summary>
    public static MatchPoints Default => new(50, 25, 100, 3);

    /// <summary>The end-of-match score: time played, plus what the player scored, plus the win bonus.</summary>
    public int MatchScore(int playedSeconds, int playerScore, bool won) =>
        PerSecondPlayed * playedSeconds + playerScore + (won ? ForWin : 0);
}
