using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Windows.RewardPopup;

/// <summary>
/// What the reward pop-up shows: the reward's picture and its amount (0 shows no amount), and when known what it
/// is by name, a weapon's own side view, and a title other than the usual one.
/// </summary>
public sealed class RewardPopupShowSettings
{
    public Sprite? Icon { get; init; }

    public int Count { get; init; }

    /// <summary>What was granted, by name (a weapon's, or the kind's); none shows no name.</summary>
    public string? Name { get; init; }

    /// <summary>A weapon's kind: its side view is drawn instead of <see cref="Icon"/>.</summary>
    public GunType? Gun { get; init; }

    /// <summary>The title over the card; none for the usual "You got a reward!".</summary>
    public string? Title { get; init; }
}
