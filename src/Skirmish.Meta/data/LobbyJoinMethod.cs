/*
 * Selects how a lobby join proceeds; the game data defaults to WaitingRoom, not the zero value.
 */
namespace Source.Scripts.Match;

public enum LobbyJoinMethod
{
    DirectToMap = 0,
    Lobby = 1,
    WaitingRoom = 2,
}
