/*
 * Selects the kill camera in the game data, which defaults to ObserveDeath, not the zero value.
 */
namespace Source.Scripts.Match;

public enum KillCameraType
{
    None = 0,
    ObserveDeath = 1,
}
