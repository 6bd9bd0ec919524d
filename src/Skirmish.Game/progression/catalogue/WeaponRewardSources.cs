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

    // The battle pass lists its seasons' weapon rewards (common and premium track) here once it exists.
    public static IEnumerable<int> BattlePassWeaponIds() => [];
}
