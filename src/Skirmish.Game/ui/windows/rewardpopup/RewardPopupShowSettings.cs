using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Windows.RewardPopup;

/// <summary>What the reward pop-up shows: the reward's picture and its amount (0 shows no amount).</summary>
public sealed class RewardPopupShowSettings
{
    public Sprite? Icon { get; init; }

    public int Count { get; init; }
}
