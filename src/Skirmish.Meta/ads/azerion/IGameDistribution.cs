namespace Source.Scripts.Advert;

/// <summary>
/// The web ads SDK's game-side instance. Its events may come from the page's own thread; the ad service moves
/// them to the main thread.
/// </summary>
public interface IGameDistribution
{
    /// <summary>Whether a rewarded ad has been preloaded and can be shown.</summary>
    bool isRewardedVideoLoaded { get; }

    /// <summary>The player watched a rewarded ad to its end.</summary>
    event Action? OnRewardGame;

    /// <summary>An ad is over (watched, skipped or failed) and the game goes on.</summary>
    event Action? OnResumeGame;

    void Init();

    void PreloadRewardedAd();

    void ShowRewardedAd();

    void ShowAd();
}
