/*
 * Ranks a lobby staff entry; one that names no role is a Moderator, not the zero value.
 */
namespace Source.Scripts.Match;

public enum GameTeamRole
{
    Admin = 0,
    Moderator = 1,
}
