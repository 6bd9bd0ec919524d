using Source.Scripts.Reward;

namespace Source.Scripts.BattlePass;

/// <summary>One level of a season: the experience it takes after the previous level, and its two rewards.</summary>
public sealed class BattlePassItem
{
    public int exp;
    public RewardItem common;
    public RewardItem premium;
}
