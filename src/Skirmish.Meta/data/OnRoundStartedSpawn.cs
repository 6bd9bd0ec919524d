/*
 * Sets a mode's rule for spawning once a round has started; an entry naming none gets
 * SpawnAfterSelectTeam.
 */
namespace Source.Scripts.Match;

public enum OnRoundStartedSpawn
{
    SpawnAfterSelectTeam = 0,
    WaitUntilRoundFinish = 1,
}
