namespace Source.Scripts.Reward;

/// <summary>An authored icon for one kind of reward.</summary>
public sealed class RewardIcon
{
    public ItemType type;

    /// <summary>Resource name of the icon picture.</summary>
    public string icon = "";
}
