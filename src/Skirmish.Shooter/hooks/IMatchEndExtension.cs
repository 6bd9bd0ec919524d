namespace Skirmish.Shooter;

/// <summary>
/// What the game adds to the end-of-match summary. The summary runs once when the match has finished, in every
/// mode: it reads the tally, asks who won, records the result, then hands over to <see cref="IMatchRewards"/>.
/// </summary>
public interface IMatchEndExtension
{
    /// <summary>Whether the local player won, by the mode's own rule (best score, team score, mission outcome).</summary>
    bool LocalPlayerWon(MatchTally tally);

    /// <summary>Records the battle's result (win or loss, never a draw) where the menu and the reward logic read it.</summary>
    void RecordResult(bool won);

    /// <summary>
    /// Takes the player back to the menu once the room has been left and the screen has faded: may show an ad
    /// first, and must call <paramref name="loadStartScene"/> in the end, also when the ad fails.
    /// </summary>
    void ReturnToMenu(Action loadStartScene);
}
