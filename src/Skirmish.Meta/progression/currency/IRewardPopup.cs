namespace Source.Scripts.Reward;

/// <summary>
/// The main menu's reward popup as the reward manager sees it. The menu registers its popup with
/// <see cref="RewardManager.SetPopup"/> when it is built and clears it when it goes away.
/// </summary>
public interface IRewardPopup
{
    /// <summary>Shows one reward (icon resource name, may be none; count) when the main menu is the active scene.</summary>
    void TryShowWindow(string? icon, int count);

    /// <summary>
    /// Shows one reward with what it is (a weapon by its name and its own picture) under
    /// <paramref name="title"/> (none: the pop-up's usual "You got a reward!").
    /// </summary>
    void TryShowWindow(RewardItem item, string? icon, string? title) => TryShowWindow(icon, item.count);

    /// <summary>The popup is the topmost open window; the next reward waits while it is.</summary>
    bool IsTopWindow { get; }
}
