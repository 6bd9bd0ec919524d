namespace Source.Scripts.Match;

/// <summary>Points of the match score.</summary>
public sealed class ScoreReward
{
    public int ScorePerKill = 50;
    public int ScorePerHeadShot = 25;
    public int ScoreForWinMatch = 100;

    /// <summary>Points per whole second played.</summary>
    public int ScorePerTimePlayed = 3;
}
