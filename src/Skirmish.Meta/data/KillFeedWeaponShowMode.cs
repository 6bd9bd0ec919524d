/*
 * Selects how the kill feed shows weapons; the game data defaults to WeaponIcon, not zero.
 */
namespace Source.Scripts.Match;

public enum KillFeedWeaponShowMode
{
    WeaponName = 0,
    WeaponIcon = 1,
}
