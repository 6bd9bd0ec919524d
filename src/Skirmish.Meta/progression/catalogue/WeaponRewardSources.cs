using Source.Scripts.BattlePass;
using Source.Scripts.Match;
using Source.Scripts.Reward;

/// <summary>
/// Where the catalogue learns which weapons are earned rather than bought: the daily login ladder of the game
/// data and the battle pass's seasons. Read once when the catalogue loads.
/// </summary>
internal static class WeaponRewardSources
{
    public static IEnumerable<int> DailyRewardWeaponIds() =>
        zr_GameData.Instance.dailyRewards.Where(r => r.type == ItemType.Weapon).Select(r => r.id);

    /// <summary>Weapons granted on either track of any season.</summary>
    public static IEnumerable<int> BattlePassWeaponIds() =>
        BattlePassItems.GetItemsFromAllSeasons()
            .SelectMany(level => new[] { level.common, level.premium })
            .Where(r => r.type == ItemType.Weapon)
            .Select(r => r.id);
}
