using System.Text.Json.Serialization;
using Skirmish.Engine;
using Source.Scripts.Reward;
using Velkor.DesignPatterns.Attributes;
using Velkor.DesignPatterns.Singletons;

namespace Source.Scripts.BattlePass;

/// <summary>
/// The authored seasons of the battle pass (content "BattlePassItems"). Seasons are numbered from 1; season n
/// is entry n-1. Seasons follow one another month by month, so the list only grows at the end once players
/// have collected rewards.
/// </summary>
[Asset(AssetName)]
public sealed class BattlePassItems : SingletonAsset<BattlePassItems>
{
    public const string AssetName = "BattlePassItems";

    [JsonInclude, JsonPropertyName("seasons")]
    internal List<Season> _seasons = [];

    /// <summary>An asset made in code (tools and tests); content is read through <see cref="SingletonAsset{T}.Instance"/>.</summary>
    internal static BattlePassItems FromSeasons(IEnumerable<Season> seasons) => new() { _seasons = [.. seasons] };

    private static BattlePassItems Loaded => Instance ?? new BattlePassItems();

    public static int SeasonsCount => Loaded._seasons.Count;

    /// <summary>The levels of the current season.</summary>
    public static IReadOnlyList<BattlePassItem> Items => GetSeasonItems(BattlePassManager.Instance.SeasonNumber);

    /// <summary>The levels of season <paramref name="seasonNumber"/> (from 1); none, with an error logged, for a season that is not authored.</summary>
    public static IReadOnlyList<BattlePassItem> GetSeasonItems(int seasonNumber)
    {
        var seasons = Loaded._seasons;
        if (seasonNumber < 1 || seasonNumber > seasons.Count)
        {
            Log.Error($"[BattlePassItems::GetSeasonItems] no season {seasonNumber} among {seasons.Count}");
            return [];
        }
        return seasons[seasonNumber - 1].items;
    }

    /// <summary>Every level of every season, in season order.</summary>
    public static IEnumerable<BattlePassItem> GetItemsFromAllSeasons() => Loaded._seasons.SelectMany(s => s.items);

    /// <summary>The reward of level <paramref name="rewardIndex"/> of the current season on the chosen track.</summary>
    public static RewardItem GetReward(int rewardIndex, bool isPremium)
    {
        var item = Items[rewardIndex];
        return isPremium ? item.premium : item.common;
    }

    protected override void OnLoaded()
    {
        // Without a season the month arithmetic has nothing to cycle through.
        if (_seasons.Count == 0) Log.Error($"[BattlePassItems::OnLoaded] '{AssetName}' has no seasons");
    }
}
