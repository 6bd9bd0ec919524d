namespace Skirmish.Shooter;

/// <summary>What the local player did in a finished match, as the end-of-match summary reads it from the room.</summary>
public readonly record struct MatchTally(int Kills, int Deaths, int Score, int PlayedSeconds)
{
    /// <summary>
    /// Kills per death as the summary shows it: whole kills per death, all kills when the player never died,
    /// minus the deaths when the player killed nobody.
    /// </summary>
    public int KillDeathRatio => Kills == 0 ? -Deaths : Deaths == 0 ? Kills : Kills / Deaths;

    /// <summary>Seconds since the match started, rounded to the nearest whole second, ties to even.</summary>
    public static int RoundPlayedSeconds(double seconds) => (int)Math.Round(seconds, MidpointRounding.ToEven);
}
