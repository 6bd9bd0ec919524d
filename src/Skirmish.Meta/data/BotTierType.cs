/*
 * Picks, together with a tier number, a row of the bot tier table.
 */
namespace Source.Scripts.AI;

public enum BotTierType
{
    AssaultOne = 0,
    AssaultTwo = 1,
    ShotgunOne = 2,
    SniperOne = 3,
}
