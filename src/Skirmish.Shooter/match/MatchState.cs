namespace Skirmish.Shooter;

/// <summary>A match counts down, is played, then is finished; it never goes back.</summary>
public enum MatchState
{
    Starting = 0,
    Playing = 1,
    Finished = 2,
}
