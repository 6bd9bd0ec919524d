/*
 * Sets a mode's respawn rule; a mode entry that names none gets SpawnAfterDelay, the zero value.
 */
namespace Source.Scripts.Match;

public enum OnPlayerDie
{
    SpawnAfterDelay = 0,
    SpawnAfterRoundFinish = 1,
}
