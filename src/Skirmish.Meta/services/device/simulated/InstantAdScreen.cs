using Skirmish.Engine;

namespace Source.Scripts.Advert.Simulated;

/// <summary>A screen for games without a window: every ad is watched to its end, reported at the end of the frame.</summary>
public sealed class InstantAdScreen : ISimulatedAdScreen
{
    public bool IsShowing { get; private set; }

    public bool IsBannerShown { get; private set; }

    public int Shown { get; private set; }

    public void Show(SimulatedAdKind kind, Action<SimulatedAdEnd> ended)
    {
        ArgumentNullException.ThrowIfNull(ended);
        if (IsShowing)
        {
            ended(SimulatedAdEnd.Failed);
            return;
        }
        IsShowing = true;
        Shown++;
        GameHost.Current.MainThread.Post(() =>
        {
            IsShowing = false;
            ended(SimulatedAdEnd.Watched);
        });
    }

    public void SetBanner(bool shown) => IsBannerShown = shown;
}
