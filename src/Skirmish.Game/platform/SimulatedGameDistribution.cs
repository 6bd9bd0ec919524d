using Skirmish.Engine;
using Source.Scripts.Advert;
using Source.Scripts.Advert.Simulated;

namespace Skirmish.Desktop;

/// <summary>
/// The desktop's stand-in for the web ads SDK, showing its ads on the simulated ad screen. A rewarded ad must be
/// preloaded, which works when the simulated network has an ad; a rewarded ad watched to its end raises the
/// reward event, and every ad ends with the resume event, as the SDK does. With no ad or no screen, a request
/// only resumes the game.
/// </summary>
public sealed class SimulatedGameDistribution : IGameDistribution
{
    private readonly Func<ISimulatedAdScreen?> _screen;
    private readonly Func<bool> _hasAd;

    /// <param name="hasAd">Asked once per load or show: whether the network has an ad ("--ads").</param>
    public SimulatedGameDistribution(Func<ISimulatedAdScreen?> screen, Func<bool> hasAd)
    {
        _screen = screen;
        _hasAd = hasAd;
    }

    public bool isRewardedVideoLoaded { get; private set; }

    public bool IsInitialized { get; private set; }

    public event Action? OnRewardGame;

    public event Action? OnResumeGame;

    public void Init()
    {
        IsInitialized = true;
        Log.Info("[SimulatedGameDistribution::Init] the web ads SDK is simulated");
    }

    public void PreloadRewardedAd()
    {
        if (!isRewardedVideoLoaded && _hasAd()) isRewardedVideoLoaded = true;
    }

    public void ShowRewardedAd()
    {
        if (!isRewardedVideoLoaded || _screen() is not { } screen)
        {
            Log.Info("[SimulatedGameDistribution::ShowRewardedAd] no rewarded ad loaded");
            OnResumeGame?.Invoke();
            return;
        }
        isRewardedVideoLoaded = false;
        screen.Show(SimulatedAdKind.Rewarded, end =>
        {
            if (end == SimulatedAdEnd.Watched) OnRewardGame?.Invoke();
            OnResumeGame?.Invoke();
        });
    }

    public void ShowAd()
    {
        if (!_hasAd() || _screen() is not { } screen)
        {
            Log.Info("[SimulatedGameDistribution::ShowAd] no ad to show");
            OnResumeGame?.Invoke();
            return;
        }
        screen.Show(SimulatedAdKind.Interstitial, _ => OnResumeGame?.Invoke());
    }
}
