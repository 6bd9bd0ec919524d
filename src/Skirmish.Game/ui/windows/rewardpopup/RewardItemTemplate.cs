using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Windows.RewardPopup;

/// <summary>The reward on the pop-up's card: its picture and the "+N" under it.</summary>
public sealed class RewardItemTemplate : Behaviour
{
    public Image _rewardIcon { get; set; } = null!;

    public TextLabel _countText { get; set; } = null!;
}
