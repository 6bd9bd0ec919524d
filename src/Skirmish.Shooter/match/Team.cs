/*
 * Names the sides; room players store them by member name.
 */
namespace Source.Scripts.Match;

public enum Team
{
    None = 0,
    Team1 = 1,
    Team2 = 2,
    All = 3,
}
